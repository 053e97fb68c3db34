/*
 * Offers three trials as subcommands and runs the chosen one against a Release build of the app.
 * The command's action calls WithApp, which makes the working folder, builds the app and passes
 * both paths to the trial; the number the trial returns becomes the exit code. Parse errors and a
 * failed build give 2 instead, without starting a trial.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Blendshot.StoreTorture;

// Crash and damage trials of the preferences store and the host account, through the real app.
var seed = new Option<int>("--seed") { Description = "Seed of the damage and of the kill moments.", DefaultValueFactory = _ => 1 };
var work = new Option<string>("--work") { Description = "Working folder (made; its trial folders are replaced).", DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "blendshot-store-torture") };
var rounds = new Option<int>("--rounds") { Description = "Number of kills.", DefaultValueFactory = _ => 200 };
var stores = new Option<int>("--stores") { Description = "Number of damaged copies of the data folder.", DefaultValueFactory = _ => 1000 };
// Leaves two cores free, with at least one copy at a time: 8 cores give 6, and 2 cores give 1.
var parallel = new Option<int>("--parallel") { Description = "Copies tried at once.", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount - 2) };
// Same name as the kill command's option, but a separate one with its own default; the two do not
// clash, as they belong to different commands.
var diskRounds = new Option<int>("--rounds") { Description = "Number of runs on the small disk.", DefaultValueFactory = _ => 20 };

var kill = new Command("kill", "Autoplay killed with SIGKILL at random moments, each kill followed by a restart that must read every committed value.") { rounds, seed, work };
var damage = new Command("damage", $"Damaged copies of a sound data folder ({Damage.Kinds.Length} kinds of damage), each started to read and to play: each file is read back or kept aside as found, with no crash or hang.") { stores, seed, parallel, work };
var disk = new Command("disk", "A data folder on a small disk that is full or fills up while playing (root: it mounts a tmpfs).") { diskRounds, work };

kill.SetAction(parse => WithApp(parse.GetValue(work)!, (app, dir) => KillRounds.Run(app, dir, Positive(parse.GetValue(rounds), "--rounds"), parse.GetValue(seed))));
damage.SetAction(parse => WithApp(parse.GetValue(work)!, (app, dir) => DamageRounds.Run(app, dir, Positive(parse.GetValue(stores), "--stores"), parse.GetValue(seed), Positive(parse.GetValue(parallel), "--parallel"))));
disk.SetAction(parse => WithApp(parse.GetValue(work)!, (app, dir) => DiskRounds.Run(app, dir, Positive(parse.GetValue(diskRounds), "--rounds"))));

var root = new RootCommand("Crash and damage trials of the preferences store and the host account, through the app built in Release.") { kill, damage, disk };
var result = root.Parse(args);
if (result.Errors.Count > 0)
{
    foreach (var e in result.Errors) Console.Error.WriteLine(e.Message);
    return 2;
}
try
{
    return result.Invoke();
}
catch (ArgumentOutOfRangeException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

// Called inside the trial lambda, so the check comes after the build and before the trial's first
// step.
static int Positive(int value, string option) => value > 0 ? value
    : throw new ArgumentOutOfRangeException(option, string.Create(CultureInfo.InvariantCulture, $"{option} must be 1 or more, not {value}."));

static int WithApp(string work, Func<string, string, int> trial)
{
    var dir = Path.GetFullPath(work);
    Directory.CreateDirectory(dir);
    var app = BuildApp();
    return app is null ? 2 : trial(app, dir);
}

// Builds the app in Release and answers its program file.
static string? BuildApp()
{
    // Climbs from the tool's own folder, not the current one, until the solution file is found;
    // past the root GetDirectoryName gives null, which ends the loop.
    var root = AppContext.BaseDirectory;
    while (root is not null && !File.Exists(Path.Combine(root, "Blendshot.slnx"))) root = Path.GetDirectoryName(root);
    if (root is null)
    {
        Console.Error.WriteLine("StoreTorture: run it from the repository (Blendshot.slnx not found above the tool)");
        return null;
    }
    // The arguments go as a list, so a path with spaces needs no quoting. The output is not
    // redirected, so build errors show on the console.
    var build = Process.Start(new ProcessStartInfo("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, "src", "App", "App.csproj")]))!;
    build.WaitForExit();
    if (build.ExitCode != 0) return null;
    // The framework folder must match the target of App.csproj, or the path names no built file.
    return Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "Blendshot.dll");
}
