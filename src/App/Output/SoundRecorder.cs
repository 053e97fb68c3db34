using System.Text;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.App.Output;

/// <summary>
/// Writes the sound log: one JSON line for every clip started and every clip stopped before its end,
/// stamped with the frame and the game time, the clip's name and the voice, named by the path of the
/// source's object and the run's play number ("CamShake/Main Camera#12"), so a stop names its play.
/// </summary>
public sealed class SoundRecorder : IDisposable
{
    private readonly World _world;
    private readonly AudioService _audio;
    private readonly JsonLinesWriter _file;
    private readonly StringBuilder _voice = new();

    /// <summary>Opens <paramref name="path"/> and records <paramref name="world"/>'s sounds from now on.</summary>
    public SoundRecorder(World world, string path, Log log)
    {
        _world = world;
        _audio = AudioService.Of(world);
        _file = new JsonLinesWriter(path, log);
        _audio.Sounded += Record;
    }

    /// <summary>True when the file could not be opened.</summary>
    public bool Failed => _file.Failed;

    private void Record(SoundEvent sound)
    {
        _voice.Clear();
        AppendPath(sound.Source.Transform);
        _voice.Append('#').Append(sound.Play);
        _file.Append((this, sound), static (json, s) =>
        {
            json.WriteNumber("frame", s.Item1._world.Time.FrameCount);
            json.WriteNumber("time", Math.Round(s.Item1._world.Time.TimeAsDouble, 4));
            json.WriteString("clip", s.sound.Clip.Name);
            json.WriteString("voice", s.Item1._voice.ToString());
            json.WriteString("event", s.sound.Stopped ? "stop" : "play");
        });
    }

    private void AppendPath(Transform t)
    {
        if (t.Parent is { } parent)
        {
            AppendPath(parent);
            _voice.Append('/');
        }
        _voice.Append(t.SceneObject.Name);
    }

    /// <summary>Stops recording and closes the file.</summary>
    public void Dispose()
    {
        _audio.Sounded -= Record;
        _file.Dispose();
    }
}
