using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The leave-level question that the back key opens while a level runs with the reward layer on: it reminds the player how many rounds are left to the cash reward.</summary>
public class ExitView : BaseDialog
{
    public Text? lb_levelcount;
    public Text? lb_des;
    public int times;
    public Image? img_10;

    public override void Init()
    {
        var gm = GameManager.Instance;
        var rounds = gm?.LevelRounds ?? LevelCfg.RoundsOf(World.Prefs.GetInt(PrefKeys.LevCount, 0));
        times = rounds - (gm != null ? gm.curIndex : 0);
        if (times == 10)
        {
            img_10?.SceneObject.SetActive(true);
            lb_levelcount?.SceneObject.SetActive(false);
        }
        else
        {
            if (lb_levelcount != null)
            {
                lb_levelcount.Value = times.ToString(CultureInfo.InvariantCulture);
                lb_levelcount.SceneObject.SetActive(true);
            }
            img_10?.SceneObject.SetActive(false);
        }
        if (lb_des != null)
        {
            // "Win       more time  to get cash reward" (plural "times to"), the run of spaces holding the number.
            lb_des.Value = WordText.GetWord(times == 1 ? EWord.Win_more_time : EWord.Win_more_times, lb_des);
            ExitLayout.PlaceInGap(lb_des, lb_levelcount, img_10);
        }
    }

    public override void OnClose()
    {
    }
}
