/*
 * Follows QVLevelManager through a level: targets and counters, completion, the three-second wait,
 * saving and the step to the next level. LevelFixture builds the level and the objects around it
 * in the booted world, so save data and event handlers must be in place before it is created. Sell
 * drives the counts, and host time drives the waits. Level 1 needs 3 dogs and 2 cats, level 2
 * needs 5 dogs and 6 cats.
 */
using Kivo.Engine.Packages;
using System.Globalization;
using Kivo.Engine;

namespace Kivo.Game.Tests.Level;

public class QVLevelManagerTests
{
    [Fact]
    public void A_fresh_start_plays_level_1_with_its_targets_on_the_counters()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new LevelFixture();
        host.Step();
        Assert.Equal(1, f.Level.CurrentLevel);
        Assert.Equal(LevelManagerState.PlayLevel, f.Level.ManagerState);
        // The text is sold count, slash, target.
        Assert.Equal("0/2", f.CountCat.Value);
        Assert.Equal("0/3", f.CountDog.Value);
        Assert.True(f.Move.Enabled);
        Assert.False(f.CompleteWindow.ActiveSelf);
        Assert.False(f.LoadWindow.ActiveSelf);
        Assert.False(f.TapWindow.ActiveSelf);
        Assert.Equal(GameState.Game, f.Game.CurrentGameState);
    }

    /// <summary>
    /// The columns are saved cats and dogs, the totals after selling, and the two texts. In the
    /// last row the dogs are full at 3/3 but the cats stand at 0/2, so the level goes on: both
    /// targets are needed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, "1/2", "0/3")]
    [InlineData(1, 0, 1, 1, "1/2", "1/3")]
    [InlineData(0, 2, 0, 3, "0/2", "3/3")]
    public void Counters_show_sold_against_target(int catsBefore, int dogsBefore, int cats, int dogs, string catText, string dogText)
    {
        using var host = TestHost.Create().BootEmpty();
        SaveData.SetInt("QV_CountCat", catsBefore);
        SaveData.SetInt("QV_CountDog", dogsBefore);
        var f = new LevelFixture();
        host.Step();
        // Sell takes how many more to sell, hence the difference between the total and the saved
        // count.
        f.Sell(TypeAnimal.Cat, cats - catsBefore);
        f.Sell(TypeAnimal.Dog, dogs - dogsBefore);
        Assert.Equal(catText, f.CountCat.Value);
        Assert.Equal(dogText, f.CountDog.Value);
        Assert.Equal(LevelManagerState.PlayLevel, f.Level.ManagerState);
    }

    [Fact]
    public void Saved_counts_that_meet_the_targets_complete_only_with_the_next_sale()
    {
        using var host = TestHost.Create().BootEmpty();
        SaveData.SetInt("QV_CountDog", 3);
        SaveData.SetInt("QV_CountCat", 2);
        var f = new LevelFixture();
        // The saved counts already meet both targets, yet frames alone complete nothing: the check
        // runs as part of a sale.
        host.RunFrames(5);
        Assert.Equal(LevelManagerState.PlayLevel, f.Level.ManagerState);
        f.Sell(TypeAnimal.Cat, 1);
        Assert.Equal(LevelManagerState.LevelComplete, f.Level.ManagerState);
        // On completion movement is switched off and the dance starts at once, without the wait
        // that the window has.
        Assert.False(f.Move.Enabled);
        Assert.True(f.Animations.Dance);
    }

    public static TheoryData<string, string> Cultures => new()
    {
        { "colon", "01:15:00" },
        { "dot", "01.15.00" },
    };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void The_completion_window_of_level_2_shows_its_texts_3_s_after_the_last_sale(string separator, string time)
    {
        var previous = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separator can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.TimeSeparator = separator == "colon" ? ":" : ".";
        CultureInfo.CurrentCulture = culture;
        try
        {
            using var host = TestHost.Create().BootEmpty();
            SaveData.SetInt("QV_GameLevelId", 2);
            var f = new LevelFixture();
            host.Step();
            // Money is put straight into the record, which the completion text reads; no sale in
            // this test is expected to alter it.
            f.Record.countDollar = 1250;
            // Waits until the level's own clock shows exactly 75 s, so the time text is known in
            // advance.
            Assert.True(host.RunUntil(() => f.Record.timeLevel.TimeOfDay == TimeSpan.FromSeconds(75), 6000));
            f.Sell(TypeAnimal.Dog, 5);
            // Five of six cats leave the level one short; the single sale below completes it.
            f.Sell(TypeAnimal.Cat, 5);
            Assert.Equal(LevelManagerState.PlayLevel, f.Level.ManagerState);
            f.Sell(TypeAnimal.Cat, 1);

            Assert.Equal(LevelManagerState.LevelComplete, f.Level.ManagerState);
            Assert.Equal("2 level \n COMPLETED", f.LevelLine.Value);
            Assert.Equal("1250 $", f.MoneyLine.Value);
            // Both kinds are added up: 5 dogs and 6 cats make 11.
            Assert.Equal("x11", f.PetsLine.Value);
            // 75 s are one minute and fifteen seconds, written as 01 and 15 with the culture's
            // time separator in between.
            Assert.Equal(time, f.TimeLine.Value);
            Assert.False(f.CompleteWindow.ActiveSelf);

            host.RunSeconds(2.9);
            Assert.False(f.CompleteWindow.ActiveSelf);
            // The next level is not saved during the wait, so a session that ends here would still
            // resume at level 2.
            Assert.Equal(2, SaveData.GetInt("QV_GameLevelId", 0));
            Assert.Equal(0, f.Reloads);
            // The level clock stopped at completion and did not count the 2.9 s of waiting.
            Assert.Equal(TimeSpan.FromSeconds(75), f.Record.timeLevel.TimeOfDay);

            host.RunSeconds(0.2);
            // At 3.1 s in total the wait is over: the window opens, level 3 is saved and one
            // reload happens, all in the same stretch.
            Assert.True(f.CompleteWindow.ActiveSelf);
            Assert.Equal(3, SaveData.GetInt("QV_GameLevelId", 0));
            Assert.Equal(3, f.Level.CurrentLevel);
            Assert.Equal(1, f.Reloads);
            // The animal counts start again from zero while the money is carried into the next
            // level.
            Assert.Equal((0, 0, 1250), (f.Record.countDog, f.Record.countCat, f.Record.countDollar));
            Assert.Equal(default, f.Record.timeLevel);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_sale_during_the_wait_completes_again_and_restarts_the_wait()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new LevelFixture();
        host.Step();
        f.Sell(TypeAnimal.Dog, 3);
        f.Sell(TypeAnimal.Cat, 2);
        host.RunSeconds(2);
        // This sale comes 2 s into the first wait and starts a new one. After 2.5 s more, 4.5 s
        // have passed since the first completion but only 2.5 s since this one, so the window is
        // still closed.
        f.Sell(TypeAnimal.Dog, 1);
        // Sales beyond the target are still counted and shown, not capped at 3.
        Assert.Equal("4/3", f.CountDog.Value);
        host.RunSeconds(2.5);
        Assert.False(f.CompleteWindow.ActiveSelf);
        host.RunSeconds(0.6);
        Assert.True(f.CompleteWindow.ActiveSelf);
        // Two completions raise the level only once and reload only once, so the first wait was
        // dropped and did not run on beside the second.
        Assert.Equal(2, f.Level.CurrentLevel);
        Assert.Equal(1, f.Reloads);
    }

    [Fact]
    public void The_next_level_resets_the_shared_counts_and_sets_the_new_targets()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new LevelFixture();
        host.Step();
        f.Sell(TypeAnimal.Dog, 3);
        f.Sell(TypeAnimal.Cat, 2);
        // Lets the wait run out, so the level number is already 2 when LoadNextLevel is called.
        host.RunSeconds(3.1);
        // These shared counts must be cleared by the next level, whereas the record's own money,
        // set to 400, must survive.
        f.Data.CountDollar = 300;
        f.Data.CountPets = 2;
        f.Record.countDollar = 400;

        f.Level.LoadNextLevel();

        Assert.Equal((0, 0), (f.Data.CountDollar, f.Data.CountPets));
        Assert.Equal(LevelManagerState.PlayLevel, f.Level.ManagerState);
        // The targets now come from level 2.
        Assert.Equal((5, 6), (f.Record.maxCountDog, f.Record.maxCountCat));
        Assert.Equal("0/6", f.CountCat.Value);
        Assert.Equal("0/5", f.CountDog.Value);
        Assert.False(f.CompleteWindow.ActiveSelf);
        Assert.True(f.Move.Enabled);
        Assert.False(f.Animations.Dance);
        Assert.Equal(400, f.Record.countDollar);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_1_is_played_as_level_1_with_a_logged_error(int stored)
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        SaveData.SetInt("QV_GameLevelId", stored);
        var f = new LevelFixture();
        host.Step();
        Assert.Equal(1, f.Level.CurrentLevel);
        // The targets match level 1 too, so the corrected number is used for the whole setup and
        // not just for display.
        Assert.Equal((3, 2), (f.Record.maxCountDog, f.Record.maxCountCat));
        Assert.Contains(log.Errors, e => e.Contains("QV_GameLevelId"));
    }

    [Theory]
    [InlineData("QV_CountDog", -2, "0/2", "0/3")]
    [InlineData("QV_CountCat", -5, "0/2", "0/3")]
    [InlineData("QV_CountCat", int.MinValue, "0/2", "0/3")]
    public void A_stored_count_below_0_counts_from_0_with_a_logged_error(string key, int stored, string catText, string dogText)
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        // The other count is left unset and starts from 0 as well, so both texts look the same
        // whichever key is bad.
        SaveData.SetInt(key, stored);
        var f = new LevelFixture();
        host.Step();
        Assert.Equal((0, 0), (f.Record.countCat, f.Record.countDog));
        Assert.Equal((catText, dogText), (f.CountCat.Value, f.CountDog.Value));
        // Exactly one error is logged and it names the bad key; the unset count must not be
        // reported.
        Assert.Contains(key, Assert.Single(log.Errors));
    }

    [Fact]
    public void Pause_saves_the_counts_and_resume_does_not()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new LevelFixture();
        host.Step();
        f.Sell(TypeAnimal.Dog, 2);
        f.Sell(TypeAnimal.Cat, 1);
        host.World.Pause(true);
        // The default of -1 would show up if a key had never been written, which a default of 0
        // could hide.
        Assert.Equal((2, 1), (SaveData.GetInt("QV_CountDog", -1), SaveData.GetInt("QV_CountCat", -1)));
        f.Sell(TypeAnimal.Dog, 1);
        host.World.Pause(false);
        // The dog sold while paused is not in the save: resuming writes nothing, so the value from
        // the pause remains.
        Assert.Equal(2, SaveData.GetInt("QV_CountDog", -1));
    }

    [Fact]
    public void An_unknown_animal_kind_is_refused_and_counts_nothing()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new LevelFixture();
        host.Step();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => f.Level.CompleteAnimal((TypeAnimal)7));
        Assert.Equal("typeAnimal", error.ParamName);
        // The exception comes before any counting, so neither the record nor the text has changed.
        Assert.Equal((0, 0), (f.Record.countCat, f.Record.countDog));
        Assert.Equal("0/2", f.CountCat.Value);
    }

    [Fact]
    public void The_game_manager_fills_the_loading_bar_in_20_steps_then_waits_for_a_tap()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new LevelFixture();
        var bar = new GameObject("Bar").AddComponent<Image>();
        // The bar is assigned before the first step, so the routine fills this image and the test
        // can read it.
        f.Game._progressLoad = bar;
        host.Step();
        f.Game.StartRoutine(f.Game.WaitLoadGame());
        // One of 20 steps is 0.05, and it is applied as soon as the routine starts, before any
        // time passes.
        Assert.Equal(0.05f, bar.FillAmount, 4);
        // The filling must take between 0.9 s and 1.1 s: the state is unchanged here and waits for
        // the tap after another 0.2 s.
        host.RunSeconds(0.9);
        Assert.Equal(GameState.Game, f.Game.CurrentGameState);
        host.RunSeconds(0.2);
        Assert.Equal(GameState.WaitTap, f.Game.CurrentGameState);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(f.LoadWindow.ActiveSelf);
        Assert.True(f.TapWindow.ActiveSelf);
    }

    [Fact]
    public void Level_start_and_completion_are_reported_with_the_level_attempt_1_and_the_money_as_score()
    {
        using var host = TestHost.Create().BootEmpty();
        var reports = new List<string>();
        // The handler is attached before the fixture, because the start is reported while the
        // level is being set up.
        Kivo.Analytics.KivoAnalytics.OnLogEvent += e =>
        {
            if (e.KivoAnalyticsEventType != Kivo.Analytics.KivoAnalyticsEventType.Level) return;
            // The dash stands for a report without a score, which is how the start event is
            // expected to look.
            reports.Add($"{e.EventType} {e.EventParams!["missionID"]} {e.EventParams["missionAttempt"]} {(e.EventParams.TryGetValue("userScore", out var score) ? score : "-")}");
        };
        StoreLevel(2);
        var f = new LevelFixture();
        host.Step();
        f.Record.countDollar = 250;
        f.Sell(TypeAnimal.Dog, 5);
        // The sixth cat meets the last target of level 2, so one completion is reported, with the
        // 250 of the record as score.
        f.Sell(TypeAnimal.Cat, 6);
        Assert.Equal(["Start 2 1 -", "Complete 2 1 250"], reports);
    }

    /// <summary>
    /// Takes effect only when called before LevelFixture, which starts the level from the stored
    /// number.
    /// </summary>
    private static void StoreLevel(int level) => Kivo.Engine.Packages.SaveData.SetInt("QV_GameLevelId", level);
}
