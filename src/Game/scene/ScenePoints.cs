using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Conversions between world points and interface points through the main camera and the screen.</summary>
public static class ScenePoints
{
    /// <summary>The world point under the pivot of <paramref name="element"/>, or null when it has no canvas or there is no camera.</summary>
    public static Vector3? WorldOf(RectTransform element)
    {
        var canvas = element.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        var camera = Camera.MainOf(element.World);
        if (canvas is null || camera is null) return null;
        var m = Matrix3x2.Identity;
        for (Transform? t = element; t is not null && t != canvas.Transform; t = t.Parent) m *= ElementMatrix.Local(t);
        var root = canvas.SceneObject.RectTransform!;
        var point = Vector2.Transform(Vector2.Zero, m) + root.Pivot * canvas.Size;
        return camera.ScreenToWorldPoint(canvas.CanvasToScreen(point));
    }

    /// <summary>The point of <paramref name="canvas"/> (units from its lower left) that shows <paramref name="world"/>.</summary>
    public static Vector2? CanvasOf(Canvas canvas, Vector3 world)
    {
        var camera = Camera.MainOf(canvas.World);
        return camera is null ? null : canvas.ScreenToCanvas(camera.WorldToScreenPoint(world));
    }
}
