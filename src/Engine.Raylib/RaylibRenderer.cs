using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;
using Raylib_cs;
using Color = Blendshot.Engine.Graphics.Color;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Draws the world into the window in the drawing phase: builds the frame's draw list and executes it
/// with raylib's batched quads (one texture switch per change, as raylib's own texture drawing does),
/// then presents the frame. The frame is laid out in the game's area that the input found for this
/// frame's window size; the sides around it show the scene's art continued (<see cref="SideFill"/>). The
/// device's shake moves everything by <see cref="ContentOffset"/>.
/// </summary>
public sealed class RaylibRenderer : IFrameSystem, IDisposable
{
    private readonly FrameDrawer _drawer;
    private readonly World _world;
    private readonly DrawList _list = new();
    private readonly GpuTextures _textures;
    private readonly LabelTextures _labels;
    private readonly Shaders _shaders = new();
    private readonly SideFill _sides = new();
    private readonly NativeHeap _heap = new();
    private readonly StartFrame _start = new();
    private int _shader = -1;
    private bool _disposed;

    /// <summary>Creates the renderer of <paramref name="world"/> with the shaper its labels are measured with; it makes its GPU resources when it first draws, so the window may open after it.</summary>
    public RaylibRenderer(World world, SkiaTextShaper shaper)
    {
        _world = world;
        _drawer = new FrameDrawer(world);
        _textures = new GpuTextures(world.Log, _heap);
        _labels = new LabelTextures(shaper, _heap);
    }

    /// <summary>Moves everything drawn by this many pixels (x right, y down); the device's vibration shakes it.</summary>
    public Vector2 ContentOffset { get => _drawer.ContentOffset; set => _drawer.ContentOffset = value; }

    /// <summary>Called after the frame is drawn and before it is presented (screenshots read the frame here).</summary>
    public Action? FrameDrawn { get; set; }

    /// <summary>Number of commands in the last frame.</summary>
    public int LastCommandCount => _list.Count;

    /// <summary>The last frame's draw list.</summary>
    internal DrawList List => _list;

    /// <summary>The start picture shown until the first scene draws.</summary>
    internal StartFrame StartFrame => _start;

    /// <summary>The label pictures.</summary>
    internal LabelTextures Labels => _labels;

    /// <inheritdoc />
    public void Step(World world, float deltaTime)
    {
        _drawer.Build(_world.Input.Area, _list);
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(_list.Background));
        _sides.Draw(_list);
        Execute();
        if (!_start.Over && _start.Draw(SceneDraws(), _world.Input.Area)) Rlgl.DrawRenderBatchActive();
        FrameDrawn?.Invoke();
        Raylib_cs.Raylib.EndDrawing();
        _heap.EndFrame();
    }

    // A camera, or any picture or label in the list (its clip commands alone draw nothing).
    private bool SceneDraws()
    {
        if (Camera.MainOf(_world) is not null) return true;
        for (var i = 0; i < _list.Count; i++)
            if (_list[i].Kind is DrawKind.Quad or DrawKind.Label) return true;
        return false;
    }

    /// <summary>Draws the current draw list (between the caller's BeginDrawing and EndDrawing).</summary>
    internal void Execute()
    {
        _labels.BeginFrame();
        _textures.BeginFrame(_list.ArtScale);
        Rlgl.DisableBackfaceCulling();
        _shader = -1;
        for (var i = 0; i < _list.Count; i++)
        {
            ref var cmd = ref _list[i];
            switch (cmd.Kind)
            {
                case DrawKind.Quad:
                    UseShader(cmd.Greyscale ? 1 : 0);
                    var id = _textures.Id(cmd.Texture, Shrink(ref cmd), out var uvOrigin, out var uvScale);
                    if (id != 0)
                        Quad(id, ToRaylib(cmd.Color), cmd.P0, cmd.P1, cmd.P2, cmd.P3,
                            (cmd.T0 - uvOrigin) * uvScale, (cmd.T1 - uvOrigin) * uvScale, (cmd.T2 - uvOrigin) * uvScale, (cmd.T3 - uvOrigin) * uvScale);
                    break;
                case DrawKind.Label:
                    DrawLabel(ref cmd);
                    break;
                case DrawKind.Clip:
                    Rlgl.DrawRenderBatchActive();
                    if (cmd.ClipRect.Z < 0) Raylib_cs.Raylib.EndScissorMode();
                    else Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(cmd.ClipRect.X), (int)MathF.Floor(cmd.ClipRect.Y), (int)MathF.Ceiling(cmd.ClipRect.Z), (int)MathF.Ceiling(cmd.ClipRect.W));
                    break;
            }
        }
        UseShader(0);
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawLabel(ref DrawCommand cmd)
    {
        var label = cmd.Label!;
        var m = cmd.LabelMatrix;
        var scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var e = _labels.Get(label, scale);
        if (e is null || label.RectTransform is not { } rect) return;
        var (rx, ry, rw, rh) = rect.Rect;
        var a = label.Alignment;
        // The whole picture's top left corner, in canvas units (y up): the shaped text with its margin.
        var left = rx + (rw - e.Size2.X) * a.Horizontal() - e.Pad;
        var top = ry + rh - (rh - e.Size2.Y) * a.Vertical() + e.Pad;
        // Unrotated labels place the whole picture on a whole pixel so it is not blurred by resampling.
        var snap = Vector2.Zero;
        if (m.M12 == 0 && m.M21 == 0)
        {
            var corner = Vector2.Transform(new Vector2(left, top), m);
            snap = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)) - corner;
        }
        // The texture is the picture's inked part, whole texels of it.
        left += e.Offset.X / e.ScaleStep;
        top -= e.Offset.Y / e.ScaleStep;
        var w = e.Texture.Width / e.ScaleStep;
        var h = e.Texture.Height / e.ScaleStep;
        var p0 = Vector2.Transform(new Vector2(left, top), m) + snap;
        var p1 = Vector2.Transform(new Vector2(left, top - h), m) + snap;
        var p2 = Vector2.Transform(new Vector2(left + w, top - h), m) + snap;
        var p3 = Vector2.Transform(new Vector2(left + w, top), m) + snap;
        var color = e.Multicolour && !cmd.Silhouette ? Color.White with { A = cmd.Color.A } : cmd.Color;
        UseShader(cmd.Silhouette ? 2 : cmd.Greyscale ? 1 : 0);
        Quad(e.Texture.Id, ToRaylib(color), p0, p1, p2, p3, Vector2.Zero, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
    }

    // Texels of the quad's texture per screen pixel, along the edge that shrinks it most.
    private static float Shrink(ref DrawCommand cmd)
    {
        if (cmd.Texture is not { } t) return 1f;
        var size = new Vector2(t.Width, t.Height);
        var across = ((cmd.T3 - cmd.T0) * size).Length() / MathF.Max((cmd.P3 - cmd.P0).Length(), 1e-3f);
        var down = ((cmd.T1 - cmd.T0) * size).Length() / MathF.Max((cmd.P1 - cmd.P0).Length(), 1e-3f);
        return MathF.Max(across, down);
    }

    private void UseShader(int which)
    {
        if (_shader == which) return;
        _shader = which;
        switch (which)
        {
            case 1: Raylib_cs.Raylib.BeginShaderMode(_shaders.GreyShader); break;
            case 2: Raylib_cs.Raylib.BeginShaderMode(_shaders.SilhouetteShader); break;
            default: Raylib_cs.Raylib.EndShaderMode(); break;
        }
    }

    private static void Quad(uint texture, Raylib_cs.Color c, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(t0.X, t0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Frees the textures and shaders (once: the window session and the world's services both end it).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _labels.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
        _sides.Dispose();
        _start.Dispose();
    }
}
