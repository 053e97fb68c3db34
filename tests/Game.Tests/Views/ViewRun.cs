/*
 * Gives interface tests a complete world to open views in, along with small views that count their
 * own life-cycle calls. The constructor resets the shared singletons, builds the world, registers
 * the view templates, creates the manager and runs one frame. A test then opens views through
 * UIMgr, advances with Frames or Seconds and reads the counters, Errors and Faults. Dispose takes
 * the parts down again and resets the singletons, so nothing carries over to the next run.
 */
using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game.Tests.Views;

/// <summary>A headless run with the shipped resources, the interface toolkit, the view templates and a view manager.</summary>
internal sealed class ViewRun : IDisposable
{
    private readonly string _data = TestFolders.New("views");

    public ViewRun()
    {
        // Both singletons outlive a world, so values left by an earlier test would otherwise show
        // up in this one.
        PlayerPrefsMgr.ResetInstance();
        ConfigMgr.ResetInstance();
        var log = new Log { Enabled = true, WriteToConsole = false };
        // Keeps error lines only, so a test can assert on Errors without filtering out ordinary
        // log output.
        log.LineWritten += (level, line) => { if (level == LogLevel.Error) Errors.Add(line); };
        World = new World(new WorldOptions
        {
            DataDir = _data,
            Log = log,
            Seed = 3,
            Settings = new GameSettings { TableKey = "LREMiBrj", PrefsCipherKey = "Qpic0ZcjNd2UQa1qOt9zP3dlLtU2Crhq", PrefsCipherIV = "LxqxuXyKx1+kCmsXCCF0fA==" },
        });
        World.Fault += ex => Faults.Add(ex);
        World.InputSource = Input;
        InterfaceSetup.Install(World);
        World.Resources.AddSearchFolder<Engine.Graphics.Sprite>("Sprites");
        ViewTemplates.Register(World);
        // These paths must match the Path of the test views below. Each is registered as a
        // factory, so the template is built in this world when it is asked for.
        foreach (var path in (string[])["UI/TestFull", "UI/TestFull2", "UI/TestDialogA", "UI/TestDialogB"])
            World.Resources.Register(path, () => Template(path));
        Manager = ViewTemplates.CreateManager(World);
        // One frame has already passed when the test takes over, so its own frame counts start
        // after this one.
        World.Step(1 / 60f);
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public UIMgr Manager { get; }
    public List<string> Errors { get; } = [];
    public List<Exception> Faults { get; } = [];

    public void Frames(int n)
    {
        // Static access goes through the current world, and another world may have become current
        // since the last call.
        World.MakeCurrent();
        World.Run(n);
    }

    public void Seconds(float s)
    {
        World.MakeCurrent();
        World.RunFor(s);
    }

    private SceneObject Template(string path)
    {
        // Drops the leading "UI/", so "UI/TestFull" gives a template named "TestFull".
        var root = World.CreateUITemplate(path[3..]);
        root.RectTransform!.Stretch();
        World.CreateUIObject("Frame", root.Transform).AddComponent<Image>();
        return root;
    }

    public void Dispose()
    {
        World.MakeCurrent();
        // The manager goes while its world still exists and is current, because its teardown may
        // still need both.
        World.DestroyNow(Manager.SceneObject);
        World.Dispose();
        PlayerPrefsMgr.ResetInstance();
        ConfigMgr.ResetInstance();
        // A file still in use must not fail a finished test, so an IOException is ignored and the
        // folder stays behind.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}

internal sealed class TestFull : FullView
{
    public int Inits, Shows, Closes;
    public override string Path => "UI/TestFull";
    public override void Init() => Inits++;
    public override void OnShow() => Shows++;
    public override void UpdateData(ENotice code) { }
    public override void OnClose() => Closes++;
    public override void OnDestroy() { }
}

internal sealed class TestFull2 : FullView
{
    public int Shows, Closes;
    public override string Path => "UI/TestFull2";
    public override void Init() { }
    public override void OnShow() => Shows++;
    public override void UpdateData(ENotice code) { }
    public override void OnClose() => Closes++;
    public override void OnDestroy() { }
}

/// <summary>
/// AfterOpen counts the callback after the opening tween apart from Shows, so a test can tell a
/// dialog that is still opening from one that is open.
/// </summary>
internal sealed class TestDialogA : Dialog
{
    public int Inits, Shows, AfterOpen;
    public override string Path => "UI/TestDialogA";
    public override void Init() => Inits++;
    public override void OnShow() => Shows++;
    public override void OnClose() { }
    public override void OnDestroy() { }
    public override void AfterOpenTween() => AfterOpen++;
}

internal sealed class TestDialogB : Dialog
{
    public int Shows;
    public override string Path => "UI/TestDialogB";
    public override void Init() { }
    public override void OnShow() => Shows++;
    public override void OnClose() { }
    public override void OnDestroy() { }
}

/// <summary>
/// Its path is not registered by ViewRun, so opening it exercises the case of a view without a
/// template.
/// </summary>
internal sealed class MissingView : Dialog
{
    public override string Path => "UI/NoSuchView";
    public override void Init() { }
    public override void OnShow() { }
    public override void OnClose() { }
    public override void OnDestroy() { }
}

/// <summary>Input a test sets for the next frame.</summary>
internal sealed class ScriptedInput : Engine.Input.IInputSource
{
    public bool Back;

    public void Sample(Engine.Input.InputState input)
    {
        // A press lasts for one sample: it is handed over and cleared at once, so a test must set
        // Back again for a second press.
        input.BackPressed = Back;
        Back = false;
    }
}
