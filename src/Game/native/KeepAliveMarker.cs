using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>
/// A keep-alive marker: the first object that carries a marker of type <typeparamref name="TSelf"/>
/// survives scene loads for the whole run; a later copy is destroyed at once. Each marker type counts
/// on its own.
/// </summary>
public abstract class KeepAliveMarker<TSelf> : Behaviour where TSelf : KeepAliveMarker<TSelf>
{
    public static int a;

    /// <summary>Forgets the kept object (a new run in the same process).</summary>
    internal static void ResetRun() => a = 0;

    protected override void OnCreate()
    {
        if (a != 0)
        {
            World.DestroyNow(SceneObject);
            return;
        }
        a = 2;
        World.KeepAlive(SceneObject);
    }
}
