using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Graphics;

/// <summary>The enabled sprites, cameras and canvases of a run, kept by their enable and disable hooks so drawing never scans the scene.</summary>
internal sealed class RenderRegistry
{
    public readonly List<SpriteRenderer> Sprites = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<Canvas> Canvases = new();

    public static RenderRegistry Of(World world) => world.GetService(static () => new RenderRegistry());
}
