/*
 * Checks when KivoComponentWithWait runs its activate and deactivate hooks, given the framework
 * state and the presence of the awaited singleton. Boot sets the state, and Waiter records each
 * hook with its frame number. The tests toggle Enabled and run frames to see whether a hook runs
 * at once, later or not at all.
 */
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Refresh;

public sealed class KivoComponentWithWaitTests
{
    public sealed class Service : KivoSingleton<Service>;

    public sealed class Waiter : KivoComponentWithWait<Service>
    {
        [NotCloned] public readonly List<string> Calls = new();

        protected override void KivoOnActivate() => Calls.Add("activate " + Time.FrameCount);

        protected override void KivoOnDeactivate() => Calls.Add("deactivate " + Time.FrameCount);
    }

    private static HeadlessHost Boot(CoreState state)
    {
        var host = TestHost.Create().BootEmpty();
        // The state is static, so each test sets its own starting value here instead of inheriting
        // one.
        KivoGameCore.State = state;
        return host;
    }

    [Fact]
    public void With_the_framework_loaded_and_the_service_there_both_hooks_run_inside_the_engine_call()
    {
        using var host = Boot(CoreState.LoadedAllSystems);
        Service.InstantiateSingleton(true);

        var waiter = new GameObject("w").AddComponent<Waiter>();
        // Frame 0 shows that the hook ran inside AddComponent, before any frame was stepped.
        Assert.Equal(["activate 0"], waiter.Calls);

        waiter.Enabled = false;
        Assert.Equal(["activate 0", "deactivate 0"], waiter.Calls);
        Assert.True(waiter.ComponentDisabled);
    }

    [Fact]
    public void Activation_waits_for_the_framework_and_then_for_the_service()
    {
        using var host = Boot(CoreState.LoadedWaitSystems);
        var waiter = new GameObject("w").AddComponent<Waiter>();
        host.RunFrames(5);

        KivoGameCore.State = CoreState.LoadedAllSystems;
        host.RunFrames(5);
        Assert.Empty(waiter.Calls);

        Service.InstantiateSingleton(true);
        host.RunFrames(2);
        // Ten frames pass before the service exists, so the waiting activation completes in frame
        // 11, the first of these two.
        Assert.Equal(["activate 11"], waiter.Calls);
    }

    [Fact]
    public void Enabled_and_disabled_again_before_the_framework_loads_never_activates()
    {
        using var host = Boot(CoreState.Starting);
        Service.InstantiateSingleton(true);
        var waiter = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        waiter.Enabled = false;
        host.RunFrames(3);

        KivoGameCore.State = CoreState.LoadedAllSystems;
        host.RunFrames(3);

        // One frame enabled and three disabled make four, so the loaded state is first seen in
        // frame 5. The waiting activation is dropped, but the deactivate hook still runs without
        // an activation before it.
        Assert.Equal(["deactivate 5"], waiter.Calls);
    }

    [Fact]
    public void Deactivation_is_skipped_when_the_service_is_gone()
    {
        using var host = Boot(CoreState.LoadedAllSystems);
        var waiter = new GameObject("w").AddComponent<Waiter>();
        host.RunFrames(2);

        // No Service is ever created here, so the earlier activation did not run either.
        waiter.Enabled = false;
        host.RunFrames(2);

        Assert.Empty(waiter.Calls);
    }

    [Fact]
    public void Enabled_again_while_the_disable_waits_cancels_the_deactivation()
    {
        using var host = Boot(CoreState.Starting);
        Service.InstantiateSingleton(true);
        var waiter = new GameObject("w").AddComponent<Waiter>();
        // Both switches happen in frame 0 while the framework is still starting, so just one
        // activation is left to run in frame 1.
        waiter.Enabled = false;
        waiter.Enabled = true;

        KivoGameCore.State = CoreState.LoadedAllSystems;
        host.RunFrames(2);

        Assert.Equal(["activate 1"], waiter.Calls);
    }
}
