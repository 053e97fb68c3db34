namespace Blendshot.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds: input, host messages, focus, interface,
    /// physics, first steps and per-frame steps, scheduled calls and routines, tweens, animation,
    /// drawing, and the end of the frame (end-of-frame routines, removals, a requested scene load).
    /// While the app is in the background (<see cref="Paused"/>) a step only samples input and
    /// delivers focus changes: game time stands still and nothing else runs.
    /// </summary>
    public void Step(float deltaTime)
    {
        _current = this;
        if (Paused)
        {
            StepInBackground(deltaTime);
            return;
        }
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
        if (_pendingScene is not null) LoadSceneNow(_pendingScene);
        Registry.ReleaseDropped();
        if (Device is HeadlessDevice { QuitRequested: true }) QuitRequested = true;
    }

    /// <summary>True while the window is minimised; the window runner sets it every frame.</summary>
    public bool WindowMinimised { get; set; }

    /// <summary>True while the app is held in the background (a script's <c>minimise</c>); the window runner minimises its window for as long.</summary>
    public bool HeldMinimised { get; set; }

    /// <summary>
    /// The app is in the background, as a phone app whose game has stopped: game time stands still,
    /// and no per-frame step, physics, scheduled call, routine, tween, animation or drawing runs;
    /// host messages wait for the return. Input is still sampled and focus changes still delivered.
    /// </summary>
    public bool Paused => WindowMinimised || HeldMinimised;

    // Real time goes on (simulated from the frame time when headless); the rest of the frame waits.
    private void StepInBackground(float deltaTime)
    {
        Time.AdvanceRealTime(deltaTime);
        Input.BeginFrame();
        InputSource?.Sample(Input);
        DeliverFocus();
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
