namespace Blendshot.Engine.Graphics;

/// <summary>Something whose opacity covers a whole group of elements (a canvas group); animation sets it.</summary>
public interface IAlphaTarget
{
    /// <summary>The group's opacity, 0 to 1.</summary>
    float Alpha { get; set; }
}
