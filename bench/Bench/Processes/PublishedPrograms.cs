using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Blendshot.Bench.Processes;

/// <summary>
/// The game and the bare raylib program of <c>bench/Bare</c>, both published in Release for this
/// machine into a folder of their own (so runs side by side keep their programs apart), and checked to
/// be built alike: both main assemblies compiled ahead (ReadyToRun) and the same runtime settings in
/// both runtime configurations. Disposing removes the folder.
/// </summary>
internal sealed class PublishedPrograms : IDisposable
{
    private PublishedPrograms(string work, string game, string bare)
    {
        Work = work;
        Game = game;
        Bare = bare;
    }

    /// <summary>The folder the programs and their files live in.</summary>
    public string Work { get; }

    /// <summary>The game's executable.</summary>
    public string Game { get; }

    /// <summary>The bare program's executable.</summary>
    public string Bare { get; }

    /// <summary>The published game's resources folder, which the bare program draws its pictures from.</summary>
    public string Resources => Path.Combine(Path.GetDirectoryName(Game)!, "resources");

    /// <summary>Publishes both and checks them; null (after a message) when either fails.</summary>
    public static PublishedPrograms? Make()
    {
        var work = Path.Combine(Path.GetTempPath(), "blendshot-process-bench", Guid.NewGuid().ToString("N"));
        var root = RepoRoot();
        var game = Path.Combine(work, "game");
        var bare = Path.Combine(work, "bare");
        var programs = new PublishedPrograms(work, Path.Combine(game, "Blendshot"), Path.Combine(bare, "Blendshot.Bare"));
        if (!Publish(Path.Combine(root, "src", "App", "App.csproj"), game) || !Publish(Path.Combine(root, "bench", "Bare", "Blendshot.Bare.csproj"), bare)
            || !BuiltAlike(Path.Combine(game, "Blendshot"), Path.Combine(bare, "Blendshot.Bare")))
        {
            programs.Dispose();
            return null;
        }
        return programs;
    }

    private static bool Publish(string project, string output)
    {
        Console.WriteLine($"publishing {Path.GetFileName(project)} to {output}");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])["publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false", "-o", output, "-v", "quiet", "-nologo"])
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var printed = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.Error.WriteLine(printed);
        return false;
    }

    // A start-up ratio means something only between programs compiled and configured the same way.
    private static bool BuiltAlike(string game, string bare)
    {
        var ok = true;
        foreach (var program in (string[])[game, bare])
        {
            using var pe = new PEReader(File.OpenRead(program + ".dll"));
            if (pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0) continue;
            Console.Error.WriteLine($"{Path.GetFileName(program)}.dll is not compiled ahead (ReadyToRun); both programs must be published alike.");
            ok = false;
        }
        var gameSettings = RuntimeSettings(game);
        var bareSettings = RuntimeSettings(bare);
        foreach (var key in gameSettings.Keys.Union(bareSettings.Keys).Order(StringComparer.Ordinal))
        {
            var g = gameSettings.GetValueOrDefault(key, "(unset)");
            var b = bareSettings.GetValueOrDefault(key, "(unset)");
            if (g == b) continue;
            Console.Error.WriteLine($"runtime setting {key}: the game has {g}, the bare program {b}; both programs must be published alike.");
            ok = false;
        }
        if (ok) Console.WriteLine($"both published alike: ReadyToRun, runtime settings {string.Join(", ", gameSettings.Select(p => $"{p.Key}={p.Value}"))}");
        return ok;
    }

    private static Dictionary<string, string> RuntimeSettings(string program)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(program + ".runtimeconfig.json"));
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (doc.RootElement.GetProperty("runtimeOptions").TryGetProperty("configProperties", out var properties))
            foreach (var p in properties.EnumerateObject()) settings[p.Name] = p.Value.ToString();
        return settings;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Blendshot.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Blendshot.slnx not found above the benchmark.");
    }

    /// <summary>Removes the folder; files still in use stay.</summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Work, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
