using System.Numerics;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// The one set of builders every screen of the game is made with: the game scene's screens and the
/// view manager's templates alike. Sizes are canvas units of the 720 x 1280 reference; sprite paths are
/// below "Sprites/", clip names below "Audio/".
/// </summary>
public sealed class UiKit
{
    /// <summary>Body text on the pale panels.</summary>
    public static readonly Color Ink = new(0.16f, 0.09f, 0.27f);

    /// <summary>Light text on dark or coloured ground.</summary>
    public static readonly Color Cream = new(1f, 0.97f, 0.88f);

    /// <summary>The dimmed layer behind a modal screen.</summary>
    public static readonly Color Shade = new(0.05f, 0.03f, 0.12f, 0.72f);

    /// <summary>Tint of a grey pill that stands on pale ground: a slate face its white caption reads on.</summary>
    public static readonly Color SlatePill = new(0.5f, 0.56f, 0.64f);

    /// <summary>Two pill buttons side by side on a dialog, drawn in the pill art's own proportions.</summary>
    public static readonly Vector2 DialogPill = new(250, 88);

    private Font? display;

    /// <summary>A kit that builds into <paramref name="world"/>.</summary>
    public UiKit(World world) => World = world;

    /// <summary>The run the kit builds into.</summary>
    public World World { get; }

    /// <summary>The game's display face, loaded on first use.</summary>
    public Font? Display => display ??= World.Resources.Load<Font>("Fonts/display_bold");

    /// <summary>The sprite at "Sprites/" + <paramref name="path"/>, or none (logged by the resources).</summary>
    public Sprite? Art(string path) => World.Resources.Load<Sprite>("Sprites/" + path);

    /// <summary>The clip at "Audio/" + <paramref name="name"/>, or none.</summary>
    public AudioClip? Clip(string name) => World.Resources.Load<AudioClip>("Audio/" + name);

    /// <summary>Adds a sound source with the clip <paramref name="clip"/> that plays when asked.</summary>
    public AudioSource Sound(SceneObject o, string clip, float volume = 1f)
    {
        var s = o.AddComponent<AudioSource>();
        s.Clip = Clip(clip);
        s.Volume = volume;
        return s;
    }

    /// <summary>Deactivates <paramref name="o"/> and returns it, for screens built hidden.</summary>
    public static SceneObject Inactive(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>The root of an interface template, stretched over its parent when copied.</summary>
    public SceneObject Template(string name)
    {
        var o = World.CreateUITemplate(name);
        o.RectTransform!.Stretch();
        return o;
    }

    /// <summary>An interface object anchored at one point of its parent.</summary>
    public SceneObject Ui(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = World.CreateUIObject(name, parent);
        var r = o.RectTransform!;
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o;
    }

    /// <summary>An interface object that covers its parent.</summary>
    public SceneObject Stretched(string name, Transform parent)
    {
        var o = World.CreateUIObject(name, parent);
        o.RectTransform!.Stretch();
        return o;
    }

    /// <summary>An interface object stretched across its parent's width, <paramref name="height"/> high at <paramref name="y"/> from its anchor row.</summary>
    public SceneObject Row(string name, Transform parent, float anchorY, float y, float height, float inset = 0)
    {
        var o = Ui(name, parent, new Vector2(0.5f, anchorY), new Vector2(0, y), new Vector2(-2 * inset, height));
        o.RectTransform!.AnchorMin = new Vector2(0, anchorY);
        o.RectTransform.AnchorMax = new Vector2(1, anchorY);
        return o;
    }

    /// <summary>Shows <paramref name="sprite"/> on <paramref name="o"/>; it takes touches only when asked.</summary>
    public Image Picture(SceneObject o, string sprite, Color? tint = null, bool touches = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = Art(sprite);
        if (tint is { } c) image.Color = c;
        image.RaycastTarget = touches;
        return image;
    }

    /// <summary>A horizontal filled image over its parent, starting at <paramref name="amount"/>.</summary>
    public Image Fill(SceneObject o, string sprite, float amount = 0, FillMethod method = FillMethod.Horizontal)
    {
        var image = Picture(o, sprite);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>A one-line label in the display face that lets touches through.</summary>
    public Text Label(SceneObject o, string text, int size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = o.AddComponent<Text>();
        label.Font = Display;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.WordWrap = false;
        label.RaycastTarget = false;
        label.Value = text;
        return label;
    }

    /// <summary>A label showing the word <paramref name="word"/>: with a view manager in the run it follows language changes; without one it is filled once.</summary>
    public Text Word(SceneObject o, EWord word, int size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Label(o, "", size, color, alignment);
        if (UIMgr.Instance is not null) o.AddComponent<LanguageTTF>().word = word;
        else label.Value = WordText.GetWord(word, label);
        return label;
    }

    /// <summary>Lets <paramref name="label"/> wrap at spaces.</summary>
    public static Text Wrapped(Text label)
    {
        label.WordWrap = true;
        return label;
    }

    /// <summary>Fits <paramref name="label"/> to its box (wrapping, then shrinking, never below <see cref="FitText.Readable"/>); added once the label is set up, its font size then is the largest it is drawn at.</summary>
    public static Text Fit(Text label, int minSize = FitText.Readable)
    {
        label.SceneObject.AddComponent<FitText>().MinSize = minSize;
        return label;
    }

    /// <summary>Gives <paramref name="label"/> a dark outline, so it reads on pale and busy ground.</summary>
    public static Text Outlined(Text label, float width = 3f)
    {
        var outline = label.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.12f, 0.06f, 0.2f, 0.9f);
        outline.EffectDistance = new Vector2(width, -width);
        return label;
    }

    /// <summary>Makes <paramref name="o"/> a button drawn by <paramref name="face"/>.</summary>
    public static Button Clickable(SceneObject o, Image face)
    {
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>Binds the click of <paramref name="button"/> to the method <paramref name="handler"/> of a <typeparamref name="T"/> added beside it; the binding survives copies.</summary>
    public static T OnClick<T>(SceneObject button, string handler) where T : Behaviour, new()
    {
        var target = button.GetComponent<T>() ?? button.AddComponent<T>();
        button.GetComponent<Button>()!.OnClick.AddPersistentListener(target, handler);
        return target;
    }

    /// <summary>A round button of the art <paramref name="face"/> with the icon <paramref name="icon"/> on it.</summary>
    public SceneObject RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, string face, string icon, float size = 104)
    {
        var o = Ui(name, parent, anchor, position, new Vector2(size, size));
        Clickable(o, Picture(o, "UI/Buttons/" + face, touches: true));
        var iconSize = size * 60 / 104;
        Picture(Ui("Icon", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, size * 4 / 104), new Vector2(iconSize, iconSize)), "UI/Icons/" + icon);
        return o;
    }

    /// <summary>A pill button of the art <paramref name="face"/> with the word <paramref name="word"/> fitted inside its rounded ends; it is one of its row (<see cref="ButtonRow"/>).</summary>
    public SceneObject PillButton(string name, Transform parent, Vector2 position, string face, EWord word, Vector2? size = null)
    {
        var o = PillButton(name, parent, position, face, size);
        Fit(Word(o.Transform.Find(PillLabel)!.SceneObject, word, 40, Color.White));
        return o;
    }

    /// <summary>A pill button with the fixed caption <paramref name="caption"/>.</summary>
    public SceneObject PillButton(string name, Transform parent, Vector2 position, string face, string caption, Vector2? size = null)
    {
        var o = PillButton(name, parent, position, face, size);
        Fit(Label(o.Transform.Find(PillLabel)!.SceneObject, caption, 40, Color.White));
        return o;
    }

    /// <summary>Child path of a pill button's caption.</summary>
    public const string PillLabel = "Label";

    private SceneObject PillButton(string name, Transform parent, Vector2 position, string face, Vector2? size, bool game = false)
    {
        // A little wider than the art, so the longer captions keep a readable size.
        var o = Ui(name, parent, new Vector2(0.5f, 0.5f), position, size ?? new Vector2(360, 112));
        // It widens with the others of its row, within its parent, before its caption wraps or shrinks.
        var row = o.AddComponent<ButtonRow>();
        row.Home = position;
        row.HomeWidth = o.RectTransform!.SizeDelta.X;
        row.HomeHeight = o.RectTransform.SizeDelta.Y;
        // Sliced between its rounded ends, so a pill widened or narrowed for its caption keeps their shape.
        var image = Picture(o, "UI/Buttons/" + face + "_9slice", touches: true);
        image.Type = ImageType.Sliced;
        if (game) o.AddComponent<UIButton>().TargetGraphic = image;
        else Clickable(o, image);
        // Inside the pill's rounded ends and its face (a long caption wraps onto two lines there), whatever
        // size the caller gives the button.
        var height = (size ?? new Vector2(360, 112)).Y;
        var label = Ui(PillLabel, o.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), Vector2.Zero);
        var r = label.RectTransform!;
        r.AnchorMin = new Vector2(0, 0.5f);
        r.AnchorMax = new Vector2(1, 0.5f);
        r.SizeDelta = new Vector2(-ButtonRow.CaptionInset(height), ButtonRow.CaptionHeight(height));
        return o;
    }

    /// <summary>Child path of a modal screen's background.</summary>
    public const string ModalBackground = "Background";

    /// <summary>A modal screen, built hidden: its full-screen background is an interactable button, so a tap on it takes the interface's selection and never reaches the knife.</summary>
    public SceneObject Modal(string name, Transform parent)
    {
        var screen = Inactive(Stretched(name, parent));
        ModalLayer(screen.Transform);
        return screen;
    }

    /// <summary>The dimmed, tap-taking background of a modal screen, as the first child of <paramref name="screen"/>.</summary>
    public SceneObject ModalLayer(Transform screen)
    {
        var background = Stretched(ModalBackground, screen);
        // Reaches far past the screen on every side: a dialog pops by scaling its whole screen, and the
        // dimming must cover the game from the first frame of the pop, not grow with the panel.
        background.RectTransform!.SizeDelta = new Vector2(720, 1280) * 16;
        var blocker = Clickable(background, Picture(background, "UI/white", Shade, touches: true));
        blocker.PressedColor = Color.White;
        background.Transform.SetSiblingIndex(0);
        return background;
    }

    /// <summary>Child path of a panel's title below the panel.</summary>
    public const string PanelTitle = "Ribbon/Title";

    /// <summary>The game's pale dialog panel, 600 wide, with a ribbon carrying <paramref name="title"/> when one is given.</summary>
    public SceneObject Panel(Transform screen, string name, EWord? title, float height = 700, float width = 600)
    {
        var panel = Ui(name, screen, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(width, height));
        // The panel lets touches through to the modal's background, which takes the selection.
        Picture(panel, "UI/Panels/dialog");
        if (title is { } word) Ribbon(panel.Transform, word);
        return panel;
    }

    /// <summary>The ribbon across the top of a panel with <paramref name="word"/> on it.</summary>
    public Text Ribbon(Transform panel, EWord word)
    {
        var ribbon = Ui("Ribbon", panel, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(520, 110));
        Picture(ribbon, "UI/Panels/ribbon");
        // The ribbon's folded tails take the outer fifty units on each side.
        return Fit(Word(Ui("Title", ribbon.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(400, 80)), word, 44, Color.White));
    }

    /// <summary>A wrapped body text of the word <paramref name="word"/> in ink, fitted to its box.</summary>
    public Text Body(Transform parent, string name, EWord word, Vector2 position, Vector2 size, int fontSize = 36)
        => Fit(Wrapped(Word(Ui(name, parent, new Vector2(0.5f, 0.5f), position, size), word, fontSize, Ink)));

    /// <summary>A progress bar: the bar's ground with a filled child "Fill" over it; returns the fill.</summary>
    public Image Bar(SceneObject bar, string fill = "UI/Bar/bar_fill", float amount = 0)
    {
        Picture(bar, "UI/Bar/bar_bg");
        return Fill(Stretched("Fill", bar.Transform), fill, amount);
    }

    /// <summary>Binds the click of <paramref name="button"/> to the method <paramref name="handler"/> of <paramref name="target"/>, a behaviour elsewhere on the screen; the binding survives copies.</summary>
    public static void OnClick(SceneObject button, Behaviour target, string handler)
        => button.GetComponent<Button>()!.OnClick.AddPersistentListener(target, handler);

    /// <summary>
    /// A one-line text field on <paramref name="o"/>, drawn by the art <paramref name="face"/>: its text, inset
    /// by <paramref name="inset"/>, is clipped to the field, in a face that has Latin and Cyrillic (the
    /// font folder's other faces give Thai, Hebrew, Arabic and Chinese), since a player may type anything.
    /// </summary>
    public InputField TextField(SceneObject o, string face, int fontSize, Color color, float inset = 24)
    {
        var field = o.AddComponent<InputField>();
        field.TargetGraphic = Picture(o, face, touches: true);
        var clip = Stretched("Clip", o.Transform);
        clip.RectTransform!.SizeDelta = new Vector2(-2 * inset, -inset);
        clip.AddComponent<Mask>();
        var text = Label(Stretched("Text", clip.Transform), "", fontSize, color, TextAlignment.MiddleLeft);
        text.Font = World.Resources.Load<Font>("Fonts/NotoSans-Bold");
        field.TextComponent = text;
        return field;
    }

    /// <summary>Makes <paramref name="o"/> the game's button (click sound, disabled state, a handler in code) drawn by <paramref name="face"/>.</summary>
    public static UIButton GameButton(SceneObject o, Image face)
    {
        var button = o.AddComponent<UIButton>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A dialog panel of any height: the panel of <see cref="Panel"/> drawn from the nine-slice art, so its corners keep their shape.</summary>
    public SceneObject TallPanel(Transform screen, string name, EWord? title, float height, float width = 600)
    {
        var panel = Panel(screen, name, title, height, width);
        var image = panel.GetComponent<Image>()!;
        image.Sprite = Art("UI/Panels/dialog_9slice");
        image.Type = ImageType.Sliced;
        return panel;
    }

    /// <summary>The ribbon across the top of a panel with a label named <paramref name="name"/> whose text the screen sets.</summary>
    public Text RibbonLabel(Transform panel, string name)
    {
        var ribbon = Ui("Ribbon", panel, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(520, 110));
        Picture(ribbon, "UI/Panels/ribbon");
        return Fit(Label(Ui(name, ribbon.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(400, 80)), "", 44, Color.White));
    }

    /// <summary>A spinner picture of <paramref name="size"/> at <paramref name="position"/>, built hidden; it turns while shown.</summary>
    public Image Spinner(string name, Transform parent, Vector2 position, float size = 72)
    {
        var o = Inactive(Ui(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size)));
        return Picture(o, "UI/Icons/spinner");
    }

    /// <summary>Makes the modal background of <paramref name="screen"/> clear: it still takes taps, but the game stays in full view.</summary>
    public static void ClearBackground(SceneObject screen)
    {
        if (screen.Transform.Find(ModalBackground)?.SceneObject.GetComponent<Image>() is { } background) background.Color = new Color(0, 0, 0, 0);
    }

    /// <summary>A pill button with the word <paramref name="word"/> whose click is a game button's (<see cref="UIButton"/>: its action, cool-down and sound), returned.</summary>
    public UIButton GamePillButton(string name, Transform parent, Vector2 position, string face, EWord word, Vector2? size = null)
    {
        var o = PillButton(name, parent, position, face, size, game: true);
        Fit(Word(o.Transform.Find(PillLabel)!.SceneObject, word, 40, Color.White));
        return o.GetComponent<UIButton>()!;
    }

    /// <summary>Size of a dialog's only button: wider than <see cref="DialogPill"/>, so a long word (a retry in Portuguese) keeps a readable size.</summary>
    public static readonly Vector2 SinglePill = new(360, 88);
}
