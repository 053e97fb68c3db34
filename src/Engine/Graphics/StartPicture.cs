using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Graphics;

/// <summary>
/// What a window shows before the first scene draws anything: pictures laid one over another on a
/// canvas of <see cref="ReferenceSize"/>, the whole stretched over the game's area. The game sets it
/// while its first scene builds (<see cref="Set"/>, on the start-up thread), so that the window can
/// prepare the picture while it opens and show the title screen in its very first frame instead of an
/// empty one; the first frame that draws anything else replaces it for good. It is shown only in an
/// area of its own shape (within 1 %), where it matches the scene's layout. Headless runs ignore it.
/// </summary>
public sealed class StartPicture
{
    private readonly List<Layer> _layers = new();

    /// <summary>A picture on a canvas of <paramref name="referenceSize"/> units.</summary>
    public StartPicture(Vector2 referenceSize) => ReferenceSize = referenceSize;

    /// <summary>One picture: a sprite's file drawn into a rectangle of the canvas, from its top left corner, y down.</summary>
    public readonly record struct Layer(string SpritePath, Vector2 TopLeft, Vector2 Size);

    /// <summary>The canvas size the layers are placed on.</summary>
    public Vector2 ReferenceSize { get; }

    /// <summary>The layers, bottom first.</summary>
    public IReadOnlyList<Layer> Layers => _layers;

    /// <summary>Adds the sprite at <paramref name="spritePath"/> (a resources path such as "Sprites/Backgrounds/art") over the layers so far.</summary>
    public StartPicture Add(string spritePath, Vector2 topLeft, Vector2 size)
    {
        _layers.Add(new Layer(spritePath, topLeft, size));
        return this;
    }

    /// <summary>Makes <paramref name="picture"/> the start picture of <paramref name="world"/>.</summary>
    public static void Set(World world, StartPicture picture) => world.SetService(picture);

    /// <summary>The start picture of <paramref name="world"/>, if one is set.</summary>
    public static StartPicture? Of(World world) => world.FindService<StartPicture>();
}
