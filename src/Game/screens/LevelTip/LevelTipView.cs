using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>The level banner over the game scene while the reward layer is on.</summary>
public class LevelTipView : Behaviour
{
    /// <summary>Shows the banner's level-begin face; the banner's faces are built with the banner itself, so this shows nothing yet.</summary>
    public void LevelBegin()
    {
    }
}
