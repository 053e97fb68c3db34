namespace Blendshot.Game;

/// <summary>The start-up switches the game scene reads: whether the player has entered the game, and whether the reward layer is on for this run.</summary>
public class SplashView
{
    public static bool isEnterGame;
    public static bool IsOpenLuckyDogSystem;
}
