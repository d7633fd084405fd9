/*
 * Tests the squad that gathers stray animals behind the player. AddUnit gives an animal a free
 * point to follow, raises the pet count and shows one icon for each need; RemoveUnit undoes this
 * and moves the others up. SquadFixture supplies the squad with its strays, buildings, marker and
 * data, and needs a booted host. Most tests call the squad directly, while one walks a player into
 * the strays and another follows the panel through the camera.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Squad;

public sealed class QVSquadPlayerTests
{
    /// <summary>
    /// The fixture has three points by default, so of four strays the last one is refused and stays
    /// homeless.
    /// </summary>
    [Fact]
    public void Strays_join_while_a_point_is_free_and_each_follows_its_own_point_then_the_squad_is_full()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new SquadFixture();
        var strays = Enumerable.Range(0, 4).Select(_ => f.Stray(RequirementTypeBuild.Food)).ToArray();
        var joined = 0;
        var full = 0;
        foreach (var s in strays) s.handleRemoveOfBuild.AddListener(_ => joined++);
        // Only the fourth stray is listened to for the missing slot, and it must hear of it
        // exactly once.
        strays[3].handleNotSlot.AddListener(() => full++);

        foreach (var s in strays) f.Squad.AddUnit(s);

        // The members are kept in the order in which they were admitted, which also decides the
        // point each one follows.
        Assert.Equal(strays[..3], f.Squad.Units);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(UnitState.Pet, strays[i].CurrentUnitState);
            Assert.Same(f.Squad._pointsWay[i], strays[i].Target);
        }
        Assert.Equal(3, joined);
        Assert.Equal(1, full);
        Assert.Equal(UnitState.Homeless, strays[3].CurrentUnitState);
        Assert.Equal(3, f.Data.CountPets);
        Assert.Equal("3", f.IconText(RequirementTypeBuild.Food));
    }

    [Fact]
    public void Admitting_a_member_again_changes_nothing()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new SquadFixture();
        var cat = f.Stray(RequirementTypeBuild.Fun);
        f.Squad.AddUnit(cat);
        // Drops what the first admission raised, so the empty list at the end speaks for the
        // second call alone.
        f.SaleCounts.Clear();

        f.Squad.AddUnit(cat);

        Assert.Single(f.Squad.Units);
        Assert.Equal(1, f.Data.CountPets);
        Assert.Equal("1", f.IconText(RequirementTypeBuild.Fun));
        Assert.Empty(f.SaleCounts);
    }

    [Fact]
    public void An_animal_without_a_current_need_is_refused_with_an_error_and_not_counted()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new SquadFixture();
        using var animal = new Units.AnimalFixture();
        var stray = animal.Animal;
        // An empty list of needs leaves the animal without a current one, and the squad has no
        // icon or building to choose for it.
        stray.Init([]);
        using var log = new LogCapture();
        f.Squad.AddUnit(stray);

        Assert.Empty(f.Squad.Units);
        Assert.Equal(0, f.Data.CountPets);
        Assert.Empty(f.Squad.Icons);
        // The refusal must come before any change, so the animal's state, the count and the icons
        // are as they were.
        Assert.Equal(UnitState.Homeless, stray.CurrentUnitState);
        Assert.Contains(log.Errors, e => e.Contains("no current need", StringComparison.Ordinal));
    }

    [Fact]
    public void Members_with_one_need_share_an_icon_that_counts_down_and_goes_with_the_last_switching_the_marker_off()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new SquadFixture();
        var a = f.Stray(RequirementTypeBuild.Food);
        var b = f.Stray(RequirementTypeBuild.Food);
        f.Squad.AddUnit(a);
        Assert.True(f.Marker._enabled);
        Assert.Same(f.Buildings[RequirementTypeBuild.Food].Transform, f.Marker.target);
        f.Squad.AddUnit(b);

        Assert.Single(f.Squad.Icons);
        Assert.Equal("2", f.IconText(RequirementTypeBuild.Food));
        f.Squad.RemoveUnit(a);
        Assert.Equal("1", f.IconText(RequirementTypeBuild.Food));
        Assert.True(f.Marker._enabled);
        // Taken before the last removal, since the list no longer holds the icon afterwards.
        var icon = f.Squad.Icons[0];
        f.Squad.RemoveUnit(b);

        Assert.Empty(f.Squad.Icons);
        // The icon is destroyed at the end of a frame, so one step has to pass before it counts as
        // gone.
        host.Step();
        // The engine's own comparison is needed: a destroyed object equals null there, while the
        // C# reference, which Assert.Null looks at, is still set.
        Assert.True(icon == null);
        Assert.False(f.Marker._enabled);
        Assert.Equal(0, f.Data.CountPets);
    }

    [Fact]
    public void When_an_icon_goes_and_members_remain_the_marker_points_to_a_remaining_members_building()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new SquadFixture();
        var food = f.Stray(RequirementTypeBuild.Food);
        var rest = f.Stray(RequirementTypeBuild.Rest);
        f.Squad.AddUnit(food);
        f.Squad.AddUnit(rest);
        Assert.Same(f.Buildings[RequirementTypeBuild.Food].Transform, f.Marker.target);

        // The marker was on the food building, whose icon goes with its only member, so it has to
        // move to the building of the one who remains.
        f.Squad.RemoveUnit(food);

        Assert.True(f.Marker._enabled);
        Assert.Same(f.Buildings[RequirementTypeBuild.Rest].Transform, f.Marker.target);
        Assert.Equal([rest], f.Squad.Units);
        // The remaining member also moves up from the second point to the first.
        Assert.Same(f.Squad._pointsWay[0], rest.Target);
        Assert.Same(rest, f.Squad.GetUnitFromTypeBuild(RequirementTypeBuild.Rest));
        Assert.Null(f.Squad.GetUnitFromTypeBuild(RequirementTypeBuild.Food));
        Assert.False(f.Squad.IsHaveUnit(food));
    }

    /// <summary>
    /// The width is 250 * min(kinds, 3) / 3: one kind gives 83.333, two give 166.667, and a fourth
    /// adds nothing to the 250 of three.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(1, 83.333f, true)]
    [InlineData(2, 166.667f, true)]
    [InlineData(3, 250f, true)]
    [InlineData(4, 250f, true)]
    public void The_bar_grows_with_the_icons_up_to_three_and_the_cursor_shows_with_any(int kinds, float width, bool cursor)
    {
        using var host = TestHost.Create().BootEmpty();
        // Four points are needed here, as the default of three would refuse the fourth kind.
        using var f = new SquadFixture(points: 4);
        host.Step();
        // Each stray has a need of its own, since members with the same need would share an icon
        // and the bar would not grow.
        RequirementTypeBuild[] order = [RequirementTypeBuild.Food, RequirementTypeBuild.Fun, RequirementTypeBuild.Rest, RequirementTypeBuild.Shop];

        for (var i = 0; i < kinds; i++) f.Squad.AddUnit(f.Stray(order[i]));

        Assert.Equal(kinds, f.Squad.Icons.Count);
        Assert.Equal(width, f.Squad._bgCountIcon!.SizeDelta.X, 2);
        Assert.Equal(61f, f.Squad._bgCountIcon.SizeDelta.Y);
        Assert.Equal(cursor, f.Squad._cursor!.ActiveSelf);
    }

    [Fact]
    public void The_sale_count_counts_only_members_waiting_to_be_sold_and_is_raised_on_every_change()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new SquadFixture();
        var sell1 = f.Stray(RequirementTypeBuild.Shop);
        var food = f.Stray(RequirementTypeBuild.Food);
        var sell2 = f.Stray(RequirementTypeBuild.Shop);
        host.RunSeconds(2.1);

        f.Squad.AddUnit(sell1);
        f.Squad.AddUnit(food);
        f.Squad.AddUnit(sell2);
        f.Squad.RemoveUnit(food);
        f.Squad.RemoveUnit(sell1);

        // Raised before the new member is listed, so the count is the icons' count at that moment.
        Assert.Equal([1, 1, 2, 2, 1], f.SaleCounts);
        Assert.Equal(1, f.Data.CountPets);
    }

    [Fact]
    public void The_pet_count_rises_and_falls_with_every_admission_and_removal()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new SquadFixture();
        var counts = new List<int>();
        f.Data.updateCountDollar.AddListener((kind, value) =>
        {
            // The event reports other values as well, so only changes of the pet count are kept.
            if (kind == TypeUpdateValue.CountPets) counts.Add(value);
        });
        var a = f.Stray(RequirementTypeBuild.Food);
        var b = f.Stray(RequirementTypeBuild.Fun);

        f.Squad.AddUnit(a);
        f.Squad.AddUnit(b);
        f.Squad.RemoveUnit(a);
        // An animal that has left can be admitted again and is counted like a new one.
        f.Squad.AddUnit(a);
        f.Squad.RemoveUnit(b);
        f.Squad.RemoveUnit(a);

        Assert.Equal([1, 2, 1, 2, 1, 0], counts);
        Assert.Empty(f.Squad.Units);
    }

    [Fact]
    public void Members_behind_a_removed_one_move_up_a_point()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new SquadFixture();
        var units = Enumerable.Range(0, 3).Select(_ => f.Stray(RequirementTypeBuild.Food)).ToArray();
        foreach (var u in units) f.Squad.AddUnit(u);

        f.Squad.RemoveUnit(units[0]);

        // The second and third members take the first and second points, so no gap stays at the
        // front.
        Assert.Same(f.Squad._pointsWay[0], units[1].Target);
        Assert.Same(f.Squad._pointsWay[1], units[2].Target);
    }

    [Fact]
    public void The_player_walking_into_strays_gathers_them_and_they_follow()
    {
        using var host = TestHost.Create().BootEmpty();
        var player = new Player.PlayerFixture(new Vector3(0f, 0.5f, 0f));
        player.Move.Enabled = true;
        var strays = new List<QVAnimal>();
        // Used only to make the strays. The squad under test, its points and its data belong to
        // the player fixture.
        using var animals = new SquadFixture(points: 1);
        for (var i = 0; i < 2; i++)
        {
            var stray = animals.Stray(RequirementTypeBuild.Food);
            // Places the strays at X 2 and 3.5, one behind the other on the path the player is
            // about to walk.
            stray.Transform.Position = new Vector3(2f + i * 1.5f, 0f, 0f);
            strays.Add(stray);
        }
        host.Step();

        player.Press(host, 0.9f, 0f);
        Assert.True(host.RunUntil(() => player.Squad.Units.Count == 2, 120));
        player.Release(host);
        // Time for the animals to catch up with their points after the player has stopped.
        host.RunSeconds(2);

        Assert.All(strays, s => Assert.Equal(UnitState.Pet, s.CurrentUnitState));
        Assert.Equal(2, player.Data.CountPets);
        for (var i = 0; i < 2; i++)
            Assert.True(Vector3.Distance(strays[i].Transform.Position, player.Squad._pointsWay[i].Position) < 0.6f, $"stray {i} at {strays[i].Transform.Position}");
    }

    [Fact]
    public void The_panel_eases_to_the_squads_screen_position_also_when_the_camera_it_started_with_is_gone()
    {
        using var host = TestHost.Create().BootEmpty();
        var loading = new GameObject("LoaderCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        using var f = new SquadFixture();
        f.Squad._offsetPosY = 2f;
        host.Step();
        // The fixture was built and stepped with this camera present, so a squad that held on to
        // it would now have nothing to project with.
        EngineObject.Destroy(loading.GameObject);
        // The new camera carries the same tag, by which it can be found as the main one.
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0f, 8f, -8f);
        go.Transform.Rotation = MathUtil.FromEuler(40f, 0f, 0f);
        var camera = go.AddComponent<Camera>();

        // The panel eases towards its place, so it is compared only after two seconds.
        host.RunSeconds(2);

        var expected = camera.WorldToScreenPoint(f.Squad.CurrentPositionUi);
        var panel = f.Squad._ui!.GetComponent<RectTransform>()!.GetScreenRect().Center;
        // A precision of 0 compares whole pixels, which leaves room for the last bit of easing.
        Assert.Equal(expected.X, panel.X, 0);
        Assert.Equal(expected.Y, panel.Y, 0);
    }

    [Fact]
    public void An_icon_count_sits_beside_its_picture_without_covering_it()
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new SquadFixture();
        f.Squad.AddUnit(f.Stray(RequirementTypeBuild.Rest));
        host.Step();

        var icon = f.Squad.GetIconsFromRequirement(RequirementTypeBuild.Rest)!;
        var picture = icon._icon!.GetComponent<RectTransform>()!.GetScreenRect();
        var count = icon._textCountAnimal!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.False(picture.Overlaps(count), $"count {count} covers the picture {picture}");
        // Not overlapping would also hold for a count far off to the right, so the gap is limited
        // to under 10 pixels.
        Assert.True(count.XMin - picture.XMax < 10f, $"count {count} is far from the picture {picture}");
    }
}
