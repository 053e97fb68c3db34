using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The quit-game question that the back key opens at home with the reward layer on: it shows the cash earned so far.</summary>
public class ExitGameOutSide : BaseDialog
{
    public Text? lb_cardvalue;

    public override void Init()
    {
        if (lb_cardvalue != null) lb_cardvalue.Value = "You've earned <color=#EBC301ff>" + GameToPlatform.GetCreditsCash() + "</color> in total";
    }

    public override void OnClose()
    {
    }
}
