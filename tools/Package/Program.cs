/*
 * Packs releases by running `dotnet publish` once per requested system and laying the result out
 * in a staging folder under the output folder. `Main` finds the repository root, then hands each
 * runtime identifier in turn to `Pack`, which returns the folder holding the program, or null when
 * publishing failed. That folder is what `Check` needs to start the build, and it is started only
 * when the identifier matches this machine. The first failure ends the run with exit code 1,
 * leaving packages already made in place.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;
using System.Text.Json;

namespace Blendshot.Package;

/// <summary>
/// Builds the release of the game for each system asked for and packs it as a player downloads it:
/// a tar.gz with the menu entry, its icons and an install script for Linux, an application bundle for
/// macOS, a zip for Windows. <c>--check</c> starts the packed Linux build for this machine with an empty
/// environment and has it play a level headless.
/// </summary>
public static class Program
{
    /// <summary>
    /// Relative to the repository root, which `Pack` passes to `Run` as the working directory of
    /// `dotnet`.
    /// </summary>
    private const string AppProject = "src/App/App.csproj";
    private const string Executable = "Blendshot";
    /// <summary>
    /// `Pack` picks the layout by prefix: "linux" and "osx" have their own branches and anything
    /// else gets the Windows zip, so an identifier with a new prefix needs a branch there too.
    /// </summary>
    private static readonly string[] Known = ["linux-x64", "linux-arm64", "osx-arm64", "osx-x64", "win-x64"];

    /// <summary>Reads the command line and packs; the exit code is 0 when every package was made (and checked).</summary>
    public static int Main(string[] args)
    {
        var rids = new Argument<string[]>("systems") { Description = $"Runtime identifiers to pack ({string.Join(", ", Known)}); linux-x64 when none is given.", Arity = ArgumentArity.ZeroOrMore };
        rids.AcceptOnlyFromAmong(Known);
        var output = new Option<string>("--out") { Description = "Folder the packages are written to.", DefaultValueFactory = _ => "out/release" };
        var check = new Option<bool>("--check") { Description = "Start the Linux build for this machine with an empty environment and have it play a level headless." };
        var root = new RootCommand("Publishes the game for each system and packs it as a release.") { rids, output, check };
        root.SetAction(parse =>
        {
            // The tool's own folder is tried first, so a build inside the repository finds its
            // root whatever directory it is called from.
            var repo = FindRoot(AppContext.BaseDirectory) ?? FindRoot(Directory.GetCurrentDirectory());
            if (repo is null)
            {
                Console.Error.WriteLine("repository root (Blendshot.slnx) not found");
                return 1;
            }
            var chosen = parse.GetValue(rids) is { Length: > 0 } given ? given : ["linux-x64"];
            // Made absolute because `dotnet` runs in the repository root while the file calls here
            // resolve against the caller's directory; a relative path could name two different
            // folders.
            var outDir = Path.GetFullPath(parse.GetValue(output)!);
            foreach (var rid in chosen)
            {
                if (Pack(repo, rid, outDir) is not { } packed) return 1;
                // A build for another system is packed but not started, and skipping it does not
                // affect the exit code.
                if (parse.GetValue(check) && rid == HostRid() && !Check(packed)) return 1;
            }
            return 0;
        });
        return root.Parse(args).Invoke();
    }

    /// <summary>The version stamped on this build, the game's own.</summary>
    private static string Version => typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    // Publishes for rid and lays the package out; returns the folder the program sits in, or null on a failure.
    private static string? Pack(string repo, string rid, string outDir)
    {
        var name = $"blendshot-{Version}-{rid}";
        var stage = Path.Combine(outDir, name);
        // Files of an earlier run would otherwise end up in the package, and the `File.Copy` calls
        // below, which do not overwrite, would throw on them.
        if (Directory.Exists(stage)) Directory.Delete(stage, recursive: true);
        var packaging = Path.Combine(repo, "src/App/Packaging");
        var programDir = rid.StartsWith("osx", StringComparison.Ordinal) ? Path.Combine(stage, "Blendshot.app", "Contents", "MacOS") : stage;
        // Must come before the copies: publishing creates the stage folder they write into.
        if (!Run(repo, "dotnet", "publish", AppProject, "-c", "Release", "-r", rid, "-o", programDir, "-nologo")) return null;
        string made;
        if (rid.StartsWith("linux", StringComparison.Ordinal))
        {
            File.Copy(Path.Combine(packaging, "blendshot.desktop"), Path.Combine(stage, "blendshot.desktop"));
            File.Copy(Path.Combine(packaging, "install.sh"), Path.Combine(stage, "install.sh"));
            CopyFolder(Path.Combine(packaging, "icons"), Path.Combine(stage, "icons"));
            File.Copy(Path.Combine(repo, "LICENSE"), Path.Combine(stage, "LICENSE"));
            made = stage + ".tar.gz";
            // The archive lies beside the stage folder, so it does not pack itself. The two
            // streams close in reverse order at the end of this block, gzip first, which lets it
            // write its last bytes while the file is still open.
            using var file = File.Create(made);
            using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
            TarFile.CreateFromDirectory(stage, gzip, includeBaseDirectory: true);
        }
        else if (rid.StartsWith("osx", StringComparison.Ordinal))
        {
            var contents = Path.Combine(stage, "Blendshot.app", "Contents");
            Directory.CreateDirectory(Path.Combine(contents, "Resources"));
            File.Copy(Path.Combine(packaging, "Blendshot.icns"), Path.Combine(contents, "Resources", "Blendshot.icns"));
            File.WriteAllText(Path.Combine(contents, "Info.plist"), File.ReadAllText(Path.Combine(packaging, "Info.plist")).Replace("@VERSION@", Version));
            File.Copy(Path.Combine(repo, "LICENSE"), Path.Combine(stage, "LICENSE"));
            made = Path.Combine(stage, "Blendshot.app");
        }
        else
        {
            File.Copy(Path.Combine(repo, "LICENSE"), Path.Combine(stage, "LICENSE.txt"));
            made = stage + ".zip";
            // `ZipFile.CreateFromDirectory` throws when the archive exists; `File.Delete` does
            // nothing when it does not.
            File.Delete(made);
            ZipFile.CreateFromDirectory(stage, made, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        }
        // Unpacked size in units of 1,000,000 bytes, so 85,300,000 bytes print as 85.3 MB. For
        // macOS it covers only `Contents/MacOS`, elsewhere the whole stage folder.
        var bytes = Directory.EnumerateFiles(programDir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Console.WriteLine($"{rid}: {made} (the program's folder {bytes / 1e6:F1} MB)");
        return programDir;
    }

    // Plays a level with nothing from this machine's environment: no .NET on the path, no settings of its own.
    private static bool Check(string programDir)
    {
        var data = Path.Combine(Path.GetTempPath(), "blendshot-release-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            var state = Path.Combine(data, "state.json");
            var psi = new ProcessStartInfo(Path.Combine(programDir, Executable)) { UseShellExecute = false, WorkingDirectory = Path.GetTempPath() };
            // The collection starts as a copy of this process's environment, so it has to be
            // emptied explicitly; the changes reach the child only with `UseShellExecute` off.
            psi.Environment.Clear();
            foreach (var a in (string[])["--headless", "--autoplay", "--reward-layer", "off", "--seed", "1", "--seconds", "90", "--data-dir", data, "--state-out", state])
                psi.ArgumentList.Add(a);
            using (var process = Process.Start(psi)!)
            {
                process.WaitForExit();
                if (process.ExitCode != 0)
                {
                    Console.Error.WriteLine($"check: the release build exited with {process.ExitCode}");
                    return false;
                }
            }
            using var document = JsonDocument.Parse(File.ReadAllText(state));
            var level = document.RootElement.GetProperty("game").GetProperty("LevCount").GetInt32();
            // `LevCount` is the level the player stands on, so 2 means level 1 was finished.
            if (level < 2)
            {
                Console.Error.WriteLine($"check: the release build did not finish level 1 in 90 s of play (level {level})");
                return false;
            }
            Console.WriteLine($"check: the release build played level 1 headless and stands on level {level}");
            return true;
        }
        finally
        {
            // The folder is left to the game to create, so it may be missing if the game failed
            // early.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Builds the same form as the entries of `Known`: Linux on `Architecture.X64` gives
    /// "linux-x64".
    /// </summary>
    private static string HostRid() =>
        (OperatingSystem.IsLinux() ? "linux-" : OperatingSystem.IsMacOS() ? "osx-" : "win-")
        + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    /// <summary>
    /// Output is not redirected, so the child writes to this console, and each argument goes
    /// through `ArgumentList`, so paths with spaces need no quoting.
    /// </summary>
    private static bool Run(string dir, string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { WorkingDirectory = dir, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        process.WaitForExit();
        if (process.ExitCode == 0) return true;
        Console.Error.WriteLine($"{file} {string.Join(' ', args)} failed with {process.ExitCode}");
        return false;
    }

    /// <summary>
    /// Copies only the files directly in the folder, not its subfolders, and throws if a target
    /// file exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.EnumerateFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    /// <summary>
    /// Walks up from `start`, itself included, to the nearest folder holding the solution file;
    /// null once the file system root has been passed.
    /// </summary>
    private static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Blendshot.slnx"))) return dir.FullName;
        }
        return null;
    }
}
