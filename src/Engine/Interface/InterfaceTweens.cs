using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Tweening;

namespace Blendshot.Engine.Interface;

/// <summary>Tweens of interface and sprite looks (fades, colours, fills) and of rectangle placement, each targeted at what it animates so it dies with it.</summary>
public static class InterfaceTweens
{
    /// <summary>Fades the graphic's alpha to <paramref name="end"/>.</summary>
    public static Tween DOFade(this Graphic g, float end, float duration)
        => F(g, () => g.Color.A, a => g.Color = g.Color with { A = a }, end, duration);

    /// <summary>Fades the graphic's alpha from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Tween DOFade(this Graphic g, float start, float end, float duration)
    {
        g.Color = g.Color with { A = start };
        return g.DOFade(end, duration);
    }

    /// <summary>Fades the group's opacity to <paramref name="end"/>.</summary>
    public static Tween DOFade(this CanvasGroup group, float end, float duration)
        => F(group, () => group.Alpha, a => group.Alpha = a, end, duration);

    /// <summary>Fades the sprite's alpha to <paramref name="end"/>.</summary>
    public static Tween DOFade(this SpriteRenderer r, float end, float duration)
        => F(r, () => r.Color.A, a => r.Color = r.Color with { A = a }, end, duration);

    /// <summary>Fades the effect colour's alpha of a shadow or outline to <paramref name="end"/>.</summary>
    public static Tween DOFade(this Shadow s, float end, float duration)
        => F(s, () => s.EffectColor.A, a => s.EffectColor = s.EffectColor with { A = a }, end, duration);

    /// <summary>Tweens the graphic's colour, alpha included, to <paramref name="end"/>.</summary>
    public static Tween DOColor(this Graphic g, Color end, float duration)
        => C(g, () => g.Color, c => g.Color = c, end, duration);

    /// <summary>Tweens the sprite's tint, alpha included, to <paramref name="end"/>.</summary>
    public static Tween DOColor(this SpriteRenderer r, Color end, float duration)
        => C(r, () => r.Color, c => r.Color = c, end, duration);

    /// <summary>Tweens a filled image's fill amount to <paramref name="end"/>.</summary>
    public static Tween DOFillAmount(this Image image, float end, float duration)
        => F(image, () => image.FillAmount, v => image.FillAmount = v, end, duration);

    /// <summary>Tweens the rectangle's size delta to <paramref name="end"/>.</summary>
    public static Tween DOSizeDelta(this RectTransform rect, Vector2 end, float duration)
        => V2(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, end, duration);

    /// <summary>Moves the rectangle's anchored position to <paramref name="end"/>.</summary>
    public static Tween DOAnchorPos(this RectTransform rect, Vector2 end, float duration)
        => V2(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration);

    /// <summary>Moves the rectangle's anchored x to <paramref name="end"/>.</summary>
    public static Tween DOAnchorPosX(this RectTransform rect, float end, float duration)
        => F(rect, () => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration);

    /// <summary>Moves the rectangle's anchored y to <paramref name="end"/>.</summary>
    public static Tween DOAnchorPosY(this RectTransform rect, float end, float duration)
        => F(rect, () => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration);

    private static Tween F(Component c, Func<float> get, Action<float> set, float end, float duration)
        => Tweens.Value<float, FloatMath>(c.World, get, set, end, duration).SetTarget(c);

    private static Tween V2(Component c, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
        => Tweens.Value<Vector2, Vector2Math>(c.World, get, set, end, duration).SetTarget(c);

    private static Tween C(Component c, Func<Color> get, Action<Color> set, Color end, float duration)
        => Tweens.Value<Color, ColorMath>(c.World, get, set, end, duration).SetTarget(c);
}
