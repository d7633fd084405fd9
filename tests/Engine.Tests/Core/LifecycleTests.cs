/*
 * Walks one component through its whole life: added, started, updated and destroyed. Probe records
 * its hooks in a static list, which the test clears between phases so that each check sees only
 * the calls of its own phase. The checks mostly compare relative order, not the full list of a
 * frame.
 */
using Kivo.Engine;

namespace Kivo.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Shared by all probes and kept between worlds, hence the clearing at the start of the
        /// test.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";
        protected internal override void Awake() => Calls.Add(Id + ":awake");
        protected internal override void OnEnable() => Calls.Add(Id + ":enable");
        protected internal override void Start() => Calls.Add(Id + ":start");
        protected internal override void FixedUpdate() => Calls.Add(Id + ":fixed");
        protected internal override void Update() => Calls.Add(Id + ":update");
        protected internal override void LateUpdate() => Calls.Add(Id + ":late");
        protected internal override void OnDisable() => Calls.Add(Id + ":disable");
        protected internal override void OnDestroy() => Calls.Add(Id + ":destroy");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(Id + ":pause " + paused);
        protected internal override void OnApplicationQuit() => Calls.Add(Id + ":quit");
    }

    [Fact]
    public void Hooks_run_in_documented_order()
    {
        Probe.Calls.Clear();
        using var host = TestHost.Create().BootEmpty();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // Both hooks have run by the time AddComponent returns. The id is still empty, so the
        // entries begin with the colon.
        Assert.Equal(["" + ":awake", ":enable"], Probe.Calls);
        Probe.Calls.Clear();
        host.Step();
        host.Step(); // two 1/60 s frames hold one 0.02 s fixed step
        Assert.Equal(":start", Probe.Calls[0]);
        Assert.Contains(":fixed", Probe.Calls);
        // IndexOf finds the first entry of each, so this compares the first update with the first
        // late update.
        Assert.True(Probe.Calls.IndexOf(":update") < Probe.Calls.IndexOf(":late"));
        Probe.Calls.Clear();
        EngineObject.Destroy(go);
        // Destroy only marks the object; it still counts as alive until the frame has run.
        Assert.True(go != null);
        host.Step();
        Assert.True(go == null);
        // The last frame's ordinary hooks come first in the list, so only its tail is compared.
        Assert.Equal([":disable", ":destroy"], Probe.Calls.TakeLast(2));
        _ = p;
    }
}
