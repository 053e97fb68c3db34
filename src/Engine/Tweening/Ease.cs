namespace Blendshot.Engine.Tweening;

/// <summary>Easing curves that map a tween's linear progress to the progress of its value.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Sine, accelerating.</summary>
    InSine,
    /// <summary>Sine, decelerating.</summary>
    OutSine,
    /// <summary>Sine, accelerating then decelerating.</summary>
    InOutSine,
    /// <summary>Quadratic, accelerating.</summary>
    InQuad,
    /// <summary>Quadratic, decelerating; the default of a tween with no ease set.</summary>
    OutQuad,
    /// <summary>Quadratic, accelerating then decelerating.</summary>
    InOutQuad,
    /// <summary>Cubic, accelerating.</summary>
    InCubic,
    /// <summary>Cubic, decelerating.</summary>
    OutCubic,
    /// <summary>Cubic, accelerating then decelerating.</summary>
    InOutCubic,
    /// <summary>Quartic, accelerating.</summary>
    InQuart,
    /// <summary>Quartic, decelerating.</summary>
    OutQuart,
    /// <summary>Quartic, accelerating then decelerating.</summary>
    InOutQuart,
    /// <summary>Quintic, accelerating.</summary>
    InQuint,
    /// <summary>Quintic, decelerating.</summary>
    OutQuint,
    /// <summary>Quintic, accelerating then decelerating.</summary>
    InOutQuint,
    /// <summary>Exponential, accelerating.</summary>
    InExpo,
    /// <summary>Exponential, decelerating.</summary>
    OutExpo,
    /// <summary>Exponential, accelerating then decelerating.</summary>
    InOutExpo,
    /// <summary>Circular, accelerating.</summary>
    InCirc,
    /// <summary>Circular, decelerating.</summary>
    OutCirc,
    /// <summary>Circular, accelerating then decelerating.</summary>
    InOutCirc,
    /// <summary>Pulls back below the start before moving on.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>A growing spring oscillation into the start of the motion.</summary>
    InElastic,
    /// <summary>A decaying spring oscillation around the end.</summary>
    OutElastic,
    /// <summary>Elastic at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces at the start.</summary>
    InBounce,
    /// <summary>Bounces against the end like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
