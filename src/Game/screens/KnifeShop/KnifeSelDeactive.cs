using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Hides the knife shop at the end of its closing animation.</summary>
public class KnifeSelDeactive : Behaviour
{
    /// <summary>Hides this object (an event of the shop's closing animation).</summary>
    public void Deact() => SceneObject.SetActive(false);
}
