namespace Blendshot.Game;

/// <summary>The rate dialog of the game scene.</summary>
public class RateGuideDialog : BaseDialog
{
    public override void Init()
    {
    }

    public override void OnClose()
    {
    }
}
