using System.Runtime.InteropServices;
using Blendshot.App.Automation;
using Blendshot.Engine.Core;
using Blendshot.Engine.Raylib;
using Blendshot.Engine.Storage;
using Blendshot.Game;
using Blendshot.Host;

namespace Blendshot.App;

/// <summary>Sets up a run of the game from the command line's options and plays it in a window or headless.</summary>
public static class GameLauncher
{
    /// <summary>Exit code of a run that completed.</summary>
    public const int Completed = 0;

    /// <summary>Exit code of a bad script, option or file.</summary>
    public const int BadInput = 2;

    /// <summary>Exit code of a run whose data folder another copy of the game is using.</summary>
    public const int FolderInUse = 3;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(AppOptions options)
    {
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.Script is { } path)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"cannot read the script {path}: {e.Message}");
                return BadInput;
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"{path}: {e.Message}");
                return BadInput;
            }
        }
        if (options.Tables is { } tables && TableFolder.Check(tables) is { } fault)
        {
            Console.Error.WriteLine($"--tables: {fault}");
            return BadInput;
        }
        var dataDir = options.DataDir ?? WorldOptions.DefaultDataDir();
        if (!DataFolderUsable(dataDir) || !OutputsApart(options)
            || !EndFileWritable("--state-out", options.StateOut) || !EndFileWritable("--layout-out", options.LayoutOut))
            return BadInput;
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine(lockProblem);
            if (!options.Headless) FolderInUseNotice.Show(dataDir, options.Language, options.Screenshot);
            return FolderInUse;
        }
        using var session = new GameSession(options, script);
        if (session.OutputFailed) return BadInput;
        // A terminal's Ctrl+C or a SIGTERM ends the run as a quit does: after this frame, with the
        // stores closed and the logs flushed. A second signal ends the process at once.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => QuitOnSignal(session, context));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => QuitOnSignal(session, context));
        var layoutWritten = true;
        if (options.Headless)
        {
            RunHeadless(session, options);
            layoutWritten = session.WriteLayout();
        }
        else
        {
            // The report measures texts with the window's fonts: it is written before the window closes.
            var windowCode = RunInWindow(session, options, () => layoutWritten = session.WriteLayout());
            if (windowCode != 0) return windowCode;
        }
        var stateWritten = session.WriteState() & layoutWritten;
        if (session.Script?.Failure is { } failure)
        {
            Console.Error.WriteLine($"{options.Script}: {failure}");
            return BadInput;
        }
        return stateWritten ? Completed : BadInput;
    }

    private static void QuitOnSignal(GameSession session, PosixSignalContext context)
    {
        if (session.World.QuitRequested) return;
        context.Cancel = true;
        session.World.Quit();
    }

    // The run keeps its preferences, log and host records in the data folder; one it cannot write would fail half way.
    private static bool DataFolderUsable(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            using (File.Create(Path.Combine(dir, ".write-check"), 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"cannot use the data folder {dir}: {e.Message}");
            return false;
        }
    }

    // The state and the layout are written at the end; a file that cannot be written is better found before
    // an hour of play. The check writes a scratch file beside it, so an earlier file stays as it is.
    private static bool EndFileWritable(string option, string? path)
    {
        if (path is null) return true;
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) throw new IOException("it is a folder");
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (new FileStream($"{full}.{Environment.ProcessId}.check", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{option}: cannot write {path}: {e.Message}");
            return false;
        }
    }

    // Two writers on one file interleave their lines, so the outputs must differ from each other and
    // from the files the run keeps in its data folder (the host side writes its own events.jsonl there).
    private static bool OutputsApart(AppOptions options)
    {
        var dataDir = Path.GetFullPath(options.DataDir ?? WorldOptions.DefaultDataDir());
        var taken = new List<(string Path, string Owner)>();
        foreach (var name in (string[])["events.jsonl", "log.txt", PrefsStore.FileName, HostAccount.FileName, HostSettings.FileName, DataFolderLock.FileName, WindowMemory.FileName])
            taken.Add((Path.Combine(dataDir, name), $"the data folder's own {name}"));
        foreach (var (option, path) in (ReadOnlySpan<(string, string?)>)[("--events-out", options.EventsOut), ("--host-log", options.HostLog), ("--sound-log", options.SoundLog), ("--state-out", options.StateOut), ("--layout-out", options.LayoutOut)])
        {
            if (path is null) continue;
            var full = Path.GetFullPath(path);
            // By name, and by identity for files that exist: a link or a hard link to a data file is that file.
            foreach (var (other, owner) in taken)
            {
                if (full != other && !FileNode.SameFile(full, other)) continue;
                Console.Error.WriteLine($"{option} {path}: that file is {owner}; choose another file");
                return false;
            }
            taken.Add((full, $"also the file of {option}"));
        }
        return true;
    }

    private static void RunHeadless(GameSession session, AppOptions options)
    {
        session.Boot();
        var world = session.World;
        var seconds = options.Seconds ?? float.PositiveInfinity;
        while (!session.Done && world.Time.Time < seconds) session.Step(options.FrameTime);
    }

    private static int RunInWindow(GameSession session, AppOptions options, Action atEnd)
    {
        var window = new RaylibAppOptions
        {
            Title = $"Blendshot {ProductVersion.Text}",
            Screenshot = options.Screenshot,
            ScreenshotAfter = options.ScreenshotAfter,
            Seconds = options.Seconds,
            WindowSize = options.WindowSize,
            FrameTime = options.FixedFrames ? options.FrameTime : null,
            AtEnd = _ => atEnd(),
        };
        return RaylibApp.Run(session.World, window, world =>
        {
            session.Boot(world.InputSource, file => RaylibApp.RequestScreenshot(world, file));
            // A failed script ends the window's loop through the quit request.
            session.Input!.Add(new QuitWhen(world, () => session.Script?.Failure is not null));
        });
    }

    private sealed class QuitWhen(Engine.Core.World world, Func<bool> condition) : IFramePlayer
    {
        public void OnFrame(InputDriver input)
        {
            if (condition()) world.Quit();
        }
    }
}
