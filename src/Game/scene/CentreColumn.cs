using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>
/// Keeps a centred interface rectangle in the column the corner items leave free: as wide as
/// <see cref="MaxWidth"/>, narrower when the window is, so that it keeps <see cref="Margin"/> from both
/// sides of its parent.
/// </summary>
public class CentreColumn : Behaviour
{
    public float MaxWidth = 300;
    public float Margin = 210;
    public float MinWidth = 120;

    protected override void LateUpdate()
    {
        if (SceneObject.RectTransform is not { } rect) return;
        var width = Math.Clamp(rect.ParentSize.X - 2 * Margin, MinWidth, MaxWidth);
        if (rect.SizeDelta.X != width) rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }
}
