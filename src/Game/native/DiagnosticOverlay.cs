using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The canvas of the diagnostic aids: drawn above every other canvas and never in the way of a tap.</summary>
public static class DiagnosticOverlay
{
    /// <summary>Sorting order of the overlay's canvases, above the game's and the host's.</summary>
    public const int SortingOrder = int.MaxValue;

    /// <summary>
    /// Creates a canvas child of <paramref name="owner"/> with a dark panel of <paramref name="size"/> at the
    /// left edge, <paramref name="offset"/> units from the top (or, with <paramref name="fromBottom"/>, the bottom); returns the panel's label.
    /// </summary>
    public static Text Create(SceneObject owner, string name, bool fromBottom, float offset, Vector2 size, int fontSize)
    {
        var world = owner.World;
        var root = world.CreateUIObject(name, owner.Transform);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var panel = world.CreateUIObject("Panel", root.Transform);
        var rect = panel.RectTransform!;
        var edge = fromBottom ? 0f : 1f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(0f, edge);
        rect.Pivot = new Vector2(0f, edge);
        rect.AnchoredPosition = new Vector2(8, fromBottom ? offset : -offset);
        rect.SizeDelta = size;
        var back = panel.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.45f);
        back.RaycastTarget = false;
        var labelObject = world.CreateUIObject("Label", panel.Transform);
        var labelRect = labelObject.RectTransform!;
        labelRect.Stretch();
        labelRect.OffsetMin = new Vector2(8, 4);
        labelRect.OffsetMax = new Vector2(-8, -4);
        var label = labelObject.AddComponent<Text>();
        label.FontSize = fontSize;
        label.Color = new Color(0.75f, 1f, 0.75f);
        label.Alignment = TextAlignment.UpperLeft;
        label.WordWrap = false;
        label.RichText = false;
        label.RaycastTarget = false;
        return label;
    }
}
