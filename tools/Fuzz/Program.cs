using SharpFuzz;

namespace Blendshot.Fuzz;

/// <summary>
/// Coverage-guided fuzzing of the code that reads outside input: <c>Blendshot.Fuzz TARGET</c> runs one
/// target under afl-fuzz (see run.sh); <c>Blendshot.Fuzz TARGET --replay PATH...</c> runs it once on
/// each file (or each file of a folder) of an uninstrumented build and reports the inputs that fail.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Func<IFuzzTarget>> Targets = new(StringComparer.Ordinal)
    {
        ["response"] = () => new ResponseTarget(),
        ["gamelog"] = () => new GameLogTarget(),
        ["prefs"] = () => new PrefsTarget(),
        ["tables"] = () => new TableTarget(),
        ["script"] = () => new ScriptTarget(),
        ["hostsettings"] = () => new HostSettingsTarget(),
    };

    /// <summary>Runs the target named by the first argument; exit code 2 for a bad command line, 1 when a replayed input fails.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Targets.TryGetValue(args[0], out var make))
        {
            Console.Error.WriteLine($"usage: Blendshot.Fuzz {string.Join('|', Targets.Keys)} [--replay PATH...]");
            return 2;
        }
        if (args is [_, "--replay", .. var paths]) return Replay(make(), paths);
        // Instrumented code may run only inside the fuzzer's loop, where its trace memory exists:
        // the target is made on the first input.
        IFuzzTarget? target = null;
        Fuzzer.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            (target ??= make()).Run(buffer.ToArray());
        });
        return 0;
    }

    private static int Replay(IFuzzTarget target, string[] paths)
    {
        var files = paths.SelectMany(p => Directory.Exists(p) ? Directory.GetFiles(p) : [p]).Order(StringComparer.Ordinal).ToList();
        var failed = 0;
        foreach (var file in files)
        {
            try
            {
                target.Run(File.ReadAllBytes(file));
            }
            catch (Exception e)
            {
                failed++;
                Console.Error.WriteLine($"{file}: {e.GetType().Name}: {e.Message}");
            }
        }
        Console.WriteLine($"{files.Count} inputs, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
