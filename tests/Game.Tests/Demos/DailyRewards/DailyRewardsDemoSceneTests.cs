/*
 * Plays the daily rewards demo scene headless and checks its cards, status label, coin total and
 * saved day. Every test owns a Demo, which boots the scene, runs two frames and looks the scene
 * objects up afresh on each access. Presses on card buttons drive the claims, while frames or the
 * fake clock move time. Disposing the Demo ends both the log capture and the world.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Modules;

namespace Kivo.Game.Tests.Demos.DailyRewards;

public sealed class DailyRewardsDemoSceneTests
{
    private sealed class Demo : IDisposable
    {
        public Demo()
        {
            // 09:00 on the 5th: midnight is 15 hours on.
            Host = TestHost.Create().Boot(DailyRewardsDemoScene.Name, typeof(DailyRewardsDemoScene).Assembly);
            Host.RunFrames(2);
        }

        /// <summary>
        /// Field initialisers run before the constructor body, so errors logged during the boot are
        /// captured too.
        /// </summary>
        private readonly LogCapture _log = new();

        public HeadlessHost Host { get; }

        public string[] Errors => _log.Errors;

        /// <summary>
        /// Single throws when no card or more than one has the day, so a duplicate card fails the
        /// test at once.
        /// </summary>
        public DailyRewardDayCard Card(int day) => EngineObject.FindObjectsByType<DailyRewardDayCard>().Single(c => c.day == day);

        /// <summary>
        /// The array is in day order: index 0 is day 1, whatever order the search returns.
        /// </summary>
        public DailyRewardCardState[] States() => Enumerable.Range(1, DailyRewardsDemoScene.Days).Select(d => Card(d).State).ToArray();

        public DailyRewardsStatusLabel Label => EngineObject.FindFirstObjectByType<DailyRewardsStatusLabel>()!;

        public void Dispose()
        {
            _log.Dispose();
            Host.Dispose();
        }
    }

    private static readonly DailyRewardCardState L = DailyRewardCardState.Locked;
    private static readonly DailyRewardCardState R = DailyRewardCardState.Ready;
    private static readonly DailyRewardCardState Got = DailyRewardCardState.Received;

    [Fact]
    public void The_cards_show_their_state_on_entry_and_only_the_ready_one_can_be_pressed()
    {
        using var demo = new Demo();

        Assert.Equal([R, L, L, L, L, L, L], demo.States());
        Assert.Equal(("Claim", "+10", DailyRewardDayCard.ReadyColor), (demo.Card(1).caption!.Value, demo.Card(1).amount!.Value, demo.Card(1).background!.Color));
        Assert.Equal(("Locked", "+150"), (demo.Card(7).caption!.Value, demo.Card(7).amount!.Value));
        Assert.Equal(("Today's reward is ready", "Coins: 0"), (demo.Label.status!.Value, demo.Label.total!.Value));
        Assert.False(demo.Card(2).button!.Interactable);
        Assert.Empty(demo.Errors);
    }

    [Fact]
    public void Pressing_the_ready_card_claims_the_day_adds_the_coins_and_starts_the_countdown()
    {
        using var demo = new Demo();

        demo.Card(1).button!.Press();
        // Card 2 is still locked, so this press must change nothing: its state stays Locked and
        // the total stays at 10, not more.
        demo.Card(2).button!.Press();
        demo.Host.RunFrames(61);

        Assert.Equal([Got, L, L, L, L, L, L], demo.States());
        Assert.Equal(("Received", DailyRewardDayCard.ReceivedColor), (demo.Card(1).caption!.Value, demo.Card(1).background!.Color));
        // The countdown starts at 24 hours from the claim; a little over one second later the
        // remaining 23:59:58 and a fraction is shown without the fraction.
        Assert.Equal(("Next reward in 23:59:58", "Coins: 10"), (demo.Label.status!.Value, demo.Label.total!.Value));
        Assert.Equal(10, DemoCoins.Total);
        Assert.Empty(demo.Errors);
    }

    /// <summary>
    /// Day 1 gives 10 coins. 100 becomes 110 without a warning; int.MaxValue - 4 has room for only
    /// 4, so the total stops at int.MaxValue and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData(100, 110, false)]
    [InlineData(int.MaxValue - 4, int.MaxValue, true)]
    [InlineData(int.MaxValue, int.MaxValue, true)]
    public void A_claim_near_the_largest_total_stops_there_and_the_day_is_granted_whole(int before, int after, bool warned)
    {
        using var demo = new Demo();
        SaveData.SetInt(DemoCoins.SaveKey, before);
        // Opened after the boot, so it counts only warnings that come from the two presses.
        using var log = new LogCapture();

        demo.Card(1).button!.Press();
        // The day is already received, so a second press adds nothing; otherwise the first case
        // would end at 120 and the others would warn twice.
        demo.Card(1).button!.Press();
        demo.Host.RunFrames(2);

        Assert.Equal(after, DemoCoins.Total);
        Assert.Equal([Got, L, L, L, L, L, L], demo.States());
        // The day is saved as claimed even when part or all of its coins did not fit.
        Assert.Equal(1, SaveData.GetInt(KivoDailyRewards.RewardDaySaveKey, 0));
        Assert.Equal(warned ? 1 : 0, log.Warnings.Count(w => w.Contains("pass the largest total", StringComparison.Ordinal)));
        Assert.Empty(demo.Errors);
    }

    [Fact]
    public void A_resume_after_midnight_turns_the_next_card_ready()
    {
        using var demo = new Demo();
        demo.Card(1).button!.Press();

        // Fifteen hours from 09:00 reach midnight, so the next day opens although less than 24
        // hours have passed since the claim.
        demo.Host.FakeClock().Advance(TimeSpan.FromHours(15));
        // The clock moves before the pause and resume, so the resume already sees the new date.
        demo.Host.World.Pause(true);
        demo.Host.World.Pause(false);
        demo.Host.Step();

        Assert.Equal([Got, R, L, L, L, L, L], demo.States());
        Assert.True(demo.Card(2).button!.Interactable);
        Assert.Equal("Today's reward is ready", demo.Label.status!.Value);
    }
}
