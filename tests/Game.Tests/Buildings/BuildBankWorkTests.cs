/*
 * Runs the bank in a simulated world and watches the bills it drops. One test follows the timer,
 * the cap of thirty and the refill after a pickup; the other calls CreateDollar directly and
 * follows a single bill until it lies still. Both build the ground before the building and its
 * bank work.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Buildings;

public class BuildBankWorkTests
{
    [Fact]
    public void The_bank_drops_a_bill_every_job_time_up_to_thirty_and_refills_at_the_next_drop_after_a_pickup()
    {
        using var f = new BuildingFixture();
        LevelScene.BuildGround();
        var build = f.Building(RequirementTypeBuild.Bank, timeJob: 0.5f);
        var bank = BuildingsFactory.AddBankWork(build, DollarFactory.BillTemplate());
        f.Host.Step();
        bank.Init();
        f.Host.RunSeconds(0.45);
        Assert.Empty(bank.Dollars);
        f.Host.RunSeconds(0.1);
        Assert.Single(bank.Dollars);

        // 18 seconds is time for 36 drops, so the cap and not the clock ends the count at 30.
        f.Host.RunSeconds(30 * 0.5 + 3);
        Assert.Equal(30, bank.Dollars.Count);
        Assert.Equal(30, EngineObject.FindObjectsByType<QVDollarObject>().Count);

        // Putting a bill on the player's stack takes it out of bank.Dollars, which frees a place.
        f.Stack.AddDollar(bank.Dollars[0]);
        Assert.Equal(29, bank.Dollars.Count);
        f.Host.RunSeconds(0.5);
        Assert.Equal(30, bank.Dollars.Count);
        f.Host.RunSeconds(2);
        Assert.Equal(30, bank.Dollars.Count);
    }

    [Fact]
    public void A_dropped_bill_is_a_coin_that_falls_and_comes_to_rest_on_the_ground()
    {
        using var f = new BuildingFixture();
        LevelScene.BuildGround();
        // A job time far beyond the five simulated seconds keeps timed drops out, so Single finds
        // just the bill made by hand.
        var build = f.Building(RequirementTypeBuild.Bank, timeJob: 100f);
        var bank = BuildingsFactory.AddBankWork(build, DollarFactory.BillTemplate());
        bank.CreateDollar(1);
        var bill = bank.Dollars.Single();
        Assert.Equal("Coin", bill.GameObject.Tag);
        Assert.True(bill.Transform.Position.Y > 1f);

        f.Host.RunSeconds(4);
        var resting = bill.Transform.Position;
        f.Host.RunSeconds(1);

        Assert.InRange(resting.Y, -0.05f, 0.1f);
        Assert.True((bill.Transform.Position - resting).Length() < 0.01f, $"{resting} -> {bill.Transform.Position}");
        Assert.True(bill.Transform.Position.Z < build.Transform.Position.Z - BuildingModels.MaxFootprint / 2f);
    }
}
