namespace Blendshot.Game;

/// <summary>States a view can report; the manager answers <see cref="None"/> for every view.</summary>
public enum EViewState
{
    None = 0,
    Open = 1,
    Close = 2,
}
