using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The quit-game question that the back key opens at home with the reward layer on: it shows the cash earned so far.</summary>
public class ExitGameOutSide : BaseDialog
{
    public Text? lb_cardvalue;

    public override void Init()
    {
        // "You've earned <color=#EBC301ff>" + cash + "</color> in total" in English, the amount in gold.
        if (lb_cardvalue != null) lb_cardvalue.Value = WordText.GetWord(EWord.You_earned_total, lb_cardvalue).Replace("{0}", "<color=#EBC301ff>" + GameToPlatform.GetCreditsCash() + "</color>", StringComparison.Ordinal);
    }

    public override void OnClose()
    {
    }
}
