using System.Reflection;

namespace Blendshot.Engine.Core;

/// <summary>The game's version, as the build stamps it on every assembly (one number for the whole product).</summary>
public static class ProductVersion
{
    /// <summary>The version text, for example "1.0.0"; read once from this assembly's informational version.</summary>
    public static string Text { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
