/*
 * Follows an animal through a service building, from AddUnit to its way out, together with the
 * panel that shows the progress. Each work waits one second, joins the running count, runs for the
 * job time and then fires handleCompleteWork. Works leave the count one per frame, so it can lag
 * behind the completions. The panel lends an icon to a work while it has a free one; a work
 * without an icon runs all the same.
 */
namespace Kivo.Game.Tests.Buildings;

public class BuildWorkingTests
{
    /// <summary>The icon shows the animal at once; the countdown starts a second later and runs the job time.</summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    public void An_animal_is_served_one_second_plus_the_job_time_after_the_hand_over_and_leaves_by_the_occupancy_exit(float timeJob)
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Food, timeJob);
        var working = BuildingsFactory.AddServiceWork(build);
        // ShowUI fills the icon slots, so it has to come before the hand-over for slot 0 to be
        // usable.
        build.buildUi!.ShowUI();
        var animal = f.Member(RequirementTypeBuild.Food);
        var completions = 0;
        working.handleCompleteWork.AddListener(_ => completions++);

        f.Squad.RemoveUnit(animal);
        animal.MoveToBuild(build.wayPoints);
        build.AddUnit(animal);
        var icon = build.buildUi._iconAnimals[0]!;
        Assert.True(icon.State);
        Assert.Equal(0, working.count);

        f.Host.RunSeconds(0.95);
        Assert.Equal(0, working.count);
        f.Host.RunSeconds(0.1);
        Assert.Equal(1, working.count);

        // With a job time of 2 the clock now stands at 2.85 seconds, 1.85 of them served, so the
        // bar is near 0.925. With 4 it is near 0.96. Another 0.3 seconds passes the end in both
        // cases.
        f.Host.RunSeconds(timeJob - 0.2);
        Assert.Equal(0, completions);
        Assert.InRange(icon._progress!.FillAmount, 0.85f, 1f);
        f.Host.RunSeconds(0.3);
        Assert.Equal(1, completions);
        Assert.False(icon.State);
        Assert.Equal(0f, icon._progress.FillAmount);
        Assert.Equal(0, build.CurrentSize);
        // Out of the building; with only the sale left it grows up first.
        Assert.NotEqual(UnitState.Work, animal.CurrentUnitState);
        // The exit index matches the occupancy as the animal leaves: one animal inside gives
        // pointExit[1].
        Assert.Same(build.pointExit[1], animal.Target);
        Assert.Equal(RequirementTypeBuild.Shop, animal.GetCurrentRequirement()!.typeBuild);
    }

    [Fact]
    public void Two_works_that_finish_in_the_same_frame_leave_the_queue_one_frame_apart()
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Rest, timeJob: 2f);
        var working = BuildingsFactory.AddServiceWork(build);
        var first = f.Member(RequirementTypeBuild.Rest);
        var second = f.Member(RequirementTypeBuild.Rest);
        var completedAt = new List<int>();
        working.handleCompleteWork.AddListener(_ => completedAt.Add(Kivo.Engine.Time.FrameCount));
        build.AddUnit(first);
        build.AddUnit(second);

        var counts = new List<int>();
        // The limit of 600 frames ends the loop if a work never completes; the count check below
        // then fails.
        while (completedAt.Count < 2 && counts.Count < 600)
        {
            f.Host.Step();
            counts.Add(working.count);
        }
        Assert.Equal(2, completedAt.Count);
        Assert.Equal(completedAt[0], completedAt[1]);
        f.Host.Step();
        // Both completions fall in one frame, yet the count goes to 1 after the next frame and to
        // 0 only after another.
        Assert.Equal(1, working.count);
        f.Host.Step();
        Assert.Equal(0, working.count);
    }

    [Fact]
    public void A_work_whose_animal_is_gone_completes_without_sending_anything_out()
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Fun, timeJob: 1f);
        var working = BuildingsFactory.AddServiceWork(build);
        var animal = f.Member(RequirementTypeBuild.Fun);
        build.AddUnit(animal);
        // Destroyed after AddUnit, so the work is already under way and finds its animal missing
        // when it finishes.
        Kivo.Engine.EngineObject.Destroy(animal.GameObject);
        var completions = 0;
        working.handleCompleteWork.AddListener(_ => completions++);

        f.Host.RunSeconds(2.5);

        Assert.Equal(1, completions);
        // Nothing is sent out, so the occupancy isn't lowered either, although the work itself is
        // done.
        Assert.Equal(1, build.CurrentSize);
        Assert.Equal(0, working.count);
    }

    [Fact]
    public void The_panel_fills_only_the_slots_it_has_and_a_work_beyond_them_runs_without_an_icon()
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Food, timeJob: 100f, level: 3);
        var ui = build.buildUi!;
        // Set before ShowUI, which fills the array it finds: two slots give two icons for three
        // animals.
        ui._iconAnimals = new QVIconAnimal?[2];
        ui.ShowUI();
        Assert.All(ui._iconAnimals, icon => Assert.NotNull(icon));
        var working = BuildingsFactory.AddServiceWork(build);
        for (var i = 0; i < 3; i++) build.AddUnit(f.Member(RequirementTypeBuild.Food));
        f.Host.RunSeconds(1.1);
        Assert.Equal(3, working.count);
        Assert.Null(working.Works[2].Icon);
        Assert.Null(ui.GetFreeIcon());
    }

    /// <summary>
    /// Height is 5 plus the level but no more than 7, so levels 2 and 3 share it.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(1, 6f)]
    [InlineData(2, 7f)]
    [InlineData(3, 7f)]
    public void The_panel_rises_with_the_level_and_has_an_icon_per_place(int level, float height)
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Food, level: level);
        build.buildUi!.ShowUI();
        Assert.Equal(height, build.buildUi.Transform.LocalPosition.Y, 4);
        // The array keeps six slots at each level and only the first places are filled: level 0
        // has 3 icons and 3 empty slots.
        Assert.Equal(level + 3, build.buildUi._iconAnimals.Count(i => i != null));
        Assert.Equal(6, build.buildUi._iconAnimals.Length);
    }
}
