/*
 * Runs parsed scripts against a small live World, stepping its frames by hand at a sixtieth of a
 * second. The constructor builds the canvas and wires two buttons to a Clicks counter; Play parses
 * a script, installs its runner as the input source and steps until it finishes, fails or runs out
 * of frames. Input passes from ScriptRunner through InputDriver into the world's input state, and
 * Recorder notes the presses on the way. xUnit makes a new instance for each test, so counts start
 * at zero, but they add up over several Play calls within one test.
 */
using System.Numerics;
using Blendshot.App.Automation;
using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Interface;

namespace Blendshot.App.Tests;

/// <summary>A canvas with a background panel, a wide button across the middle and a small button in a corner; clicks are counted.</summary>
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly string _dataDir = TestFolders.New("script");
    private readonly World _world;
    private readonly Clicks _clicks;
    /// <summary>
    /// Pointer positions, one for each sampled frame with a new press. Only Play fills it, through
    /// Recorder; a test that sets the input source itself leaves it empty.
    /// </summary>
    private readonly List<Vector2> _presses = [];

    public ScriptRunnerTests()
    {
        _world = new World(new WorldOptions { DataDir = _dataDir, Log = new Log { Enabled = false }, Settings = new GameSettings() });
        InterfaceSetup.Install(_world);
        var canvas = _world.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(720, 1280);
        var counter = _world.CreateObject("Counter");
        _clicks = counter.AddComponent<Clicks>();
        var panel = Element("Panel", canvas.Transform, new Vector2(360, 640), new Vector2(720, 1280));
        // The panel covers the whole canvas but takes no raycasts, so the space around the buttons
        // counts as free field.
        panel.AddComponent<Image>().RaycastTarget = false;
        Button("Start", panel.Transform, new Vector2(360, 640), new Vector2(720, 200), nameof(Clicks.StartGame));
        Button("btn_back", panel.Transform, new Vector2(60, 1220), new Vector2(100, 100), nameof(Clicks.Back));
        // One frame runs here, so the new objects have been through a step before a test looks at
        // them.
        _world.Step(1f / 60f);
    }

    public void Dispose()
    {
        // The world is closed before its data folder is deleted, so that nothing it holds open is
        // removed under it.
        _world.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void PressFindsButtonsByHandlerAndByPathAndClicksThemOnce()
    {
        // A bare word is looked up as the handler a button runs, a word with a slash as a path
        // below the canvas.
        var runner = Play("""
            press StartGame
            press Panel/btn_back
            """);
        Assert.True(runner.Finished);
        Assert.Null(runner.Failure);
        Assert.Equal((1, 1), (_clicks.Starts, _clicks.Backs));
    }

    [Fact]
    public void MinimiseHoldsTheGameForItsSecondsOfRealTimeAndTheNextPressIsNotLost()
    {
        var runner = Play("minimise 2\npress StartGame");

        Assert.True(runner.Finished);
        Assert.False(_world.Paused);
        Assert.Equal(1, _clicks.Starts);
        // The real-time clock runs on through the two seconds away, while game time stands still.
        Assert.True(_world.Time.RealtimeSinceStartup >= 2f);
        // Game time ran only in the frames around the two seconds away.
        Assert.InRange(_world.Time.Time, 0f, 0.2f);
    }

    [Fact]
    public void TapLandsOnTheFieldClearOfEveryButton()
    {
        Play("tap\ntap\n");
        Assert.Equal(2, _presses.Count);
        Assert.Equal((0, 0), (_clicks.Starts, _clicks.Backs));
        // Each recorded point is cast again and the hit followed up through its parents, so a
        // child of a button would count as that button.
        foreach (var p in _presses) Assert.Null(EventSystem.Of(_world).Raycast(p, out _)?.SceneObject.GetComponentInParent<Button>());
    }

    [Fact]
    public void TheFieldIsCoveredOnlyWhenEveryPointIsTakenByAControl()
    {
        var probe = new ScreenProbe(_world);
        // FieldCovered is read after a search for a free point, so FieldPoint is called before
        // each check and its result ignored.
        probe.FieldPoint();
        Assert.False(probe.FieldCovered);

        // A modal screen: a full-screen button behind a panel of buttons.
        Button("Modal", _world.FindObject("Panel")!.Transform, new Vector2(360, 640), new Vector2(720, 1280), nameof(Clicks.Back));
        _world.Step(1f / 60f);
        probe.FieldPoint();
        Assert.True(probe.FieldCovered);
    }

    [Fact]
    public void TapAtCanvasPointAndTimedCommandsRunInOrder()
    {
        var runner = Play("""
            at 0.5 tap 360 640
            at 0.25 back   # already past: runs right after the tap
            wait 0.5
            """);
        Assert.Equal(1, _clicks.Starts);
        Assert.True(runner.Finished);
        // The tap waits for 0.5 s, the late back adds no wait and the last line adds 0.5 s, which
        // makes about 1.0 s. The 0.1 s above that leaves room for six frames.
        Assert.InRange(_world.Time.Time, 1.0f, 1.1f);
        Assert.Equal(new Vector2(360, 640), _presses.Single());
    }

    [Fact]
    public void HostBackAndFocusReachTheGameInTheFrameTheirLineRuns()
    {
        // Host messages are delivered to the object with this name, so the Receiver has to sit on
        // it to hear them.
        var receiver = _world.CreateObject(Game.PlatformToGame.ObjectName).AddComponent<Receiver>();
        _world.Step(1f / 60f);
        // Whatever the first frame reported is dropped, so that Heard[0] is the script's own host
        // message.
        receiver.Heard.Clear();
        Play("""
            at 0.5 host 104:1:0.25
            back
            focus lost
            focus gained
            """);
        var frame = receiver.Heard[0].Frame;
        // One frame: host messages first, then focus changes, then the per-frame steps that read the back key.
        Assert.Equal(["104:1:0.25", "focus False", "focus True", "back"], receiver.Heard.Select(h => h.What));
        Assert.All(receiver.Heard, h => Assert.Equal(frame, h.Frame));
        // A frame lasts about 0.017 s, so the range allows for the first frame at or just after
        // 0.5 s.
        Assert.InRange(receiver.Heard[0].Time, 0.49f, 0.52f);
    }

    [Theory]
    [InlineData("wait 0.1\nwait-for Nowhere 0.5", "script line 2: wait-for Nowhere: no active object named 'Nowhere' after 0.5 s")]
    [InlineData("press NextLevel", "script line 1: press NextLevel: no active, visible button runs 'NextLevel'")]
    [InlineData("\npress Panel/btn_missing", "script line 2: press Panel/btn_missing: no active object at that path below a canvas")]
    public void CommandsThatCannotRunStopTheScriptNamingTheLine(string script, string message)
    {
        // The added tap would hit the Start button, so a count of zero proves that nothing runs
        // after the failed line.
        var runner = Play(script + "\ntap 360 640");
        Assert.Equal(message, runner.Failure);
        Assert.Equal(0, _clicks.Starts);
    }

    [Fact]
    public void TypeGoesToTheFocusedFieldOrTheOnlyActiveOneAndFailsWithoutOne()
    {
        var panel = _world.FindObject("Panel")!.Transform;
        var name = Field("Name", panel, new Vector2(360, 900));
        // No field has been focused yet, but only one is active, so the text goes there.
        Assert.Null(Play("type alone").Failure);
        Assert.Equal("alone", name.Value);

        var other = Field("Other", panel, new Vector2(360, 400));
        // Clearing the selection leaves two active fields and no focus, a case where the runner
        // must fail instead of picking one.
        EventSystem.Of(_world).SetSelected(null);
        Assert.Equal("script line 1: type: no text field is focused and 2 are active", Play("type two\ntap 360 640").Failure);
        Assert.Equal(0, _clicks.Starts);

        // With one focused the keys go there (the spacing after the first blank kept); the press in the next
        // line comes after they arrived, so they are not lost to the button's selection.
        other.Select();
        Assert.Null(Play("type  hello  wörld 🍉\npress StartGame").Failure);
        Assert.Equal(("hello  wörld 🍉", "alone"), (other.Value, name.Value));
        Assert.Equal(1, _clicks.Starts);

        // Inactive fields do not count as candidates, so switching both off leads to the other
        // message.
        other.SceneObject.SetActive(false);
        name.SceneObject.SetActive(false);
        Assert.Equal("script line 1: type: no text field is focused or active", Play("type nobody").Failure);
    }

    private InputField Field(string name, Transform parent, Vector2 centre)
    {
        var o = Element(name, parent, centre, new Vector2(400, 80));
        var field = o.AddComponent<InputField>();
        field.TargetGraphic = o.AddComponent<Image>();
        field.TextComponent = _world.CreateUIObject("Text", o.Transform).AddComponent<Text>();
        return field;
    }

    [Fact]
    public void WaitForFinishesWhenTheObjectAppears()
    {
        var later = _world.CreateObject("LevCompNoCard");
        later.SetActive(false);
        var driver = new InputDriver();
        // The runner is set up by hand because Play would keep stepping until the wait failed,
        // with no chance to switch the object on in between.
        var runner = new ScriptRunner(_world, ScriptParser.Parse("wait-for LevCompNoCard 2\ntap 360 640"), new ScreenProbe(_world), _ => { });
        driver.Add(runner);
        _world.InputSource = driver;
        _world.RunFor(1f);
        // After 1 s of the 2 s limit the wait still holds back the tap on the next line.
        Assert.Equal(0, _clicks.Starts);
        later.SetActive(true);
        _world.RunFor(0.1f);
        Assert.Null(runner.Failure);
        Assert.Equal(1, _clicks.Starts);
    }

    /// <summary>
    /// Runs a script to its end and returns the runner, so the caller can check Finished and
    /// Failure. The limit of 600 frames is 10 s of steps: a script that needs longer comes back
    /// unfinished instead of hanging the test.
    /// </summary>
    private ScriptRunner Play(string script)
    {
        var driver = new InputDriver();
        var runner = new ScriptRunner(_world, ScriptParser.Parse(script), new ScreenProbe(_world), _ => { });
        driver.Add(runner);
        _world.InputSource = new Recorder(driver, _presses);
        for (var i = 0; i < 600 && !runner.Finished && runner.Failure is null; i++) _world.Step(1f / 60f);
        // One more frame lets the input of the last command take effect before the caller looks.
        _world.Step(1f / 60f);
        return runner;
    }

    /// <summary>
    /// Both anchors sit at the parent's zero corner and the pivot in the middle, so centre is
    /// measured from that corner. The Start button, at (360, 640) with size (720, 200), spans x 0
    /// to 720 and y 540 to 740.
    /// </summary>
    private SceneObject Element(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var o = _world.CreateUIObject(name, parent);
        var r = o.RectTransform!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = centre;
        r.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// The listener is stored by method name, the same name a script's press command looks for. The
    /// handler must therefore name a method of Clicks, and _clicks must be set before this is
    /// called.
    /// </summary>
    private void Button(string name, Transform parent, Vector2 centre, Vector2 size, string handler)
    {
        var o = Element(name, parent, centre, size);
        var image = o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddPersistentListener(_clicks, handler);
    }

    public sealed class Clicks : Behaviour
    {
        public int Starts;
        public int Backs;

        public void StartGame() => Starts++;

        public void Back() => Backs++;
    }

    /// <summary>
    /// Notes what reaches the game, with frame and time, in order of arrival. The back key is read
    /// in Update, so it lands after the messages and focus changes of the same frame.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public List<(int Frame, float Time, string What)> Heard { get; } = [];

        public void Response(string message) => Heard.Add((Time.FrameCount, Time.Time, message));

        protected override void Update()
        {
            if (World.Input.BackPressed) Heard.Add((Time.FrameCount, Time.Time, "back"));
        }

        protected override void OnFocus(bool hasFocus) => Heard.Add((Time.FrameCount, Time.Time, $"focus {hasFocus}"));
    }

    private sealed class Recorder(InputDriver driver, List<Vector2> presses) : Engine.Input.IInputSource
    {
        public void Sample(Engine.Input.InputState input)
        {
            // The driver must fill the input state first; a check made before this call would miss
            // the press of the current frame.
            driver.Sample(input);
            if (input.PointerPressed) presses.Add(input.PointerPosition);
        }
    }
}
