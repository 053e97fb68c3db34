namespace Blendshot.Engine.Animation;

/// <summary>Where an animator is: the state playing, its clip's length and the normalised time (1 per pass of the clip, growing past 1).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>True when the state playing is named <paramref name="name"/>.</summary>
    public bool IsName(string name) => Name == name;
}
