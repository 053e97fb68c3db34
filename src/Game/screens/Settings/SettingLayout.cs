using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds the settings screen.</summary>
public static class SettingLayout
{
    /// <summary>Builds the screen, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        gm.settingView = kit.Modal("SettingView", dialogs);
    }
}
