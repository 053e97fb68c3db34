namespace Blendshot.Game;

/// <summary>The leave-level question that the back key opens while a level runs with the reward layer on.</summary>
public class ExitView : BaseDialog
{
    public override void Init()
    {
    }

    public override void OnClose()
    {
    }
}
