using System.Numerics;
using System.Runtime.ExceptionServices;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Audio;
using Blendshot.Engine.Raylib.Text;
using Raylib_cs;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Runs a world in a window: where and as the last run left it (<see cref="WindowMemory"/>), else
/// portrait 9:16 at about 80 % of the display height; resizable down to 360 x 600 (an 800 x 600 display's window still opens whole), vertical sync and
/// multisampling, Escape kept as the back key (it never closes the window), F11 for full screen. The
/// start-up callback (which builds the first scene) runs on a worker thread while the window and the
/// sound device open, and the first frame waits for all three; nothing else touches the world
/// meanwhile. Until the first scene draws something, the frames show the world's <see cref="Graphics.StartPicture"/>. Every frame it steps the world with the frame time; the renderer draws in the drawing
/// phase. While the window is minimised (or a script holds it so) the world is paused
/// (<see cref="World.Paused"/>), its sounds are held and the loop idles at ten frames a second.
/// With a screenshot asked for, the frame at that time is written as a PNG and the run ends.
/// </summary>
public static class RaylibApp
{
    /// <summary>The window's smallest width in pixels; a run's window size is no smaller.</summary>
    public const int MinWidth = 360;

    /// <summary>The window's smallest height in pixels; a run's window size is no smaller.</summary>
    public const int MinHeight = 600;

    /// <summary>The window's largest side in pixels that a run may ask for.</summary>
    public const int MaxSide = 8192;
    // Seconds between the frames of a minimised window.
    private const float BackgroundFrame = 0.1f;

    /// <summary>Opens the window while <paramref name="start"/> runs once (to load the first scene), then runs frames until the window closes or the world quits; returns the exit code.</summary>
    public static int Run(World world, RaylibAppOptions options, Action<World>? start = null)
    {
        NativeLogs.RouteTo(world.Log);
        var (w, h) = options.WindowSize ?? (450, 800);
        // A window fitted to the display opens hidden and shows once it has its size, so no frame is drawn at the first guess.
        var flags = ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow;
        if (options.WindowSize is null) flags |= ConfigFlags.HiddenWindow;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        if (!HasDisplay())
        {
            // The windowing library crashes the process when it cannot reach a display, so say so first.
            const string message = "No display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run under a desktop, or use --headless.";
            Console.Error.WriteLine(message);
            world.Log.Error(message);
            return 1;
        }
        RaylibAudio.BeginOpen();
        // The window opens at once; the start-up thread connects the world to it, builds the first scene
        // and prepares the start picture meanwhile.
        WindowSession? session = null;
        var boot = StartBoot(world, w =>
        {
            session = Attach(w);
            start?.Invoke(w);
            session.Renderer.StartFrame.Prepare(w);
        });
        Raylib_cs.Raylib.InitWindow(w, h, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened.");
            boot.Join();
            RaylibAudio.Shutdown();
            return 1;
        }
        var memory = options.WindowSize is null && options.RememberWindow ? new WindowMemory(world.DataDir, world.Log) : null;
        WindowPlacement? restored = null;
        if (options.WindowSize is null)
        {
            restored = memory?.Read(Displays(), new Vector2(MinWidth, MinHeight));
            if (restored is { } placed)
            {
                Raylib_cs.Raylib.SetWindowSize(placed.Width, placed.Height);
                Raylib_cs.Raylib.SetWindowPosition(placed.X, placed.Y);
            }
            else FitToDisplay();
            AwaitSize();
            Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            if (restored is { State: WindowState.Maximised }) Raylib_cs.Raylib.MaximizeWindow();
            else if (restored is { State: WindowState.Fullscreen }) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
        Raylib_cs.Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (!ButtonEvents.Install(out var why)) world.Log.Info($"input: mouse buttons are sampled once a frame ({why}).");
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(world.Time.TargetFrameRate);
        boot.Join();
        world.MakeCurrent();
        if (session is null) boot.Rethrow();
        using var window = session!;
        NativeLogs.Flush();
        // The icon is found through the resources, which the start-up thread may still be changing before the join.
        SetIcon(world, options.IconPath);
        RaylibAudio.Initialize(world);
        var screenshotTaken = false;
        var exitCode = 0;
        var requests = world.GetService(() => new ScreenshotRequests());
        window.Renderer.FrameDrawn = () =>
        {
            while (requests.Files.TryDequeue(out var requested)) WriteScreenshot(world, requested);
            if (options.Screenshot is not { } file || screenshotTaken || world.Time.Time < options.ScreenshotAfter) return;
            screenshotTaken = true;
            if (!WriteScreenshot(world, file)) exitCode = 1;
        };
        try
        {
            boot.Rethrow();
            var limit = options.Seconds ?? float.PositiveInfinity;
            var held = false;
            var at = Raylib_cs.Raylib.GetWindowPosition();
            // Until the window is seen in its normal state, its normal placement is the one it was restored to.
            var normal = restored ?? new WindowPlacement(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, WindowState.Normal);
            while (!Raylib_cs.Raylib.WindowShouldClose() && !world.QuitRequested && !screenshotTaken && world.Time.Time < limit)
            {
                world.WindowMinimised = Raylib_cs.Raylib.IsWindowMinimized();
                FollowHold(world, ref held);
                if (world.Paused)
                {
                    StepInBackground(world);
                    continue;
                }
                RaylibAudio.Hold(false);
                if (world.Device is RaylibDevice device) window.Renderer.ContentOffset = device.ShakeOffset;
                NativeLogs.Flush();
                // A frame after a pause is a normal frame: the time away is not game time.
                var dt = Raylib_cs.Raylib.GetFrameTime();
                world.Step(options.FrameTime ?? (dt > 0 && dt < 0.25f ? dt : 1f / world.Time.TargetFrameRate));
                RaylibAudio.Update();
                if (window.Input.TakeFullscreenPress()) Raylib_cs.Raylib.ToggleBorderlessWindowed();
                if (memory is not null) memory.Track(Placement(ref normal), Raylib_cs.Raylib.GetTime());
            }
            options.AtEnd?.Invoke(world);
        }
        finally
        {
            memory?.Save();
            RaylibAudio.Shutdown();
            NativeLogs.Flush();
        }
        return exitCode;
    }

    // A script's hold minimises the window and restores it at the end (a desktop without a window manager leaves it as it is).
    private static void FollowHold(World world, ref bool held)
    {
        if (world.HeldMinimised == held) return;
        held = world.HeldMinimised;
        if (held) Raylib_cs.Raylib.MinimizeWindow();
        else if (Raylib_cs.Raylib.IsWindowMinimized()) Raylib_cs.Raylib.RestoreWindow();
    }

    // A minimised window: the world only takes its input and focus changes, the sounds wait, and the loop sleeps between polls.
    private static void StepInBackground(World world)
    {
        RaylibAudio.Hold(true);
        NativeLogs.Flush();
        world.Step(BackgroundFrame);
        Raylib_cs.Raylib.PollInputEvents();
        Raylib_cs.Raylib.WaitTime(BackgroundFrame);
    }

    // The window's placement now; its size and position are those of the last normal state while maximised or full screen.
    private static WindowPlacement Placement(ref WindowPlacement normal)
    {
        var state = Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib_cs.Raylib.IsWindowFullscreen() ? WindowState.Fullscreen
            : Raylib_cs.Raylib.IsWindowMaximized() ? WindowState.Maximised
            : WindowState.Normal;
        if (state == WindowState.Normal)
        {
            var pos = Raylib_cs.Raylib.GetWindowPosition();
            normal = new WindowPlacement(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), (int)pos.X, (int)pos.Y, WindowState.Normal);
        }
        return normal with { State = state };
    }

    private static List<Vector4> Displays()
    {
        var displays = new List<Vector4>();
        for (var i = 0; i < Raylib_cs.Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib_cs.Raylib.GetMonitorPosition(i);
            displays.Add(new Vector4(at.X, at.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i)));
        }
        return displays;
    }

    /// <summary>Writes a PNG of the window to <paramref name="file"/> once the current frame has been drawn.</summary>
    public static void RequestScreenshot(World world, string file) => world.GetService(() => new ScreenshotRequests()).Files.Enqueue(file);

    /// <summary>
    /// Connects a window to <paramref name="world"/>: loaders, event system, the shaper that labels
    /// measure with, the renderer in the drawing phase and the window's input. None of it needs the
    /// window open yet (the renderer makes its GPU resources when it first draws). Disposing it frees
    /// the GPU resources and closes the window.
    /// </summary>
    public static WindowSession Attach(World world)
    {
        InterfaceSetup.Install(world);
        var shaper = SkiaTextShaper.Install(world);
        var renderer = new RaylibRenderer(world, shaper);
        world.SetService(renderer);
        world.AddSystem(FramePhase.Draw, renderer);
        var input = new RaylibInput();
        world.InputSource = input;
        if (world.Device is HeadlessDevice) world.Device = new RaylibDevice(world);
        return new WindowSession(renderer, shaper, input);
    }

    private static BootThread StartBoot(World world, Action<World>? start)
    {
        var boot = new BootThread(world, start);
        boot.Start();
        return boot;
    }

    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    // The hidden window is given its size, but its drawing surface takes the size on only once the
    // window system has answered and a frame has been presented: without this the first frame would be
    // drawn at the first guess, in a corner of the window. The empty frame is presented while hidden.
    private static void AwaitSize()
    {
        var (w, h) = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var deadline = Environment.TickCount64 + 250;
        while ((Raylib_cs.Raylib.GetRenderWidth() != w || Raylib_cs.Raylib.GetRenderHeight() != h) && Environment.TickCount64 < deadline)
        {
            Thread.Sleep(1);
            Raylib_cs.Raylib.PollInputEvents();
        }
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
    }

    private static void FitToDisplay()
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        var mw = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0) return;
        var h = Math.Max(MinHeight, (int)(mh * 0.8f));
        var w = Math.Max(MinWidth, h * 9 / 16);
        Raylib_cs.Raylib.SetWindowSize(w, h);
        var pos = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        Raylib_cs.Raylib.SetWindowPosition((int)pos.X + (mw - w) / 2, (int)pos.Y + (mh - h) / 2);
    }

    private static void SetIcon(World world, string path)
    {
        var file = world.Resources.Resolve(path, [".png"]);
        if (file is null) return;
        var image = Raylib_cs.Raylib.LoadImage(file);
        if (image.Width == 0) return;
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib_cs.Raylib.SetWindowIcon(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    private static bool WriteScreenshot(World world, string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var ok = Raylib_cs.Raylib.ExportImage(image, file);
        Raylib_cs.Raylib.UnloadImage(image);
        if (ok) world.Log.Info($"Screenshot written to {file}.");
        else world.Log.Error($"Screenshot {file} could not be written.");
        return ok;
    }
}

/// <summary>Screenshots asked for during a frame, written once it has been drawn.</summary>
internal sealed class ScreenshotRequests
{
    public Queue<string> Files { get; } = new();
}

/// <summary>
/// Runs the start-up callback on a thread of its own (not a pooled one, so that the world it makes
/// current there goes with it), keeping its exception for the frame thread.
/// </summary>
internal sealed class BootThread
{
    // The frame thread's stack size, so a scene build never runs out where it would not on that thread.
    private const int StackSize = 8 * 1024 * 1024;
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    public BootThread(World world, Action<World>? start)
    {
        _thread = new Thread(() =>
        {
            try
            {
                // The start builds as the frame thread would: with its run current.
                world.MakeCurrent();
                start?.Invoke(world);
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        }, StackSize);
        _thread.IsBackground = true;
        _thread.Name = "start-up";
    }

    public void Start() => _thread.Start();

    public void Join() => _thread.Join();

    /// <summary>Throws what the callback threw, as it threw it.</summary>
    public void Rethrow() => _failure?.Throw();
}
