using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Rl = Raylib_cs.Raylib;

namespace Blendshot.Engine.Raylib.Audio;

/// <summary>
/// The window's sound device: <see cref="Initialize"/> at start-up opens it and routes the run's
/// audio through it (or, without a device, logs one line and leaves the run silent),
/// <see cref="Update"/> once per frame feeds the music streams, <see cref="Shutdown"/> at exit closes it.
/// </summary>
public static class RaylibAudio
{
    private static RaylibAudioBackend? _backend;
    private static AudioService? _service;

    /// <summary>Opens the sound device and makes it the back end of <paramref name="world"/>'s audio.</summary>
    public static void Initialize(World world)
    {
        var service = AudioService.Of(world);
        if (_backend is not null) return;
        Rl.InitAudioDevice();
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

    /// <summary>Stops every sound, returns the run to the silent back end and closes the device.</summary>
    public static void Shutdown()
    {
        if (_backend is null) return;
        _service?.UseSilentBackend();
        _backend.Shutdown();
        _backend = null;
        _service = null;
        if (Rl.IsAudioDeviceReady()) Rl.CloseAudioDevice();
    }
}
