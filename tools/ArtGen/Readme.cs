/*
 * Builds a Markdown page in memory and hands it to Assets as one text. Fixed prose comes first,
 * then the notes collected from the generators, then one sprite table per group and a single sound
 * table. The tables come from the entries recorded in the Assets object and the notes from a
 * static list, so Write has to run after the generators have filled both.
 */
using System.Text;

namespace Blendshot.ArtGen;

/// <summary>Writes the tool's README with the full table of generated sprites and sounds.</summary>
public static class Readme
{
    public static void Write(Assets assets, string rel)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# ArtGen");
        sb.AppendLine();
        sb.AppendLine("Draws every sprite and synthesises every sound of the game and of the host screens.");
        sb.AppendLine();
        sb.AppendLine("`dotnet run --project tools/ArtGen` regenerates all.");
        sb.AppendLine();
        sb.AppendLine("Output is deterministic (fixed seeds, no clock). Fonts come from the DejaVu files of the system font folder.");
        sb.AppendLine("`docs/art-sheet.png` shows every sprite on a mid-grey background; `docs/scene-preview.png` is a mock-up of the game screen");
        sb.AppendLine("built from the sprites (for review only, not a layout to follow). Passing family names");
        sb.AppendLine("(`dotnet run --project tools/ArtGen -- Fruits Knives`) redraws only those and leaves this file and the contact sheet alone.");
        sb.AppendLine();
        sb.AppendLine("## Conventions");
        sb.AppendLine();
        sb.AppendLine("- World sprites are drawn at 128 px per world unit (the camera shows 10 units on 1280 px); interface sprites are 1:1 on the 720 x 1280 canvas.");
        sb.AppendLine("- Pivot is the centre unless the table says otherwise. Sizes are in pixels; the shown size is in world units (u) or `UI 1:1`.");
        // Each note becomes one bullet, so a note should be a single line of Markdown.
        foreach (var line in Notes)
        {
            sb.AppendLine("- " + line);
        }
        sb.AppendLine();
        sb.AppendLine("## Sprites");
        // GroupBy keeps groups in the order they first appear, so the sections follow the order in
        // which the sprites were recorded.
        foreach (var g in assets.Sprites.GroupBy(e => e.Group))
        {
            sb.AppendLine();
            sb.AppendLine($"### {g.Key}");
            sb.AppendLine();
            sb.AppendLine("| file | px | shown size | pivot | note |");
            sb.AppendLine("|---|---|---|---|---|");
            foreach (var e in g)
            {
                // Values go into the table unescaped: a pipe or line break in a note would split
                // the row.
                sb.AppendLine($"| `{e.Path}` | {e.Width} x {e.Height} | {e.Size} | {e.Pivot} | {e.Note} |");
            }
        }
        sb.AppendLine();
        sb.AppendLine("## Sounds");
        sb.AppendLine();
        sb.AppendLine("16-bit PCM, mono, 44.1 kHz, peak about -3 dBFS.");
        sb.AppendLine();
        sb.AppendLine("| file | length | what |");
        sb.AppendLine("|---|---|---|");
        foreach (var e in assets.Sounds)
        {
            // Sounds share the entry fields with sprites; here Size fills the length column.
            sb.AppendLine($"| `{e.Path}` | {e.Size} | {e.Note} |");
        }
        assets.Text(rel, sb.ToString());
    }

    /// <summary>Extra notes added by the families (layer placement, 9-slice borders and the like).</summary>
    public static List<string> Notes { get; } = [];
}
