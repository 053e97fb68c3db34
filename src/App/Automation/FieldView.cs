using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Physics;
using Blendshot.Game;

namespace Blendshot.App.Automation;

/// <summary>
/// What the bot reads of the playing field: the waiting knife and the round's throw blocks, and the
/// uncut fruits of the current set (enabled colliders tagged "Fruits"; a cut switches a fruit's collider off).
/// </summary>
public sealed class FieldView
{
    /// <summary>Tag of whole fruits.</summary>
    public const string FruitTag = "Fruits";

    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private Scene? _physicsScene;
    private Physics2DSettings? _physics;

    /// <summary>Creates a view of <paramref name="world"/>'s field.</summary>
    public FieldView(World world)
    {
        _world = world;
    }

    /// <summary>The knife a tap would act on (the most recent one), or null.</summary>
    public KnifeScript? Knife => _world.FindObjectOfType<KnifeScript>();

    /// <summary>True when a tap would reach the knife's tap test: the game is entered and no dialog or screen blocks throwing.</summary>
    public bool TapsCount(KnifeScript knife)
        => SplashView.isEnterGame && !knife.cantPlay && GameManager.Instance is { canPlay: true, isCheck: false };

    /// <summary>Feeds every uncut fruit of the current set, its world position and radius, into <paramref name="tracker"/>.</summary>
    public void ObserveFruits(FruitTracker tracker)
    {
        tracker.BeginFrame();
        _colliders.Clear();
        if (GameManager.Instance is { activeFruitCont: { } set } && set) set.GetComponentsInChildren(_colliders);
        var time = _world.Time.TimeAsDouble;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Enabled || !c.CompareTag(FruitTag)) continue;
            var p = c.Transform.Position;
            tracker.Observe(c, new Vector2(p.X, p.Y), Radius(c), time);
        }
        _colliders.Clear();
        tracker.EndFrame();
    }

    /// <summary>Gravity along y of the active scene's physics.</summary>
    public float GravityY
    {
        get
        {
            if (_physics is null || !ReferenceEquals(_physicsScene, _world.ActiveScene))
            {
                _physicsScene = _world.ActiveScene;
                _physics = Physics2DSettings.Of(_world);
            }
            return _physics.Gravity.Y;
        }
    }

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
