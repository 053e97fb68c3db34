namespace Blendshot.Game;

/// <summary>The daily challenge dialog, a managed view at "UI/DailyChallengeDialog"; until its layout is registered, opening it does nothing.</summary>
public class DailyChallengeDialog : Dialog
{
    public override string Path => "UI/DailyChallengeDialog";

    public override void Init()
    {
    }

    public override void OnShow()
    {
    }

    public override void OnClose()
    {
    }

    public override void OnDestroy()
    {
    }
}
