/*
 * Follows a day widget from being enabled to being registered with KivoDailyRewards, and through
 * its later redraws. With a service present it registers at once; otherwise it waits for one
 * across frames, a wait that a time scale of 0 holds and disabling ends. Registering clears the
 * widget and draws its day's asset, and granting that day redraws it again. RecordingDayWidget
 * logs these calls in order, which is what the tests compare.
 */
using Kivo.Engine;
using Kivo.Modules;

namespace Kivo.Tests.Modules.DailyRewards;

public sealed class KivoDailyRewardInvolvedTests
{
    /// <summary>Its day is set before it wakes, as scene data would have it.</summary>
    private static RecordingDayWidget Widget(int day)
    {
        var go = new GameObject("Day " + day);
        // On an active object AddComponent would enable the widget at once, and it would register
        // with its default day before the next line sets the right one.
        go.SetActive(false);
        var widget = go.AddComponent<RecordingDayWidget>();
        widget.day = day;
        go.SetActive(true);
        return widget;
    }

    [Fact]
    public void A_widget_enabled_before_the_service_registers_on_the_first_frame_after_it_is_made()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var widget = Widget(2);
        f.Host.RunFrames(20);
        Assert.Empty(widget.Calls);

        f.Start();
        // Making the service does not reach out to waiting widgets; they notice it themselves in
        // the next frame.
        Assert.Empty(widget.Calls);
        f.Host.Step();

        Assert.Equal(["clear", "update Day2"], widget.Calls);
        Assert.Same(f.Day(2), widget.Asset);
        Assert.True(widget.Initialized);
    }

    [Fact]
    public void A_widget_enabled_after_the_service_registers_at_once()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        f.Start();

        var widget = Widget(1);

        Assert.Equal(["clear", "update Day1"], widget.Calls);
    }

    [Fact]
    public void A_time_scale_of_0_holds_the_wait()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var widget = Widget(1);
        Time.TimeScale = 0f;
        f.Start();
        f.Host.RunFrames(30);
        Assert.Empty(widget.Calls);

        Time.TimeScale = 1f;
        f.Host.RunFrames(2);

        Assert.Equal(["clear", "update Day1"], widget.Calls);
    }

    [Fact]
    public void Enabled_and_disabled_again_before_the_service_it_never_registers()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var widget = Widget(1);
        f.Host.Step();
        // Disabling must cancel the wait, or the widget would still register once the service
        // appears.
        widget.Enabled = false;
        f.Host.Step();

        f.Start();
        f.Host.RunFrames(3);
        KivoDailyRewards.Instance.GiveReward(1);

        Assert.Empty(widget.Calls);
        Assert.False(widget.Initialized);
    }

    [Fact]
    public void Granting_a_day_redraws_only_that_days_widgets_even_one_put_away_since()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var service = f.Start();
        var first = Widget(1);
        var away = Widget(1);
        var second = Widget(2);
        away.Enabled = false;
        // Registration has already logged a clear and an update, so the logs are emptied to leave
        // just what the grant causes.
        foreach (var w in new[] { first, away, second }) w.Calls.Clear();

        service.GiveReward(1);

        Assert.Equal(["update Day1"], first.Calls);
        Assert.Empty(away.Calls);
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void With_two_assets_on_one_day_the_widget_keeps_the_later_one()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10, days: 2);
        var later = DailyRewardsFixture.Reward(2, "Day2 bonus");
        f.Rewards.Add(later);
        f.Start();

        var widget = Widget(2);
        // Day(2) returns the first asset of that day, so the earlier one is granted while the
        // widget already holds the later one.
        f.Day(2).GetReward();

        Assert.Same(later, widget.Asset);
        // Registering clears once and draws each asset of the day in list order, so "Day2 bonus"
        // overwrites "Day2". The last entry comes from the grant, which redraws with the asset
        // held, not the one granted.
        Assert.Equal(["clear", "update Day2", "update Day2 bonus", "update Day2 bonus"], widget.Calls);
    }

    [Fact]
    public void A_widget_that_leaves_inside_its_redraw_leaves_the_walk_intact()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var service = f.Start();
        var leaving = Widget(1);
        var staying = Widget(1);
        // The hook is set after registration, so it fires during the grant and shrinks the set of
        // widgets while it is being walked. The widget registered after it must still get its
        // turn.
        leaving.DuringUpdate = () => service.UnRegister(leaving);
        staying.Calls.Clear();

        service.GiveReward(1);

        Assert.Equal(["update Day1"], staying.Calls);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_button_creates_the_service_when_there_is_none_and_claims_the_day()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        // This test does not call the fixture's Start, so it loads the assets itself; the button
        // press below is what creates the service.
        foreach (var reward in f.Rewards) reward.OnLoaded();
        var widget = Widget(1);

        widget.GiveReward();

        Assert.True(KivoDailyRewards.HasInstance);
        Assert.Equal(1, f.Day(1).Granted);
        Assert.Equal(1, f.SavedDay);
    }
}
