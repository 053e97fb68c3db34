using System.Numerics;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Effects;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Physics;

namespace Blendshot.Game;

/// <summary>
/// Builds the game scene "Main": camera rig and interface, the knife and the top trigger, the blender
/// with its drink layers and the drink display, the fruit set templates, and the round screens.
/// World units: the camera shows at least 10 units of height and at least the field's 5.625 units of width.
/// </summary>
public sealed partial class MainScene
{
    /// <summary>Resource path of the coin sound template.</summary>
    public const string CoinSoundPath = "Prefabs/CoinSound";

    /// <summary>Layer of the blender, its chute and the field's side walls; it meets only falling halves.</summary>
    public const int MixerLayer = 9;

    private const float TopTriggerY = 5.6f;

    private const string ChutePlankPath = "Walls/Chute/Plank";

    private const float BackgroundArtWidth = 5.625f;

    private const float BackgroundArtHeight = 10f;

    /// <summary>Widths (and heights) of the background picture that the picture and its two mirrored wings at the sides (above and below) span.</summary>
    public const float BackgroundSpan = 3;

    private readonly World world;
    private readonly UiKit kit;
    private readonly IReadOnlyList<FruitKind> kinds;
    private GameManager gm = null!;
    private KnifeScript knife = null!;

    private MainScene(World world)
    {
        this.world = world;
        kit = new UiKit(world);
        kinds = FruitKind.Load(world);
    }

    /// <summary>Builds the scene into the active scene of <paramref name="world"/>.</summary>
    public static void Build(World world) => new MainScene(world).BuildAll();

    /// <summary>The main camera's animator, whose "Playable" parameter mirrors the game state.</summary>
    public static Animator? MainCameraAnimator(World world) => Camera.MainOf(world)?.GetComponent<Animator>();

    private void BuildAll()
    {
        SetUpPhysics();
        // The language fonts come first: the game manager's caption looks them up when it is created.
        world.CreateObject("FontMgr").AddComponent<FontMgr>();
        // The game manager's frame step comes first, so the round count is set before a tap starts a level.
        var manager = world.CreateObject("GameManager");
        gm = manager.AddComponent<GameManager>();
        BuildBackground();
        var camera = BuildCamera();
        BuildKnife();
        BuildTopTrigger();
        BuildWalls();
        BuildMixer();
        BuildFruitStorage();
        BuildInterface(camera);
    }

    private void SetUpPhysics()
    {
        var physics = Physics2DSettings.Of(world);
        for (var layer = 0; layer < Physics2DSettings.LayerCount; layer++)
        {
            physics.IgnoreLayerCollision(FruitCutted.HalfLayer, layer, layer != MixerLayer);
            physics.IgnoreLayerCollision(MixerLayer, layer, layer != FruitCutted.HalfLayer);
        }
    }

    private SpriteRenderer AddSprite(SceneObject o, string path, int order, Color? tint = null)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = kit.Art(path);
        r.SortingOrder = order;
        if (tint is { } c) r.Color = c;
        return r;
    }

    private void BuildBackground()
    {
        // A unit quad, 10 high to cover the view's height; its fit sets the width from the window's shape.
        var bg = world.CreateObject("Background");
        bg.Transform.LocalScale = new Vector3(1, 10, 1);
        var art = world.CreateObject("Art", bg.Transform);
        var picture = AddSprite(art, "Backgrounds/game_bg", Order.Background);
        // Windows wider than the picture show mirrored copies at the sides, whose edges meet the picture's seamlessly.
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = world.CreateObject(side < 0 ? "WingLeft" : "WingRight", art.Transform);
            AddSprite(wing, "Backgrounds/game_bg", Order.Background).FlipX = true;
            wing.Transform.LocalPosition = new Vector3(side * BackgroundArtWidth, 0, 0);
        }
        // Areas narrower than 9:16 show more height than the picture at its 9:16 size: mirrored copies
        // above and below, so the picture keeps that size and its shelf stays whole in view.
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = world.CreateObject(side < 0 ? "WingBottom" : "WingTop", art.Transform);
            AddSprite(wing, "Backgrounds/game_bg", Order.Background).FlipY = true;
            wing.Transform.LocalPosition = new Vector3(0, side * BackgroundArtHeight, 0);
        }
        var sweep = world.CreateObject("Glint", art.Transform);
        AddSprite(sweep, "Coins/coin_sparkle", Order.Background + 1, new Color(1, 1, 1, 0.35f));
        sweep.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        var tan = sweep.AddComponent<TrignometricTanMovement>();
        tan.Distance = new Vector3(0.35f, 0, 0);
        tan.MovementFrequency = new Vector3(0.45f, 0, 0);
        var back = bg.AddComponent<BackManage>();
        back.renderer = picture;
        back.SetScreenAuto();
    }

    private SceneObject BuildCamera()
    {
        var rig = world.CreateObject("CamShake");
        rig.AddComponent<CameraShaker>();
        var cam = world.CreateObject("Main Camera", rig.Transform);
        cam.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.BackgroundColor = new Color(0.16f, 0.12f, 0.28f);
        var animator = cam.AddComponent<Animator>();
        animator.Controller = world.Resources.Load<AnimatorController>(MainAnimations.MainCamera);
        // Played when the blender starts over: the next level, or the home screen after a give-up.
        kit.Sound(cam, "blender", 0.8f);
        return cam;
    }

    private void BuildKnife()
    {
        var o = world.CreateObject("Knife");
        o.Tag = "Knife";
        o.Transform.LocalPosition = KnifeScript.WaitPosition;
        knife = o.AddComponent<KnifeScript>();
        var sprite = AddSprite(o, "Knives/knife_00", Order.Knife);
        // Hidden in the home state; the first tap shows it.
        sprite.Enabled = false;
        kit.Sound(o, "throw", 0.9f);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Mass = 1;
        body.GravityScale = 0;
        body.AngularDrag = 0;
        var shape = o.AddComponent<BoxCollider2D>();
        shape.Size = new Vector2(0.3f, 1.5f);
        shape.IsTrigger = true;
        var bob = o.AddComponent<TrignometricMovement>();
        bob.Distance = new Vector3(0, 0.08f, 0);
        bob.MovementFrequency = new Vector3(0, 4f, 0);

        var knives = new Sprite[12];
        for (var i = 0; i < knives.Length; i++) knives[i] = kit.Art($"Knives/knife_{i:00}")!;
        knife.Knifes = knives;
        knife.Circle = kit.Art("Fruits/Circle");
    }

    private void BuildTopTrigger()
    {
        // Tagged like the camera: a knife that reaches it having cut nothing is a miss.
        var top = world.CreateObject("Top");
        top.Tag = "MainCamera";
        top.Transform.LocalPosition = new Vector3(0, TopTriggerY, 0);
        var shape = top.AddComponent<BoxCollider2D>();
        shape.Size = new Vector2(40, 1);
        shape.IsTrigger = true;
    }

    private void BuildWalls()
    {
        // Side walls keep flying halves in the field; the chute under the knife rolls them into the blender.
        var walls = world.CreateObject("Walls");
        // Thick, so that a half flung into one is pushed back towards the field, never out beyond it.
        Wall(walls, "Left", new Vector2(-5.8f, 0), new Vector2(6, 24), 0);
        Wall(walls, "Right", new Vector2(5.8f, 0), new Vector2(6, 24), 0);
        // The chute is thick below its plank, so a half pushed into it is pushed back out on top.
        var chute = Wall(walls, "Chute", new Vector2(1.45f, -3.45f), new Vector2(4.4f, 0.3f), 14);
        var shape = chute.GetComponent<BoxCollider2D>()!;
        shape.Size = new Vector2(4.4f, 1.3f);
        shape.Offset = new Vector2(0, -0.5f);
        // The plank shows only the chute's part in the field: its right end stops short of the field's
        // edge (the rest of the body reaches into the right wall).
        var plank = world.CreateObject("Plank", chute.Transform);
        plank.Transform.LocalPosition = new Vector3(-0.38f, 0, 0);
        plank.Transform.LocalScale = new Vector3(1.15f, 1, 1);
        // Shown with the blender while a level runs: on the home screen it would read as a stray target.
        AddSprite(plank, "Target/bar", Order.Chute).Enabled = false;
    }

    /// <summary>Shows or hides the blender and the chute that rolls halves into it: shown while a level runs, hidden at home.</summary>
    public static void ShowMixer(World world, bool shown)
    {
        if (MixerScript.instance?.GetComponent<SpriteRenderer>() is { } blender) blender.Enabled = shown;
        if (world.FindObject(ChutePlankPath)?.GetComponent<SpriteRenderer>() is { } plank) plank.Enabled = shown;
    }

    private SceneObject Wall(SceneObject parent, string name, Vector2 at, Vector2 size, float angle)
    {
        var o = world.CreateObject(name, parent.Transform);
        o.Layer = MixerLayer;
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        o.AddComponent<BoxCollider2D>().Size = size;
        return o;
    }

    /// <summary>Drawing order of the world sprites.</summary>
    private static class Order
    {
        public const int Background = -100;
        public const int Board = 0;
        public const int Rope = 1;
        public const int Fruit = 2;
        public const int Half = 3;
        public const int Splash = 4;
        public const int Chute = 8;
        public const int Blender = 10;
        public const int DrinkLayer = 11;
        public const int Drink = 14;
        public const int Knife = 20;
        public const int Coin = 30;
    }
}
