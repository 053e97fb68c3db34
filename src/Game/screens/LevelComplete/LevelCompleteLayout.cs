using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds the two level-complete screens: with the cash reward (reward layer on) and without it.</summary>
public static class LevelCompleteLayout
{
    /// <summary>Builds both screens, hidden, under <paramref name="screens"/>.</summary>
    public static void Build(UiKit kit, Transform screens, GameManager gm)
    {
        var complete = kit.Modal("LevCompNoCard", screens);
        gm.LevCompNoCard = complete;
        kit.Sound(complete, "level_complete").PlayOnEnable = true;
        var panel = kit.Panel(complete.Transform, "Panel", EWord.LEVEL_COMPLETE, 560);
        var stars = kit.Ui("Stars", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(360, 110));
        for (var i = 0; i < 3; i++)
            kit.Picture(kit.Ui("Star" + i, stars.Transform, new Vector2(0.5f, 0.5f), new Vector2(-110 + 110 * i, i == 1 ? 20 : 0), new Vector2(100, 100)), "UI/Icons/star");
        var next = kit.PillButton("NextLevel", complete.Transform, new Vector2(0, -140), "pill_green", EWord.NEXT_LEVEL);
        UiKit.OnClick<ButtonManager>(next, nameof(ButtonManager.NextLevel));

        gm.LevComp = kit.Modal("LevComp", screens);
    }
}
