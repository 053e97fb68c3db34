using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Builds the rate dialog: the question with its stars, the feedback offer, the feedback page with its
/// text field, and the thank-you overlay.
/// </summary>
public static class RateLayout
{
    /// <summary>Path of the feedback text field below the dialog.</summary>
    public const string FieldPath = "feedback/Panel/Field";

    /// <summary>Most characters the feedback field takes.</summary>
    public const int FeedbackLimit = 1000;

    /// <summary>Builds the dialog, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        var screen = kit.Modal("RateGuideDialog", dialogs);
        kit.Sound(screen, "click");
        var dialog = screen.AddComponent<RateGuideDialog>();
        var t = screen.Transform;

        var rate1 = kit.Stretched("rate1", t);
        var ask = kit.Panel(rate1.Transform, "Panel", null, 560).Transform;
        for (var i = 0; i < 5; i++)
        {
            // The middle star stands highest, as on a podium.
            var lift = 18 - 9 * Math.Abs(i - 2);
            kit.Picture(kit.Ui("Star" + i, ask, new Vector2(0.5f, 1), new Vector2((i - 2) * 96, -96 + lift), new Vector2(88, 88)), "UI/Icons/star");
        }
        kit.Body(ask, "Text", EWord.Please_game, new Vector2(0, 30), new Vector2(500, 170), 40);
        Buttons(kit, ask, dialog, ("Like", "pill_green", EWord.YES, nameof(RateGuideDialog.Rate)), ("Dislike", "pill_grey", EWord.NO, nameof(RateGuideDialog.Dislike)));
        dialog.rate1 = rate1;

        var rate2 = UiKit.Inactive(kit.Stretched("rate2", t));
        var offer = kit.Panel(rate2.Transform, "Panel", null, 520).Transform;
        kit.Picture(kit.Ui("Icon", offer, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(100, 100)), "UI/Icons/praise");
        kit.Body(offer, "Text", EWord.Making_game, new Vector2(0, 10), new Vector2(500, 150), 40);
        Buttons(kit, offer, dialog, ("GoFeedback", "pill_blue", EWord.FEEDBACK, nameof(RateGuideDialog.GotoFeedback)), ("NoFeedback", "pill_grey", EWord.NO, nameof(RateGuideDialog.NoFeedback)));
        dialog.rate2 = rate2;

        var page = UiKit.Inactive(kit.Stretched("feedback", t));
        var write = kit.Panel(page.Transform, "Panel", EWord.FEEDBACK, 500).Transform;
        var field = kit.TextField(kit.Ui("Field", write, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(520, 120)), "UI/Panels/row", 34, UiKit.Ink);
        // The event sends the first 255 characters; a paste of a whole file must not make a label of it.
        field.CharacterLimit = FeedbackLimit;
        field.ValueChanged += _ => KeepEndInView(field.TextComponent!);
        Buttons(kit, write, dialog, ("Send", "pill_green", EWord.SEND, nameof(RateGuideDialog.Send)), ("Cancel", "pill_grey", EWord.CANCEL, nameof(RateGuideDialog.Close)));
        dialog.feedback = page;
        dialog.feedbackText = field.TextComponent;

        var thanks = UiKit.Inactive(kit.Stretched("feedbackSucc", t));
        // Takes the taps, so the send button under it cannot be pressed again.
        kit.Picture(thanks, "UI/white", UiKit.Shade, touches: true);
        var card = kit.Panel(thanks.Transform, "Panel", null, 300, 420).Transform;
        kit.Picture(kit.Ui("Icon", card, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(110, 110)), "UI/Icons/check_ticked");
        UiKit.Fit(kit.Word(kit.Ui("Text", card, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(360, 80)), EWord.Success, 48, UiKit.Ink));
        dialog.feedbackSucc = thanks;

        gm.rateGuideDialog = dialog;
    }

    /// <summary>
    /// Has places for two buttons: the first goes left, any later one right, so a third would cover
    /// the second. Handler must name a method of RateGuideDialog.
    /// </summary>
    private static void Buttons(UiKit kit, Transform panel, RateGuideDialog dialog, params (string Name, string Face, EWord Word, string Handler)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, face, word, handler) = buttons[i];
            var button = kit.PillButton(name, panel, new Vector2(i == 0 ? -135 : 135, -170), face, word, UiKit.DialogPill);
            UiKit.OnClick(button, dialog, handler);
        }
    }

    // A text longer than the field shows its end, where the caret is.
    private static void KeepEndInView(Text text)
    {
        var width = text.RectTransform?.Size.X ?? 0;
        // Runs on each change, so deleting text until it fits brings back left alignment. Without
        // a rect the width counts as 0, and any text of positive width is right-aligned.
        text.Alignment = text.PreferredWidth > width ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
    }
}
