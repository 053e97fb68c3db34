/*
 * Runs animation tests in a world without a window and gives them components whose changes can be
 * read back. The fixture owns the world: its constructor subscribes to the log and fault events,
 * so what is raised from then on collects in lists for the tests to assert on, and disposing the
 * fixture disposes the world. The sprite and group components merely hold the values written to
 * them, while the event component turns each recorded call into a string, in call order.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Tests.Animation;

/// <summary>A headless run with a log recorder, and stand-ins for the drawn components animation writes to.</summary>
internal sealed class AnimationFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public AnimationFixture()
    {
        World = new World(new WorldOptions
        {
            DataDir = TestFolders.New("world"),
            Seed = 1,
            Log = new Log { Enabled = true, WriteToConsole = false },
            Settings = new Content.GameSettings(),
        });
        World.Log.LineWritten += (level, line) => Lines.Add((level, line));
        World.Fault += ex => Faults.Add(ex);
    }

    public World World { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();
    public List<Exception> Faults { get; } = new();

    public int Warnings(string fragment) => Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(fragment));

    public void Dispose() => World.Dispose();
}

/// <summary>Something tinted, with a sprite.</summary>
internal sealed class FakeSprite : Component, ITintable, ISpriteTarget
{
    /// <summary>
    /// Goes up on every assignment, even of the colour already held, so a test can tell a repeated
    /// write from none.
    /// </summary>
    public int ColorWrites;
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set { _color = value; ColorWrites++; }
    }

    public Sprite? Sprite { get; set; }
}

/// <summary>A group with an opacity.</summary>
internal sealed class FakeGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

/// <summary>Records the animation events it receives, with their arguments.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Calls = new();

    public void Hit() => Calls.Add("Hit");
    public void Named(string s) => Calls.Add($"Named:{s}");
    public void Counted(int n) => Calls.Add($"Counted:{n}");
    public void Scaled(float f) => Calls.Add($"Scaled:{f}");
    public void OnStart() => Calls.Add("OnStart");
    public void OnComplete() => Calls.Add("OnComplete");
}
