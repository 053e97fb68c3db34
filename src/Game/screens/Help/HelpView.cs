using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>The help page; it blocks throwing while shown and runs its after-close action once when it closes.</summary>
public class HelpView : Behaviour
{
    public Action? afterClose;

    /// <summary>Shows the page; <paramref name="action"/> runs once after it closes.</summary>
    public void Open(Action? action)
    {
        afterClose = action;
        SceneObject.SetActive(true);
    }

    /// <summary>The page's close control.</summary>
    public void CloseHelpView()
    {
        SceneObject.SetActive(false);
        var action = afterClose;
        afterClose = null;
        action?.Invoke();
    }

    protected override void OnEnable()
    {
        if (World.FindObjectOfType<KnifeScript>() is { } knife) knife.cantPlay = true;
    }

    protected override void OnDisable()
    {
        if (World.FindObjectOfType<KnifeScript>() is { } knife) knife.cantPlay = false;
    }
}
