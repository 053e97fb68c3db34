using System.Numerics;

namespace Blendshot.Engine.Graphics;

/// <summary>A frame's draw commands in order, with the background colour; reused from frame to frame without allocating.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The colour the frame is cleared to.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>
    /// Screen pixels per art pixel for art drawn at its own size this frame: the largest canvas scale
    /// factor or camera scale of a sprite drawn. A back end may keep textures at this resolution.
    /// </summary>
    public float ArtScale { get; set; } = 1f;

    /// <summary>Where the game's area lies in the window; the commands are clipped to it when it leaves sides.</summary>
    public GameArea Area { get; set; } = GameArea.Whole(new Vector2(720, 1280));

    /// <summary>
    /// The pictures that cover the whole area, bottom first (at most <see cref="MaxBackdrops"/>, the top
    /// ones kept): a back end fills the window's sides with them, blurred and dimmed, from the highest
    /// one whose picture is opaque upwards. Empty when the area fills the window.
    /// </summary>
    public ReadOnlySpan<Backdrop> Backdrops => _backdrops.AsSpan(0, _backdropCount);

    /// <summary>The most covering pictures kept for the sides.</summary>
    public const int MaxBackdrops = 6;

    private readonly Backdrop[] _backdrops = new Backdrop[MaxBackdrops];
    private int _backdropCount;

    /// <summary>Adds a covering picture above the ones added before (the lowest is dropped when full).</summary>
    public void AddBackdrop(in Backdrop backdrop)
    {
        if (_backdropCount == MaxBackdrops)
        {
            Array.Copy(_backdrops, 1, _backdrops, 0, MaxBackdrops - 1);
            _backdropCount--;
        }
        _backdrops[_backdropCount++] = backdrop;
    }

    /// <summary>The command at <paramref name="index"/>.</summary>
    public ref DrawCommand this[int index] => ref _items[index];

    /// <summary>Empties the list (its storage is kept).</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        Array.Clear(_backdrops, 0, _backdropCount);
        _backdropCount = 0;
    }

    /// <summary>Appends a command and returns it for filling.</summary>
    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}

/// <summary>A picture that covers the game's area: its texture (null for a plain colour), the part drawn (left, top, width, height in texture coordinates) and its tint.</summary>
public readonly record struct Backdrop(Texture? Texture, Vector4 Uv, Color Color);
