namespace Blendshot.Engine.Graphics;

/// <summary>A page of named sprites cut from one texture, loaded from an atlas description ("UI/Atlas/&lt;tag&gt;").</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>Creates an atlas named <paramref name="name"/> over <paramref name="sprites"/>.</summary>
    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        foreach (var s in sprites) _sprites[s.Name] = s;
    }

    /// <summary>The atlas name.</summary>
    public string Name { get; }

    /// <summary>Number of sprites.</summary>
    public int Count => _sprites.Count;

    /// <summary>The sprite named <paramref name="name"/>, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>Adds every sprite of the atlas to <paramref name="results"/>.</summary>
    public void GetSprites(List<Sprite> results) => results.AddRange(_sprites.Values);
}
