/*
 * Checks what a shop does when an animal is handed over, and when its sell sign shows. AddUnit
 * triggers the sale within the call: bills appear around the first exit and handleSellAnimal
 * fires, while the animal itself is removed about three seconds later. The sign follows the squad,
 * going on and off as an animal with a Shop need joins or leaves.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Buildings;

public class BuildShopWorkTests
{
    /// <summary>
    /// The payout is 8 bills plus 2 per level, so level 3 gives 14.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 10)]
    [InlineData(2, 12)]
    [InlineData(3, 14)]
    public void A_sale_scatters_the_level_payout_over_the_first_exit_counts_once_and_removes_the_animal_three_seconds_later(int level, int bills)
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Shop, level: level);
        var shop = BuildingsFactory.AddShopWork(build, DollarFactory.BillTemplate());
        var sold = new List<TypeAnimal>();
        shop.handleSellAnimal.AddListener(sold.Add);
        var animal = f.Member(RequirementTypeBuild.Shop);
        var offsets = new List<Vector3>();
        // Bills that exist already are counted so they can be skipped below, which relies on the
        // search returning older objects first.
        var before = EngineObject.FindObjectsByType<QVDollarObject>().Count;
        f.Squad.RemoveUnit(animal);
        animal.MoveToBuild(build.wayPoints);

        build.AddUnit(animal);

        var scattered = EngineObject.FindObjectsByType<QVDollarObject>().Skip(before).ToList();
        Assert.Equal(bills, scattered.Count);
        var exit = build.pointExit[0].Position;
        Assert.All(scattered, bill =>
        {
            var offset = bill.Transform.Position - exit;
            Assert.InRange(offset.X, -0.5f, 0.5f);
            Assert.InRange(offset.Z, -0.5f, 0.5f);
            Assert.InRange(offset.Y, 0f, 2f);
            Assert.Equal("Coin", bill.GameObject.Tag);
        });
        Assert.Equal([TypeAnimal.Cat], sold);
        // The sale counted the animal out before it was counted in.
        Assert.Equal(1, build.CurrentSize);
        f.Host.RunSeconds(2.9);
        Assert.True(animal != null);
        f.Host.RunSeconds(0.2);
        // The variable still holds its reference; the comparison is true because the engine's ==
        // treats a destroyed object as null. Assert.Null would not see that.
        Assert.True(animal == null);
        Assert.Single(sold);
    }

    [Fact]
    public void The_sell_sign_shows_while_the_squad_holds_an_animal_to_sell()
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Shop);
        var shop = BuildingsFactory.AddShopWork(build, DollarFactory.BillTemplate());
        f.Host.Step();
        Assert.False(shop.textSell!.ActiveSelf);
        var animal = f.Member(RequirementTypeBuild.Shop);
        // No frame runs in between, so the sign must react to the squad change itself.
        Assert.True(shop.textSell.ActiveSelf);
        f.Squad.RemoveUnit(animal);
        Assert.False(shop.textSell.ActiveSelf);
    }
}
