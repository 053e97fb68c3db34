using Blendshot.Engine.Core;

namespace Blendshot.Host;

/// <summary>
/// One of the host's screens, on its own object under the host canvas. It is built once its settings
/// are in (<see cref="Build"/>), runs on real time, and removes its object when it closes. A modal
/// screen covers the game and takes every tap and the back key while it is up.
/// </summary>
public abstract class HostScreen : Behaviour
{
    private bool _closed;

    /// <summary>Raised once when the screen closes.</summary>
    public event Action? Closed;

    /// <summary>True when the screen covers the game and takes all input (the banner does not).</summary>
    public virtual bool IsModal => true;

    /// <summary>True once <see cref="Close"/> ran.</summary>
    public bool IsClosed => _closed;

    /// <summary>The screen's words in the device language.</summary>
    protected HostText Words => HostText.For(World.SystemLanguage);

    /// <summary>Seconds of game time since start, the clock of every host screen: it stands still while the window is minimised, as a phone's video stops in the background, so no video or countdown runs out unseen.</summary>
    protected float Now => Time.Time;

    /// <summary>Builds the screen's elements below <see cref="Component.SceneObject"/>; called once, after the screen's settings are set.</summary>
    protected internal abstract void Build();

    /// <summary>What the back key does while this is the top screen; nothing unless a screen says so.</summary>
    public virtual void OnBack() { }

    /// <summary>Closes the screen: raises <see cref="Closed"/> and removes its object at the end of the frame.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Closed?.Invoke();
        World.Destroy(SceneObject);
    }
}
