using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Host;

/// <summary>
/// The host's interface over the game: a keep-alive canvas drawn above every other canvas, holding
/// the open host screens. While a modal screen is up its backdrop takes the interface's selection,
/// so taps never reach the game, the back key goes to the top screen instead of the game, and the
/// game has lost focus, as it has behind a native screen on the phone.
/// </summary>
public sealed class HostScreens : IFrameSystem
{
    /// <summary>Sorting order of the host canvas: above every canvas of the game.</summary>
    public const int SortingOrder = short.MaxValue;

    /// <summary>Name of the host's root object.</summary>
    public const string RootName = "HostSide";

    private readonly World _world;
    private readonly List<HostScreen> _open = new();
    private readonly HostInput _input;
    private SceneObject? _root;

    /// <summary>Creates the screen layer of <paramref name="world"/>; its objects are made on first use.</summary>
    public HostScreens(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Interface, this);
        _input = new HostInput();
    }

    /// <summary>The host's keep-alive root object with its canvas and runner.</summary>
    public SceneObject Root
    {
        get
        {
            if (_root == null)
            {
                _root = _world.CreateUIObject(RootName);
                _world.KeepAlive(_root);
                _root.AddComponent<Canvas>().SortingOrder = SortingOrder;
                _root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
                _root.AddComponent<HostRunner>();
            }
            return _root;
        }
    }

    /// <summary>The runner of the host's delayed work.</summary>
    public HostRunner Runner => Root.GetComponent<HostRunner>()!;

    /// <summary>The open screens, oldest first.</summary>
    public IReadOnlyList<HostScreen> OpenScreens => _open;

    /// <summary>The open screen of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : HostScreen => _open.OfType<T>().LastOrDefault();

    /// <summary>True while a modal screen is up.</summary>
    public bool ModalOpen => _open.Any(s => s.IsModal);

    /// <summary>
    /// Opens a screen of type <typeparamref name="T"/> on top: a backdrop in <paramref name="backdrop"/>
    /// that takes the selection, the screen's settings from <paramref name="setUp"/>, then its elements.
    /// </summary>
    public T Open<T>(string name, Engine.Graphics.Color backdrop, Action<T> setUp) where T : HostScreen, new()
    {
        var o = HostUi.Cover(Root, name);
        var ground = HostUi.Paint(o, backdrop, raycast: true);
        // A selectable backdrop is what keeps the game's knife from taking a tap behind the screen.
        var blocker = o.AddComponent<Selectable>();
        blocker.PressedColor = Engine.Graphics.Color.White;
        var screen = o.AddComponent<T>();
        // A full screen covers the whole game's area: what lies under it is hidden, in the layout report too.
        ground.Opaque = screen.IsModal && backdrop.A >= 1f;
        setUp(screen);
        screen.Build();
        // The banner stays under every full screen, whichever opened first.
        if (!screen.IsModal) o.Transform.SetAsFirstSibling();
        if (screen.IsModal && !ModalOpen) ReportFocus(false);
        _open.Add(screen);
        screen.Closed += () =>
        {
            _open.Remove(screen);
            if (screen.IsModal && !ModalOpen) ReportFocus(true);
        };
        return screen;
    }

    // The app may set its own input source after the host's layer was made (the host can be reached
    // while the game boots), so the wrapper is put back in front of whatever source is current.
    private void ReportFocus(bool gained)
    {
        if (!ReferenceEquals(_world.InputSource, _input))
        {
            _input.Inner = _world.InputSource;
            _world.InputSource = _input;
        }
        _input.Report(gained);
    }

    /// <inheritdoc />
    public void Step(World world, float deltaTime)
    {
        if (!world.Input.BackPressed) return;
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (!_open[i].IsModal) continue;
            world.Input.BackPressed = false;
            _open[i].OnBack();
            return;
        }
    }

    /// <summary>Places a screen's main panel: centred on the screen, <paramref name="lift"/> units above the middle.</summary>
    internal static SceneObject Panel(HostScreen screen, string name, Vector2 size, float lift, Engine.Graphics.Color color, string? sprite)
    {
        var panel = HostUi.Place(screen.SceneObject, name, new Vector2(0.5f, 0.5f), new Vector2(0, lift), size);
        HostUi.Paint(panel, color, sprite, raycast: true);
        return panel;
    }
}
