namespace Blendshot.Engine.Scheduling;

/// <summary>A started routine; stop it through its owner, or yield it from another routine to wait for its end.</summary>
public sealed class RoutineHandle : IRoutineWait
{
    internal RoutineHandle(Core.Behaviour owner)
    {
        Owner = owner;
    }

    /// <summary>The behaviour that owns the routine.</summary>
    public Core.Behaviour Owner { get; }

    /// <summary>True once the routine has ended, run to completion or stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <inheritdoc />
    public bool KeepWaiting => !IsDone;
}
