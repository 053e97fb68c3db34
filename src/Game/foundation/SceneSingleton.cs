using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>
/// The one-copy rule of a scene behaviour with a static instance: the first live copy holds the field,
/// a later copy removes its own object at once, and the holder clears the field when it goes.
/// </summary>
public static class SceneSingleton
{
    /// <summary>From the behaviour's creation: true when <paramref name="self"/> now holds <paramref name="instance"/>; false when another live copy holds it and <paramref name="self"/>'s object was removed.</summary>
    public static bool Claim<T>(T self, ref T? instance) where T : Behaviour
    {
        if (instance is not null && instance != self && !instance.IsDestroyed)
        {
            self.World.DestroyNow(self.SceneObject);
            return false;
        }
        instance = self;
        return true;
    }

    /// <summary>From the behaviour's removal: clears <paramref name="instance"/> if <paramref name="self"/> holds it.</summary>
    public static void Release<T>(T self, ref T? instance) where T : Behaviour
    {
        if (instance == self) instance = null;
    }
}
