namespace Blendshot.Engine.Core;

/// <summary>The phases of a frame in which registered systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After input sampling and host messages: interface events, ray-casts and selection.</summary>
    Interface,
    /// <summary>Fixed physics steps and their trigger contacts.</summary>
    Physics,
    /// <summary>After scheduled calls and routines: tweens.</summary>
    Tweens,
    /// <summary>Animations and their events.</summary>
    Animation,
    /// <summary>Drawing.</summary>
    Draw,
}

/// <summary>A subsystem stepped by the frame loop in one phase.</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for this frame.</summary>
    void Step(World world, float deltaTime);
}
