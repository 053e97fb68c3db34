/*
 * Measures the cost of an engine frame against a replay of the same draws. Run calls Setup once,
 * which opens the window, attaches a world to it, builds the scene and steps it until its textures
 * exist; only then can RecordBareCalls turn the sprites and the last step's draw list into the
 * fixed array that BareFrame replays. Block times either kind of frame, and Run keeps one row per
 * round and prints the medians. Both sides draw the same uploaded textures in the same window, so
 * window and world must outlive the last block.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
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
/// The drawn frame of 300 sprites and 40 labels without vertical sync (<c>draw [--rounds 20]
/// [--frames 100] [--window-size WxH]</c>): through the engine (a world step: input, interface layout,
/// the draw list, its execution) against the same pictures drawn with bare raylib calls. The two run
/// in interleaved blocks of frames in one window, the order swapped each round, so a change in the
/// machine's speed meets both alike; it reports each side's mean frame time, the ratio block pair by
/// block pair (median, smallest and largest) and the engine's managed bytes per frame. The window is
/// the game's default one (9:16 at 80 % of the display's height) unless a size is given. Needs a
/// display (run under xvfb-run).
/// </summary>
internal sealed class DrawRun
{
    private const int SpriteCount = 300;
    private const int LabelCount = 40;
    /// <summary>
    /// The labels cycle through these ten texts, so each is shown four times; they mix Latin,
    /// Cyrillic and Thai script with one colour markup.
    /// </summary>
    private static readonly string[] Lines =
    [
        "Level 12", "Niveau 12", "Nível 12", "Nivel 12", "Уровень 12", "ด่าน 12 ที่นี่",
        "<color=#EBC301ff>$5.00</color> cash", "Tap to play", "Нажмите", "แตะเพื่อเล่น",
    ];

    private World _world = null!;
    private WindowSession _window = null!;
    private BareCall[] _bare = [];
    /// <summary>
    /// Requested window height in pixels, from which RecordBareCalls subtracts to turn y-up screen
    /// points into raylib's y-down ones.
    /// </summary>
    private int _height;

    /// <summary>
    /// Arguments of one DrawTexturePro call, worked out ahead so that a timed bare frame does no
    /// sorting or layout. Labels leave Origin and Rotation at zero.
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

    /// <summary>Runs the comparison; returns the exit code.</summary>
    public static int Run(int rounds, int frames, (int Width, int Height)? size)
    {
        // Tested before anything is opened, so this exit has nothing to dispose.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return 2;
        }
        var run = new DrawRun();
        run.Setup(size);
        try
        {
            var rows = new List<(double Engine, double Bare, double Bytes)>();
            for (var r = 0; r < rounds; r++)
            {
                double engine, bare;
                long bytes;
                if (r % 2 == 0)
                {
                    (engine, bytes) = Block(frames, run.EngineFrame);
                    (bare, _) = Block(frames, run.BareFrame);
                }
                else
                {
                    (bare, _) = Block(frames, run.BareFrame);
                    (engine, bytes) = Block(frames, run.EngineFrame);
                }
                // Divided as a double, so 50 bytes over 100 frames count as 0.5 and not 0.
                rows.Add((engine, bare, bytes / (double)frames));
            }
            // Sorted so that the first and last entries are the smallest and largest ratio; this
            // needs at least one round.
            var ratios = rows.Select(x => x.Engine / x.Bare).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"draw, {rounds} rounds of {frames} frames each side in a {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()} window: engine {Median(rows.Select(x => x.Engine)) * 1e3:F3} ms/frame, bare {Median(rows.Select(x => x.Bare)) * 1e3:F3} ms/frame; ratio {Median(ratios):F2} ({ratios[0]:F2} to {ratios[^1]:F2}); engine {Median(rows.Select(x => x.Bytes)):F1} B/frame"));
            return 0;
        }
        finally
        {
            run._window.Dispose();
            run._world.Dispose();
        }
    }

    /// <summary>
    /// The byte counter covers the calling thread only. The caller creates the delegate before the
    /// first reading, so it is not counted, and the clock is read before the closing byte count.
    /// </summary>
    private static (double SecondsPerFrame, long Bytes) Block(int frames, Action frame)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        return (Stopwatch.GetElapsedTime(start).TotalSeconds / frames, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        // With 20 values this is the mean of v[9] and v[10], with 5 it is v[2]; an empty sequence
        // throws.
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    // Opens the window, builds the scene, warms up the caches and records the bare draw calls.
    private void Setup((int Width, int Height)? size)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The monitor can be queried only once a window exists, so without a given size the window
        // starts hidden and is shown after resizing.
        Rl.SetConfigFlags(ConfigFlags.Msaa4xHint | (size is null ? ConfigFlags.HiddenWindow : 0));
        var (w, h) = size ?? (450, 800);
        Rl.InitWindow(w, h, "Blendshot bench");
        if (size is null)
        {
            // A display 1024 high gives 819 (819.2 cut) and a width of 819 * 9 / 16 = 460. The two
            // minimums, 640 and 360, are themselves 9:16.
            h = Math.Max(640, (int)(Rl.GetMonitorHeight(Rl.GetCurrentMonitor()) * 0.8f));
            w = Math.Max(360, h * 9 / 16);
            Rl.SetWindowSize(w, h);
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        _height = h;
        // Zero turns off raylib's own frame limiter, which would otherwise add waiting to both
        // sides.
        Rl.SetTargetFPS(0);
        _world = new World(new WorldOptions
        {
            DataDir = BenchWorlds.NewDataDir(),
            Seed = 1,
            Log = new Log { Enabled = false },
            Settings = new GameSettings(),
            ResourceRoot = FindResources(),
        });
        _window = RaylibApp.Attach(_world);
        _world.Build(() => BuildScene(_world));
        // These steps must come before the recording, which reads texture handles and the draw
        // list that stepping fills.
        for (var i = 0; i < 30; i++) _world.Step(1f / 60f);
        _bare = RecordBareCalls();
        for (var i = 0; i < 30; i++) BareFrame();
    }

    private void BareFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(28, 36, 58, 255));
        foreach (ref readonly var c in _bare.AsSpan()) Rl.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Tint);
        Rl.EndDrawing();
    }

    /// <summary>
    /// The fixed time step advances the world equally in each frame, however long the frame really
    /// took.
    /// </summary>
    private void EngineFrame() => _world.Step(1f / 60f);

    private static void BuildScene(World world)
    {
        var cam = world.CreateObject("Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().BackgroundColor = Color.FromBytes(28, 36, 58);
        // Sorted because the file system's order is not guaranteed; with the fixed seed below,
        // each run gets the same scene.
        var files = Directory.GetFiles(Path.Combine(world.Resources.Root, "Sprites", "Fruits"), "*.png").Order(StringComparer.Ordinal).ToArray();
        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var o = world.CreateObject("Sprite" + i);
            o.Transform.Position = new Vector3(random.NextSingle() * 5.6f - 2.8f, random.NextSingle() * 10f - 5f, random.Next(3));
            o.Transform.LocalEulerAngles = new Vector3(0, 0, random.NextSingle() * 360f);
            // The scale is uniform, which RecordBareCalls relies on when it reads only its X.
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
            // Two columns of 20 rows: label 5 lands in column 1, row 2, at (370, -144).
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
        // Back to front: low sorting orders first and, within one order, larger z first. Drawing
        // does no sorting later, so the array's order decides what covers what.
        foreach (var r in sprites.OrderBy(s => s.SortingOrder).ThenByDescending(s => s.Transform.Position.Z))
        {
            var sp = r.Sprite!;
            var screen = camera.WorldToScreenPoint(r.Transform.Position);
            // Picture pixels to world units to screen pixels: 256 pixels at 100 per unit, scale
            // 0.25 and k = 80 give 51.2.
            var size = new Vector2(sp.Width, sp.Height) / sp.PixelsPerUnit * r.Transform.LossyScale.X * k;
            // Pivot Y counts from the bottom but Origin from the top, hence 1 - Y: pivot (0.5, 0)
            // becomes the middle of the lower edge. The angle is negated because raylib turns
            // clockwise for positive values.
            calls.Add(new BareCall
            {
                Texture = Gpu(sp.Texture),
                Source = new Rectangle(sp.X, sp.Y, sp.Width, sp.Height),
                Dest = new Rectangle(screen.X, _height - screen.Y, size.X, size.Y),
                Origin = new Vector2(sp.Pivot.X * size.X, (1 - sp.Pivot.Y) * size.Y),
                Rotation = -r.Transform.WorldAngleZ,
                Tint = new Raylib_cs.Color(255, 255, 255, 255),
            });
        }
        // Only labels are taken from the list, since the sprites are recorded above; appended
        // last, they are drawn over them.
        var list = _window.Renderer.List;
        for (var i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (cmd.Kind != DrawKind.Label) continue;
            // Length of the matrix's first row, which gives the scale even under rotation: (0.6,
            // 0.8) gives 1.
            var scale = MathF.Sqrt(cmd.LabelMatrix.M11 * cmd.LabelMatrix.M11 + cmd.LabelMatrix.M12 * cmd.LabelMatrix.M12);
            // The texture was made at ScaleStep, so its size is divided by that and multiplied by
            // the wanted scale: 300 pixels at step 1.5 and scale 1.2 are drawn 240 wide.
            var e = _window.Renderer.Labels.Get(cmd.Label!, scale)!;
            // Transforming the zero point leaves the matrix's translation, used as the label's top
            // left corner.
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

    /// <summary>
    /// Works only once the texture has its GPU handle; a missing one throws here.
    /// </summary>
    private static Texture2D Gpu(Texture texture) => ((GpuTextures.Gpu)texture.Handle!).Texture;

    /// <summary>
    /// Climbs from the program's own folder to the root and takes the nearest match, so the working
    /// directory does not matter.
    /// </summary>
    private static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game/resources not found above the benchmark.");
    }
}
