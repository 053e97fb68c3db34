using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Physics;

namespace Blendshot.App.Automation;

/// <summary>
/// What the bot reads of the playing field: the waiting knife (the most recent object tagged "Knife")
/// and the uncut fruits (enabled colliders tagged "Fruits"; a cut switches a fruit's collider off).
/// </summary>
public sealed class FieldView
{
    /// <summary>Tag of the knives.</summary>
    public const string KnifeTag = "Knife";

    /// <summary>Tag of whole fruits.</summary>
    public const string FruitTag = "Fruits";

    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();

    /// <summary>Creates a view of <paramref name="world"/>'s field.</summary>
    public FieldView(World world)
    {
        _world = world;
    }

    /// <summary>The most recently created active knife, or null.</summary>
    public SceneObject? NewestKnife()
    {
        var objects = _world.Objects;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (!o.IsDestroyed && !o.IsTemplate && o.Tag == KnifeTag && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>Feeds every uncut fruit's world position and radius into <paramref name="tracker"/>.</summary>
    public void ObserveFruits(FruitTracker tracker)
    {
        tracker.BeginFrame();
        _colliders.Clear();
        _world.FindObjectsOfType(_colliders);
        var time = _world.Time.TimeAsDouble;
        foreach (var c in _colliders)
        {
            if (!c.Enabled || !c.CompareTag(FruitTag)) continue;
            var p = c.Transform.Position;
            tracker.Observe(c, new Vector2(p.X, p.Y), Radius(c), time);
        }
        _colliders.Clear();
        tracker.EndFrame();
    }

    /// <summary>Gravity along y of the active scene's physics.</summary>
    public float GravityY => Physics2DSettings.Of(_world).Gravity.Y;

    private static float Radius(Collider2D c)
    {
        var scale = c.Transform.LossyScale;
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return c switch
        {
            CircleCollider2D circle => circle.Radius * s,
            BoxCollider2D box => MathF.Min(box.Size.X, box.Size.Y) * 0.5f * s,
            _ => 0.3f * s,
        };
    }
}
