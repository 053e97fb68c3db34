using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Builds the two missed-throw screens: with the cash card (reward layer on) and without it.</summary>
public static class MissedLayout
{
    /// <summary>Builds both screens, hidden, under <paramref name="screens"/>.</summary>
    public static void Build(UiKit kit, Transform screens, GameManager gm)
    {
        var missed = kit.Modal("GameOverNoCard", screens);
        gm.GameOverNoCard = missed;
        var panel = kit.Panel(missed.Transform, "Panel", EWord.missed, 560);
        kit.Body(panel.Transform, "Text", EWord.Throw_miss, new Vector2(0, 30), new Vector2(520, 160), 34);
        var giveUp = kit.PillButton("NoThanks", missed.Transform, new Vector2(0, -140), "pill_orange", EWord.Try_again);
        UiKit.OnClick<ButtonManager>(giveUp, nameof(ButtonManager.NoThanks));

        gm.GameOver = kit.Modal("GameOver", screens);
    }
}
