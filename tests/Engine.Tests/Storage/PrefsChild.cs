using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Storage;

namespace Blendshot.Engine.Tests.Storage;

/// <summary>
/// Entry point of the test assembly when it is run as a child process: writes a few values to the
/// store in the given folder, reports "written" and waits to be killed.
/// </summary>
public static class PrefsChild
{
    /// <summary>Argument that selects the child mode.</summary>
    public const string Mode = "prefs-child";

    /// <summary>Runs the child when asked to; otherwise does nothing (the test runner never calls it).</summary>
    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] != Mode) return 0;
        var store = PrefsStore.Open(args[1], new Log());
        store.SetInt("coins", 42);
        store.SetFloat("ratio", 2.5f);
        store.SetString("name", "blender");
        store.SetInt("coins", 43);
        Console.Out.WriteLine("written");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
