/*
 * Starts the daily rewards service on stored states that are damaged or merely unusual, and checks
 * that a day can still be claimed. Each case stores a day and a time, starts the service, and
 * compares the receivable days now and, if there are none, after local midnight. It then claims
 * the open day twice and expects one grant, a sound saved state and no more than one warning. A
 * separate test covers a reward that throws while its day is being granted.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Modules;

namespace Kivo.Tests.Modules.DailyRewards;

/// <summary>Stored states that used to lock the player out of every later reward.</summary>
[Collection(WorldCollection.Name)]
public sealed class KivoDailyRewardsDamagedStateTests
{
    private static readonly DateTime Now = DailyRewardsFixture.Jan10;

    /// <summary>
    /// What the store holds (on the fixture's now, Jan 10 12:00, cycle of 7), the days receivable now, the days
    /// receivable after the next midnight, and a piece of the one warning (none when the state is sound).
    /// </summary>
    public static TheoryData<string, Action, int[], int[], string?> States => new()
    {
        { "a time of another kind beside day 3", () => { Saved(3, Now); SaveData.SetString(TimeKey, "not a time"); }, [4], [4], "cannot be read" },
        { "day 3 without its time", () => { Saved(3, Now); SaveData.DeleteKey(TimeKey); }, [4], [4], "cannot be read" },
        { "a time two days ahead", () => Saved(3, Now.AddDays(2)), [], [4], "is later than now" },
        { "a time a minute ahead", () => Saved(3, Now.AddMinutes(1)), [], [4], "is later than now" },
        { "day -2", () => Saved(-2, Now.AddDays(-1)), [1], [1], "outside the cycle" },
        { "day 9 of 7 taken today", () => Saved(9, Now.AddHours(-1)), [1], [1], "outside the cycle" },
        { "day 9 of 7 at a time ahead", () => Saved(9, Now.AddDays(3)), [1], [1], "outside the cycle" },
        { "day 7 of 7 taken today", () => Saved(7, Now.AddHours(-1)), [], [1], null },
        { "day 3 taken this morning", () => Saved(3, Now.AddHours(-3)), [], [4], null },
    };

    private const string DayKey = KivoDailyRewards.RewardDaySaveKey;
    private const string TimeKey = KivoDailyRewards.LastRewardSaveKey;

    /// <summary>
    /// Day 3 with a time two days ahead opens nothing now, but day 4 after the coming midnight, so
    /// the wait is not stretched to the stored time. Day 9 lies outside a cycle of 7 and restarts
    /// at day 1 at once, whereas day 7 taken today is sound and leads to day 1 tomorrow.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void A_damaged_state_is_mended_with_one_warning_and_the_next_day_grants_once(string state, Action store,
        int[] receivableNow, int[] receivableTomorrow, string? warning)
    {
        using var f = new DailyRewardsFixture(Now);
        // The state must be stored after the fixture has made its world and before Start reads it,
        // which is why each row carries an action.
        store();

        var service = f.Start();
        Assert.True(receivableNow.SequenceEqual(f.ReceivableDays()), $"{state}: receivable now {string.Join(",", f.ReceivableDays())}");
        if (receivableNow.Length == 0)
        {
            // From local noon this reaches 01:00 on January 11, which is still 22:00 on January 10
            // in UTC, so the service has to go by the local date.
            f.Host.FakeClock().Advance(TimeSpan.FromHours(13));
            // Pausing and resuming makes the service look at the date again without running a
            // frame.
            f.Host.World.Pause(true);
            f.Host.World.Pause(false);
            Assert.True(receivableTomorrow.SequenceEqual(f.ReceivableDays()), $"{state}: receivable tomorrow {string.Join(",", f.ReceivableDays())}");
        }

        var day = f.ReceivableDays().Single();
        var reward = f.Day(day);
        service.GiveReward(day);
        // The second claim and the resume after it must not grant or reopen the day.
        service.GiveReward(day);
        f.Host.World.Pause(true);
        f.Host.World.Pause(false);

        Assert.Equal(1, reward.Granted);
        Assert.Equal((day, f.LocalNow), (f.SavedDay, f.SavedTime));
        Assert.Empty(f.ReceivableDays());
        // Only warnings that begin with the service's own name count, so others in the log do not
        // disturb the check.
        var ours = f.Log.Warnings.Where(w => w.StartsWith(KivoDailyRewards.SystemName, StringComparison.Ordinal)).ToArray();
        if (warning is null) Assert.Empty(ours);
        else Assert.Contains(warning, Assert.Single(ours), StringComparison.Ordinal);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_reward_that_fails_leaves_the_day_open_and_the_retry_grants_only_what_is_still_owed()
    {
        using var f = new DailyRewardsFixture(Now, days: 2);
        var flaky = DataAsset.Create<FailingOnceReward>("Day1 flaky");
        flaky.day = 1;
        // Day 1 now has two assets, with the failing one later in the list than the one that
        // works.
        f.Rewards.Add(flaky);
        var service = f.Start();

        Assert.Throws<OverflowException>(() => service.GiveReward(1));

        Assert.True(service.HasRewards());
        // SavedDay gives -1 when nothing is stored, so the failed claim has not been recorded as
        // taken.
        Assert.Equal(-1, f.SavedDay);
        Assert.Equal([1, 1], f.ReceivableDays());

        service.GiveReward(1);

        // One grant each over both calls shows that the retry pays the failed asset without paying
        // the other one twice.
        Assert.Equal((1, 1), (f.Day(1).Granted, flaky.Granted));
        Assert.Equal(1, f.SavedDay);
        Assert.False(service.HasRewards());
    }

    /// <summary>The day and time, and the marks of the days taken, as an earlier run leaves them.</summary>
    private static void Saved(int day, DateTime time)
    {
        SaveData.SetInt(DayKey, day);
        SaveData.SetDateTime(TimeKey, time);
        // Marks stop at day 7, the end of the fixture's cycle, and a negative day writes none.
        for (var d = 1; d <= Math.Min(day, 7); d++) SaveData.SetBool($"kivo.qx.days_reward.day_{d}.received", true);
    }

    /// <summary>A reward whose first hand-out fails before anything is handed out or marked.</summary>
    public sealed class FailingOnceReward : KivoDailyRewardAsset
    {
        public int Granted;
        private bool _failed;

        public override void GetReward()
        {
            if (!_failed)
            {
                // The flag is set before the throw so that the next call goes through.
                _failed = true;
                throw new OverflowException("the total is full");
            }
            base.GetReward();
            Granted++;
        }
    }
}
