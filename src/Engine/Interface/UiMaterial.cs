namespace Blendshot.Engine.Interface;

/// <summary>How an interface graphic is shaded: the default look, or grey (the look of disabled buttons).</summary>
public sealed class UiMaterial
{
    private UiMaterial(string name, bool greyscale)
    {
        Name = name;
        Greyscale = greyscale;
    }

    /// <summary>The default look: texture times tint.</summary>
    public static UiMaterial Default { get; } = new("Default", false);

    /// <summary>Greyscale: the texture's brightness times the tint.</summary>
    public static UiMaterial Grey { get; } = new("Grey", true);

    /// <summary>The material's name.</summary>
    public string Name { get; }

    /// <summary>True when the graphic is drawn in shades of grey.</summary>
    public bool Greyscale { get; }

    /// <summary>The name, for logs.</summary>
    public override string ToString() => Name;
}
