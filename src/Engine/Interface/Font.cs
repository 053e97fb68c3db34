using Blendshot.Engine.Content;

namespace Blendshot.Engine.Interface;

/// <summary>
/// A font file for labels, loaded from resources ("Fonts/NotoSans"). A dynamic font is one that the
/// localisation may replace by a language's own font; a sidecar "&lt;name&gt;.font.json" with
/// {"dynamic": false} marks a font as fixed. Characters the font lacks are taken from its
/// <see cref="Fallbacks"/>, then from the other fonts of the resources' font folder.
/// </summary>
public sealed class Font
{
    /// <summary>Creates a font record for the file <paramref name="file"/>.</summary>
    public Font(string name, string file, bool dynamic = true)
    {
        Name = name;
        File = file;
        Dynamic = dynamic;
    }

    /// <summary>The font's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The font file.</summary>
    public string File { get; }

    /// <summary>Whether the localisation may switch labels in this font to a language's font.</summary>
    public bool Dynamic { get; set; }

    /// <summary>Fonts tried, in order, for characters this font lacks.</summary>
    public List<Font> Fallbacks { get; } = new();

    /// <summary>Back-end data (the loaded typeface); null until first used.</summary>
    public object? Handle { get; set; }

    /// <summary>The resource path of the default label font.</summary>
    public const string DefaultPath = "Fonts/NotoSans";

    /// <summary>Registers the font loader (".ttf", ".otf") on <paramref name="store"/>.</summary>
    public static void RegisterLoader(ResourceStore store) => store.RegisterLoader(Load, ".ttf", ".otf");

    private static Font? Load(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var dynamic = true;
        var meta = Path.ChangeExtension(file, ".font.json");
        if (System.IO.File.Exists(meta))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(meta));
            if (doc.RootElement.TryGetProperty("dynamic", out var d)) dynamic = d.GetBoolean();
        }
        return new Font(name, file, dynamic);
    }

    /// <summary>The name, for logs.</summary>
    public override string ToString() => Name;
}
