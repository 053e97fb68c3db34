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

    /// <summary>The picture to cover the window's sides with (blurred and dimmed), or null when the area fills the window or no picture covers it.</summary>
    public Texture? Backdrop { get; set; }

    /// <summary>The part of <see cref="Backdrop"/> drawn: left, top, width and height in texture coordinates.</summary>
    public Vector4 BackdropUv { get; set; }

    /// <summary>The command at <paramref name="index"/>.</summary>
    public ref DrawCommand this[int index] => ref _items[index];

    /// <summary>Empties the list (its storage is kept).</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Appends a command and returns it for filling.</summary>
    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}
