using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>
/// Hides the home screen's footer (the terms link and the tap hand) while a full panel is open over it:
/// dimmed behind the panel's back button they read as part of it. The game's flow is left alone: the
/// footer shows again as soon as the panels are closed.
/// </summary>
public sealed class HiddenUnderPanels : Behaviour
{
    /// <summary>What hides.</summary>
    public SceneObject[] Targets = [];

    /// <summary>The panels that hide it, each read every frame, as the game may build them later.</summary>
    public Func<SceneObject?>[] Panels = [];

    protected override void LateUpdate()
    {
        var shown = true;
        foreach (var panel in Panels)
            if (panel() is { ActiveInHierarchy: true }) shown = false;
        foreach (var t in Targets)
            if (t.ActiveSelf != shown) t.SetActive(shown);
    }
}
