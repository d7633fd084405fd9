/*
 * Checks the order in which the engine calls component hooks, from Awake to OnDestroy. Journal is
 * a component that writes each hook it receives to a list, and the tests clear that list, step the
 * host and compare the result with the expected order. The list is static per thread and outlives
 * a test, so it has to be cleared before the part under test. InstantiateTests also uses Journal
 * as a plain component.
 */
namespace Kivo.Engine.Tests.Core;

/// <summary>Records every hook it receives, with its id, into the journal of the test's thread (tests run in parallel).</summary>
public sealed class Journal : Behaviour
{
    /// <summary>
    /// Has no initializer because one on a thread-static field runs on a single thread only. Calls
    /// creates the list on first use in each thread instead.
    /// </summary>
    [ThreadStatic] private static List<string>? _calls;

    public static List<string> Calls => _calls ??= new();

    public string Id = "";
    /// <summary>
    /// Lets a test run code in the middle of a frame, from inside Update.
    /// </summary>
    [NotCloned] public Action<Journal>? OnUpdate;

    /// <summary>
    /// Without an id the entry is the bare hook, such as "late"; with id "x" it is "x:late". An id
    /// set after AddComponent comes too late for awake and enable, which are recorded bare.
    /// </summary>
    private void Add(string hook) => Calls.Add(Id.Length == 0 ? hook : Id + ":" + hook);

    protected internal override void Awake() => Add("awake");
    protected internal override void OnEnable() => Add("enable");
    protected internal override void Start() => Add("start");
    protected internal override void FixedUpdate() => Add("fixed");
    protected internal override void Update()
    {
        // Recorded before the callback runs, so an Update that throws still appears in the
        // journal.
        Add("update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Add("late");
    protected internal override void OnGUI() => Add("gui");
    protected internal override void OnDisable() => Add("disable");
    protected internal override void OnDestroy() => Add("destroy");
    protected internal override void OnApplicationPause(bool paused) => Add(paused ? "pause" : "resume");
    protected internal override void OnApplicationQuit() => Add("quit");
}

public sealed class LifecycleOrderTests
{
    /// <summary>
    /// Each row has a name, an action and the hooks that action must cause. In the delayed destroy
    /// row, "--" marks the return from Destroy: the object still gets a whole frame before disable
    /// and destroy. Shutdown sends pause and quit first.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost, GameObject, Journal>, string[]> Steps => new()
    {
        { "a later enable", (_, _, j) => { j.Enabled = false; j.Enabled = true; }, ["disable", "enable"] },
        { "object switched off and on", (_, go, _) => { go.SetActive(false); go.SetActive(true); }, ["disable", "enable"] },
        { "destroy waits for the end of the frame", (h, go, _) => { EngineObject.Destroy(go); Journal.Calls.Add("--"); h.Step(); },
            ["--", "fixed", "update", "late", "gui", "disable", "destroy"] },
        { "destroy now", (_, go, _) => EngineObject.DestroyImmediate(go), ["disable", "destroy"] },
        { "destroy of the component", (_, _, j) => EngineObject.DestroyImmediate(j), ["disable", "destroy"] },
        { "pause and resume", (h, _, _) => { h.World.Pause(true); h.World.Pause(false); }, ["pause", "resume"] },
        { "shutdown", (h, _, _) => h.World.Shutdown(), ["pause", "quit", "disable", "destroy"] },
        { "disabled before its first frame", (h, _, j) => { j.Enabled = false; h.Step(); }, ["disable"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Later_hooks_follow_in_order(string name, Action<HeadlessHost, GameObject, Journal> act, string[] expected)
    {
        using var host = TestHost.Create().BootEmpty();
        var go = new GameObject("probe");
        // Drops entries left by an earlier test on the same thread.
        Journal.Calls.Clear();
        var journal = go.AddComponent<Journal>();
        Assert.Equal(["awake", "enable"], Journal.Calls); // inside AddComponent
        Journal.Calls.Clear();
        // This one row must act before the first frame, since its point is that a component
        // disabled by then never gets start. The others begin with a component that is already
        // running.
        if (name != "disabled before its first frame")
        {
            host.Step();
            host.Step();
            // The first frame has no fixed step and the second has one. start comes once, before
            // the first update.
            Assert.Equal(["start", "update", "late", "gui", "fixed", "update", "late", "gui"], Journal.Calls);
            Journal.Calls.Clear();
        }

        act(host, go, journal);

        Assert.Equal(expected, Journal.Calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_activated()
    {
        using var host = TestHost.Create().BootEmpty();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Journal.Calls.Clear();
        child.AddComponent<Journal>();
        host.Step();
        // The child is active itself, but its parent isn't, so not even awake may run.
        Assert.Empty(Journal.Calls);

        parent.SetActive(true);
        Assert.Equal(["awake", "enable"], Journal.Calls);
        host.Step();
        Assert.Equal(["awake", "enable", "start", "fixed", "update", "late", "gui"], Journal.Calls); // 2 frames hold a fixed step
    }

    [Fact]
    public void A_component_added_during_update_gets_no_frame_hook_before_its_start()
    {
        using var host = TestHost.Create().BootEmpty();
        var spawner = new GameObject("spawner").AddComponent<Journal>();
        spawner.Id = "s";
        spawner.OnUpdate = s =>
        {
            // Clears itself first so that one object is spawned, not one per frame.
            s.OnUpdate = null;
            new GameObject("late").AddComponent<Journal>().Id = "n";
        };
        host.Step();
        // Discards the first frame and its extra object n, so the spawn of x is checked with a
        // spawner that has already started.
        Journal.Calls.Clear();
        spawner.OnUpdate = s =>
        {
            s.OnUpdate = null;
            new GameObject("new").AddComponent<Journal>().Id = "x";
        };
        host.Step();
        // x was created during update, yet it must sit out the rest of this frame, because late or
        // gui would otherwise come before its start.
        Assert.DoesNotContain("x:late", Journal.Calls);
        Assert.DoesNotContain("x:gui", Journal.Calls);
        Journal.Calls.Clear();

        host.Step();
        // In the next frame, the first entry with the x prefix must be its start.
        Assert.Equal("x:start", Journal.Calls.First(c => c.StartsWith("x:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Start_order_follows_scene_order_and_a_failing_hook_does_not_stop_the_others()
    {
        using var log = new LogCapture();
        using var host = TestHost.Create().BootEmpty();
        Journal.Calls.Clear();
        foreach (var id in new[] { "a", "b", "c" })
        {
            var j = new GameObject(id).AddComponent<Journal>();
            j.Id = id;
            // b throws on its update, between a and c, so c:update in the journal shows that the
            // loop went on.
            if (id == "b") j.OnUpdate = _ => throw new InvalidOperationException("b broke");
        }
        host.Step();

        Assert.Equal(["a:start", "b:start", "c:start"], Journal.Calls.Where(c => c.EndsWith(":start", StringComparison.Ordinal)));
        Assert.Equal(["a:update", "b:update", "c:update"], Journal.Calls.Where(c => c.EndsWith(":update", StringComparison.Ordinal)));
        // The exception is caught and logged once, with its message kept.
        Assert.Contains("b broke", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Adds methods that share a hook's name but not its signature. A wrong call to the Update
    /// overload adds 100, so it can't be mistaken for a normal update.
    /// </summary>
    private sealed class WithOverloads : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
        public void Update(float dt) => Updates += 100;
        public void OnApplicationPause() { }
    }

    [Fact]
    public void Overloads_named_like_hooks_are_not_taken_for_them()
    {
        using var host = TestHost.Create().BootEmpty();
        var c = new GameObject("o").AddComponent<WithOverloads>();
        host.Step();
        // One frame gives exactly 1; calling both versions would give 101.
        Assert.Equal(1, c.Updates);
    }
}
