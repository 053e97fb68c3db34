namespace Blendshot.Engine.Core;

/// <summary>
/// A component that can be enabled and disabled, and that owns scheduled calls by name and delayed
/// routines. Scheduled calls keep running while the object is inactive and die with the component;
/// routines stop when the object is deactivated and when the component is removed.
/// </summary>
public abstract partial class Behaviour : Component
{
    /// <summary>Whether the behaviour takes part in per-frame steps; changing it runs the enable or disable hook.</summary>
    public bool Enabled
    {
        get => EnabledFlag;
        set
        {
            if (EnabledFlag == value) return;
            EnabledFlag = value;
            if (!IsDestroyed && SceneObject is not null) World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <inheritdoc />
    public override bool IsEnabledSelf => EnabledFlag;

    /// <summary>Game time, frame time and the other clocks of the run.</summary>
    protected GameTime Time => World.Time;

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string methodName, float delay) => World.Scheduler.Add(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void ScheduleRepeating(string methodName, float delay, float rate) => World.Scheduler.Add(this, methodName, delay, rate);

    /// <summary>Cancels every scheduled call of this behaviour.</summary>
    public void CancelScheduled() => World.Scheduler.Cancel(this, null);

    /// <summary>Cancels the scheduled calls of <paramref name="methodName"/>.</summary>
    public void CancelScheduled(string methodName) => World.Scheduler.Cancel(this, methodName);

    /// <summary>True when any call of this behaviour is scheduled.</summary>
    public bool IsScheduled() => World.Scheduler.IsScheduled(this, null);

    /// <summary>True when a call of <paramref name="methodName"/> is scheduled.</summary>
    public bool IsScheduled(string methodName) => World.Scheduler.IsScheduled(this, methodName);

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Scheduling.RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Scheduling.RoutineHandle handle) => World.Routines.Stop(handle);

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);
}
