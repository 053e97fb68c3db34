using System.Diagnostics;
using System.Globalization;
using Blendshot.StoreTorture;

// Crash and damage trials of the preferences store and the host account, through the real app.
//   kill   [--rounds 200]  autoplay killed with SIGKILL at random moments, each followed by a restart
//   damage [--stores 1000] damaged copies of a sound data folder, each started to read and to play
//   disk   [--rounds 20]   a data folder on a small disk that is full or fills up (root: it mounts a tmpfs)
// Options: --seed N, --parallel N (damage), --work DIR (default a folder under the temp folder).
var mode = args.Length > 0 ? args[0] : "";
if (mode is not ("kill" or "damage" or "disk"))
{
    Console.Error.WriteLine("usage: StoreTorture kill|damage|disk [--rounds N] [--stores N] [--seed N] [--parallel N] [--work DIR]");
    return 2;
}
string Option(string name, string fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
}
int Number(string name, int fallback) => int.Parse(Option(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);

var work = Path.GetFullPath(Option("--work", Path.Combine(Path.GetTempPath(), "blendshot-store-torture")));
Directory.CreateDirectory(work);
var app = BuildApp();
if (app is null) return 2;
var seed = Number("--seed", 1);
return mode switch
{
    "kill" => KillRounds.Run(app, work, Number("--rounds", 200), seed),
    "disk" => DiskRounds.Run(app, work, Number("--rounds", 20)),
    _ => DamageRounds.Run(app, work, Number("--stores", 1000), seed, Number("--parallel", Math.Max(1, Environment.ProcessorCount - 2))),
};

// Builds the app in Release and answers its program file.
static string? BuildApp()
{
    var root = AppContext.BaseDirectory;
    while (root is not null && !File.Exists(Path.Combine(root, "Blendshot.slnx"))) root = Path.GetDirectoryName(root);
    if (root is null)
    {
        Console.Error.WriteLine("StoreTorture: run it from the repository (Blendshot.slnx not found above the tool)");
        return null;
    }
    var build = Process.Start(new ProcessStartInfo("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, "src", "App", "App.csproj")]))!;
    build.WaitForExit();
    if (build.ExitCode != 0) return null;
    return Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "Blendshot.dll");
}
