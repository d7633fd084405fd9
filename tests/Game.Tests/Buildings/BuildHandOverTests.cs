/*
 * Follows animals from the player's squad into a building while the player stands in it.
 * HandleEnterPlayer starts a hand-over every half second and HandleExitPlayer stops it; each step
 * moves one matching animal, if there is room and any fee can be paid. The tests advance simulated
 * time around that interval and compare the building's occupancy with what is left in the squad.
 * The last one uses a bare Build to check the occupancy limits alone.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Buildings;

public class BuildHandOverTests
{
    /// <summary>
    /// Room is level + 3 and the occupancy shares that bound, so at the top level the building stops at 6 too
    /// (it used to count only to 5 and never refuse).
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 6)]
    public void The_building_takes_animals_until_its_level_is_full_and_keeps_the_rest_in_the_squad(int level, int taken)
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Food, timeJob: 1000f, level: level);
        build.isGiveMoneyEnterBuild = false;
        // Eight animals exceed the largest room of 6, so some stay behind at each level tested.
        for (var i = 0; i < 8; i++) f.Member(RequirementTypeBuild.Food);

        build.HandleEnterPlayer(f.Player);
        // Time for ten hand-overs, so a lack of room is what stops them.
        f.Host.RunSeconds(0.5 * 10);

        Assert.Equal(taken, build.CurrentSize);
        Assert.Equal(8 - taken, f.Squad.Units.Count);
        // IsFull goes by the room of the level while MaxSize stays 6: at level 0 the building is
        // full with 3.
        Assert.True(build.IsFull);
        Assert.Equal(6, build.MaxSize);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(40, true, false)]
    [InlineData(50, true, true)]
    [InlineData(0, false, true)]
    public void A_paying_building_needs_a_bill_and_takes_it(int money, bool fee, bool handedOver)
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Fun, timeJob: 1000f);
        build.isGiveMoneyEnterBuild = fee;
        var animal = f.Member(RequirementTypeBuild.Fun);
        // The integer division drops a part bill, so an amount short of one bill puts nothing on
        // the stack and the animal is refused.
        f.GiveMoney(money / GameTuning.DollarsPerBill, money);
        var bill = f.Stack._dollars.LastOrDefault()?.GetComponent<QVDollarObject>();

        build.HandleEnterPlayer(f.Player);
        f.Host.RunSeconds(0.55);

        Assert.Equal(handedOver ? 1 : 0, build.CurrentSize);
        Assert.Equal(!handedOver, f.Squad.IsHaveUnit(animal));
        Assert.Equal(handedOver ? UnitState.Work : UnitState.Pet, animal.CurrentUnitState);
        // Without a fee the money stays as it was even though the animal goes in.
        Assert.Equal(handedOver && fee ? 0 : money, f.Data.CountDollar);
        if (bill is not null) Assert.Equal(handedOver && fee, bill.IsFlyingToBuilding);
    }

    [Fact]
    public void A_player_who_leaves_before_the_interval_hands_nothing_over_and_one_who_stays_hands_over_each_interval()
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Rest, timeJob: 1000f, level: 3);
        build.isGiveMoneyEnterBuild = false;
        for (var i = 0; i < 3; i++) f.Member(RequirementTypeBuild.Rest);
        f.Member(RequirementTypeBuild.Food);

        build.HandleEnterPlayer(f.Player);
        f.Host.RunSeconds(0.4);
        build.HandleExitPlayer(f.Player);
        f.Host.RunSeconds(2);
        Assert.Equal(0, build.CurrentSize);

        build.HandleEnterPlayer(f.Player);
        // Visits of 0.52, 1.02 and 3.02 seconds give 1, 2 and 3 animals. The count ends at 3
        // because the squad has no more Rest animals; at level 3 there would be room for 6.
        f.Host.RunSeconds(0.52);
        Assert.Equal(1, build.CurrentSize);
        f.Host.RunSeconds(0.5);
        Assert.Equal(2, build.CurrentSize);
        f.Host.RunSeconds(2);
        Assert.Equal(3, build.CurrentSize);
        // The food animal is not this building's business.
        Assert.Single(f.Squad.Units);
    }

    [Fact]
    public void A_building_without_a_panel_says_so_and_still_counts_its_animals()
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        var build = new GameObject("Bare").AddComponent<Build>();
        host.Step();
        Assert.Contains(log.Lines, l => l.Text.Contains(Build.MissingUiMessage) && l.Text.Contains("Bare"));
        // The setter clamps to 0..MaxSize: 99 becomes MaxSize and -4 becomes 0.
        build.CurrentSize = 99;
        Assert.Equal(build.MaxSize, build.CurrentSize);
        build.CurrentSize = -4;
        Assert.Equal(0, build.CurrentSize);
    }
}
