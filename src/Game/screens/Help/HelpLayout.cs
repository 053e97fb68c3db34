using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Builds the help page.</summary>
public static class HelpLayout
{
    /// <summary>Builds the page, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        var page = kit.Modal("HelpView", dialogs);
        var help = gm.helpView = page.AddComponent<HelpView>();
        var panel = kit.Panel(page.Transform, "Panel", EWord.HOW_CASH, 560);
        kit.Body(panel.Transform, "Text", EWord.Pass_the_reward, new Vector2(0, 60), new Vector2(520, 120));
        kit.Body(panel.Transform, "Text2", EWord.Reach_out, new Vector2(0, -50), new Vector2(520, 100), 30);
        var close = kit.PillButton("btn_close", panel.Transform, new Vector2(0, -180), "pill_green", EWord.GOT_IT, UiKit.DialogPill);
        kit.Sound(close, "click");
        close.GetComponent<Button>()!.OnClick.AddPersistentListener(help, nameof(HelpView.CloseHelpView));
    }
}
