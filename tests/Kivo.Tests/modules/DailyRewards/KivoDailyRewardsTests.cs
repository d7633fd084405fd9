/*
 * Drives the daily rewards service through a fixture that holds the reward assets, a fake local
 * clock and the save store. A saved day is seeded before f.Start(), because the service works out
 * what is due when it loads. GiveReward then either grants or refuses, and the tests compare the
 * grant counters, the received marks and the saved pair of day and time. Later dates are reached
 * by moving the fake clock and then resuming the world, in that order. Listeners and widgets
 * record their calls as strings, so order and count are checked together.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Modules;

namespace Kivo.Tests.Modules.DailyRewards;

public sealed class KivoDailyRewardsTests
{
    /// <summary>Saved day (0 = nothing saved), saved local time, now → due, receivable days.</summary>
    public static TheoryData<int, string, string, bool, int[]> States => new()
    {
        { 0, "", "2026-01-10 12:00", true, [1] },
        { 1, "2026-01-10 08:00", "2026-01-10 23:59", false, [] },
        { 1, "2026-01-09 23:59", "2026-01-10 00:00", true, [2] },
        { 3, "2026-01-31 18:00", "2026-02-01 00:00", true, [4] },
        { 2, "2026-01-07 10:00", "2026-01-10 09:00", true, [3] },
        // the last day of the cycle, taken on an earlier date: the cycle starts again at day 1
        { 7, "2026-01-09 10:00", "2026-01-10 09:00", true, [1] },
        { 7, "2026-01-10 01:00", "2026-01-10 09:00", false, [] },
    };

    /// <summary>
    /// Elapsed hours do not matter. From 08:00 to 23:59 on one date nothing is due after almost 16
    /// hours, while 23:59 to 00:00 makes day 2 due after one minute. Missed dates do not reset the
    /// cycle: day 2 saved on Jan 7 still leads to day 3 on Jan 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void The_state_load_decides_what_is_due_from_calendar_dates_alone(int savedDay, string saved, string now, bool due, int[] receivable)
    {
        using var f = new DailyRewardsFixture(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        // Day 0 rows have no saved time to parse, so the guard must come before DateTime.Parse.
        if (savedDay > 0) f.Saved(savedDay, DateTime.Parse(saved, System.Globalization.CultureInfo.InvariantCulture));

        var service = f.Start();

        Assert.Equal(due, service.HasRewards());
        Assert.Equal(receivable, f.ReceivableDays());
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void On_a_first_start_day_1_grants_and_saves_the_day_with_now_and_day_2_on_the_same_date_is_silent()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var service = f.Start();
        var listener = new GameObject("l").AddComponent<RecordingListener>();

        service.GiveReward(1);

        Assert.Equal((1, true), (f.Day(1).Granted, f.Day(1).Received));
        Assert.Equal((1, f.LocalNow), (f.SavedDay, f.SavedTime));
        Assert.Equal(["enabled", "changed"], listener.Calls);

        // The frames pass within the same date, so day 2 is next in order but not yet due. That
        // refusal is silent, unlike a day asked for out of order, which logs an error.
        f.Host.RunFrames(10);
        service.GiveReward(2);

        Assert.Equal((0, false), (f.Day(2).Granted, f.Day(2).Received));
        Assert.Equal(1, f.SavedDay);
        Assert.Equal(["enabled", "changed"], listener.Calls);
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void A_day_other_than_the_next_is_refused_with_an_error_and_nothing_changes()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var yesterday = DailyRewardsFixture.Jan10.AddDays(-1);
        f.Saved(1, yesterday);
        var service = f.Start();

        // Day 1 was taken yesterday, so day 2 is due and 3 skips it. The refusal must not grant
        // day 2 instead, and day 2 has to stay available afterwards.
        service.GiveReward(3);

        Assert.Contains("[KivoDailyRewards] Reward not available 3!", Assert.Single(f.Errors));
        Assert.Equal((1, yesterday), (f.SavedDay, f.SavedTime));
        Assert.All(f.Rewards.Cast<CountingReward>(), r => Assert.Equal(0, r.Granted));
        Assert.False(f.Day(3).Received);
        Assert.True(service.HasRewards());
    }

    [Fact]
    public void After_the_last_day_the_next_date_restarts_the_cycle_in_memory_and_clears_the_marks_so_day_1_grants_again()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var yesterday = DailyRewardsFixture.Jan10.AddDays(-1);
        f.Saved(7, yesterday);
        var service = f.Start();

        // The store keeps day 7 until a reward is taken; the restart alone does not overwrite it.
        Assert.Equal((7, yesterday), (f.SavedDay, f.SavedTime));
        Assert.All(f.Rewards, r => Assert.False(r.Received));
        // True is passed as the fallback, so a missing key would fail here: the cleared marks must
        // really have been written to the store.
        Assert.All(f.Rewards, r => Assert.False(SaveData.GetBool($"kivo.qx.days_reward.day_{r.day}.received", true)));

        service.GiveReward(1);

        Assert.Equal(1, f.Day(1).Granted);
        Assert.Equal((1, f.LocalNow), (f.SavedDay, f.SavedTime));
    }

    [Fact]
    public void With_two_assets_on_the_last_day_the_cycle_still_restarts_and_both_grant()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10, days: 3);
        // This makes four assets over three days. A last day taken from the number of assets would
        // be 4, and the cycle would not restart after day 3.
        var bonus = DailyRewardsFixture.Reward(3, "Day3 bonus");
        f.Rewards.Add(bonus);
        f.Saved(2, DailyRewardsFixture.Jan10.AddDays(-1));
        var service = f.Start();

        service.GiveReward(3);
        Assert.Equal((1, 1), (f.Day(3).Granted, bonus.Granted));

        // The clock has to move before the resume, because the resume is what loads the state
        // again and sees that day 3 belongs to an earlier date.
        f.Host.FakeClock().Advance(TimeSpan.FromDays(1));
        f.Host.World.Pause(false);
        service.GiveReward(1);

        Assert.Equal((1, 1), (f.SavedDay, f.Day(1).Granted));
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// The result is the last time plus 24 hours minus now, and it is not held at zero: 25 hours
    /// after the reward it is -1 hour. It is separate from what is due, since 23 hours before noon
    /// is already the previous date, yet one hour is left.
    /// </summary>
    [Theory]
    [InlineData(23, 1)]
    [InlineData(25, -1)]
    [InlineData(0, 24)]
    public void The_time_to_the_next_reward_runs_24_hours_from_the_last_one(int hoursAfter, int hoursLeft)
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        f.Saved(1, DailyRewardsFixture.Jan10.AddHours(-hoursAfter));

        var service = f.Start();

        Assert.Equal(TimeSpan.FromHours(hoursLeft), service.TimeToNextReward());
    }

    /// <summary>
    /// From 12:00, 12.5 hours lead to 00:30 on the next date and day 2 is due; 11.9 hours lead only
    /// to 23:54 on the same date.
    /// </summary>
    [Theory]
    [InlineData(12.5, true, new[] { 2 })]
    [InlineData(11.9, false, new int[0])]
    [InlineData(0.5, false, new int[0])]
    public void A_resume_loads_the_state_again(double hoursLater, bool due, int[] receivable)
    {
        // Day 1 at 12:00; midnight is 12 hours on.
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var service = f.Start();
        service.GiveReward(1);
        f.Host.FakeClock().Advance(TimeSpan.FromHours(hoursLater));

        f.Host.World.Pause(true);
        // Going into pause does not load anything: day 1 is still listed from the first load
        // although it has been granted and the clock has moved.
        Assert.Equal([1], f.ReceivableDays());
        f.Host.World.Pause(false);

        Assert.Equal(due, service.HasRewards());
        Assert.Equal(receivable, f.ReceivableDays());
    }

    [Fact]
    public void The_last_reward_time_survives_a_restart_through_the_save_store()
    {
        var data = Path.Combine(Path.GetTempPath(), "kivo-rewards-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The work sits in its own method so that the second fixture is disposed on return,
            // before the finally block deletes the folder it uses.
            Restart(data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Restart(string data)
    {
        TimeSpan left;
        using (var first = new DailyRewardsFixture(DailyRewardsFixture.Jan10, dataFolder: data))
        {
            // 1,234,567 ticks are 0.1234567 seconds. A store that kept only milliseconds would
            // drop the last four digits and fail the exact comparison below.
            first.Host.FakeClock().Advance(TimeSpan.FromTicks(1_234_567));
            first.Start().GiveReward(1);
            left = KivoDailyRewards.Instance.TimeToNextReward();
        }

        using var second = new DailyRewardsFixture(DailyRewardsFixture.Jan10.AddTicks(1_234_567), dataFolder: data);
        // Read before the second start, so the value is what the first run left in the store.
        var stored = second.SavedTime!.Value;
        var service = second.Start();

        Assert.Equal(DailyRewardsFixture.Jan10.AddTicks(1_234_567), stored);
        Assert.Equal(DateTimeKind.Unspecified, stored.Kind);
        Assert.Equal(left, service.TimeToNextReward());
        Assert.True(second.Day(1).Received);
        Assert.False(service.HasRewards());
    }

    [Fact]
    public void Listeners_that_register_or_leave_inside_a_notification_leave_the_walk_intact()
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10);
        var service = f.Start();
        var first = new GameObject("a").AddComponent<RecordingListener>();
        var second = new GameObject("b").AddComponent<RecordingListener>();
        var late = new GameObject("c").AddComponent<RecordingListener>();
        // Taken out before the grant, so that late can only come back through the callback below.
        service.UnRegister(late);
        // Changes the set of listeners while it is being walked. Removing first from a live list
        // would move second into its place and skip it; second must still be called, and late,
        // added mid-walk, must not hear this change.
        first.DuringChange = () =>
        {
            service.UnRegister(first);
            service.Register(late);
        };

        service.GiveReward(1);

        Assert.Equal(["enabled", "changed"], first.Calls);
        Assert.Equal(["enabled", "changed"], second.Calls);
        Assert.Equal(["enabled"], late.Calls);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("an object")]
    [InlineData("another asset")]
    public void Without_its_settings_the_service_logs_one_error_and_grants_nothing(string settings)
    {
        using var f = new DailyRewardsFixture(DailyRewardsFixture.Jan10, registerSettings: false);
        // A resource of the wrong kind under the settings name has to end like a missing one,
        // whether it is an object or another asset.
        if (settings == "an object") Resources.Register(KivoDailyRewards.SettingsResourceName, GameObject.CreateTemplate("not settings"));
        if (settings == "another asset") Resources.Register(KivoDailyRewards.SettingsResourceName, DailyRewardsFixture.Reward(1));
        var widget = new GameObject("w").AddComponent<RecordingDayWidget>();
        widget.day = 1;

        var service = f.Start();
        // Extra frames and the refused grant give the error a chance to repeat; exactly one
        // matching line is allowed.
        f.Host.RunFrames(3);
        service.GiveReward(1);

        Assert.Single(f.Errors, e => e.Contains("[KivoDailyRewards] QXGameSettings Not Loaded == null", StringComparison.Ordinal));
        // Missing settings leave the day due and unsaved, so the failed call does not use it up.
        Assert.True(service.HasRewards());
        Assert.Equal(-1, f.SavedDay);
        Assert.Equal(["clear"], widget.Calls);
    }

    [Fact]
    public void Nothing_creates_the_service_at_start_up()
    {
        using var host = TestHost.Create();
        host.Options.Scenes["Empty"] = static () => { };
        host.Boot("Empty", typeof(KivoDailyRewards).Assembly);
        host.RunFrames(5);

        Assert.False(KivoDailyRewards.HasInstance);
    }
}
