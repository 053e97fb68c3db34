using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Builds the help page: three pictures of play, each with a short line, and the close button.</summary>
public static class HelpLayout
{
    /// <summary>Path of the close button below the page.</summary>
    public const string ClosePath = "Panel/btn_close";

    private const float RowHeight = 210;

    /// <summary>Builds the page, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        var page = kit.Modal("HelpView", dialogs);
        var help = page.AddComponent<HelpView>();
        gm.helpView = help;
        kit.Sound(page, "click");
        var panel = kit.TallPanel(page.Transform, "Panel", EWord.HELP, 940, 640);
        var t = panel.Transform;

        Throwing(kit, Row(kit, t, 0, EWord.Throw_miss));
        Blending(kit, Row(kit, t, 1, EWord.Cut_blink));
        Passing(kit, Row(kit, t, 2, EWord.Pass_reward));

        var close = kit.PillButton("btn_close", t, new Vector2(0, -375), "pill_green", EWord.GOT_IT, new Vector2(300, 100));
        close.GetComponent<Button>()!.OnClick.AddPersistentListener(help, nameof(HelpView.CloseHelpView));
    }

    // A row: the picture on the left, its line on the right; returns the picture's frame.
    private static Transform Row(UiKit kit, Transform panel, int index, EWord line)
    {
        var row = kit.Ui("Row" + index, panel, new Vector2(0.5f, 1), new Vector2(0, -190 - index * (RowHeight + 14)), new Vector2(570, RowHeight));
        kit.Picture(row, "UI/Panels/row");
        var picture = kit.Ui("Picture", row.Transform, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(200, 200));
        var text = kit.Ui("Line", row.Transform, new Vector2(1, 0.5f), new Vector2(-175, 0), new Vector2(320, 180));
        UiKit.Fit(UiKit.Wrapped(kit.Word(text, line, 34, UiKit.Ink)));
        return picture.Transform;
    }

    // A tap sends the knife up into a fruit.
    private static void Throwing(UiKit kit, Transform p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        kit.Picture(kit.Ui("Fruit", p, centre, new Vector2(0, 58), new Vector2(84, 84)), "Fruits/apple");
        kit.Picture(kit.Ui("Knife", p, centre, new Vector2(0, -32), new Vector2(26, 112)), "Knives/knife_00");
        kit.Picture(kit.Ui("Hit", p, centre, new Vector2(0, 22), new Vector2(64, 64)), "Effects/burst", new Color(1, 1, 1, 0.85f));
        kit.Picture(kit.Ui("Hand", p, centre, new Vector2(52, -62), new Vector2(64, 64)), "UI/Icons/hand");
    }

    // A cut fruit's half drops into the blender.
    private static void Blending(UiKit kit, Transform p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        kit.Picture(kit.Ui("Blender", p, centre, new Vector2(0, -28), new Vector2(132, 141)), "Blender/blender");
        var half = kit.Ui("Half", p, centre, new Vector2(-6, 70), new Vector2(40, 60));
        kit.Picture(half, "Fruits/orange_cut_a");
        half.Transform.LocalEulerAngles = new Vector3(0, 0, -25);
        kit.Picture(kit.Ui("Drop", p, centre, new Vector2(22, 38), new Vector2(20, 20)), "Effects/droplet");
    }

    // A full level bar wins the level's reward.
    private static void Passing(UiKit kit, Transform p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var bar = kit.Ui("Bar", p, centre, new Vector2(0, -40), new Vector2(170, 30));
        kit.Bar(bar, amount: 1);
        kit.Picture(kit.Ui("Reward", p, centre, new Vector2(0, 36), new Vector2(96, 96)), "UI/Icons/cash");
        kit.Picture(kit.Ui("Star", p, centre, new Vector2(62, 64), new Vector2(44, 44)), "UI/Icons/star");
    }
}
