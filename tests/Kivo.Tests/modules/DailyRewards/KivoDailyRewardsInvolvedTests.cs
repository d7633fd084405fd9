/*
 * Checks listeners that follow the whole module and not a single day. A listener waits until the
 * service exists, then registers, which calls its enabled hook, and from then on hears of each
 * granted day. The disabled hook runs as soon as it is switched off, even if it never registered.
 */
using Kivo.Engine;

namespace Kivo.Tests.Modules.DailyRewards;

public sealed class KivoDailyRewardsInvolvedTests
{
    private static RecordingListener Listener() => new GameObject("Listener").AddComponent<RecordingListener>();

    [Fact]
    public void A_listener_registers_once_the_service_exists_and_hears_every_granted_day()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var listener = Listener();
        f.Host.RunFrames(5);
        // The enabled hook is tied to registration, so it stays silent while there is no service.
        Assert.Empty(listener.Calls);

        var service = f.Start();
        f.Host.Step();
        service.GiveReward(1);

        Assert.Equal(["enabled", "changed"], listener.Calls);
    }

    [Fact]
    public void Disabling_calls_its_hook_at_once_even_before_the_service_exists()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var listener = Listener();

        listener.Enabled = false;

        Assert.Equal(["disabled"], listener.Calls);
    }

    [Fact]
    public void A_disabled_listener_unregisters_and_hears_no_more()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var service = f.Start();
        var listener = Listener();

        listener.Enabled = false;
        service.GiveReward(1);

        Assert.Equal(["enabled", "disabled"], listener.Calls);
    }

    [Fact]
    public void Switched_off_and_on_again_while_it_waits_it_registers_once()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var listener = Listener();
        listener.Enabled = false;
        // Enabling again starts a new wait; if the first one were still running, the listener
        // could register twice and log more than one "enabled" or "changed".
        listener.Enabled = true;
        var service = f.Start();
        f.Host.RunFrames(3);

        service.GiveReward(1);

        Assert.Equal(["disabled", "enabled", "changed"], listener.Calls);
    }
}
