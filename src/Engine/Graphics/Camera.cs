using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Graphics;

/// <summary>
/// An orthographic camera looking at the plane: it shows <see cref="OrthographicSize"/> world units
/// above and below its position, and as much sideways as the screen's aspect allows, but never less
/// than a 9:16 screen of that height: a narrower screen shows that width whole and more height above
/// and below (as canvases keep their reference width). The screen is the game's area
/// (<see cref="GameArea"/>), the same one canvases scale to, so a window wider than the area shows no
/// more of the scene. The drawing back end clears to <see cref="BackgroundColor"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    [Saved] private float _orthographicSize = 5f;
    [Saved] private Color _backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Half the visible height in world units (5 by default).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (value > 0) _orthographicSize = value;
            else World.Log.Warning($"{Name}: orthographic size {value} ignored; it must be above 0.");
        }
    }

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor { get => _backgroundColor; set => _backgroundColor = value; }

    /// <summary>The screen size in pixels this camera maps onto (the game's area in the window; 720 x 1280 headless).</summary>
    public Vector2 ScreenSize => World.Input.ScreenSize;

    /// <summary>The camera tagged "MainCamera", or else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => World.Current is { } w ? MainOf(w) : null;

    /// <summary>The main camera of <paramref name="world"/>.</summary>
    public static Camera? MainOf(World world)
    {
        var cameras = RenderRegistry.Of(world).Cameras;
        foreach (var c in cameras)
            if (c.SceneObject.Tag == "MainCamera") return c;
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelsPerUnitFor(ScreenSize, _orthographicSize);

    /// <summary>The world units this camera shows across and up at its position.</summary>
    public Vector2 ViewSize => ViewSizeFor(ScreenSize, _orthographicSize);

    /// <summary>Screen pixels per world unit of a camera of <paramref name="orthographicSize"/> on a screen of <paramref name="screen"/> pixels.</summary>
    public static float PixelsPerUnitFor(Vector2 screen, float orthographicSize)
        => MathF.Min(screen.Y, screen.X / GameArea.WidestAspect) / (2f * orthographicSize);

    /// <summary>The world units shown across and up by a camera of <paramref name="orthographicSize"/> on a screen of <paramref name="screen"/> pixels.</summary>
    public static Vector2 ViewSizeFor(Vector2 screen, float orthographicSize) => screen / PixelsPerUnitFor(screen, orthographicSize);

    /// <summary>Maps a world point to screen pixels (origin bottom left, like pointer positions).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var c = t.Position;
        var (s, co) = MathF.SinCos(-t.WorldAngleZ * (MathF.PI / 180f));
        var dx = world.X - c.X;
        var dy = world.Y - c.Y;
        var k = PixelsPerUnit;
        var size = ScreenSize;
        return new Vector2((dx * co - dy * s) * k + size.X / 2f, (dx * s + dy * co) * k + size.Y / 2f);
    }

    /// <summary>Maps screen pixels (origin bottom left) to a world point on the camera's plane (z 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var t = Transform;
        var c = t.Position;
        var k = PixelsPerUnit;
        var size = ScreenSize;
        var x = (screen.X - size.X / 2f) / k;
        var y = (screen.Y - size.Y / 2f) / k;
        var (s, co) = MathF.SinCos(t.WorldAngleZ * (MathF.PI / 180f));
        return new Vector3(c.X + x * co - y * s, c.Y + x * s + y * co, 0);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Of(World).Cameras.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Of(World).Cameras.Remove(this);
}
