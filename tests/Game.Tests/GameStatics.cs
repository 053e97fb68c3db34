namespace Blendshot.Game.Tests;

/// <summary>Clears the game's process-wide singletons and switches, so a headless run of the game starts like a fresh app.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameBoot.ResetRun();
    }
}
