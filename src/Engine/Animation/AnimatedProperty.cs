namespace Blendshot.Engine.Animation;

/// <summary>The single values a <see cref="FloatCurve"/> can drive on the object at its path.</summary>
public enum AnimatedProperty
{
    /// <summary>Local x position (the anchored x position of an interface element).</summary>
    PositionX,
    /// <summary>Local y position (the anchored y position of an interface element).</summary>
    PositionY,
    /// <summary>Local x scale.</summary>
    ScaleX,
    /// <summary>Local y scale.</summary>
    ScaleY,
    /// <summary>Local turn in the plane, in degrees.</summary>
    RotationZ,
    /// <summary>Alpha of the tint of the object's first <see cref="Graphics.ITintable"/>.</summary>
    Alpha,
    /// <summary>Opacity of the object's first <see cref="Graphics.IAlphaTarget"/> (a canvas group).</summary>
    GroupAlpha,
    /// <summary>The object's active flag: on at 0.5 and above; always stepped.</summary>
    Active,
}
