/*
 * Lets tests shape text with real font files wherever the build output lies below the source tree.
 */
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

/// <summary>The game's shipped fonts, found from the test binaries up to the source tree.</summary>
internal static class TestFonts
{
    public static string Folder
    {
        get
        {
            // Parent is null above the root folder, which ends the search and leads to the
            // exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "src", "Game", "resources", "Fonts");
                if (Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("src/Game/resources/Fonts not found above the test binaries.");
        }
    }

    /// <summary>
    /// The name must be the file name without its extension.
    /// </summary>
    public static Font Get(string name) => new(name, Path.Combine(Folder, name + ".ttf"));
}
