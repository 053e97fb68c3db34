namespace Blendshot.Engine.Core;

/// <summary>Marks a non-public field as part of a component's saved state, so template copies carry it over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedAttribute : Attribute;

/// <summary>Keeps a public field out of a component's saved state: copies start it at its default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSavedAttribute : Attribute;

/// <summary>
/// A field value that knows how to copy itself for a template copy, remapping the scene references
/// it holds (for example a button's persistent click bindings).
/// </summary>
public interface ICopyRemappable
{
    /// <summary>Returns a copy whose scene references have been passed through <paramref name="remap"/>.</summary>
    object CopyWith(Func<object?, object?> remap);
}
