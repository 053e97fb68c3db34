using System.Numerics;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Host;

/// <summary>
/// Builders and colours of the host's flat, neutral system style: placed rectangles, plain or sprite
/// images, labels and flat buttons. Sprites and sounds come from the host's own resources
/// ("Host/Sprites/…", "Host/Audio/…"); when a sprite is missing the element is drawn as a flat shape in
/// its colour, and a missing sound is not heard.
/// </summary>
public static class HostUi
{
    // Labels are set no smaller than this to fit their box: 12 pixels on a 360 x 640 window. What still
    // does not fit is drawn cut with an ellipsis by the label.
    private const int SmallestFontSize = 24;

    /// <summary>Primary blue.</summary>
    public static readonly Color Primary = Color.ParseHex("#1A73E8")!.Value;

    /// <summary>Card and panel surface.</summary>
    public static readonly Color Surface = Color.White;

    /// <summary>Text on surfaces.</summary>
    public static readonly Color OnSurface = Color.ParseHex("#202124")!.Value;

    /// <summary>Secondary text.</summary>
    public static readonly Color Muted = Color.ParseHex("#5F6368")!.Value;

    /// <summary>Lines and empty bars.</summary>
    public static readonly Color Divider = Color.ParseHex("#DADCE0")!.Value;

    /// <summary>Positive actions and wins.</summary>
    public static readonly Color Success = Color.ParseHex("#188038")!.Value;

    /// <summary>Warnings.</summary>
    public static readonly Color Danger = Color.ParseHex("#D93025")!.Value;

    /// <summary>The advertising badge.</summary>
    public static readonly Color Amber = Color.ParseHex("#F9AB00")!.Value;

    /// <summary>Dark surfaces (video player, slot machine).</summary>
    public static readonly Color Dark = Color.ParseHex("#263238")!.Value;

    /// <summary>The backdrop of the full host screens: opaque, so nothing of the game shows through (a round banner opening under the slot machine).</summary>
    public static readonly Color Scrim = Color.ParseHex("#161B1F")!.Value;

    /// <summary>Creates an interface child of <paramref name="parent"/> anchored at <paramref name="anchor"/> (0..1 of the parent), centred at <paramref name="position"/> from it, of <paramref name="size"/>.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.World.CreateUIObject(name, parent.Transform);
        var r = o.RectTransform!;
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o;
    }

    /// <summary>Creates an interface child that covers its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static SceneObject Cover(SceneObject parent, string name, float inset = 0f)
    {
        var o = parent.World.CreateUIObject(name, parent.Transform);
        var r = o.RectTransform!;
        r.Stretch();
        r.OffsetMin = new Vector2(inset, inset);
        r.OffsetMax = new Vector2(-inset, -inset);
        return o;
    }

    /// <summary>Adds an image in <paramref name="color"/>, showing the host sprite <paramref name="sprite"/> when it exists.</summary>
    public static Image Paint(SceneObject o, Color color, string? sprite = null, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite is not null && LoadSprite(o.World, sprite) is { } s)
        {
            image.Sprite = s;
            image.Color = Color.White;
        }
        return image;
    }

    /// <summary>The host sprite at <paramref name="path"/> below "Host/Sprites", or null when it is not shipped.</summary>
    public static Sprite? LoadSprite(World world, string path)
    {
        var full = "Host/Sprites/" + path;
        return world.Resources.Exists<Sprite>(full) ? world.Resources.Load<Sprite>(full) : null;
    }

    /// <summary>The host sound at <paramref name="name"/> below "Host/Audio", or null when it is not shipped.</summary>
    public static AudioClip? LoadClip(World world, string name)
    {
        // The audio service registers the loader of sound files; the host may be the first to ask for one.
        AudioService.Of(world);
        var full = "Host/Audio/" + name;
        return world.Resources.Exists<AudioClip>(full) ? world.Resources.Load<AudioClip>(full) : null;
    }

    /// <summary>Adds the sound source a screen plays its sounds on, each a one-shot that outlasts the screen's close.</summary>
    public static AudioSource Sound(SceneObject o, float volume = 1f)
    {
        var source = o.AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }

    /// <summary>Adds a label of <paramref name="size"/> in <paramref name="color"/>.</summary>
    public static Text Label(SceneObject parent, string name, string text, int size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wrap = false)
    {
        var label = Place(parent, name, anchor, position, box).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        label.RichText = false;
        label.WordWrap = wrap;
        if (!wrap) FitWidth(label, box.X);
        return label;
    }

    // Translations run longer than English: a line wider than its box is set smaller, in proportion to
    // the overflow and then a point at a time for what rounding left, but no smaller than the least size.
    private static void FitWidth(Text label, float width)
    {
        var measured = label.PreferredWidth;
        if (measured <= width) return;
        label.FontSize = Math.Max(SmallestFontSize, (int)(label.FontSize * width / measured));
        while (label.FontSize > SmallestFontSize && label.PreferredWidth > width) label.FontSize--;
    }

    /// <summary>Adds a flat button with a centred caption; <paramref name="style"/> names its sprite ("primary", "success", "danger", "outline").</summary>
    public static Button FlatButton(SceneObject parent, string name, string caption, string style, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var o = Place(parent, name, anchor, position, size);
        var fill = style switch { "success" => Success, "danger" => Danger, "outline" => Surface, _ => Primary };
        Paint(o, fill, $"Buttons/flat_{style}", raycast: true);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // The caption keeps clear of the button's rounded ends when it is set smaller to fit.
        Label(o, "Caption", caption, 30, style == "outline" ? Primary : Surface, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(24, 0));
        return button;
    }

    /// <summary>Adds the round close button of the host's screens.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 anchor, Vector2 position, Action onClick)
        => CloseButton(parent, anchor, position, 64, Muted, "Buttons/close", onClick);

    /// <summary>Adds the large light close button of a screen on dark ground; its whole square of 80 units takes the press.</summary>
    public static Button LightCloseButton(SceneObject parent, Vector2 anchor, Vector2 position, Action onClick)
        => CloseButton(parent, anchor, position, 80, Surface, "Buttons/close_light", onClick);

    private static Button CloseButton(SceneObject parent, Vector2 anchor, Vector2 position, float size, Color tint, string sprite, Action onClick)
    {
        var o = Place(parent, "btn_close", anchor, position, new Vector2(size, size));
        Paint(o, tint, sprite, raycast: true);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        if (o.GetComponent<Image>()!.Sprite is null) Label(o, "Glyph", "X", (int)size / 2, Surface, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        return button;
    }
}
