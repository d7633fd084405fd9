/*
 * Exercises how an animal works through its list of needs: what completing, failing or running out
 * of time does to its mood, to the list, to the current need and to its state. Each test boots an
 * empty world on a fake clock first; where an AnimalFixture is used it is declared after the host,
 * so it is disposed before the world goes. The fixture supplies the animal, its panel and animator
 * and the captured log lines, while two tests drive bare needs through Time and Tick without an
 * animal.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Units;

public sealed class UnitNeedsTests
{
    /// <summary>'c' completes the current need, 'f' fails it; the animal starts with five needs and mood 4.</summary>
    [Theory]
    [InlineData("", 4)]
    [InlineData("c", 4)]
    [InlineData("cc", 4)]
    [InlineData("f", 3)]
    [InlineData("fc", 4)]
    [InlineData("ff", 2)]
    [InlineData("ffff", 0)]
    [InlineData("fffff", 0)]
    [InlineData("ffffc", 1)]
    public void Mood_starts_at_4_rises_with_completed_needs_and_falls_with_failed_ones_within_0_to_4(string steps, int mood)
    {
        using var host = TestHost.Create().BootEmpty();
        // Five ordinary needs with the sale behind them, so even the longest row, five steps,
        // leaves one entry: 6 - 5 = 1.
        using var f = new AnimalFixture().Stray(
            AnimalFixture.Need<RequirementFood>(), AnimalFixture.Need<RequirementFun>(), AnimalFixture.Need<RequirementRest>(),
            AnimalFixture.Need<RequirementFood>(), AnimalFixture.Need<RequirementFun>(), AnimalFixture.Need<RequirementSell>());

        // Any letter but 'c' counts as a failure. "ffffc" takes the mood through 3, 2, 1, 0 and
        // back to 1, while the last step of "fffff" stays at 0 and "c" stays at 4.
        foreach (var step in steps) f.ServeCurrentNeed(step == 'c');

        Assert.Equal(mood, f.Animal.Mood);
        Assert.Equal(6 - steps.Length, f.Animal.Requirements.Count);
        // The bounds hold for direct assignment too, not just for served needs: 9 reads back as 4
        // and -3 as 0.
        f.Animal.Mood = 9;
        Assert.Equal(4, f.Animal.GetMood());
        f.Animal.Mood = -3;
        Assert.Equal(0, f.Animal.Mood);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Finishing_the_last_need_empties_the_list_and_makes_the_animal_an_adult(bool complete)
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray(AnimalFixture.Need<RequirementFood>());
        // Slightly longer than the 2 s a growing-up animal spends in Disable, so no such wait can
        // still be pending and replace the Adult state checked below.
        host.RunSeconds(2.1);
        var need = f.Animal.GetCurrentRequirement()!;

        if (complete) need.CompleteRequirement();
        else need.FailRequirement();

        Assert.Equal(UnitState.Adult, f.Animal.CurrentUnitState);
        Assert.Empty(f.Animal.Requirements);
        Assert.Null(f.Animal.GetCurrentRequirement());
        Assert.True(f.PanelObject.ActiveSelf);
    }

    [Fact]
    public void The_next_need_becomes_current_when_the_animal_comes_out_and_a_late_second_completion_changes_nothing()
    {
        using var host = TestHost.Create().BootEmpty();
        var food = AnimalFixture.Need<RequirementFood>();
        var fun = AnimalFixture.Need<RequirementFun>();
        using var f = new AnimalFixture().Stray(food, fun, AnimalFixture.Need<RequirementSell>());
        Assert.Same(food, f.Animal.GetCurrentRequirement());
        Assert.Same(f.Animal, food.currentUnit);

        // Completing the need while the animal is inside a building is what leaves it without a
        // current need; the next one is picked on ExitBuild.
        f.Animal.MoveToBuild([new GameObject("Way").Transform]);
        food.CompleteRequirement();
        Assert.Null(f.Animal.GetCurrentRequirement());
        f.Animal.ExitBuild(new GameObject("Exit").Transform);
        Assert.Same(fun, f.Animal.GetCurrentRequirement());

        // The food need has already left the list, so completing it again must neither remove the
        // fun need nor advance past it: two of the three needs remain.
        food.CompleteRequirement();
        Assert.Same(fun, f.Animal.GetCurrentRequirement());
        Assert.Equal(2, f.Animal.Requirements.Count);
    }

    [Fact]
    public void A_need_of_no_duration_fails_as_soon_as_it_is_current_costing_a_mood_point()
    {
        using var host = TestHost.Create().BootEmpty();
        // With a duration of 0 the first need fails while the fixture sets the animal up, so the
        // results are checked without running a frame: mood 4 - 1 = 3 and two needs left.
        using var f = new AnimalFixture().Stray(AnimalFixture.Need<RequirementFood>(0f), AnimalFixture.Need<RequirementFun>(), AnimalFixture.Need<RequirementSell>());

        Assert.Equal(3, f.Animal.Mood);
        Assert.Equal(2, f.Animal.Requirements.Count);
        Assert.Contains(f.Lines, l => l.Contains("Fail Requirement", StringComparison.Ordinal));
        Assert.Equal(0f, f.Panel.Progress);
    }

    [Fact]
    public void A_missing_need_is_left_out_with_an_error()
    {
        using var host = TestHost.Create().BootEmpty();
        var food = AnimalFixture.Need<RequirementFood>();
        using var f = new AnimalFixture();

        // Init is called directly to pass null entries. Of four entries two are null, which gives
        // two needs, two error lines, and the first real need as the current one.
        f.Animal.Init([null, food, null, AnimalFixture.Need<RequirementSell>()]);

        Assert.Equal(2, f.Animal.Requirements.Count);
        Assert.Same(food, f.Animal.GetCurrentRequirement());
        Assert.Equal(2, f.Lines.Count(l => l.Contains("missing need", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(5f, 10f, 0.5f, false)]
    [InlineData(15f, 10f, 1f, false)]
    [InlineData(-2f, 10f, 0f, true)]
    [InlineData(0f, 10f, 0f, true)]
    public void Remaining_time_is_kept_within_the_duration_reports_its_fraction_and_fails_at_0(float set, float time, float fraction, bool fails)
    {
        using var host = TestHost.Create().BootEmpty();
        var need = AnimalFixture.Need<RequirementFun>(time);
        var reported = new List<float>();
        var failed = 0;
        // Both listeners go on before Time is set, because the setter itself raises the events.
        need.handleUpdateTime.AddListener(reported.Add);
        need.handleFailRequirement.AddListener(() => failed++);

        need.Time = set;

        // Exactly one report per assignment, computed after clamping: 15 of 10 becomes 10 and
        // reports 1, and -2 becomes 0, reports 0 and fails once.
        Assert.Equal([fraction], reported);
        Assert.Equal(fails ? 1 : 0, failed);
        Assert.InRange(need.Time, 0f, time);
    }

    [Fact]
    public void Ticking_runs_an_ordinary_need_down_but_the_sale_only_resets_its_duration_to_1()
    {
        using var host = TestHost.Create().BootEmpty();
        var rest = AnimalFixture.Need<RequirementRest>(4f);
        var sell = AnimalFixture.Need<RequirementSell>(4f);
        rest.Time = 4f;
        sell.Time = 4f;

        rest.Tick(1.5f);
        sell.Tick(1.5f);

        // The ordinary need loses the elapsed time, 4 - 1.5 = 2.5. The sale keeps its remaining
        // Time of 4 although its duration, the lower-case time, drops to 1.
        Assert.Equal(2.5f, rest.Time);
        Assert.Equal(4f, sell.Time);
        Assert.Equal(1f, sell.time);
    }

    [Theory]
    [InlineData(MoveStateUnit.Idle, false)]
    [InlineData(MoveStateUnit.Move, true)]
    public void The_animator_bridge_sets_the_run_flag_from_the_move_state(MoveStateUnit state, bool run)
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture(TypeAnimal.Dog);
        f.Animal.CurrentMoveStateUnit = state;
        Assert.Equal(run, f.Animator.GetBool("Run"));
        // The bridge is called directly with a value it has no case for; it must throw and name
        // its parameter instead of leaving the run flag as it was.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => f.Animal.unitAnimations!.SetState((MoveStateUnit)7));
        Assert.Equal("stateUnit", error.ParamName);
    }
}
