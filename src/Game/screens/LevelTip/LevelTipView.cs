using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>The level banner over the game scene while the reward layer is on.</summary>
public class LevelTipView : Behaviour
{
}
