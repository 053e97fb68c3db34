using Blendshot.Engine.Audio;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The game scene's network dialog, opened when a request to the host side failed; its one button closes it, and the player repeats the request from the screen behind.</summary>
public class NoInternetDialog : BaseDialog
{
    public int style;
    public Image? img_loading;

    /// <summary>Opens the dialog for a failed cash reward or slot (0) or a failed video (2).</summary>
    public void Open(int style)
    {
        this.style = style;
        Open();
    }

    public override void Init()
    {
        Utils.Upload103("zem_network", "", "", "");
        if (RetryButton is { } retry)
        {
            retry.OnClick.RemoveAllListeners();
            retry.OnClick.AddListener(OnClickRetry);
        }
    }

    public void OnClickRetry()
    {
        RetryButton?.GetComponent<AudioSource>()?.PlayOneShot();
        Close();
    }

    public override void OnClose()
    {
    }

    private Button? RetryButton => Transform.Find(NetworkLayout.Retry)?.SceneObject.GetComponent<Button>();
}
