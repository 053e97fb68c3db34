using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds the leave-level question and the two quit-game questions (reward layer on and off).</summary>
public static class ExitLayout
{
    /// <summary>Path of the leave-level question's yes button below the question.</summary>
    public const string YesPath = "Panel/Yes";

    /// <summary>Builds the three dialogs, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        var exit = kit.Modal("ExitMen", dialogs);
        gm.ExitMen = exit.AddComponent<ExitView>();
        var exitPanel = kit.Panel(exit.Transform, "Panel", EWord.WARNING, 520);
        kit.Body(exitPanel.Transform, "Text", EWord.WANT_TO_CONTINUE, new Vector2(0, 40), new Vector2(520, 120));
        YesNo(kit, exitPanel, "Yes", EWord.YES, nameof(ButtonManager.ExitYes));

        gm.exitGameOut = kit.Modal("exitGameOut", dialogs).AddComponent<ExitGameOutSide>();

        var quit = kit.Modal("exitGameOutNoCard", dialogs);
        gm.exitGameOutNoCard = quit;
        var quitPanel = kit.Panel(quit.Transform, "Panel", EWord.QUIT, 520);
        kit.Body(quitPanel.Transform, "Text", EWord.It_quit, new Vector2(0, 40), new Vector2(520, 120));
        YesNo(kit, quitPanel, "Quit", EWord.QUIT, nameof(ButtonManager.Exit));
    }

    private static void YesNo(UiKit kit, SceneObject panel, string yesName, EWord yesWord, string yesHandler)
    {
        var yes = kit.PillButton(yesName, panel.Transform, new Vector2(-135, -170), "pill_red", yesWord, UiKit.DialogPill);
        UiKit.OnClick<ButtonManager>(yes, yesHandler);
        var no = kit.PillButton("No", panel.Transform, new Vector2(135, -170), "pill_green", EWord.NO, UiKit.DialogPill);
        UiKit.OnClick<ButtonManager>(no, nameof(ButtonManager.ExitNo));
    }
}
