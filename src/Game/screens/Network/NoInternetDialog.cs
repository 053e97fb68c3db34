namespace Blendshot.Game;

/// <summary>The game scene's network dialog, opened when a request to the host side failed.</summary>
public class NoInternetDialog : BaseDialog
{
    public override void Init()
    {
    }

    public override void OnClose()
    {
    }
}
