using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds the level banner of the game scene.</summary>
public static class LevelTipLayout
{
    /// <summary>Builds the banner, hidden, under <paramref name="screens"/>.</summary>
    public static void Build(UiKit kit, Transform screens, GameManager gm)
    {
        var banner = UiKit.Inactive(kit.Stretched("LevelTip", screens));
        gm.levelTipView = banner.AddComponent<LevelTipView>();
    }
}
