using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Moves its object around its start position: start + amplitude × sin (or cos on y when circular) of time × frequency.</summary>
public class TrignometricMovement : Behaviour
{
    public Vector3 Distance;
    public Vector3 MovementFrequency;
    public Vector3 Moveposition;
    public Vector3 startPosition;
    public bool circular;

    protected override void Start()
    {
        // An interface element moves about its anchored place, so it follows its anchors when the window's shape changes.
        startPosition = SceneObject.RectTransform is { } r ? new Vector3(r.AnchoredPosition, Transform.LocalPosition.Z) : Transform.LocalPosition;
    }

    protected override void Update()
    {
        var t = Time.TimeSinceLevelLoad;
        Moveposition.X = startPosition.X + Distance.X * MathF.Sin(t * MovementFrequency.X);
        Moveposition.Y = startPosition.Y + Distance.Y * (circular ? MathF.Cos(t * MovementFrequency.Y) : MathF.Sin(t * MovementFrequency.Y));
        Moveposition.Z = startPosition.Z + Distance.Z * MathF.Sin(t * MovementFrequency.Z);
        if (SceneObject.RectTransform is { } rect) rect.AnchoredPosition = new Vector2(Moveposition.X, Moveposition.Y);
        else Transform.LocalPosition = Moveposition;
    }
}
