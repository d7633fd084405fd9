/*
 * Follows an animal through its states and checks what each change raises, shows, hides or starts,
 * and how it moves towards its target or way points. Every test boots a world and builds a stray
 * from the fixture; SetTarget turns it into a pet, MoveToBuild puts it to work and ExitBuild makes
 * it a stray again. State changes take effect inside the call, while blinking, growing up and
 * walking need frames, so tests run the host for times just short of and just past a limit. The
 * fixture records raised states in order, and Clear drops those from the set-up.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Units;

public sealed class UnitStateTests
{
    /// <summary>Each state's entry action, seen from a pet with a food need and the sale (panel on, blinking).</summary>
    public static TheoryData<UnitState> States => new()
    {
        UnitState.Disable, UnitState.Homeless, UnitState.Work, UnitState.Adult, UnitState.Leaves, UnitState.Destroy, UnitState.GrowingUp,
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_change_raises_its_event_and_runs_its_entry_action(UnitState state)
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        f.Animal.SetTarget(new GameObject("Point").Transform);
        // Half a second is still within the first second, when the panel shows the mood, so the
        // panel is on when the state changes. Clearing afterwards makes States[0] the state under
        // test.
        host.RunSeconds(0.5);
        f.Clear();

        f.Animal.CurrentUnitState = state;

        // Only the first entry is compared here, since GrowingUp adds a second one, Disable,
        // within the same assignment.
        Assert.Equal(state, f.States[0]);
        switch (state)
        {
            case UnitState.Disable:
                Assert.Single(f.States);
                // Disable has no effect on the panel: it stays on, as the pet left it.
                Assert.True(f.PanelObject.ActiveSelf);
                break;
            // The run of 480 frames is 8 s at 60 frames a second, longer than the 5 s a blink can
            // hide the icon, so a blink still running would be caught.
            case UnitState.Homeless:
                Assert.False(f.PanelObject.ActiveSelf);
                Assert.True(f.Animal._model!.GameObject.ActiveSelf);
                // The blink is stopped: the need icon never shows again.
                Assert.False(host.RunUntil(() => f.PanelObject.ActiveSelf, 480));
                break;
            case UnitState.Work:
            case UnitState.Leaves:
            case UnitState.Destroy:
                Assert.False(f.PanelObject.ActiveSelf);
                Assert.False(f.Panel._icons!.Enabled);
                break;
            case UnitState.Adult:
                Assert.True(f.PanelObject.ActiveSelf);
                break;
            case UnitState.GrowingUp:
                // Shown as Disable for 2 s, then the effect and a stray again.
                Assert.Equal([UnitState.GrowingUp, UnitState.Disable], f.States);
                Assert.True(f.Animal.IsGrowingUp);
                // The two runs straddle the 2 s wait: at 1.9 s the effect has not played, at 2.1 s
                // it has played once.
                host.RunSeconds(1.9);
                Assert.Equal(0, f.GrowUp.PlayCount);
                host.RunSeconds(0.2);
                Assert.Equal(UnitState.Homeless, f.Animal.CurrentUnitState);
                Assert.Equal(1, f.GrowUp.PlayCount);
                Assert.Equal(1, f.Animator.TriggerCount("GrowingUp"));
                Assert.True(f.Animal.unitAnimations!._particleUp!.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Becoming_a_pet_tells_the_hospital_once_shows_the_panel_the_mood_then_the_need_and_blinks()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        var food = f.Animal.GetCurrentRequirement()!;
        f.Clear();

        f.Animal.SetTarget(new GameObject("Point").Transform);

        Assert.Equal([UnitState.Pet], f.States);
        Assert.Equal(1, f.Joined);
        // The joining listener is removed once it has been told, so later returns to the squad do
        // not report the animal again.
        Assert.Equal(0, f.Animal.handleJoiningSquat.RuntimeListenerCount);
        Assert.True(f.PanelObject.ActiveSelf);
        // The mood is the index of the sprite, and an animal that has served no need has mood 4.
        // The progress display stays off while the mood shows.
        Assert.Same(f.Panel._moodSprite[4], f.Panel._icons!.Sprite);
        Assert.False(f.Panel._progres!.Enabled);

        host.RunSeconds(1.05);
        Assert.True(f.Panel._progres.Enabled);
        // After the first second the need icon is hidden for 3 to 5 s, then shown for 2 s.
        Assert.False(f.PanelObject.ActiveSelf);
        // Now at 3.95 s. The icon was hidden at about 1 s for at least 3 s, so it cannot be back
        // before 4 s.
        host.RunSeconds(2.9);
        Assert.False(f.PanelObject.ActiveSelf);
        // 130 frames are about 2.17 s and reach 6.1 s, just past the latest possible return at 6 s
        // (1 s of mood and 5 s hidden).
        Assert.True(host.RunUntil(() => f.PanelObject.ActiveSelf, 130));
        Assert.Same(food.iconsRequirement, f.Panel._icons.Sprite);
        // The 2 s of showing is bracketed as well: still on after 1.9 s, off after 2.1 s.
        host.RunSeconds(1.9);
        Assert.True(f.PanelObject.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(f.PanelObject.ActiveSelf);
    }

    /// <summary>
    /// A pet handed over within the second its mood shows: the mood display's restore must not bring the panel
    /// (with the icon it last showed) back over an animal that is inside a building, or over a stray.
    /// </summary>
    [Theory]
    [InlineData(UnitState.Work)]
    [InlineData(UnitState.Homeless)]
    public void A_panel_switched_off_during_the_mood_display_stays_off(UnitState next)
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        // The icon a blink showed before, as after an earlier stay in the squad.
        f.Panel.SetIcons(f.Animal.GetCurrentRequirement()!.iconsRequirement);
        // Becoming a pet starts the one-second mood display; stopping at 0.5 s leaves its restore
        // step still to come when the state changes.
        f.Animal.SetTarget(new GameObject("Point").Transform);
        host.RunSeconds(0.5);

        if (next == UnitState.Work) f.Animal.MoveToBuild([new GameObject("Way").Transform]);
        else f.Animal.ExitBuild(new GameObject("Exit").Transform);
        // Brings the total to 1.5 s, past the moment the restore would have switched the panel and
        // progress back on.
        host.RunSeconds(1);

        Assert.False(f.PanelObject.ActiveSelf);
        Assert.False(f.Panel._progres!.Enabled);
    }

    [Fact]
    public void Setting_the_same_state_twice_does_nothing_the_second_time()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        var point = new GameObject("Point").Transform;
        f.Animal.SetTarget(point);
        f.Clear();

        f.Animal.SetTarget(point);
        // Covers both ways of repeating a state: through SetTarget with the same point and by
        // assigning the property.
        f.Animal.CurrentUnitState = UnitState.Pet;
        // The hospital calls ExitBuild right after Init: the stray stays as it was.
        var stray = new AnimalFixture().Stray();
        stray.Clear();
        stray.Animal.ExitBuild(point);

        Assert.Empty(f.States);
        // Clear empties the recorded states but not this count, so 1 is the first SetTarget and
        // the repeated one added nothing.
        Assert.Equal(1, f.Joined);
        Assert.Empty(stray.States);
        // ExitBuild still takes the new target even though the state does not change and no event
        // is raised.
        Assert.Same(point, stray.Animal.Target);
        stray.Dispose();
    }

    [Fact]
    public void An_animal_with_only_the_sale_left_grows_up_once()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray(AnimalFixture.Need<RequirementSell>());

        // With only the sale in the list growing up starts during set-up, so the animal is already
        // in Disable before a frame has run.
        Assert.Equal(UnitState.Disable, f.Animal.CurrentUnitState);
        host.RunSeconds(2.1);
        Assert.Equal(UnitState.Homeless, f.Animal.CurrentUnitState);
        Assert.Equal(1, f.GrowUp.PlayCount);

        // A full round trip as pet, worker and stray brings it back to the state from which it
        // grew up before, still with only the sale; 3 s is more than the 2 s wait, so a second
        // growth would show.
        f.Animal.SetTarget(new GameObject("Point").Transform);
        f.Animal.MoveToBuild([new GameObject("Way").Transform]);
        f.Animal.ExitBuild(new GameObject("Exit").Transform);
        host.RunSeconds(3);

        Assert.Equal(UnitState.Homeless, f.Animal.CurrentUnitState);
        Assert.Equal(1, f.GrowUp.PlayCount);
        // The states are not cleared in this test, so the count covers the animal's whole life
        // from set-up on.
        Assert.Equal(1, f.States.Count(s => s == UnitState.GrowingUp));
    }

    [Fact]
    public void An_animal_that_is_not_down_to_the_sale_does_not_grow_up()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        host.RunSeconds(3);
        Assert.Equal(UnitState.Homeless, f.Animal.CurrentUnitState);
        Assert.False(f.Animal.IsGrowingUp);
    }

    [Fact]
    public void A_state_outside_the_enumeration_is_an_error_after_it_is_raised_and_also_in_the_physics_step()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        f.Clear();

        // The event is raised before the entry action is chosen, so listeners have already seen 42
        // when the setter throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animal.CurrentUnitState = (UnitState)42);
        Assert.Equal([(UnitState)42], f.States);
        // The invalid value stays in place, so the physics step meets it too. There the exception
        // ends up in the log instead of reaching the test.
        host.RunFrames(3);
        Assert.Contains(f.Lines, l => l.Contains(nameof(ArgumentOutOfRangeException), StringComparison.Ordinal));
    }

    [Fact]
    public void Inside_a_building_it_walks_the_way_points_hides_at_the_last_and_exit_shows_it_again()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        // Starting at the origin puts the way points 3 and 6 units ahead in a straight line, so
        // they are reached in order.
        f.Animal.Transform.Position = Vector3.Zero;
        var ways = new[] { Point("Way0", new Vector3(0f, 0f, 3f)), Point("Way1", new Vector3(0f, 0f, 6f)) };
        var handed = 0;
        f.Animal.handleRemoveSquadUnit.AddListener(_ => handed++);

        f.Animal.MoveToBuild(ways);
        Assert.Equal(1, handed);
        Assert.Equal(UnitState.Work, f.Animal.CurrentUnitState);
        // Reaching the first way point only advances the index and the model stays visible; it is
        // hidden on arrival at the last one, within 1 unit of it.
        Assert.True(host.RunUntil(() => f.Animal.CurrentWayPoint == 1, 600));
        Assert.True(f.Animal._model!.GameObject.ActiveSelf);
        Assert.True(host.RunUntil(() => !f.Animal._model.GameObject.ActiveSelf, 600));
        Assert.True(Vector3.Distance(f.Animal.Transform.Position, ways[1].Position) <= 1f);

        f.Animal.ExitBuild(Point("Exit", new Vector3(5f, 0f, 0f)));
        Assert.True(f.Animal._model.GameObject.ActiveSelf);
        Assert.Equal(UnitState.Homeless, f.Animal.CurrentUnitState);
    }

    [Fact]
    public void A_pet_follows_its_point_and_a_moved_point_takes_effect_at_the_next_step()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        var a = Point("A", new Vector3(4f, 0f, 0f));
        f.Animal.SetTarget(a);
        host.RunFrames(2);
        Assert.Equal(MoveStateUnit.Move, f.Animal.CurrentMoveStateUnit);
        Assert.True(host.RunUntil(() => f.Animal.CurrentMoveStateUnit == MoveStateUnit.Idle, 600));
        // The animal stops at the edge of the arrival radius, not on the point itself; 0.01 allows
        // for rounding.
        Assert.True(Vector3.Distance(f.Animal.Transform.Position, a.Position) <= GameTuning.AnimalArrivalRadius + 0.01f);
        Assert.False(f.Animator.GetBool("Run"));

        // The point is moved without another SetTarget call: the animal holds the Transform and
        // reads its position as it steps, so it leaves Idle by itself.
        a.Position = new Vector3(-4f, 0f, 0f);
        host.RunFrames(3);
        Assert.Equal(MoveStateUnit.Move, f.Animal.CurrentMoveStateUnit);
        Assert.True(f.Animator.GetBool("Run"));
        Assert.True(host.RunUntil(() => Vector3.Distance(f.Animal.Transform.Position, a.Position) < 0.5f, 600));
    }

    /// <summary>
    /// Creates a named object at a position and returns its live Transform, so a test can move a
    /// target after handing it over.
    /// </summary>
    private static Transform Point(string name, Vector3 at)
    {
        var t = new GameObject(name).Transform;
        t.Position = at;
        return t;
    }
}
