using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>
/// What the pointer did, passed to the pointer handlers: positions and movement in canvas units of
/// the canvas that was hit (and in screen pixels, origin bottom left), the pressed and dragged objects.
/// One instance is reused for the whole run; read it during the call.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer position in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The pointer's movement since the last frame, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The pointer's movement since the last frame, in screen pixels.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>Where the press began, in canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged (its drag handler), or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer (the graphic that was hit), or null.</summary>
    public SceneObject? PointerCurrent { get; internal set; }

    /// <summary>True while a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The canvas whose units the positions are in.</summary>
    public Canvas? Canvas { get; internal set; }
}
