using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Rl = Raylib_cs.Raylib;

namespace Blendshot.Engine.Raylib.Audio;

/// <summary>
/// The window's sound device: <see cref="BeginOpen"/> starts opening it on a worker thread while the
/// window opens, <see cref="Initialize"/> waits for it and routes the run's audio through it (or,
/// without a device, logs one line and leaves the run silent), <see cref="Update"/> once per frame
/// feeds the music streams, <see cref="Hold"/> pauses what sounds while the app is in the background,
/// <see cref="Shutdown"/> at exit closes it.
/// </summary>
public static class RaylibAudio
{
    private static RaylibAudioBackend? _backend;
    private static AudioService? _service;
    private static Task? _opening;

    /// <summary>Starts opening the sound device on a worker thread, so that it overlaps the window's start.</summary>
    public static void BeginOpen() => _opening ??= Task.Run(Rl.InitAudioDevice);

    /// <summary>Opens the sound device and makes it the back end of <paramref name="world"/>'s audio.</summary>
    public static void Initialize(World world)
    {
        var service = AudioService.Of(world);
        if (_backend is not null) return;
        BeginOpen();
        _opening!.Wait();
        _opening = null;
        if (!Rl.IsAudioDeviceReady())
        {
            world.Log.Info("audio: no audio device, running silent");
            return;
        }
        _backend = new RaylibAudioBackend(world.Log);
        _service = service;
        service.SetBackend(_backend);
    }

    /// <summary>Feeds the playing music streams; call once per frame.</summary>
    public static void Update() => _backend?.UpdateStreams();

    /// <summary>Pauses every sounding voice (<paramref name="hold"/> true) or resumes the ones it paused.</summary>
    public static void Hold(bool hold) => _backend?.Hold(hold);

    /// <summary>Stops every sound, returns the run to the silent back end and closes the device.</summary>
    public static void Shutdown()
    {
        if (_opening is { } opening)
        {
            // Opened for a window that then failed: wait for the worker and close the device again.
            opening.Wait();
            _opening = null;
            if (Rl.IsAudioDeviceReady()) Rl.CloseAudioDevice();
            return;
        }
        if (_backend is null) return;
        _service?.UseSilentBackend();
        _backend.Shutdown();
        _backend = null;
        _service = null;
        if (Rl.IsAudioDeviceReady()) Rl.CloseAudioDevice();
    }
}
