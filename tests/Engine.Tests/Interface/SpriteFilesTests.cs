/*
 * Checks how sprites and atlases are built from picture files and the JSON files beside them, and
 * what happens when a picture is unreadable or a name is unknown. The test writes small files to a
 * folder of its own, loads them through SpriteFiles, and finally asks the world's resources for
 * sprites by path.
 */
using System.Numerics;
using Blendshot.Engine.Graphics;
using SkiaSharp;

namespace Blendshot.Engine.Tests.Interface;

public class SpriteFilesTests
{
    /// <summary>
    /// Encodes a real PNG, because the loader takes the size from the file's header.
    /// </summary>
    private static void WritePng(string file, int w, int h)
    {
        using var bitmap = new SKBitmap(w, h);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    [Fact]
    public void Sprites_take_their_size_from_the_png_header_and_their_details_from_the_sidecar()
    {
        using var ui = new UiWorld();
        var dir = TestFolders.New("world");
        Directory.CreateDirectory(dir);
        WritePng(Path.Combine(dir, "panel.png"), 120, 60);
        File.WriteAllText(Path.Combine(dir, "panel.sprite.json"), """{ "pivot": [0.5, 0], "pixelsPerUnit": 100, "border": [10, 20, 30, 40] }""");
        WritePng(Path.Combine(dir, "page.png"), 256, 128);
        File.WriteAllText(Path.Combine(dir, "Icons.atlas.json"), """
            { "texture": "page.png", "sprites": [
              { "name": "coin", "x": 0, "y": 0, "width": 64, "height": 64 },
              { "name": "star", "x": 64, "y": 0, "width": 32, "height": 48, "pivot": [0, 1] } ] }
            """);
        File.WriteAllText(Path.Combine(dir, "broken.png"), "not a picture");

        var panel = SpriteFiles.LoadSprite(Path.Combine(dir, "panel.png"))!;
        Assert.Equal((120, 60), (panel.Texture.Width, panel.Texture.Height));
        Assert.Equal(new Vector2(0.5f, 0), panel.Pivot);
        // Pixels divided by pixels per unit: 120 / 100 = 1.2 and 60 / 100 = 0.6.
        Assert.Equal(new Vector2(1.2f, 0.6f), panel.WorldSize);
        Assert.Equal(new Vector4(10, 20, 30, 40), panel.Border);

        var atlas = SpriteFiles.LoadAtlas(Path.Combine(dir, "Icons.atlas.json"))!;
        // The atlas is named after its file, without the .atlas.json ending.
        Assert.Equal("Icons", atlas.Name);
        var star = atlas.GetSprite("star")!;
        // Sprites of one atlas share a single texture object rather than loading the page once for
        // each.
        Assert.Same(atlas.GetSprite("coin")!.Texture, star.Texture);
        Assert.Equal((64f, 32f, 48f), (star.X, star.Width, star.Height));
        Assert.Equal(new Vector2(0, 1), star.Pivot);
        Assert.Null(atlas.GetSprite("missing"));

        // The same bad file gives two results: reading the size returns null, while loading the
        // sprite throws.
        Assert.Null(SpriteFiles.ReadPngSize(Path.Combine(dir, "broken.png")));
        Assert.Throws<InvalidDataException>(() => SpriteFiles.LoadSprite(Path.Combine(dir, "broken.png")));
        Assert.NotNull(ui.World.Resources.Load<Sprite>("Sprites/UI/white"));
        // An unknown path gives null, not an exception, so callers have to check for it.
        Assert.Null(ui.World.Resources.Load<Sprite>("Sprites/none"));
    }
}
