using System.Diagnostics;

namespace Blendshot.Tests.Shared;

/// <summary>
/// The folders tests make (data folders, files they write), all under one folder per test process in
/// the temp folder, which goes when the process ends. A process that was killed cannot remove its own:
/// the next one removes those whose process is no longer running.
/// </summary>
internal static class TestFolders
{
    private static readonly Lazy<string> RootFolder = new(MakeRoot);

    /// <summary>The folder of this process (made).</summary>
    public static string Root => RootFolder.Value;

    /// <summary>A path under <see cref="Root"/> that nothing has yet, named after <paramref name="prefix"/>; not made.</summary>
    public static string New(string prefix) => Path.Combine(Root, prefix + "-" + Guid.NewGuid().ToString("N"));

    private static string MakeRoot()
    {
        var parent = Path.Combine(Path.GetTempPath(), "blendshot-tests");
        Directory.CreateDirectory(parent);
        foreach (var dir in Directory.GetDirectories(parent, "run-*"))
        {
            if (int.TryParse(Path.GetFileName(dir)["run-".Length..], out var pid) && !Running(pid)) Delete(dir);
        }
        var root = Path.Combine(parent, "run-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Delete(root);
        return root;
    }

    private static bool Running(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void Delete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still open or a folder made read-only by a test: the next run tries again.
        }
    }
}
