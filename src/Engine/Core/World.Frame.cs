/*
 * Advances a run frame by frame: Run and RunFor repeat Step, which passes control through the
 * phases in a fixed order on the calling thread. Input is gathered first so later phases read the
 * same frame's state, and removals and scene changes come last. Exceptions from focus hooks,
 * updates and systems are caught one call at a time, logged and passed to ReportFault, so the
 * remaining calls still run.
 */
namespace Blendshot.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds: input, host messages, focus, interface,
    /// physics, first steps and per-frame steps, scheduled calls and routines, tweens, animation,
    /// drawing, and the end of the frame (end-of-frame routines, removals, a requested scene load).
    /// </summary>
    public void Step(float deltaTime)
    {
        // Current is kept per thread, so it is set again each frame in case another run stepped
        // here or the loop changed threads.
        _current = this;
        Time.BeginFrame(deltaTime);
        Input.BeginFrame();
        InputSource?.Sample(Input);
        if (!_focusReported)
        {
            _focusReported = true;
            Input.AddFocusChange(true);
        }

        HostMessages.Deliver(this);
        DeliverFocus();
        RunSystems(FramePhase.Interface, deltaTime);
        RunSystems(FramePhase.Physics, deltaTime);

        // Must precede both update passes, which skip components not yet started.
        Lifecycle.RunStarts();
        RunUpdates(Registry.Updaters, late: false);
        RunUpdates(Registry.LateUpdaters, late: true);

        Scheduler.Run();
        Routines.Run();
        RunSystems(FramePhase.Tweens, deltaTime);
        RunSystems(FramePhase.Animation, deltaTime);
        RunSystems(FramePhase.Draw, deltaTime);

        Routines.RunEndOfFrame();
        Lifecycle.ApplyRemovals();
        Registry.Compact();
        // Loading waits until here so that no phase of this frame sees its scene replaced midway.
        if (_pendingScene is not null) LoadSceneNow(_pendingScene);
        if (Device is HeadlessDevice { QuitRequested: true }) QuitRequested = true;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds.</summary>
    public void Run(int frames, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < frames && !QuitRequested; i++) Step(deltaTime);
    }

    /// <summary>Runs frames of <paramref name="deltaTime"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds, float deltaTime = 1f / 60f)
    {
        // The small allowance absorbs float rounding: a quotient of 60.00001 gives 60 frames, not
        // 61, while 60.5 still gives 61.
        var frames = (int)Math.Ceiling(seconds / deltaTime - 1e-4);
        Run(frames, deltaTime);
    }

    private void DeliverFocus()
    {
        var changes = Input.FocusChanges;
        if (changes.Count == 0) return;
        var listeners = Registry.FocusListeners;
        for (var n = 0; n < changes.Count; n++)
        {
            var gained = changes[n];
            // On focus loss, checkpoints the preferences only if they were already opened;
            // FindService never creates the store.
            if (!gained) FindService<Storage.PrefsStore>()?.Checkpoint();
            var count = listeners.Count;
            for (var i = 0; i < count; i++)
            {
                var c = listeners[i];
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    c.OnFocus(gained);
                }
                catch (Exception ex)
                {
                    Log.Error($"{c}: {ex}");
                    ReportFault(ex);
                }
            }
        }
    }

    private void RunUpdates(List<Component> list, bool late)
    {
        // The count is fixed up front, so components appended during the pass wait for the next
        // one; the list must not shrink meanwhile.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                if (late) c.LateUpdate();
                else c.Update();
            }
            catch (Exception ex)
            {
                Log.Error($"{c}: {ex}");
                ReportFault(ex);
            }
        }
    }

    private void RunSystems(FramePhase phase, float deltaTime)
    {
        if (!_systems.TryGetValue(phase, out var list)) return;
        // Count is read again each turn, so a system added to this phase by another one still runs
        // this frame.
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Step(this, deltaTime);
            }
            catch (Exception ex)
            {
                Log.Error($"{list[i].GetType().Name}: {ex}");
                ReportFault(ex);
            }
        }
    }
}
