using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>Clips the element's children to its rectangle (drawing and touches); the element's own graphic shows when <see cref="ShowMaskGraphic"/> is set.</summary>
public sealed class Mask : Behaviour
{
    [Saved] private bool _showMaskGraphic = true;

    /// <summary>Whether the mask's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get => _showMaskGraphic; set => _showMaskGraphic = value; }
}
