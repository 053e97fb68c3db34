namespace Blendshot.Engine.Tweening;

/// <summary>How a rotation tween reads its target angles.</summary>
public enum RotateMode
{
    /// <summary>Turns the short way: each angle moves at most half a turn towards the target.</summary>
    Fast,
    /// <summary>Takes the target angles literally, so 360 from 0 is one full turn.</summary>
    FastBeyond360,
}
