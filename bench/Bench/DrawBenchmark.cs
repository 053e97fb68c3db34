/*
 * Times one frame of the same picture drawn in two ways: by a full world step, and by replaying a
 * recorded array of raylib texture calls. Setup opens the window, attaches a renderer to a seeded
 * world, builds the scene, steps it ten times and then turns the scene and the renderer's last
 * draw list into that array. The recording has to come last, because it reads texture handles and
 * label commands that must exist by then. Both benchmarks draw to the one window, and the array
 * refers to textures loaded through the engine, so it is of use only until Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib;
using Raylib_cs;
using Color = Blendshot.Engine.Graphics.Color;
using Rl = Raylib_cs.Raylib;

namespace Blendshot.Bench;

/// <summary>
/// One drawn frame of 300 sprites and 40 labels in a 450 x 800 window without vertical sync: through
/// the engine (a world step: input, interface layout, the draw list, its execution) against the same
/// pictures drawn with bare raylib calls (the baseline). The Ratio column is the engine's cost over
/// raylib's own; Allocated is the managed bytes per frame. Needs a display (run under xvfb-run).
/// </summary>
[Config(typeof(DrawBenchmark.Config))]
public class DrawBenchmark
{
    /// <summary>In-process (the window lives in this process), with enough iterations to steady a frame-time ratio.</summary>
    public sealed class Config : ManualConfig
    {
        /// <summary>Sets up the job and the memory diagnoser.</summary>
        public Config()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(5).WithIterationCount(20));
            AddDiagnoser(MemoryDiagnoser.Default);
        }
    }

    private const int SpriteCount = 300;
    private const int LabelCount = 40;
    private static readonly string[] Lines =
    [
        "Level 12", "Niveau 12", "Nível 12", "Nivel 12", "Уровень 12", "ด่าน 12 ที่นี่",
        "<color=#EBC301ff>$5.00</color> cash", "Tap to play", "Нажмите", "แตะเพื่อเล่น",
    ];

    private World _world = null!;
    private WindowSession _window = null!;
    private BareCall[] _bare = [];

    /// <summary>
    /// The arguments of one DrawTexturePro call, worked out ahead so that the baseline does no
    /// layout or sorting while it is timed. Labels leave Origin and Rotation at zero.
    /// </summary>
    private struct BareCall
    {
        public Texture2D Texture;
        public Rectangle Source;
        public Rectangle Dest;
        public Vector2 Origin;
        public float Rotation;
        public Raylib_cs.Color Tint;
    }

    /// <summary>Opens the window, builds the scene, warms up the caches and records the bare draw calls.</summary>
    [GlobalSetup]
    public void Setup()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads the flags when it creates the window, so they must be set before
        // InitWindow.
        Rl.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Rl.InitWindow(450, 800, "Blendshot bench");
        // Zero turns raylib's frame limiter off; a limit would make both benchmarks measure
        // waiting.
        Rl.SetTargetFPS(0);
        _world = new World(new WorldOptions
        {
            DataDir = Path.Combine(Path.GetTempPath(), "blendshot-bench", Guid.NewGuid().ToString("N")),
            Seed = 1,
            Log = new Log { Enabled = false },
            Settings = new GameSettings(),
            ResourceRoot = FindResources(),
        });
        _window = RaylibApp.Attach(_world);
        _world.Build(() => BuildScene(_world));
        // RecordBareCalls needs the draw list and label textures that these steps leave behind.
        for (var i = 0; i < 10; i++) _world.Step(1f / 60f);
        _bare = RecordBareCalls();
    }

    /// <summary>Closes the window.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _world.Dispose();
    }

    /// <summary>The same pictures drawn with raylib's texture drawing.</summary>
    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(28, 36, 58, 255));
        foreach (ref readonly var c in _bare.AsSpan()) Rl.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Tint);
        Rl.EndDrawing();
    }

    /// <summary>A world step that draws the scene.</summary>
    [Benchmark]
    public void Engine() => _world.Step(1f / 60f);

    private static void BuildScene(World world)
    {
        var cam = world.CreateObject("Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().BackgroundColor = Color.FromBytes(28, 36, 58);
        var files = Directory.GetFiles(Path.Combine(world.Resources.Root, "Sprites", "Fruits"), "*.png").Order(StringComparer.Ordinal).ToArray();
        // The fixed seed gives the same scene in every run, as long as the order of the random
        // draws below stays the same.
        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var o = world.CreateObject("Sprite" + i);
            o.Transform.Position = new Vector3(random.NextSingle() * 5.6f - 2.8f, random.NextSingle() * 10f - 5f, random.Next(3));
            o.Transform.LocalEulerAngles = new Vector3(0, 0, random.NextSingle() * 360f);
            // The scale is the same on all axes, and RecordBareCalls relies on that: it uses the X
            // scale for width and height alike.
            o.Transform.LocalScale = new Vector3(0.2f + random.NextSingle() * 0.2f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = world.Resources.Load<Sprite>("Sprites/Fruits/" + Path.GetFileNameWithoutExtension(files[i % files.Length]));
            r.SortingOrder = random.Next(4);
        }
        var canvas = world.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        for (var i = 0; i < LabelCount; i++)
        {
            var o = world.CreateUIObject("Label" + i, canvas.RectTransform);
            var rect = o.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0, 1);
            // Two columns of 20 rows, counted down from the top left corner: label 5 lands at x =
            // 20 + 1 * 350 = 370 and y = -20 - 2 * 62 = -144.
            rect.AnchoredPosition = new Vector2(20 + i % 2 * 350, -20 - i / 2 * 62);
            rect.SizeDelta = new Vector2(330, 56);
            var t = o.AddComponent<Text>();
            t.FontSize = 30;
            t.Value = Lines[i % Lines.Length];
        }
    }

    private BareCall[] RecordBareCalls()
    {
        var calls = new List<BareCall>();
        var camera = Camera.MainOf(_world)!;
        var k = camera.PixelsPerUnit;
        var sprites = new List<SpriteRenderer>();
        _world.FindObjectsOfType(sprites);
        // Repeats the paint order: lower sorting orders first and, within one order, larger Z
        // first, so that nearer sprites cover farther ones.
        foreach (var r in sprites.OrderBy(s => s.SortingOrder).ThenByDescending(s => s.Transform.Position.Z))
        {
            var sp = r.Sprite!;
            var screen = camera.WorldToScreenPoint(r.Transform.Position);
            // Pixels to world units to screen pixels: a 200 pixel wide sprite at 100 pixels per
            // unit, scale 0.3 and k = 80 becomes 200 / 100 * 0.3 * 80 = 48 pixels wide.
            var size = new Vector2(sp.Width, sp.Height) / sp.PixelsPerUnit * r.Transform.LossyScale.X * k;
            calls.Add(new BareCall
            {
                Texture = Gpu(sp.Texture),
                Source = new Rectangle(sp.X, sp.Y, sp.Width, sp.Height),
                Dest = new Rectangle(screen.X, 800 - screen.Y, size.X, size.Y),
                Origin = new Vector2(sp.Pivot.X * size.X, (1 - sp.Pivot.Y) * size.Y),
                Rotation = -r.Transform.WorldAngleZ,
                Tint = new Raylib_cs.Color(255, 255, 255, 255),
            });
        }
        // Labels are added after the sprites and so lie on top. Other kinds of command are
        // skipped, since the sprites are already recorded.
        var list = _window.Renderer.List;
        for (var i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (cmd.Kind != DrawKind.Label) continue;
            // The length of the matrix's first row is the X scale, even under rotation: 0.6 and
            // 0.8 give 1.
            var scale = MathF.Sqrt(cmd.LabelMatrix.M11 * cmd.LabelMatrix.M11 + cmd.LabelMatrix.M12 * cmd.LabelMatrix.M12);
            var e = _window.Renderer.Labels.Get(cmd.Label!, scale)!;
            var p = Vector2.Transform(Vector2.Zero, cmd.LabelMatrix);
            calls.Add(new BareCall
            {
                Texture = e.Texture,
                Source = new Rectangle(0, 0, e.Texture.Width, e.Texture.Height),
                Dest = new Rectangle(p.X, p.Y, e.Texture.Width / e.ScaleStep * scale, e.Texture.Height / e.ScaleStep * scale),
                Tint = new Raylib_cs.Color(255, 255, 255, 255),
            });
        }
        return calls.ToArray();
    }

    private static Texture2D Gpu(Texture texture) => ((GpuTextures.Gpu)texture.Handle!).Texture;

    private static string FindResources()
    {
        // Climbs from the build output folder to the nearest ancestor that holds the resources, so
        // the working directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game/resources not found above the benchmark.");
    }
}
