/*
 * Breaks an image into textured quads: the part left by a fill, nine slices for a sprite with
 * borders, or one plain quad. All of them end in AddQuad, which takes corners as fractions of a
 * rectangle and derives both window positions and texture coordinates from them. Rectangles have y
 * up while texture coordinates run down, so the vertical axis is flipped on the way.
 */
using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Graphics;

public sealed partial class FrameDrawer
{
    private void AddImage(Image image, Matrix3x2 m, Color color, bool grey, DrawList list)
    {
        var (x, y, w, h) = image.DrawRect;
        // AddSliced divides by w and h and relies on this check.
        if (w <= 0 || h <= 0) return;
        var sprite = image.Sprite;
        var uv = sprite is null ? new Vector4(0, 0, 1, 1) : SpriteUv(sprite);
        switch (image.Type)
        {
            case ImageType.Filled:
                // Build writes its quads into the shared _fill buffer and returns how many are
                // valid; entries past count must not be read.
                var count = FillGeometry.Build(image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise, _fill);
                for (var i = 0; i < count; i++)
                {
                    var q = _fill[i];
                    AddQuad(list, sprite?.Texture, color, grey, m, x, y, w, h, uv, q.D, q.A, q.B, q.C);
                }
                break;
            // A sliced image without a sprite or borders falls through to the plain quad.
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                AddSliced(list, sprite, color, grey, m, x, y, w, h, uv);
                break;
            default:
                AddQuad(list, sprite?.Texture, color, grey, m, x, y, w, h, uv, new(0, 1), new(0, 0), new(1, 0), new(1, 1));
                break;
        }
    }

    /// <summary>Texture coordinates of the sprite: left, top, right, bottom (0 to 1).</summary>
    private static Vector4 SpriteUv(Sprite s)
    {
        // A sprite at X 64, 128 wide, on a 256-pixel texture spans 0.25 to 0.75.
        float tw = s.Texture.Width, th = s.Texture.Height;
        return new Vector4(s.X / tw, s.Y / th, (s.X + s.Width) / tw, (s.Y + s.Height) / th);
    }

    /// <summary>Adds a quad whose corners are points of the unit square of the rectangle (origin bottom left), textured alike.</summary>
    private static void AddQuad(DrawList list, Texture? texture, Color color, bool grey, Matrix3x2 m,
        float x, float y, float w, float h, Vector4 uv, Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3)
    {
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Quad;
        cmd.Texture = texture;
        cmd.Color = color;
        cmd.Greyscale = grey;
        // Position and texture coordinate come from the same corner, so a partial quad cuts the
        // picture instead of squeezing it.
        cmd.P0 = Vector2.Transform(new Vector2(x + c0.X * w, y + c0.Y * h), m);
        cmd.P1 = Vector2.Transform(new Vector2(x + c1.X * w, y + c1.Y * h), m);
        cmd.P2 = Vector2.Transform(new Vector2(x + c2.X * w, y + c2.Y * h), m);
        cmd.P3 = Vector2.Transform(new Vector2(x + c3.X * w, y + c3.Y * h), m);
        cmd.T0 = Uv(uv, c0);
        cmd.T1 = Uv(uv, c1);
        cmd.T2 = Uv(uv, c2);
        cmd.T3 = Uv(uv, c3);
    }

    /// <summary>
    /// c.Y of 0 gives uv.W, the bottom edge, and 1 gives uv.Y, the top.
    /// </summary>
    private static Vector2 Uv(Vector4 uv, Vector2 c) => new(uv.X + (uv.Z - uv.X) * c.X, uv.W + (uv.Y - uv.W) * c.Y);

    /// <summary>Nine slices: corners at the border size (one sprite pixel per canvas unit, shrunk alike on both axes when the rectangle is smaller, so a rounded end stays round), edges and centre stretched.</summary>
    private static void AddSliced(DrawList list, Sprite sprite, Color color, bool grey, Matrix3x2 m, float x, float y, float w, float h, Vector4 uv)
    {
        var b = sprite.Border;
        // Borders of 30 and 30 in a width of 40 give 40 / 60, about 0.67; the smaller factor of
        // the two axes is used for both.
        var shrink = MathF.Min(b.X + b.Z > w ? w / (b.X + b.Z) : 1f, b.Y + b.W > h ? h / (b.Y + b.W) : 1f);
        var sx = shrink;
        var sy = shrink;
        Span<float> xs = [0, b.X * sx / w, 1 - b.Z * sx / w, 1];
        Span<float> ys = [0, b.Y * sy / h, 1 - b.W * sy / h, 1];
        // Texture cuts keep the full border size: shrinking changes where a corner is drawn, not
        // which pixels it shows.
        Span<float> us = [0, b.X / sprite.Width, 1 - b.Z / sprite.Width, 1];
        Span<float> vs = [0, b.Y / sprite.Height, 1 - b.W / sprite.Height, 1];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Skips slices with no area, such as the column of a zero border or a centre
                // squeezed out by shrinking.
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                // Rows count from the bottom, so the cell's top edge comes from vs[j + 1] and its
                // bottom from vs[j].
                var cell = new Vector4(
                    uv.X + (uv.Z - uv.X) * us[i], uv.W + (uv.Y - uv.W) * vs[j + 1],
                    uv.X + (uv.Z - uv.X) * us[i + 1], uv.W + (uv.Y - uv.W) * vs[j]);
                AddQuad(list, sprite.Texture, color, grey, m, x + xs[i] * w, y + ys[j] * h, (xs[i + 1] - xs[i]) * w, (ys[j + 1] - ys[j]) * h,
                    cell, new(0, 1), new(0, 0), new(1, 0), new(1, 1));
            }
        }
    }
}
