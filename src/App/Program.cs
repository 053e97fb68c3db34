namespace Blendshot.App;

/// <summary>Entry point of the game.</summary>
public static class Program
{
    /// <summary>Starts the game.</summary>
    public static int Main(string[] args) => 0;
}
