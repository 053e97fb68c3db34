using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds the help page.</summary>
public static class HelpLayout
{
    /// <summary>Builds the page, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        gm.helpView = kit.Modal("HelpView", dialogs).AddComponent<HelpView>();
    }
}
