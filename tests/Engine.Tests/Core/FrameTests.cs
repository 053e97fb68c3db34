/*
 * Checks what one step of the world does: resuming routines, delivering queued host messages and
 * switching scenes. The tests build a world through LifecycleTests.NewWorld, queue work, then call
 * Step or Run and inspect what small Behaviour classes recorded. Posted messages and LoadScene
 * requests wait for the next step, while LoadSceneNow acts before it returns. Exceptions from a
 * wait condition or a scene builder arrive at the Fault event instead of leaving Step. A second
 * class covers which services a world disposes.
 */
using System.Collections;
using Blendshot.Engine.Core;
using Blendshot.Engine.Scheduling;

namespace Blendshot.Engine.Tests.Core;

public sealed class FrameTests
{
    private sealed class Receiver : Behaviour
    {
        public List<string> Got = new();
        public void Response(string text) => Got.Add(text);
        /// <summary>
        /// Writes the text to the new receiver's list and not to its own, so a test can tell which
        /// receiver handled what.
        /// </summary>
        public void Grow(string text) => SceneObject.AddComponent<Receiver>().Got.Add(text);
    }

    private sealed class Waiter : Behaviour
    {
        public List<string> Log = new();
        public WaitFlag Flag = new();

        /// <summary>
        /// StartRoutine runs this body up to its first yield before returning, so the first entry
        /// bears the number of the frame in which it was started.
        /// </summary>
        public IEnumerator Steps()
        {
            Log.Add($"begin {Time.FrameCount}");
            yield return null;
            Log.Add($"next {Time.FrameCount}");
            yield return WaitEndOfFrame.Instance;
            Log.Add($"end {Time.FrameCount}");
            yield return Flag;
            Log.Add($"flag {Time.FrameCount}");
            yield return Inner();
            Log.Add($"after inner {Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            yield return new WaitSeconds(0.05f);
            Log.Add($"inner {Time.FrameCount}");
        }
    }

    [Fact]
    public void RoutinesResumeAtTheirWaits()
    {
        using var world = LifecycleTests.NewWorld();
        world.Step(0.02f);
        var w = world.CreateObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Steps());
        world.Run(3, 0.02f);
        w.Flag.Waiting = false;
        world.Run(6, 0.02f);
        // One step before the start gives frame 1. Frames 2 to 4 follow: the null wait and the
        // end-of-frame wait both finish in frame 2, and the flag holds through frame 4. Once
        // cleared, it lets the body go on in frame 5. The nested routine finishes in frame 7, and
        // its parent continues in that same frame.
        Assert.Equal(["begin 1", "next 2", "end 2", "flag 5", "inner 7", "after inner 7"], w.Log);
    }

    [Fact]
    public void AWaitConditionThatThrowsEndsItsRoutineAndNotTheFrame()
    {
        using var world = LifecycleTests.NewWorld();
        var faults = new List<Exception>();
        world.Fault += faults.Add;
        var w = world.CreateObject("w").AddComponent<Waiter>();
        var armed = false;
        IEnumerator Body(bool throwAtOnce)
        {
            // The lambda captures the variable armed, not its value, so setting it later makes a
            // wait that is already under way throw.
            yield return new WaitUntil(() => throwAtOnce || armed ? throw new InvalidOperationException("bad wait") : false);
        }
        var atOnce = w.StartRoutine(Body(true));
        var later = w.StartRoutine(Body(false));
        var healthy = w.StartRoutine(w.Steps());
        world.Step(1 / 60f);
        armed = true;
        world.Step(1 / 60f);
        Assert.True(atOnce.IsDone);
        Assert.True(later.IsDone);
        // This routine is still held by its flag; that it is not done shows the faults of the
        // other two did not end it.
        Assert.False(healthy.IsDone);
        Assert.Equal(2, faults.Count);
    }

    [Fact]
    public void HostMessagesReachTheNamedObjectInArrivalOrder()
    {
        using var world = LifecycleTests.NewWorld();
        var r = world.CreateObject("PlatformToGame").AddComponent<Receiver>();
        world.HostMessages.Post("PlatformToGame", "Response", "104:1");
        world.HostMessages.Post("PlatformToGame", "Response", "");
        // No object has this name, and the message must not make the step throw.
        world.HostMessages.Post("Nobody", "Response", "x");
        Assert.Empty(r.Got);
        world.Step(1 / 60f);
        Assert.Equal(["104:1", ""], r.Got);

        // A receiver that adds a component to its own object must not break the delivery.
        world.HostMessages.Post("PlatformToGame", "Grow", "a");
        world.HostMessages.Post("PlatformToGame", "Response", "b");
        world.Step(1 / 60f);
        var receivers = new List<Receiver>();
        r.SceneObject.GetComponents(receivers);
        Assert.Equal(2, receivers.Count);
        // Grow ran on the one receiver present when it was delivered, so one was added. The later
        // message reached both, which is why "b" ends both lists.
        Assert.Equal(["104:1", "", "b"], r.Got);
        Assert.Equal(["a", "b"], receivers[1].Got);
    }

    [Fact]
    public void SceneLoadsKeepKeepAliveObjectsOnly()
    {
        using var world = LifecycleTests.NewWorld();
        world.RegisterScene("A", w => w.CreateObject("inA"));
        world.RegisterScene("B", w => w.CreateObject("inB"));
        world.LoadSceneNow("A");
        var keeper = world.CreateObject("keeper");
        world.KeepAlive(keeper);
        world.LoadScene("B");
        // LoadScene has so far recorded a request; the old scene's objects live until the step
        // carries it out.
        Assert.NotNull(world.FindObject("inA"));
        world.Step(1 / 60f);
        Assert.Equal("B", world.ActiveScene.Name);
        Assert.Null(world.FindObject("inA"));
        Assert.NotNull(world.FindObject("inB"));
        Assert.NotNull(world.FindObject("keeper"));
    }

    [Fact]
    public void AFaultySceneBuilderDoesNotEscapeTheFrame()
    {
        using var world = LifecycleTests.NewWorld();
        var faults = new List<Exception>();
        world.Fault += faults.Add;
        world.RegisterScene("Broken", w =>
        {
            w.CreateObject("built").AddComponent<Receiver>();
            throw new InvalidOperationException("broken layout");
        });
        world.LoadScene("Broken");
        world.Step(1 / 60f);
        // The scene becomes active although its builder threw, and what was built before the throw
        // is kept.
        Assert.Equal("Broken", world.ActiveScene.Name);
        Assert.NotNull(world.FindObjectOfType<Receiver>());
        Assert.Single(faults);
        // A further step shows that the world still runs after the failed build.
        world.Step(1 / 60f);
    }

    [Fact]
    public void ABuildRunsHooksAfterItsFieldsAreSet()
    {
        using var world = LifecycleTests.NewWorld();
        string? seen = null;
        world.RegisterScene("S", w =>
        {
            // Inside a scene builder OnCreate is held back until the builder has finished. Run
            // within AddComponent, as happens outside a build, it would find Seen still null.
            var p = w.CreateObject("p").AddComponent<Probe>();
            p.Value = "set by the scene";
            p.Seen = v => seen = v;
        });
        world.LoadSceneNow("S");
        Assert.Equal("set by the scene", seen);
    }

    private sealed class Probe : Behaviour
    {
        public string Value = "";
        public Action<string>? Seen;
        protected internal override void OnCreate() => Seen?.Invoke(Value);
    }
}

public sealed class ServiceOwnershipTests
{
    private sealed class Probe : IDisposable
    {
        /// <summary>
        /// A count and not a flag, so that a second disposal would show.
        /// </summary>
        public int Disposed;
        public void Dispose() => Disposed++;
    }

    [Fact]
    public void ARunDisposesTheServicesItMadeAndLeavesTheOnesItWasGiven()
    {
        var made = new Probe();
        var given = new Probe();
        var world = LifecycleTests.NewWorld();
        world.GetService(() => made);
        // Both probes have the same type, so this one is set after another was made for that type;
        // the made one must still be disposed exactly once.
        world.SetService(given);
        world.Dispose();
        Assert.Equal((1, 0), (made.Disposed, given.Disposed));
    }
}
