/*
 * Checks that framework statics keep their state per world, from three sides. A scan of the
 * framework assembly looks for mutable statics, two live worlds are compared for leaks in either
 * direction, and a set of statics is used with no world current to see that they refuse with a
 * clear message.
 */
using Kivo.Analytics;
using Kivo.Analytics.Pelkin;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Startup;

/// <summary>Worlds side by side share nothing: every framework static that holds state sits on a world slot.</summary>
public sealed class FrameworkStaticsTests
{
    [Fact]
    public void No_static_of_the_framework_holds_state_outside_a_world()
    {
        var found = MutableStatics.In(typeof(KivoGameCore).Assembly);

        Assert.True(found.Count == 0,
            "These statics of the framework keep state between worlds; move them into a per-world state class:\n  "
            + string.Join("\n  ", found));
    }

    [Fact]
    public void A_second_world_starts_clean_and_the_first_keeps_its_own_state_beside_it()
    {
        using var first = TestHost.Create().BootEmpty();
        // The first world gets a singleton, a timer, a list entry and a cached icon, one sample
        // for each kind of state the second must not see.
        KivoSingleton<KivoRoutineRunner>.InstantiateSingleton(true);
        KivoTime.StartTimer("first");
        KivoLoader.SystemsInitializeFuncListFirstPriority!.Add(static () => { });
        var firstIcon = KivoIconManager.GetIcon(Color.Red, 1, 1);

        // Booting makes the second world current while the first stays alive, so the same static
        // calls now have to answer from empty state.
        using var second = TestHost.Create().BootEmpty();
        Assert.False(KivoSingleton<KivoRoutineRunner>.HasInstance);
        Assert.Empty(KivoTime.Timers);
        Assert.Empty(KivoLoader.SystemsInitializeFuncListFirstPriority!);
        Assert.NotSame(firstIcon, KivoIconManager.GetIcon(Color.Red, 1, 1));

        first.Step(); // the first world is current again
        Assert.True(KivoSingleton<KivoRoutineRunner>.HasInstance);
        Assert.Equal(["first"], KivoTime.Timers.Keys);
        Assert.Single(KivoLoader.SystemsInitializeFuncListFirstPriority!);
        Assert.Same(firstIcon, KivoIconManager.GetIcon(Color.Red, 1, 1));
    }

    public static TheoryData<string, Action> FrameworkStatics => new()
    {
        { "loader list", static () => _ = KivoLoader.AnalyticsInitializeFuncList },
        { "singleton", static () => _ = KivoSingleton<KivoRoutineRunner>.HasInstance },
        { "hub event", static () => KivoAnalytics.OnLogEvent += static _ => { } },
        { "core flag", static () => KivoGameCore.isDebugBuild = false },
        { "module setting", static () => AnalyticsConfig.sessionIdRenewalIntervalInSeconds = 1 },
    };

    [Theory]
    [MemberData(nameof(FrameworkStatics))]
    public async Task Where_no_world_runs_a_framework_static_says_so(string name, Action use)
    {
        Task attempt;
        // The current world would otherwise travel into the task with the execution context. Flow
        // is suppressed only while the task starts and is restored before the await, because the
        // suppression must be undone on the thread that made it.
        using (ExecutionContext.SuppressFlow()) attempt = Task.Run(use);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => attempt);
        Assert.True(error.Message.StartsWith("No engine world is running", StringComparison.Ordinal), name + ": " + error.Message);
    }
}
