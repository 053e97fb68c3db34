using Blendshot.Engine.Core;
using Blendshot.Engine.Physics;

namespace Blendshot.Game;

/// <summary>A fruit half: shown at the cut, it turns into a solid falling body 0.2 s later so that it can land in the blender.</summary>
public class FruitCutted : Behaviour
{
    /// <summary>The layer of falling halves; the scene lets it meet only the blender and its chute.</summary>
    public const int HalfLayer = 8;

    protected override void Start()
    {
        Schedule(nameof(MoveToMixer), 0.2f);
    }

    /// <summary>Makes the half a solid falling body on the halves' layer.</summary>
    public void MoveToMixer()
    {
        SceneObject.Layer = HalfLayer;
        if (GetComponent<Rigidbody2D>() is { } body) body.Drag = 0;
        if (GetComponent<Collider2D>() is { } shape) shape.IsTrigger = false;
    }
}
