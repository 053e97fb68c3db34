/*
 * Fills a World with a fixed demo layout and hands back the live button and its counter label.
 * Build makes the camera, a world sprite and a canvas, then hangs the interface under the canvas's
 * RectTransform, leaving the scroll list and the input field to two helpers. Text goes through
 * Label, which gets its object from Element, and Element chooses the anchoring by looking for a
 * Canvas on the parent. The Canvas must therefore be added before the first child is made.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.UiDemo;

/// <summary>A scene that shows the drawing features: a world sprite, a button that counts its clicks on a label, fills, slices, groups, the six languages and colour tags.</summary>
public static class DemoScene
{
    /// <summary>The six languages' sample lines.</summary>
    public static readonly string[] Languages =
    [
        "English: Tap to play",
        "Français : Touchez pour jouer",
        "Português: Toque para jogar",
        "Español: Toca para jugar",
        "Русский: Нажмите, чтобы играть",
        "ไทย: แตะเพื่อเล่น ที่นี่ ป่า",
    ];

    /// <summary>Builds the scene in <paramref name="world"/>; returns the button and the label it changes.</summary>
    public static (Button Button, Text Counter) Build(World world)
    {
        var res = world.Resources;
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().BackgroundColor = Color.FromBytes(28, 36, 58);
        var apple = world.CreateObject("Apple");
        apple.Transform.Position = new Vector3(0, 2.2f, 0);
        apple.AddComponent<SpriteRenderer>().Sprite = res.Load<Sprite>("Sprites/Fruits/apple");

        var canvasObj = world.CreateUIObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0;
        var root = canvasObj.RectTransform!;

        // Directly under the canvas, positions run from its top centre and y is negative going
        // down, so this title's top edge lies 70 units below the top.
        var title = Label(root, "Title", "<color=#EBC301ff>Blend</color>shot <color=#4FC3F7>demo</color>", 72, new Vector2(0, -70), 620);
        title.Font = res.Load<Font>("Fonts/display_bold");
        title.Alignment = TextAlignment.MiddleCenter;
        title.SceneObject.AddComponent<Outline>().EffectDistance = new Vector2(3, -3);

        // Each line starts 52 units below the last and its box is 34 * 1.4 = 47.6 high. The sixth
        // starts at -560 - 5 * 52 = -820 and ends at -867.6, above the bar at -900; a seventh
        // would start at -872 and run into the bar.
        for (var i = 0; i < Languages.Length; i++)
            Label(root, "Lang" + i, Languages[i], 34, new Vector2(0, -560 - i * 52), 660).Alignment = TextAlignment.MiddleLeft;

        var barBg = Element(root, "Bar", new Vector2(0, -900), new Vector2(520, 36));
        barBg.AddComponent<Image>().Sprite = res.Load<Sprite>("Sprites/UI/Bar/bar_bg");
        var fillObj = world.CreateUIObject("Fill", barBg.Transform);
        // Stretched over its parent, the fill takes its size from the bar background, so only the
        // background's size needs changing.
        fillObj.RectTransform!.Stretch();
        var fill = fillObj.AddComponent<Image>();
        fill.Sprite = res.Load<Sprite>("Sprites/UI/Bar/bar_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;

        var radial = Element(root, "Radial", new Vector2(-250, -1020), new Vector2(120, 120)).AddComponent<Image>();
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.7f;
        radial.Color = Color.FromBytes(255, 140, 60);

        var panel = Element(root, "Panel", new Vector2(150, -1030), new Vector2(300, 140));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = res.Load<Sprite>("Sprites/UI/Panels/toast");
        panelImage.Type = ImageType.Sliced;
        // The "80 %" in the label below is plain text, so it must be edited together with this
        // alpha.
        panel.AddComponent<CanvasGroup>().Alpha = 0.8f;
        Label(panel.RectTransform!, "PanelText", "Sliced, 80 %", 30, Vector2.Zero, 280).Alignment = TextAlignment.MiddleCenter;

        var counter = Label(root, "Counter", "Clicks: 0", 40, new Vector2(0, -1200), 600);
        counter.Alignment = TextAlignment.MiddleCenter;
        var buttonObj = Element(root, "Button", new Vector2(-140, -1140), new Vector2(240, 84));
        buttonObj.AddComponent<Image>().Sprite = res.Load<Sprite>("Sprites/UI/Buttons/pill_green");
        var button = buttonObj.AddComponent<Button>();
        Label(buttonObj.RectTransform!, "Text", "Press me", 36, Vector2.Zero, 220).Alignment = TextAlignment.MiddleCenter;
        // The listener captures this local, so the count lives as long as the listener and each
        // Build starts from zero. The increment comes before the formatting: the first click shows
        // "Clicks: 1".
        var clicks = 0;
        button.OnClick.AddListener(() => counter.Value = $"Clicks: {++clicks}");

        BuildScrollView(world, root);
        BuildInputField(world, root);

        var greyObj = Element(root, "Disabled", new Vector2(140, -1140), new Vector2(240, 84));
        var greyImage = greyObj.AddComponent<Image>();
        greyImage.Sprite = res.Load<Sprite>("Sprites/UI/Buttons/pill_orange");
        greyImage.Material = UiMaterial.Grey;
        greyObj.AddComponent<Button>().Interactable = false;
        Label(greyObj.RectTransform!, "Text", "Disabled", 36, Vector2.Zero, 220).Alignment = TextAlignment.MiddleCenter;
        return (button, counter);
    }

    private static void BuildScrollView(World world, RectTransform root)
    {
        var view = Element(root, "Scroll", new Vector2(-230, -210), new Vector2(200, 260));
        view.AddComponent<Image>().Color = Color.FromBytes(255, 255, 255, 40);
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = world.CreateUIObject("Content", view.Transform).RectTransform!;
        // Both anchors lie on the view's top edge, one at each corner, so a SizeDelta width of 0
        // means as wide as the view. The pivot at the top makes the content extend downward.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        // Twelve rows of 50 units give 600 against a view 260 high, which leaves 340 to scroll.
        // The row count and the spacing are repeated in the loop and must change with this.
        content.SizeDelta = new Vector2(0, 12 * 50);
        scroll.Content = content;
        for (var i = 0; i < 12; i++)
        {
            var row = Label(content, "Row" + i, $"Row {i + 1}", 30, new Vector2(0, -i * 50), 180);
            // The content carries no Canvas, so Element has not anchored the row to the top
            // centre; that is done here, and the position passed to Label is replaced.
            var r = row.RectTransform!;
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1);
            r.Pivot = new Vector2(0.5f, 1);
            // A row box is 30 * 1.4 = 42 high in a slot of 50, so 5 units lie above it and 3
            // below. The last row runs from -555 to -597, inside the 600.
            r.AnchoredPosition = new Vector2(0, -i * 50 - 5);
            row.Alignment = TextAlignment.MiddleCenter;
        }
        scroll.VerticalNormalizedPosition = 0.5f;
    }

    private static void BuildInputField(World world, RectTransform root)
    {
        var box = Element(root, "Input", new Vector2(200, -230), new Vector2(280, 64));
        box.AddComponent<Image>().Color = Color.FromBytes(250, 250, 250);
        var text = Label(box.RectTransform!, "Text", "", 32, Vector2.Zero, 260);
        text.Alignment = TextAlignment.MiddleLeft;
        text.Color = Color.FromBytes(30, 30, 40);
        // Label made the box 32 * 1.4 = 44.8 high; this raises it to 56 within the 64 of the
        // surrounding box.
        text.RectTransform!.SizeDelta = new Vector2(260, 56);
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.Value = "Type: ที่นี่";
        field.Select();
    }

    /// <summary>
    /// Only a parent that itself carries a Canvas gets top-centre anchoring here. Under any other
    /// parent, topCentre is simply the offset from the anchors that CreateUI left, until the caller
    /// changes them.
    /// </summary>
    private static SceneObject Element(RectTransform parent, string name, Vector2 topCentre, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, parent);
        var r = o.RectTransform!;
        if (parent.SceneObject.GetComponent<Canvas>() is not null)
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
        }
        r.AnchoredPosition = topCentre;
        r.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// The box height follows from the font size, so size 40 gives 56 units. A caller that needs
    /// another height sets SizeDelta afterwards.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string value, int size, Vector2 topCentre, float width)
    {
        var o = Element(parent, name, topCentre, new Vector2(width, size * 1.4f));
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        return t;
    }
}
