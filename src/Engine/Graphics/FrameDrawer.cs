using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Graphics;

/// <summary>
/// Builds a frame's draw list: the world's sprites through the main camera (by sorting order, then
/// farther first, then creation order), then the root canvases by sorting order, each in sibling order.
/// Everything is laid out in the game's area and clipped to it; when the area leaves sides in the
/// window, the list names the pictures that cover the area (the scene's background and what is laid
/// over it, such as a shade), for the back end to continue blurred and dimmed around it.
/// Runs in the drawing phase and allocates nothing once its buffers have grown.
/// </summary>
public sealed partial class FrameDrawer
{
    private readonly World _world;
    private SpriteKey[] _sprites = new SpriteKey[64];
    private readonly List<Canvas> _canvases = new();
    private readonly FillQuad[] _fill = new FillQuad[FillGeometry.MaxQuads];
    private Vector2 _screen;
    // The area's top left corner in window pixels: where canvas and camera pixels start.
    private Vector2 _origin;
    private GameArea _area;
    private Vector4 _areaClip = NoClip;
    private float _artScale;

    /// <summary>Creates a drawer for <paramref name="world"/>.</summary>
    public FrameDrawer(World world)
    {
        _world = world;
    }

    /// <summary>An offset in pixels added to everything drawn (the device's shake).</summary>
    public Vector2 ContentOffset { get; set; }

    /// <summary>Fills <paramref name="list"/> with the frame for a screen of <paramref name="screenSize"/> pixels that the game fills whole.</summary>
    public void Build(Vector2 screenSize, DrawList list) => Build(GameArea.Whole(screenSize), list);

    /// <summary>Fills <paramref name="list"/> with the frame, laid out in <paramref name="area"/>.</summary>
    public void Build(GameArea area, DrawList list)
    {
        _area = area;
        _screen = area.Size;
        _origin = area.Origin;
        list.Clear();
        list.Area = area;
        var camera = Camera.MainOf(_world);
        list.Background = camera?.BackgroundColor ?? Color.Black;
        _artScale = 0f;
        _areaClip = area.FillsWindow ? NoClip : area.WindowRect;
        if (!area.FillsWindow) SetClip(list, _areaClip);
        if (camera is not null) AddSprites(camera, list);
        AddCanvases(list);
        if (!area.FillsWindow)
        {
            SetClip(list, NoClip);
            FindBackdrop(list);
        }
        list.ArtScale = _artScale > 0f ? _artScale : 1f;
    }

    // Every picture that covers nearly all of the area, in drawing order: the scene's background and what is laid over it.
    // "Nearly" leaves room for a background kept at its 9:16 size in a 9:20 area, continued above and below by copies.
    // A picture counts by the part of it that shows: a tall one behind a small mask (a video's panning poster) covers only the mask.
    private void FindBackdrop(DrawList list)
    {
        var need = _screen * 0.85f;
        var centre = _origin + _screen / 2f;
        var clip = NoClip;
        for (var i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (cmd.Kind == DrawKind.Clip) clip = cmd.ClipRect;
            if (cmd.Kind != DrawKind.Quad || cmd.Color.A < 0.05f) continue;
            var min = Vector2.Min(Vector2.Min(cmd.P0, cmd.P1), Vector2.Min(cmd.P2, cmd.P3));
            var max = Vector2.Max(Vector2.Max(cmd.P0, cmd.P1), Vector2.Max(cmd.P2, cmd.P3));
            if (clip.Z >= 0)
            {
                var shown = ElementMatrix.Intersect(clip, new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y));
                min = new Vector2(shown.X, shown.Y);
                max = min + new Vector2(shown.Z, shown.W);
            }
            if (max.X - min.X < need.X || max.Y - min.Y < need.Y || centre.X < min.X || centre.X > max.X || centre.Y < min.Y || centre.Y > max.Y) continue;
            var uvMin = Vector2.Min(Vector2.Min(cmd.T0, cmd.T1), Vector2.Min(cmd.T2, cmd.T3));
            var uvMax = Vector2.Max(Vector2.Max(cmd.T0, cmd.T1), Vector2.Max(cmd.T2, cmd.T3));
            list.AddBackdrop(new Backdrop(cmd.Texture, new Vector4(uvMin.X, uvMin.Y, uvMax.X - uvMin.X, uvMax.Y - uvMin.Y), cmd.Color));
        }
    }

    private struct SpriteKey
    {
        public SpriteRenderer Renderer;
        public int Order;
        public float Z;
        public long Sequence;
    }

    // A cached comparison over a span: sorting with an IComparer would allocate a delegate every frame.
    private static readonly Comparison<SpriteKey> SpriteOrder = static (a, b) =>
    {
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        return a.Sequence.CompareTo(b.Sequence);
    };

    private void AddSprites(Camera camera, DrawList list)
    {
        var all = RenderRegistry.Of(_world).Sprites;
        if (_sprites.Length < all.Count) Array.Resize(ref _sprites, Math.Max(all.Count, _sprites.Length * 2));
        var n = 0;
        foreach (var s in all)
        {
            if (s.Sprite is null || s.Color.A <= 0) continue;
            _sprites[n++] = new SpriteKey { Renderer = s, Order = s.SortingOrder, Z = s.Transform.Position.Z, Sequence = s.CreationOrder };
        }
        _sprites.AsSpan(0, n).Sort(SpriteOrder);
        var ct = camera.Transform;
        var camPos = ct.Position;
        var (camSin, camCos) = MathF.SinCos(-ct.WorldAngleZ * (MathF.PI / 180f));
        var k = Camera.PixelsPerUnitFor(_screen, camera.OrthographicSize);
        var half = _origin + _screen / 2f + ContentOffset;
        for (var i = 0; i < n; i++)
        {
            var r = _sprites[i].Renderer;
            var sp = r.Sprite!;
            var t = r.Transform;
            var pos = t.Position;
            pos.X -= camPos.X;
            pos.Y -= camPos.Y;
            _artScale = MathF.Max(_artScale, k / sp.PixelsPerUnit);
            var scale = t.LossyScale;
            var (s, c) = MathF.SinCos(t.WorldAngleZ * (MathF.PI / 180f));
            var w = sp.Width / sp.PixelsPerUnit * scale.X;
            var h = sp.Height / sp.PixelsPerUnit * scale.Y;
            var left = -sp.Pivot.X * w;
            var bottom = -sp.Pivot.Y * h;
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Quad;
            cmd.Texture = sp.Texture;
            cmd.Color = r.Color;
            cmd.P0 = ToScreen(left, bottom + h);
            cmd.P1 = ToScreen(left, bottom);
            cmd.P2 = ToScreen(left + w, bottom);
            cmd.P3 = ToScreen(left + w, bottom + h);
            var tw = (float)sp.Texture.Width;
            var th = (float)sp.Texture.Height;
            float u0 = sp.X / tw, u1 = (sp.X + sp.Width) / tw, v0 = sp.Y / th, v1 = (sp.Y + sp.Height) / th;
            if (r.FlipX) (u0, u1) = (u1, u0);
            if (r.FlipY) (v0, v1) = (v1, v0);
            cmd.T0 = new Vector2(u0, v0);
            cmd.T1 = new Vector2(u0, v1);
            cmd.T2 = new Vector2(u1, v1);
            cmd.T3 = new Vector2(u1, v0);

            Vector2 ToScreen(float lx, float ly)
            {
                var wx = pos.X + lx * c - ly * s;
                var wy = pos.Y + lx * s + ly * c;
                var vx = wx * camCos - wy * camSin;
                var vy = wx * camSin + wy * camCos;
                return new Vector2(half.X + vx * k, half.Y - vy * k);
            }
        }
        Array.Clear(_sprites, 0, n);
    }
}
