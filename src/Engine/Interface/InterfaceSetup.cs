using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

/// <summary>Prepares a run for sprites and interfaces: the sprite, atlas and font loaders and the event system.</summary>
public static class InterfaceSetup
{
    /// <summary>Registers the loaders on the run's resources and creates its event system; the window and headless runners call it once.</summary>
    public static void Install(World world)
    {
        SpriteFiles.Register(world.Resources);
        Font.RegisterLoader(world.Resources);
        EventSystem.Of(world);
    }
}
