/*
 * Runs the art generator from the command line. It finds the repository root, runs the chosen
 * families against one shared Assets object and then writes the preview, plus the sheet and the
 * readme on a full run. Arguments are family names in any letter case; with none, all families
 * run. The exit code is 1 when no root is found.
 */
using System.Globalization;
using Blendshot.ArtGen;

// Numbers in fruits.json and the README must not depend on the machine locale.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var root = FindRoot(AppContext.BaseDirectory) ?? FindRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("repository root (Blendshot.slnx) not found");
    return 1;
}

var only = args.Length > 0 ? new HashSet<string>(args, StringComparer.OrdinalIgnoreCase) : null;
var assets = new Assets(root);
// The order matters: Branding loads fruit, knife and blender pictures from disk, so those families
// stand before it.
var families = new (string Name, Action<Assets> Run)[]
{
    ("Fruits", Fruits.Generate),
    ("Knives", Knives.Generate),
    ("Target", Target.Generate),
    ("Blender", Blender.Generate),
    ("Coins", Coins.Generate),
    ("Effects", Effects.Generate),
    ("Backgrounds", Backgrounds.Generate),
    ("Branding", Branding.Generate),
    ("AppIcons", AppIcons.Generate),
    ("Ui", Ui.Generate),
    ("Icons", Icons.Generate),
    ("Switch", Switch.Generate),
    ("Numbers", Numbers.Generate),
    ("Host", HostUi.Generate),
    ("Sounds", Sounds.Generate),
};
foreach (var (name, run) in families)
{
    if (only is not null && !only.Contains(name))
    {
        continue;
    }
    assets.Group = name;
    run(assets);
    Console.WriteLine($"{name}: done");
}
Preview.Write(assets, "docs/scene-preview.png");
if (only is null)
{
    ContactSheet.Write(assets, "docs/art-sheet.png");
    Readme.Write(assets, "tools/ArtGen/README.md");
}
else
{
    // The sheet shows every sprite, so a run of a few families would leave it out of step: it waits for a whole run.
    Console.WriteLine("docs/art-sheet.png and tools/ArtGen/README.md are written by a run of every family");
}
Console.WriteLine($"{assets.Sprites.Count} sprites, {assets.Sounds.Count} sounds written below {root}");
return 0;

static string? FindRoot(string start)
{
    // Walks up from the start folder until one holds the solution file; past the drive root Parent
    // is null, and the result is null.
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Blendshot.slnx")))
        {
            return dir.FullName;
        }
    }
    return null;
}
