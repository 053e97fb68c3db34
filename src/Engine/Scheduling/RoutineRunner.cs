/*
 * Drives enumerator-based routines, each kept with a stack of nested enumerators and the one wait
 * it is suspended on. Start runs a body straight away through Advance, which steps the top
 * enumerator until it yields something to wait for, and the two Resume passes later test that wait
 * and call Advance again. Stopping or failing only marks the handle done and sets the dirty flag;
 * the list shrinks at the end of a Resume pass, so code run by a routine can start or stop others
 * mid-pass.
 */
using System.Collections;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Scheduling;

/// <summary>
/// Runs delayed routines. A routine runs at once up to its first wait; after that it resumes in the
/// frame's timer phase (next frame, seconds of game or real time, a wait object) or at the end of the
/// frame. Yielding another routine, a nested enumerator or a <see cref="RoutineHandle"/> waits for it.
/// </summary>
public sealed class RoutineRunner
{
    private enum WaitKind { NextFrame, Seconds, RealSeconds, EndOfFrame, Custom }

    private sealed class Routine
    {
        public required RoutineHandle Handle;
        /// <summary>
        /// The top is the innermost enumerator; those below are parents held at the yield that
        /// pushed it.
        /// </summary>
        public readonly Stack<IEnumerator> Stack = new();
        public WaitKind Kind;
        /// <summary>
        /// Read against game or real time depending on Kind.
        /// </summary>
        public double Due;
        public int ResumeFrame;
        public IRoutineWait? Custom;
    }

    /// <summary>
    /// Tolerance in seconds, so rounding in the sums does not push a wait that is just due into
    /// another frame.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private bool _dirty;

    internal RoutineRunner(World world)
    {
        _world = world;
    }

    /// <summary>Number of routines alive.</summary>
    public int Count => _routines.Count;

    internal RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine { Handle = new RoutineHandle(owner) };
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine not started: {owner} is inactive.");
            r.Handle.IsDone = true;
            return r.Handle;
        }
        r.Stack.Push(body);
        // Listed before the first step, so a StopAll made by the body itself finds it.
        _routines.Add(r);
        Advance(r);
        return r.Handle;
    }

    /// <summary>
    /// The entry stays in the list, and in Count, until the next Resume pass removes it.
    /// </summary>
    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsDone) return;
        handle.IsDone = true;
        _dirty = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Handle.Owner, owner) && !r.Handle.IsDone) { r.Handle.IsDone = true; _dirty = true; }
    }

    /// <summary>Resumes the routines whose wait has ended by the end of this frame (all but end-of-frame waits).</summary>
    internal void Run() => Resume(endOfFrame: false);

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal void RunEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var time = _world.Time;
        // Game waits count to the frame's end: due at 10.5 with a 0.02 step, a routine resumes
        // once the frame's time reaches about 10.48.
        var now = time.TimeAsDouble + time.DeltaTime + Epsilon;
        var real = time.RealtimeSinceStartupAsDouble + Epsilon;
        // Fixed up front: routines started during the pass are appended past it and have already
        // run to their first wait.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Handle.IsDone) { _dirty = true; continue; }
            if (r.Handle.Owner.IsDestroyed) { Stop(r.Handle); continue; }
            if ((r.Kind == WaitKind.EndOfFrame) != endOfFrame) continue;
            var ready = r.Kind switch
            {
                WaitKind.NextFrame => time.FrameCount >= r.ResumeFrame,
                WaitKind.Seconds => r.Due <= now,
                WaitKind.RealSeconds => r.Due <= real,
                WaitKind.EndOfFrame => true,
                _ => r.Custom is null || !KeepsWaiting(r, r.Custom),
            };
            // If the custom wait threw, the handle is already done and Advance returns at once.
            if (ready) Advance(r);
        }
        if (_dirty)
        {
            _dirty = false;
            _routines.RemoveAll(static r => r.Handle.IsDone);
        }
    }

    private void Advance(Routine r)
    {
        while (true)
        {
            if (r.Handle.IsDone) return;
            if (r.Stack.Count == 0) { Stop(r.Handle); return; }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(r, ex);
                return;
            }
            if (!moved)
            {
                // The parent goes on in this same call, so a finished nested enumerator costs no
                // extra frame.
                r.Stack.Pop();
                continue;
            }
            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // ignored.
            if (r.Handle.IsDone) return;
            var time = _world.Time;
            switch (top.Current)
            {
                case null:
                    r.Kind = WaitKind.NextFrame;
                    // Yielded in frame 7, this resumes in frame 8, even if frame 7's timer pass is
                    // still to come.
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
                case WaitSeconds s:
                    r.Kind = WaitKind.Seconds;
                    r.Due = time.TimeAsDouble + s.Seconds;
                    return;
                case WaitRealSeconds s:
                    r.Kind = WaitKind.RealSeconds;
                    r.Due = time.RealtimeSinceStartupAsDouble + s.Seconds;
                    return;
                case WaitEndOfFrame:
                    r.Kind = WaitKind.EndOfFrame;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IRoutineWait w:
                    // A wait that is already over, such as the handle of an ended routine, does
                    // not suspend; after a throw the check at the loop's top returns.
                    if (!KeepsWaiting(r, w)) continue;
                    r.Kind = WaitKind.Custom;
                    r.Custom = w;
                    return;
                default:
                    r.Kind = WaitKind.NextFrame;
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
            }
        }
    }

    // A wait's condition is game code: when it throws, the routine ends instead of the frame.
    private bool KeepsWaiting(Routine r, IRoutineWait wait)
    {
        try
        {
            return wait.KeepWaiting;
        }
        catch (Exception ex)
        {
            Fail(r, ex);
            return false;
        }
    }

    /// <summary>
    /// Ends the whole routine, parents included: an exception in a nested enumerator is not passed
    /// to the one that yielded it.
    /// </summary>
    private void Fail(Routine r, Exception ex)
    {
        _world.Log.Error($"Routine of {r.Handle.Owner} failed: {ex}");
        Stop(r.Handle);
        _world.ReportFault(ex);
    }
}
