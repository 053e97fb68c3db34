using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

/// <summary>
/// Group settings for an element and everything below it: an opacity that multiplies every graphic's
/// alpha, whether its controls can be used, and whether its graphics take touches at all.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    [Saved] private float _alpha = 1f;
    [Saved] private bool _interactable = true;
    [Saved] private bool _blocksRaycasts = true;

    /// <summary>Opacity of the whole group, 0 to 1.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>Whether the controls in the group can be used.</summary>
    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>Whether the group's graphics take touches.</summary>
    public bool BlocksRaycasts { get => _blocksRaycasts; set => _blocksRaycasts = value; }

    /// <summary>True when every enabled group on <paramref name="obj"/> and its ancestors allows interaction.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled && !g._interactable) return false;
        }
        return true;
    }
}
