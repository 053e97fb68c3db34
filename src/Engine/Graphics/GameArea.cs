using System.Numerics;

namespace Blendshot.Engine.Graphics;

/// <summary>
/// The game's area in the window, and the one fit policy that places it: the game keeps a phone's
/// proportions, never wider than 9:16 and never taller than 9:20 (a window between the two is filled
/// whole), as large as fits and centred on whole pixels. A window wider than 9:16 gets the area of a
/// 9:16 window of its height; one taller than 9:20 the area of a 9:20 window of its width. The area's
/// height is held between <see cref="MinHeight"/> and <see cref="MaxHeight"/> pixels, so a window
/// squeezed to a sliver or stretched past any display still lays the game out at a sensible size
/// (cut by the window, or centred in it).
/// Everything that maps the game to the window reads this: the input's screen size (what canvas
/// scalers and the camera scale to), the pointer mapping and the drawing. Window pixels have their
/// origin at the top left, y down (like screenshots); area pixels at the area's bottom left, y up
/// (like pointer positions).
/// </summary>
public readonly record struct GameArea
{
    /// <summary>The widest shape of the area, width over height (9:16).</summary>
    public const float WidestAspect = 9f / 16f;

    /// <summary>The tallest shape of the area, width over height (9:20).</summary>
    public const float TallestAspect = 9f / 20f;

    /// <summary>The smallest height of the area in pixels.</summary>
    public const float MinHeight = 160f;

    /// <summary>The largest height of the area in pixels (an 8K display's).</summary>
    public const float MaxHeight = 4320f;

    private GameArea(Vector2 window, Vector2 origin, Vector2 size)
    {
        Window = window;
        Origin = origin;
        Size = size;
    }

    /// <summary>The window's size in pixels.</summary>
    public Vector2 Window { get; }

    /// <summary>The area's top left corner in window pixels (it may lie outside a window too small for the area).</summary>
    public Vector2 Origin { get; }

    /// <summary>The area's size in pixels: the screen the game is laid out on.</summary>
    public Vector2 Size { get; }

    /// <summary>True when the area is the whole window (nothing to draw at the sides).</summary>
    public bool FillsWindow => Origin == Vector2.Zero && Size == Window;

    /// <summary>The area of a window of <paramref name="window"/> pixels, by the fit policy.</summary>
    public static GameArea Fit(Vector2 window)
    {
        var w = Sane(window.X);
        var h = Sane(window.Y);
        float width, height;
        if (w > h * WidestAspect)
        {
            height = h;
            width = h * WidestAspect;
        }
        else if (w < h * TallestAspect)
        {
            width = w;
            height = w / TallestAspect;
        }
        else
        {
            width = w;
            height = h;
        }
        if (height < MinHeight || height > MaxHeight)
        {
            var aspect = width / height;
            height = Math.Clamp(height, MinHeight, MaxHeight);
            width = height * aspect;
        }
        var size = new Vector2(MathF.Round(width), MathF.Round(height));
        var origin = new Vector2(MathF.Floor((w - size.X) / 2f), MathF.Floor((h - size.Y) / 2f));
        return new GameArea(new Vector2(w, h), origin, size);
    }

    /// <summary>An area that is the whole of a screen of <paramref name="size"/> pixels, whatever its shape (headless runs and tests lay the game out on it as given).</summary>
    public static GameArea Whole(Vector2 size)
    {
        var s = new Vector2(Sane(size.X), Sane(size.Y));
        return new GameArea(s, Vector2.Zero, s);
    }

    /// <summary>Maps window pixels (top left, y down) to area pixels (bottom left, y up).</summary>
    public Vector2 WindowToArea(Vector2 window) => new(window.X - Origin.X, Origin.Y + Size.Y - window.Y);

    /// <summary>Maps area pixels (bottom left, y up) to window pixels (top left, y down).</summary>
    public Vector2 AreaToWindow(Vector2 area) => new(Origin.X + area.X, Origin.Y + Size.Y - area.Y);

    /// <summary>True when the point, in area pixels, lies inside the area.</summary>
    public bool Contains(Vector2 area) => area.X >= 0 && area.Y >= 0 && area.X < Size.X && area.Y < Size.Y;

    /// <summary>The area's rectangle in window pixels: left, top, width, height.</summary>
    public Vector4 WindowRect => new(Origin.X, Origin.Y, Size.X, Size.Y);

    // A side that is not a number, or below one pixel, counts as one pixel.
    private static float Sane(float side) => float.IsFinite(side) && side >= 1f ? MathF.Round(side) : 1f;
}
