using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Input;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

/// <summary>A headless run with a canvas over a screen of a chosen size, and a pointer that tests move and press.</summary>
internal sealed class UiWorld : IDisposable, IInputSource
{
    private readonly Queue<Action<InputState>> _frames = new();

    public UiWorld(float width = 720, float height = 1280, float match = 0)
    {
        World = new World(new WorldOptions
        {
            DataDir = TestFolders.New("world"),
            Seed = 1,
            Log = new Log { Enabled = true, WriteToConsole = false },
            Settings = new Blendshot.Engine.Content.GameSettings(),
            ResourceRoot = Path.GetDirectoryName(TestFonts.Folder),
        });
        World.Fault += ex => throw new Xunit.Sdk.XunitException("fault: " + ex);
        InterfaceSetup.Install(World);
        World.InputSource = this;
        World.Input.ScreenSize = new Vector2(width, height);
        var canvasObject = World.CreateUIObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        Root = canvasObject.RectTransform!;
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public RectTransform Root { get; }
    public EventSystem Events => EventSystem.Of(World);

    /// <summary>Makes an element below <paramref name="parent"/> (the canvas when null) centred at <paramref name="centre"/> (canvas units from the bottom left when on the canvas).</summary>
    public SceneObject Element(string name, Vector2 centre, Vector2 size, RectTransform? parent = null)
    {
        var o = World.CreateUIObject(name, (parent ?? Root));
        var r = o.RectTransform!;
        if (parent is null) r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.AnchoredPosition = centre;
        r.SizeDelta = size;
        return o;
    }

    public T Add<T>(string name, Vector2 centre, Vector2 size, RectTransform? parent = null) where T : Component, new()
        => Element(name, centre, size, parent).AddComponent<T>();

    /// <summary>Runs one frame in which the pointer goes down at <paramref name="screen"/> pixels.</summary>
    public void Press(Vector2 screen) => Frame(i => { i.PointerPosition = screen; i.PointerPressed = true; i.PointerHeld = true; });

    /// <summary>Runs one frame with the pointer held at <paramref name="screen"/>.</summary>
    public void Hold(Vector2 screen) => Frame(i => { i.PointerPosition = screen; i.PointerHeld = true; });

    /// <summary>Runs one frame in which the pointer comes up at <paramref name="screen"/>.</summary>
    public void Release(Vector2 screen) => Frame(i => { i.PointerPosition = screen; i.PointerReleased = true; i.PointerHeld = false; });

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Runs one frame with <paramref name="input"/> filling the input state.</summary>
    public void Frame(Action<InputState>? input = null)
    {
        if (input is not null) _frames.Enqueue(input);
        World.Step(1f / 60f);
    }

    public void Sample(InputState input)
    {
        if (_frames.TryDequeue(out var f)) f(input);
    }

    public void Dispose() => World.Dispose();
}
