using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Builds the leave-level question and the two quit-game questions (reward layer on and off).</summary>
public static class ExitLayout
{
    /// <summary>Path of the leave-level question's yes button below the question.</summary>
    public const string YesPath = "Panel/Yes";

    // The run of spaces in the leave-level sentence where the number goes ("Win       more times").
    private static readonly System.Text.RegularExpressions.Regex Gap = new(" {3,}", System.Text.RegularExpressions.RegexOptions.CultureInvariant);
    private const string Before = "Before";
    private const string After = "After";
    private const float NumberMargin = 10;
    private const int SentenceSize = 30;
    private static readonly Vector2 SentenceAt = new(0, 122);
    // Inside the panel art's border.
    private static readonly Vector2 SentenceBox = new(560, 70);

    /// <summary>Builds the three dialogs, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        BuildLeaveLevel(kit, dialogs, gm);
        BuildQuitWithCash(kit, dialogs, gm);

        var quit = kit.Modal("exitGameOutNoCard", dialogs);
        gm.exitGameOutNoCard = quit;
        var quitPanel = kit.Panel(quit.Transform, "Panel", EWord.QUIT, 520);
        kit.Body(quitPanel.Transform, "Text", EWord.It_quit, new Vector2(0, 40), new Vector2(520, 120));
        YesNo(kit, quitPanel, "Quit", EWord.QUIT, nameof(ButtonManager.Exit), EWord.NO);
    }

    /// <summary>
    /// Lays out the sentence of <paramref name="des"/> around its run of spaces (after "Win" in English):
    /// the words before it, the number (or the image of 10) with the room it needs, the words after,
    /// centred on one line and set smaller, down to the readable size, when they are wider than the box.
    /// The sentence's own label keeps the whole text; its two parts draw it.
    /// </summary>
    public static void PlaceInGap(Text des, Text? number, Image? ten)
    {
        var t = des.Transform;
        if (t.Find(Before)?.SceneObject.GetComponent<Text>() is not { } before || t.Find(After)?.SceneObject.GetComponent<Text>() is not { } after) return;
        var gap = Gap.Match(des.Value);
        before.Value = gap.Success ? des.Value[..gap.Index].TrimEnd() : des.Value.TrimEnd();
        after.Value = gap.Success ? des.Value[(gap.Index + gap.Length)..].TrimStart() : "";
        before.Font = after.Font = des.Font;
        var box = des.RectTransform!.SizeDelta.X;
        var shown = number is not null && number.SceneObject.ActiveSelf ? number.PreferredWidth : ten?.RectTransform?.SizeDelta.X ?? 0;
        var room = shown + 2 * NumberMargin;
        float Width(int size)
        {
            before.FontSize = after.FontSize = size;
            return before.PreferredWidth + room + after.PreferredWidth;
        }
        var fontSize = SentenceSize;
        while (fontSize > FitText.Readable && Width(fontSize) > box) fontSize--;
        var total = Width(fontSize);
        var left = -MathF.Min(total, box) / 2;
        var beforeWidth = MathF.Min(before.PreferredWidth, box - room);
        before.RectTransform!.AnchoredPosition = new Vector2(left + beforeWidth / 2, 0);
        before.RectTransform.SizeDelta = new Vector2(beforeWidth, SentenceBox.Y);
        var afterWidth = MathF.Max(0, MathF.Min(after.PreferredWidth, box - room - beforeWidth));
        after.RectTransform!.AnchoredPosition = new Vector2(left + beforeWidth + room + afterWidth / 2, 0);
        after.RectTransform.SizeDelta = new Vector2(afterWidth, SentenceBox.Y);
        var at = des.RectTransform.AnchoredPosition + new Vector2(left + beforeWidth + room / 2, 2);
        if (number?.RectTransform is { } n) n.AnchoredPosition = at;
        if (ten?.RectTransform is { } i) i.AnchoredPosition = at;
    }

    private static void BuildLeaveLevel(UiKit kit, Transform dialogs, GameManager gm)
    {
        var (view, panel) = Question<ExitView>(kit, dialogs, "ExitMen", 520);
        gm.ExitMen = view;
        var t = panel.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        // The sentence is drawn in two parts, before and after the number, so the number gets its room.
        var des = kit.Ui("lb_des", t, centre, SentenceAt, SentenceBox);
        view.lb_des = kit.Label(des, "", SentenceSize, UiKit.Ink);
        view.lb_des.Enabled = false;
        kit.Label(kit.Ui(Before, des.Transform, centre, Vector2.Zero, SentenceBox), "", SentenceSize, UiKit.Ink);
        kit.Label(kit.Ui(After, des.Transform, centre, Vector2.Zero, SentenceBox), "", SentenceSize, UiKit.Ink);
        view.lb_levelcount = UiKit.Outlined(kit.Label(kit.Ui("lb_levelcount", t, centre, SentenceAt, new Vector2(90, 70)), "", 50, new Color(1, 0.8f, 0.1f)), 3);
        view.img_10 = kit.Picture(kit.Ui("img_10", t, centre, SentenceAt, new Vector2(84, 60)), "UI/Icons/ten");
        kit.Body(t, "Text", EWord.If_cleared, new Vector2(0, 8), new Vector2(540, 110), 32);
        YesNo(kit, panel, "Yes", EWord.QUIT, nameof(ButtonManager.ExitYes), EWord.CONTINUE);
    }

    private static void BuildQuitWithCash(UiKit kit, Transform dialogs, GameManager gm)
    {
        var (view, panel) = Question<ExitGameOutSide>(kit, dialogs, "exitGameOut", 580);
        gm.exitGameOut = view;
        var t = panel.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        kit.Picture(kit.Ui("Cash", t, centre, new Vector2(0, 150), new Vector2(96, 96)), "UI/Icons/cash");
        var value = kit.Label(kit.Ui("lb_cardvalue", t, centre, new Vector2(0, 70), new Vector2(560, 64)), "", 36, UiKit.Ink);
        value.RichText = true;
        view.lb_cardvalue = UiKit.Fit(value);
        kit.Body(t, "Text", EWord.It_quit, new Vector2(0, -30), new Vector2(540, 100), 32);
        YesNo(kit, panel, "Quit", EWord.QUIT, nameof(ButtonManager.Exit), EWord.CONTINUE_CASH);
    }

    // A hidden modal question with its behaviour and its "really quit?" panel.
    private static (T View, SceneObject Panel) Question<T>(UiKit kit, Transform dialogs, string name, float height) where T : BaseDialog, new()
    {
        var screen = kit.Modal(name, dialogs);
        var view = screen.AddComponent<T>();
        return (view, kit.Panel(screen.Transform, "Panel", EWord.REALL_QUIT, height, 640));
    }

    private static void YesNo(UiKit kit, SceneObject panel, string yesName, EWord yesWord, string yesHandler, EWord noWord)
    {
        var y = -panel.RectTransform!.SizeDelta.Y / 2 + 95;
        var yes = kit.PillButton(yesName, panel.Transform, new Vector2(-140, y), "pill_red", yesWord, UiKit.DialogPill);
        UiKit.OnClick<ButtonManager>(yes, yesHandler);
        var no = kit.PillButton("No", panel.Transform, new Vector2(140, y), "pill_green", noWord, UiKit.DialogPill);
        UiKit.OnClick<ButtonManager>(no, nameof(ButtonManager.ExitNo));
    }
}
