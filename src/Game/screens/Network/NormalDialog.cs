namespace Blendshot.Game;

/// <summary>The game scene's notice dialog: a title, a text and a confirm button.</summary>
public class NormalDialog : BaseDialog
{
    public override void Init()
    {
    }

    public override void OnClose()
    {
    }
}
