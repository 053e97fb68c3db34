namespace Blendshot.Game;

/// <summary>The quit-game question that the back key opens at home with the reward layer on.</summary>
public class ExitGameOutSide : BaseDialog
{
    public override void Init()
    {
    }

    public override void OnClose()
    {
    }
}
