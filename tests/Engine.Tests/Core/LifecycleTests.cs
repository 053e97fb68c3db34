/*
 * Pins down when the world calls the hooks of a component and what copying, removal, scheduling
 * and lookup do to objects. Most tests create a world, attach a component that records its hooks,
 * step the world and compare the recorded order. Removal is deferred: Destroy marks an object, and
 * a later step takes it away. After that its reference compares equal to null although it can
 * still be called, which is how tests read the records of removed components.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// The caller owns the world and must dispose it. The fixed seed keeps runs repeatable.
    /// </summary>
    internal static World NewWorld() => new(new WorldOptions
    {
        DataDir = TestFolders.New("world"),
        Seed = 1,
        Log = new Log { Enabled = true, WriteToConsole = false },
        Settings = new Blendshot.Engine.Content.GameSettings(),
    });

    /// <summary>
    /// Writes down each hook as it runs, so order and number can be compared as a list. The public
    /// fields are there for the copying test, which checks what a copy takes over.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();
        public SceneObject? Inner;
        public SceneObject? Outer;
        public int Counter;
        /// <summary>
        /// Private, so copies do not take it over: a copy starts from 5 whatever the source holds.
        /// </summary>
        private int _unsaved = 5;
        public int Unsaved => _unsaved;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnRemove() => Calls.Add("remove");
        public void Tick() { Calls.Add("tick"); Counter++; }
        public void SetUnsaved(int v) => _unsaved = v;
    }

    [Fact]
    public void HookOrderAcrossCreationActivationDeactivationAndRemoval()
    {
        using var world = NewWorld();
        var o = world.CreateObject("a");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(["create", "enable"], r.Calls);
        world.Step(1 / 60f);
        Assert.Equal(["create", "enable", "start", "update"], r.Calls);
        r.Calls.Clear();
        o.SetActive(false);
        world.Step(1 / 60f);
        o.SetActive(true);
        world.Step(1 / 60f);
        world.Destroy(o);
        // Destroy has only marked the object, which gets one more update in the next step before
        // it goes.
        Assert.False(o.IsDestroyed);
        world.Step(1 / 60f);
        // Deactivation and activation call their hooks at once, and the step between them adds
        // nothing. Start does not run a second time on reactivation. The second update belongs to
        // the step that then removes the object.
        Assert.Equal(["disable", "enable", "update", "update", "disable", "remove"], r.Calls);
        Assert.True(o == null);
    }

    [Fact]
    public void ComponentOnInactiveObjectIsCreatedAtFirstActivation()
    {
        using var world = NewWorld();
        var parent = world.CreateObject("p");
        parent.SetActive(false);
        var child = world.CreateObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        // Not even the creation hook may run while a parent is inactive, although the child itself
        // was never switched off.
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        Assert.Equal(["create", "enable"], r.Calls);
    }

    [Fact]
    public void ReactivationInsideABuildEnablesComponentsThatAlreadyExist()
    {
        using var world = NewWorld();
        var o = world.CreateObject("a");
        var r = o.AddComponent<Recorder>();
        o.SetActive(false);
        r.Calls.Clear();
        // The component was created before the build, so activating it inside must give it an
        // enable call and no second create. Without that call, the disable below would have no
        // partner.
        world.Build(() => o.SetActive(true));
        o.SetActive(false);
        Assert.Equal(["enable", "disable"], r.Calls);
    }

    /// <summary>
    /// Moves its own object to the end of its parent's children while that parent is still being
    /// activated.
    /// </summary>
    private sealed class MovesToTheFront : Behaviour
    {
        protected internal override void OnEnable() => Transform.SetAsLastSibling();
    }

    [Fact]
    public void ASiblingReorderedByAnEnableHookDoesNotHideTheOthersFromActivation()
    {
        using var world = NewWorld();
        var parent = world.CreateObject("p");
        parent.SetActive(false);
        world.CreateObject("first", parent.Transform).AddComponent<MovesToTheFront>();
        var second = world.CreateObject("second", parent.Transform);
        var r = second.AddComponent<Recorder>();
        // Activation meets the first child at index 0, whose hook moves it to the end. The second
        // child slides from 1 to 0, so a walk that simply went on to index 1 would meet the first
        // again and miss the second.
        parent.SetActive(true);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(["create", "enable"], r.Calls);
    }

    [Fact]
    public void ScheduledCallsSurviveDeactivationWhileRoutinesStop()
    {
        using var world = NewWorld();
        var o = world.CreateObject("a");
        var r = o.AddComponent<Recorder>();
        r.Schedule(nameof(Recorder.Tick), 0.1f);
        var resumed = false;
        IEnumerator<object?> Body() { yield return new Blendshot.Engine.Scheduling.WaitSeconds(0.1f); resumed = true; }
        var handle = r.StartRoutine(Body());
        // Comes before either wait of 0.1 seconds is over. The scheduled call still fires once,
        // whereas the routine is ended for good and never gets past its yield.
        o.SetActive(false);
        world.RunFor(0.2f);
        Assert.Equal(1, r.Counter);
        Assert.False(resumed);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void RepeatingCallsAndCancel()
    {
        using var world = NewWorld();
        var r = world.CreateObject("a").AddComponent<Recorder>();
        // First call after 0.5 seconds, then every 0.25: one second holds the calls at 0.5, 0.75
        // and 1.0, which makes three.
        r.ScheduleRepeating(nameof(Recorder.Tick), 0.5f, 0.25f);
        world.RunFor(1.0f);
        Assert.Equal(3, r.Counter);
        Assert.True(r.IsScheduled(nameof(Recorder.Tick)));
        r.CancelScheduled(nameof(Recorder.Tick));
        Assert.False(r.IsScheduled());
        world.RunFor(1.0f);
        Assert.Equal(3, r.Counter);
    }

    [Fact]
    public void CopiesRemapInnerReferencesAndKeepOuterOnes()
    {
        using var world = NewWorld();
        var outer = world.CreateObject("outer");
        var root = world.CreateObject("root");
        var inner = world.CreateObject("inner", root.Transform);
        var r = root.AddComponent<Recorder>();
        r.Inner = inner;
        r.Outer = outer;
        r.SetUnsaved(9);
        // Emptied so that the copy's list can only show the copy's own hooks, even if the contents
        // of public lists are copied.
        r.Calls.Clear();
        var copy = world.Instantiate(root);
        var rc = copy.GetComponent<Recorder>()!;
        Assert.NotSame(inner, rc.Inner);
        // The source's reference points inside the copied tree, so the copy must point at its own
        // inner object. The outer object is not part of that tree and stays shared.
        Assert.Same(copy.Transform.Find("inner")!.SceneObject, rc.Inner);
        Assert.Same(outer, rc.Outer);
        Assert.Equal(5, rc.Unsaved);
        Assert.Equal(["create", "enable"], rc.Calls);
    }

    /// <summary>
    /// Removes its target in the middle of a frame and notes whether the target still counts as
    /// live straight after.
    /// </summary>
    private sealed class Remover : Behaviour
    {
        public Component? Target;
        public bool WasLiveAfterDestroy;
        protected internal override void Update()
        {
            if (Target is null) return;
            World.Destroy(Target);
            WasLiveAfterDestroy = Target != null;
            // Cleared so that later updates do not ask for the same removal again.
            Target = null;
        }
    }

    [Fact]
    public void CopiesTakeOverEachBehavioursEnabledFlag()
    {
        using var world = NewWorld();
        var template = world.CreateTemplate("t");
        template.AddComponent<Recorder>();
        template.AddComponent<Recorder>().Enabled = false;
        var copy = world.Instantiate(template);
        var recorders = copy.Components.OfType<Recorder>().ToArray();
        Assert.Equal([true, false], recorders.Select(r => r.Enabled));
        Assert.Equal(["create", "enable"], recorders[0].Calls);
        // A disabled behaviour is still created along with the copy; only its enable hook waits
        // until the flag is set.
        Assert.Equal(["create"], recorders[1].Calls);
        recorders[1].Enabled = true;
        Assert.Equal(["create", "enable"], recorders[1].Calls);
    }

    [Fact]
    public void ComponentRemovalTakesEffectAtTheEndOfTheFrame()
    {
        using var world = NewWorld();
        var o = world.CreateObject("a");
        var remover = o.AddComponent<Remover>();
        var victim = o.AddComponent<Recorder>();
        remover.Target = victim;
        world.Step(1 / 60f);
        Assert.True(remover.WasLiveAfterDestroy);
        // The victim comes after the remover on the same object and still gets its start and
        // update in that frame; disable and remove follow at the end of it.
        Assert.Equal(["create", "enable", "start", "update", "disable", "remove"], victim.Calls);
        Assert.True(victim == null);
        Assert.Null(o.GetComponent<Recorder>());
    }

    /// <summary>
    /// Adds a component to its own object from the disable hook, which during a removal means while
    /// the object is being taken apart.
    /// </summary>
    private sealed class LeavesATrace : Behaviour
    {
        public Recorder? Trace;
        protected internal override void OnDisable() => Trace = SceneObject.AddComponent<Recorder>();
    }

    [Fact]
    public void AComponentAddedByADisableHookDuringRemovalGoesWithTheObject()
    {
        using var world = NewWorld();
        var o = world.CreateObject("a");
        var hook = o.AddComponent<LeavesATrace>();
        world.Step(1 / 60f);
        world.Destroy(o);
        world.Step(1 / 60f);
        Assert.True(o == null);
        Assert.True(hook.Trace == null);
        // The late component goes through create and enable, then is disabled and removed with the
        // rest. A removal that worked only from a list made beforehand would leave it alive on a
        // dead object.
        Assert.Equal(["create", "enable", "disable", "remove"], hook.Trace!.Calls);
    }

    /// <summary>
    /// Loads a scene from inside a removal, which removes the other objects at once and so nests
    /// one removal in another.
    /// </summary>
    private sealed class LoadsASceneWhenRemoved : Behaviour
    {
        protected internal override void OnRemove() => World.LoadSceneNow("next");
    }

    [Fact]
    public void ARemovalHookThatRemovesOtherTreesAtOnceLeavesBothRemovalsWhole()
    {
        using var world = NewWorld();
        // The scene adds nothing; only the clearing that comes with the load matters here.
        world.RegisterScene("next", _ => { });
        var a = world.CreateObject("a");
        a.AddComponent<LoadsASceneWhenRemoved>();
        var aChild = world.CreateObject("a child", a.Transform).AddComponent<Recorder>();
        var b = world.CreateObject("b");
        var bChild = world.CreateObject("b child", b.Transform).AddComponent<Recorder>();
        world.Step(1 / 60f);
        world.Destroy(a);
        world.Step(1 / 60f);
        Assert.True(a == null);
        Assert.True(b == null);
        Assert.True(aChild.SceneObject == null);
        Assert.True(bChild.SceneObject == null);
        // Each child must see exactly one disable and one remove. The inner removal must neither
        // repeat the work of the outer one nor cut it short.
        Assert.Equal(["disable", "remove"], bChild.Calls.Where(c => c is "disable" or "remove"));
        Assert.Equal(["disable", "remove"], aChild.Calls.Where(c => c is "disable" or "remove"));
    }

    [Fact]
    public void CopyingAComponentOfAChildReturnsTheCopysComponent()
    {
        using var world = NewWorld();
        var root = world.CreateObject("root");
        // Puts the copied child at index 1, so a copy that merely took the first child would be
        // found out by its name.
        world.CreateObject("first", root.Transform);
        var child = world.CreateObject("second", root.Transform);
        var r = child.AddComponent<Recorder>();
        var copy = world.Instantiate(r);
        Assert.NotSame(r, copy);
        Assert.Equal("second", copy.Name);
        Assert.Same(copy, copy.SceneObject.GetComponent<Recorder>());
    }

    [Fact]
    public void ACopyMadeInTheStorageOfARemovedOneShowsNothingThroughTheOldReferences()
    {
        using var world = NewWorld();
        var template = world.CreateTemplate("set");
        template.AddComponent<Recorder>();
        // The template has one recorder on its root and one on each of three children, enough to
        // notice parts that go missing or turn up twice.
        for (var i = 0; i < 3; i++) new SceneObject($"fruit{i}", template.Transform).AddComponent<Recorder>();

        var first = world.Instantiate(template);
        var firstChild = first.Transform.GetChild(0);
        var firstRecorder = first.GetComponent<Recorder>()!;
        world.Destroy(first);
        world.Step(1f / 60);
        var second = world.Instantiate(template);

        // The old references must look empty even though a new copy of the same template now
        // exists, or code still holding them would reach into that copy.
        Assert.Null(first.GetComponent<Recorder>());
        Assert.Empty(first.Components);
        Assert.Equal(0, first.Transform.ChildCount);
        Assert.Null(first.Transform.Find("fruit0"));
        // A component added to the removed object lands on it alone.
        first.AddComponent<Recorder>();
        second.AddComponent<Recorder>();
        // Made after both additions, to show that neither of them found its way into the template
        // or into later copies.
        var third = world.Instantiate(template);
        Assert.Equal(3, second.Transform.ChildCount);
        Assert.Equal(["fruit0", "fruit1", "fruit2"], Enumerable.Range(0, 3).Select(i => second.Transform.GetChild(i).Name));
        // One recorder from the template and one added above. A third would mean that the one
        // added to the removed object had landed here.
        Assert.Equal(2, second.Components.OfType<Recorder>().Count());
        Assert.Single(third.Components.OfType<Recorder>());
        Assert.All(second.Components, c => Assert.Same(second, c.SceneObject));
        Assert.True(first == null && firstChild == null && firstRecorder == null);
    }

    [Theory]
    [InlineData("Panel/Ok", "Ok")]
    [InlineData("/Panel//Ok/", "Ok")]
    [InlineData("Panel", "Panel")]
    [InlineData("", "root")]
    [InlineData("Panel/Ok/Label", null)]
    [InlineData("Pane/Ok", null)]
    [InlineData("Panel/O", null)]
    public void FindFollowsAPathOfNamesAndSkipsEmptySteps(string path, string? found)
    {
        using var world = NewWorld();
        var root = world.CreateObject("root");
        var panel = world.CreateObject("Panel", root.Transform);
        // Created ahead of Ok, so that matching by the start of a name would find this one first
        // and return the wrong object.
        world.CreateObject("Okay", panel.Transform);
        world.CreateObject("Ok", panel.Transform);
        Assert.Equal(found, root.Transform.Find(path)?.Name);
    }

    [Fact]
    public void DelayedRemovalTakesEffectAtItsTime()
    {
        using var world = NewWorld();
        var o = world.CreateObject("a");
        world.Destroy(o, 1f);
        // Stops just short of the 1 second delay; the next 0.1 carries the time to 1.05, past it.
        world.RunFor(0.95f);
        Assert.False(o.IsDestroyed);
        world.RunFor(0.1f);
        Assert.True(o.IsDestroyed);
        Assert.Null(world.FindObject("a"));
    }

    [Fact]
    public void LookupsReturnTheMostRecentLiveOne()
    {
        using var world = NewWorld();
        var first = world.CreateObject("k").AddComponent<Recorder>();
        var second = world.CreateObject("k").AddComponent<Recorder>();
        Assert.Same(second, world.FindObjectOfType<Recorder>());
        Assert.Same(second.SceneObject, world.FindObject("k"));
        // Inactive objects are passed over though they still exist, so both lookups fall back to
        // the older one.
        second.SceneObject.SetActive(false);
        Assert.Same(first, world.FindObjectOfType<Recorder>());
        Assert.Same(first.SceneObject, world.FindObject("k"));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 6)]
    public void SeededIntegerRangesKeepToTheirEnds(int min, int max)
    {
        var rnd = new GameRandom(7);
        var seen = new HashSet<int>();
        // 2000 draws from at most four values make a missing one practically impossible, and the
        // fixed seed makes every run draw the same.
        for (var i = 0; i < 2000; i++) seen.Add(rnd.Range(min, max));
        // Range leaves out its upper end: 0 and 3 give 0, 1 and 2, while 5 and 6 give only 5. The
        // inclusive form adds the end, giving 0 to 3 and 5 to 6.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
        var inclusive = new HashSet<int>();
        for (var i = 0; i < 2000; i++) inclusive.Add(rnd.RangeInclusive(min, max));
        Assert.Equal(Enumerable.Range(min, max - min + 1), inclusive.Order());
    }
}
