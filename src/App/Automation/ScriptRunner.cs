using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Game;

namespace Blendshot.App.Automation;

/// <summary>
/// Plays a parsed script, one command after the other: a command with a time waits for that game
/// time, then runs; a tap or press lasts two frames (press, release), a wait its seconds, a wait-for
/// until its object is active, a minimise its seconds of the run's real clock (game time stands still
/// meanwhile). A command that cannot run stops the script with a message naming its line.
/// </summary>
public sealed class ScriptRunner : IFramePlayer
{
    private const string ReceiverMethod = "Response";

    private readonly World _world;
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly ScreenProbe _probe;
    private readonly Action<bool> _setAutoPlay;
    private readonly Action<bool>? _setMissOnly;
    private int _next;
    private ScriptCommand? _running;
    private double _until;
    private readonly List<InputField> _fields = new();
    private long _typedInFrame;

    /// <summary>
    /// Creates a runner of <paramref name="commands"/> in <paramref name="world"/>; <paramref name="setAutoPlay"/>
    /// switches the bot, and <paramref name="setMissOnly"/> makes it throw only past the fruits (<c>autoplay miss</c>).
    /// </summary>
    public ScriptRunner(World world, IReadOnlyList<ScriptCommand> commands, ScreenProbe probe, Action<bool> setAutoPlay, Action<bool>? setMissOnly = null)
    {
        _world = world;
        _commands = commands;
        _probe = probe;
        _setAutoPlay = setAutoPlay;
        _setMissOnly = setMissOnly;
    }

    /// <summary>Writes a picture of the window to a file; null when the run has no capture (the command is then skipped with a note).</summary>
    public Action<string>? Screenshot { get; set; }

    /// <summary>Writes the layout report to a file; false (after a message) when it cannot be written.</summary>
    public Func<string, bool>? Layout { get; set; }

    /// <summary>True once every command has finished.</summary>
    public bool Finished => _next >= _commands.Count && _running is null;

    /// <summary>The error that stopped the script, or null.</summary>
    public string? Failure { get; private set; }

    /// <inheritdoc />
    public void OnFrame(InputDriver input)
    {
        if (Failure is not null) return;
        try
        {
            // Commands that take no time run in the same frame, one after the other.
            while (true)
            {
                if (_running is not null && !Continue(_running, input)) return;
                _running = null;
                if (_next >= _commands.Count) return;
                var command = _commands[_next];
                if (command.At is { } at && _world.Time.Time < at - 1e-4f) return;
                _next++;
                _running = command;
                Begin(command, input);
            }
        }
        catch (ScriptException e)
        {
            Failure = e.Message;
            _running = null;
        }
    }

    private void Begin(ScriptCommand c, InputDriver input)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Tap:
                input.Tap(c.Point is { } p ? _probe.CanvasToScreen(new(p.X, p.Y)) : _probe.FieldPoint());
                break;
            case ScriptVerb.Press:
                Press(c, input);
                break;
            case ScriptVerb.Back:
                input.Back();
                break;
            case ScriptVerb.FocusLost:
                input.Focus(false);
                break;
            case ScriptVerb.FocusGained:
                input.Focus(true);
                break;
            case ScriptVerb.Host:
                _world.HostMessages.Post(PlatformToGame.ObjectName, ReceiverMethod, c.Text);
                break;
            case ScriptVerb.Type:
                TypeInto(c, input);
                _typedInFrame = _world.Time.FrameCount;
                break;
            case ScriptVerb.Wait:
                _until = _world.Time.TimeAsDouble + c.Seconds;
                break;
            case ScriptVerb.WaitFor:
                _until = _world.Time.TimeAsDouble + c.Seconds;
                break;
            case ScriptVerb.AutoPlay:
                _setAutoPlay(c.On);
                _setMissOnly?.Invoke(c.Text == "miss");
                break;
            case ScriptVerb.Screenshot:
                if (Screenshot is null) Console.Error.WriteLine($"script line {c.Line}: screenshot: this run has no window capture for scripts; skipped");
                else Screenshot(c.Text);
                break;
            case ScriptVerb.Layout:
                if (Layout is not null && !Layout(c.Text)) throw new ScriptException($"script line {c.Line}: layout {c.Text}: the file cannot be written");
                break;
            case ScriptVerb.Minimise:
                _until = _world.Time.RealtimeSinceStartupAsDouble + c.Seconds;
                _world.HeldMinimised = true;
                break;
            case ScriptVerb.Quit:
                _world.Quit();
                break;
        }
    }

    // True when the command has finished; called from the frame after it began.
    private bool Continue(ScriptCommand c, InputDriver input)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Tap:
                return !input.TapPending;
            case ScriptVerb.Press:
                return !input.TapPending;
            case ScriptVerb.Type:
                // The field takes the keys in the frame they are typed; a press in that frame would take its focus first.
                return _world.Time.FrameCount > _typedInFrame;
            case ScriptVerb.Wait:
                return _world.Time.TimeAsDouble >= _until - 1e-6;
            case ScriptVerb.Minimise:
                // Released in a frame in the background, finished in the first frame back, so the next command is not lost.
                if (!_world.HeldMinimised) return !_world.Paused;
                if (_world.Time.RealtimeSinceStartupAsDouble >= _until - 1e-6) _world.HeldMinimised = false;
                return false;
            case ScriptVerb.WaitFor:
                if (_world.FindObject(c.Text) is not null) return true;
                if (_world.Time.TimeAsDouble >= _until - 1e-6)
                    throw new ScriptException(string.Create(CultureInfo.InvariantCulture,
                        $"script line {c.Line}: wait-for {c.Text}: no active object named '{c.Text}' after {c.Seconds} s"));
                return false;
            default:
                return true;
        }
    }

    // Into the focused text field, else the only one that can take text, which then takes the focus as a tap on it would.
    private void TypeInto(ScriptCommand c, InputDriver input)
    {
        var events = EventSystem.Of(_world);
        var field = events.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true } focused ? focused : null;
        if (field is null)
        {
            _fields.Clear();
            _world.FindObjectsOfType(_fields);
            _fields.RemoveAll(f => !f.IsInteractable());
            if (_fields.Count != 1)
                throw new ScriptException(_fields.Count == 0
                    ? $"script line {c.Line}: type: no text field is focused or active"
                    : $"script line {c.Line}: type: no text field is focused and {_fields.Count} are active");
            field = _fields[0];
            events.SetSelected(field.SceneObject);
        }
        input.Type(c.Text);
    }

    private void Press(ScriptCommand c, InputDriver input)
    {
        SceneObject? target;
        Button? button;
        if (c.Text.Contains('/'))
        {
            target = _probe.FindByPath(c.Text)
                ?? throw new ScriptException($"script line {c.Line}: press {c.Text}: no active object at that path below a canvas");
            button = target.GetComponent<Button>();
        }
        else
        {
            button = _probe.FindButton(c.Text)
                ?? throw new ScriptException($"script line {c.Line}: press {c.Text}: no active, visible button runs '{c.Text}'");
            target = button.SceneObject;
        }
        _probe.Press(input, target, button);
    }
}
