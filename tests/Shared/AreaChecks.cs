using System.Numerics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Tests.Shared;

/// <summary>
/// Whether an element of a layout report is cut by the game's area: its box reaches past one of the
/// area's edges and what is drawn of it runs up to that edge. A picture that covers the whole area (a
/// shade, a backdrop) may reach past it, and so may an element whose drawn part a mask cuts inside it.
/// </summary>
internal static class AreaChecks
{
    private const float Slack = 0.5f;

    public static bool CutByArea(LayoutItem item, GameArea area)
    {
        var a = area.WindowRect;
        var (box, drawn) = (item.Box, item.Rect);
        if (box.X <= a.X + Slack && box.Y <= a.Y + Slack && box.X + box.Z >= a.X + a.Z - Slack && box.Y + box.W >= a.Y + a.W - Slack) return false;
        return (box.X < a.X - Slack && drawn.X <= a.X + Slack)
            || (box.Y < a.Y - Slack && drawn.Y <= a.Y + Slack)
            || (box.X + box.Z > a.X + a.Z + Slack && drawn.X + drawn.Z >= a.X + a.Z - Slack)
            || (box.Y + box.W > a.Y + a.W + Slack && drawn.Y + drawn.W >= a.Y + a.W - Slack);
    }
}
