using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

/// <summary>
/// Base of the interface elements that draw something inside their rectangle (images, labels). A
/// graphic has a tint colour, a material, and takes touches when <see cref="RaycastTarget"/> is set.
/// Buttons tint their target graphic on top of its own colour while pressed or disabled.
/// </summary>
public abstract class Graphic : Behaviour, ITintable
{
    [Saved] private Color _color = Color.White;
    [Saved] private bool _raycastTarget = true;
    [Saved] private UiMaterial? _material;
    [Saved] private bool _opaque;

    /// <summary>The tint colour, alpha included.</summary>
    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether the graphic takes touches.</summary>
    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>The material; null draws the default look.</summary>
    public UiMaterial? Material { get => _material; set => _material = value; }

    /// <summary>Set by a builder whose art has no transparent part: drawn at full opacity, it hides what lies under it (the layout report leaves that out).</summary>
    public bool Opaque { get => _opaque; set => _opaque = value; }

    /// <summary>The graphic's rectangle transform (null when the object is no interface object).</summary>
    public RectTransform? RectTransform => SceneObject.RectTransform;

    /// <summary>The canvas the graphic is drawn on, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>The extra tint of a button's colour transition (white when none).</summary>
    public Color TransitionTint { get; internal set; } = Color.White;

    /// <summary>True when the point (relative to the pivot, in canvas units) takes a touch on this graphic.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 localPoint) => RectTransform?.Contains(localPoint) ?? false;
}
