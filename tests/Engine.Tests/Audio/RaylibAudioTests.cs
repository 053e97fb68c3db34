/*
 * Takes the native audio backend through start-up, playing and shutdown on whatever machine runs
 * the test. With no sound device the world must stay silent and log a single line; with one, the
 * same calls go through it. Either way the backend must be silent again after shutdown.
 */
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Raylib.Audio;

namespace Blendshot.Engine.Tests.Audio;

// The native window and sound device are process-wide: tests that open them never run side by side.
[Collection("Native devices")]
public sealed class RaylibAudioTests
{
    [Fact]
    public void StartUpWithoutDeviceLeavesTheRunSilentWithOneLine()
    {
        var dir = TestFolders.New("world");
        Directory.CreateDirectory(Path.Combine(dir, "res", "Audio"));
        AudioFiles.Wav(Path.Combine(dir, "res", "Audio", "click.wav"), 0.1f);
        using var world = new World(new WorldOptions
        {
            DataDir = Path.Combine(dir, "data"),
            ResourceRoot = Path.Combine(dir, "res"),
            Log = new Log { Enabled = true, WriteToConsole = false },
            Settings = new Content.GameSettings(),
        });
        var lines = new List<string>();
        // Subscribed before Initialize, which is where the line about a missing device is logged.
        world.Log.LineWritten += (_, l) => lines.Add(l);

        RaylibAudio.Initialize(world);
        var silent = AudioService.Of(world).Backend.IsSilent;
        // On a machine with a sound device the same calls must work through it.
        if (silent) Assert.Equal(["audio: no audio device, running silent"], lines);

        var source = world.CreateObject("s").AddComponent<AudioSource>();
        source.Clip = world.Resources.Load<AudioClip>("Audio/click");
        source.Play();
        source.Volume = 0.5f;
        source.Loop = true;
        source.Pause();
        source.UnPause();
        RaylibAudio.Update();
        world.Step(1f / 60f);
        source.Stop();
        RaylibAudio.Shutdown();
        // Updating and playing after shutdown must be harmless, because a game loop or a source
        // may still make such calls while the run is ending.
        RaylibAudio.Update();
        source.Play();
        Assert.True(AudioService.Of(world).Backend.IsSilent);
    }
}
