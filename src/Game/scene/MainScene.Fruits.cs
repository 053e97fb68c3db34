using System.Numerics;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Physics;

namespace Blendshot.Game;

public sealed partial class MainScene
{
    private const float HalfMass = 2f;
    private const float HalfGravity = 1.6f;
    private const float HalfDragWhileFlung = 2.5f;

    private int kindCursor;

    /// <summary>How a set holds its fruits.</summary>
    private enum Mount
    {
        /// <summary>Pinned to the world at the fruit's centre, spinning on its own motor.</summary>
        World,
        /// <summary>Pinned at the centre to the set's own body (a turning board or a moving carrier).</summary>
        Body,
        /// <summary>Hanging below a pin on the set's body and swinging under gravity.</summary>
        Hanging,
        /// <summary>Held in place by the set's pinning: a kinematic body that only follows its transform.</summary>
        Pinned,
    }

    private void BuildFruitStorage()
    {
        // An inactive holder: its children are the set templates, copied one per round.
        var storage = UiKit.Inactive(world.CreateObject("FruitStorage"));
        gm.FruitStorage = storage.Transform;
        StarterSet(storage);
        WheelSet(storage, "Wheel4", "Target/board", 0.85f, 4, 1.35f, [-70, -50, 50, 70]);
        WheelSet(storage, "Wheel6", "Target/board", 1.0f, 6, 1.55f, [-60, -40, 40, 60]);
        WheelSet(storage, "Ring8", "Target/hub", 1.3f, 8, 1.65f, [-45, 45]);
        SwingSet(storage, "Swing3", [(-0.5f, 1.0f, 30f), (0f, 1.9f, -25f), (0.5f, 2.8f, 20f)]);
        SwingSet(storage, "Chimes4", [(-0.55f, 1.1f, -35f), (-0.2f, 2.5f, 25f), (0.2f, 1.8f, -20f), (0.55f, 3.0f, 30f)]);
        SliderSet(storage);
        OrbitSet(storage);
        RockerSet(storage);
    }

    private FruitKind NextKind()
    {
        var k = kinds[kindCursor % kinds.Count];
        kindCursor++;
        return k;
    }

    private SceneObject NewSet(SceneObject storage, string name)
    {
        var set = UiKit.Inactive(world.CreateObject(name, storage.Transform));
        return set;
    }

    private Rigidbody2D SetBody(SceneObject set, RigidbodyType2D type)
    {
        var body = set.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = 0;
        body.Mass = 5;
        return body;
    }

    // Only used when it is the only template: three fruits in the knife's line.
    private void StarterSet(SceneObject storage)
    {
        var set = NewSet(storage, "Starter3");
        for (var i = 0; i < 3; i++) Fruit(set, NextKind(), new Vector2(0, -0.9f + 1.2f * i), Mount.World, null, Vector2.One);
    }

    private void WheelSet(SceneObject storage, string name, string board, float boardScale, int count, float radius, float[] presets)
    {
        // The set's direct children are its fruits, so the board is the set's own picture; the
        // fruits undo its scale.
        var set = NewSet(storage, name);
        AddSprite(set, board, Order.Board);
        set.Transform.LocalScale = new Vector3(boardScale, boardScale, 1);
        SetBody(set, RigidbodyType2D.Dynamic);
        var hinge = set.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(0, 200000);
        set.AddComponent<RandomRotation>().RotSpeed = presets;
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count + MathF.PI / 2;
            Fruit(set, NextKind(), new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius / boardScale), Mount.Body, null, new Vector2(1 / boardScale));
        }
    }

    private void SwingSet(SceneObject storage, string name, (float X, float Length, float Angle)[] ropes)
    {
        var set = NewSet(storage, name);
        var body = SetBody(set, RigidbodyType2D.Kinematic);
        foreach (var (x, length, angle) in ropes)
        {
            var pin = new Vector2(x, 1.3f);
            var fruit = Fruit(set, NextKind(), pin, Mount.Hanging, body, Vector2.One, length);
            var rad = angle * MathF.PI / 180f;
            fruit.Transform.LocalPosition = new Vector3(pin.X + length * MathF.Sin(rad), pin.Y - length * MathF.Cos(rad), 0);
            fruit.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }

    private void SliderSet(SceneObject storage)
    {
        var set = PinnedSet(storage, "Slider4", "Target/bar", new Vector3(1.1f, 1, 1));
        var move = set.AddComponent<TrignometricMovement>();
        move.Distance = new Vector3(1.0f, 0.15f, 0);
        move.MovementFrequency = new Vector3(1.1f, 2.2f, 0);
        for (var i = 0; i < 4; i++) Fruit(set, NextKind(), new Vector2((-1.5f + i) * 0.95f / 1.1f, 0.45f), Mount.Pinned, set.GetComponent<Rigidbody2D>(), new Vector2(1 / 1.1f, 1));
    }

    private void OrbitSet(SceneObject storage)
    {
        var set = PinnedSet(storage, "Orbit5", "Target/hub", new Vector3(0.8f, 0.8f, 1));
        var move = set.AddComponent<TrignometricMovement>();
        move.Distance = new Vector3(0.7f, 0.45f, 0);
        move.MovementFrequency = new Vector3(1.3f, 1.3f, 0);
        move.circular = true;
        var turn = set.AddComponent<TrignometricRotation>();
        // Turns stay gentle: a set that turns fast would sweep its falling halves through the chute.
        turn.AngleLimit = new Vector3(0, 0, 20);
        turn.RotationFrequency = new Vector3(0, 0, 0.6f);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5 + MathF.PI / 2;
            Fruit(set, NextKind(), new Vector2(MathF.Cos(a), MathF.Sin(a)) * (1.25f / 0.8f), Mount.Pinned, set.GetComponent<Rigidbody2D>(), new Vector2(1 / 0.8f));
        }
    }

    private void RockerSet(SceneObject storage)
    {
        var set = PinnedSet(storage, "Rocker5", "Target/bar", new Vector3(1.15f, 1, 1));
        var move = set.AddComponent<TrignometricMovement>();
        move.Distance = new Vector3(1.0f, 0, 0);
        move.MovementFrequency = new Vector3(0.9f, 0, 0);
        var rock = set.AddComponent<TrignometricRotation>();
        rock.AngleLimit = new Vector3(0, 0, 12);
        rock.RotationFrequency = new Vector3(0, 0, 1.2f);
        var pulse = set.AddComponent<TrignometricScale>();
        pulse.ScaleLimit = new Vector3(0.06f, 0.06f, 0);
        pulse.ScaleFrequency = new Vector3(2.6f, 2.6f, 0);
        for (var i = 0; i < 5; i++) Fruit(set, NextKind(), new Vector2((-1.5f + 0.75f * i) / 1.15f, 0.5f), Mount.Pinned, set.GetComponent<Rigidbody2D>(), new Vector2(1 / 1.15f, 1));
    }

    private SceneObject PinnedSet(SceneObject storage, string name, string picture, Vector3 pictureScale)
    {
        var set = NewSet(storage, name);
        AddSprite(set, picture, Order.Board);
        set.Transform.LocalScale = pictureScale;
        SetBody(set, RigidbodyType2D.Kinematic);
        set.AddComponent<FruitGenerator>();
        set.AddComponent<StorePos>();
        return set;
    }

    /// <summary>
    /// One fruit: tag "Fruits", picture, trigger, cut sound, body with its hinge and the cut behaviour;
    /// children 0 splash, 1 right half ("CuttedExtra", flung right), 2 left half ("Cutted", flung left,
    /// towards the blender), 3 score popup; a hanging fruit also carries its rope as child 4.
    /// </summary>
    private SceneObject Fruit(SceneObject set, FruitKind kind, Vector2 at, Mount mount, Rigidbody2D? carrier, Vector2 unscale, float rope = 0)
    {
        var o = world.CreateObject(kind.Name, set.Transform);
        o.Tag = "Fruits";
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Transform.LocalScale = new Vector3(unscale, 1);
        AddSprite(o, kind.Whole, Order.Fruit);
        var shape = o.AddComponent<CircleCollider2D>();
        shape.Radius = 0.45f * MathF.Min(kind.Width, kind.Height);
        shape.IsTrigger = true;
        kit.Sound(o, "cut_" + (1 + kindCursor % 3), 0.9f);
        var body = o.AddComponent<Rigidbody2D>();
        // A pinned fruit must not drift: each snap back to its place would carry its falling halves along.
        if (mount == Mount.Pinned) body.BodyType = RigidbodyType2D.Kinematic;
        body.Mass = 1;
        body.GravityScale = mount == Mount.Hanging ? 1.3f : 0;
        body.AngularDrag = mount == Mount.Hanging ? 0 : 0.05f;
        var hinge = o.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = carrier;
        hinge.UseMotor = mount != Mount.Hanging;
        hinge.Motor = new JointMotor2D(0, 1000);
        if (mount == Mount.Hanging) hinge.Anchor = new Vector2(0, rope);
        o.AddComponent<FruitBlastScript>();

        var splash = UiKit.Inactive(world.CreateObject("Splash", o.Transform));
        AddSprite(splash, kind.Splash, Order.Splash);
        Half(o, "Right", "CuttedExtra", kind.RightHalf, kind.HalfOffset, kind);
        Half(o, "Left", "Cutted", kind.LeftHalf, -kind.HalfOffset, kind);
        Popup(o);
        if (mount == Mount.Hanging) Rope(o, rope);
        return o;
    }

    private void Half(SceneObject fruit, string name, string tag, string sprite, float offset, FruitKind kind)
    {
        var h = UiKit.Inactive(world.CreateObject(name, fruit.Transform));
        h.Tag = tag;
        h.Transform.LocalPosition = new Vector3(offset, 0, 0);
        AddSprite(h, sprite, Order.Half);
        var body = h.AddComponent<Rigidbody2D>();
        body.Mass = HalfMass;
        body.GravityScale = HalfGravity;
        body.Drag = HalfDragWhileFlung;
        body.AngularDrag = 0.3f;
        var shape = h.AddComponent<CircleCollider2D>();
        shape.Radius = 0.3f * MathF.Min(kind.Width, kind.Height);
        shape.IsTrigger = true;
        h.AddComponent<FruitCutted>();
        h.AddComponent<Animator>().Controller = world.Resources.Load<AnimatorController>(MainAnimations.Half);
        // The juice: its colour is what the blender pours into the drink layer.
        var juice = UiKit.Inactive(world.CreateObject("Juice", h.Transform));
        AddSprite(juice, "Fruits/splash_white", Order.Splash, kind.Juice);
        juice.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
    }

    private void Popup(SceneObject fruit)
    {
        // A canvas of its own, drawn under the main interface, keeps the label upright over the cut.
        var popup = UiKit.Inactive(world.CreateUIObject("Score", fruit.Transform));
        popup.AddComponent<Canvas>().SortingOrder = 5;
        var scaler = popup.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = 1;
        var label = kit.Ui("Label", popup.Transform, Vector2.Zero, Vector2.Zero, new Vector2(240, 90));
        // The display face with a dark outline, so the number reads on the pale wall and on the juice.
        UiKit.Outlined(kit.Label(label, "+1", 64, new Color(1f, 0.93f, 0.35f)));
        label.AddComponent<ScorePopupLabel>();
    }

    private void Rope(SceneObject fruit, float length)
    {
        var rope = world.CreateObject("Rope", fruit.Transform);
        rope.Transform.LocalPosition = new Vector3(0, length / 2, 0);
        rope.Transform.LocalScale = new Vector3(1, length / 0.5f, 1);
        AddSprite(rope, "Target/rope", Order.Rope);
        var pin = world.CreateObject("Pin", fruit.Transform);
        pin.Transform.LocalPosition = new Vector3(0, length, 0);
        AddSprite(pin, "Target/pin", Order.Rope + 1);
    }
}
