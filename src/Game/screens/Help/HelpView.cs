using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>The help page; while it shows no knife is thrown, and it runs its after-close action once when it closes.</summary>
public class HelpView : Behaviour
{
    public Action? afterClose;

    /// <summary>Shows the page; <paramref name="afterClose"/> (or none) runs once when it closes.</summary>
    public void Open(Action? afterClose)
    {
        this.afterClose = afterClose;
        SceneObject.SetActive(true);
        Utils.Upload103("zem_help_show", afterClose is not null ? "1" : "2", "", "");
    }

    /// <summary>The page's close button.</summary>
    public void CloseHelpView()
    {
        GetComponent<AudioSource>()?.PlayOneShot();
        SceneObject.SetActive(false);
        var after = afterClose;
        if (after is null) return;
        afterClose = null;
        after();
    }

    protected override void OnEnable() => SetKnifeBlocked(true);

    protected override void OnDisable() => SetKnifeBlocked(false);

    private void SetKnifeBlocked(bool blocked)
    {
        if (World.FindObjectOfType<KnifeScript>() is { } knife) knife.cantPlay = blocked;
    }
}
