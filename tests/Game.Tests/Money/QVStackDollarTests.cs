/*
 * Checks the player's stack of bills: picking up, the money cap, the slot each bill flies to,
 * paying into a building, and reset. BuildingFixture supplies the stack, the game data and the
 * host, and LyingBill makes the loose bills. AddDollar raises CountDollar by 50 and gives the bill
 * a slot as its Target; RemoveDollar takes the newest bill and sends it to a building. Money and
 * slots are checked right after the call, while flights need the host to run.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Game.Tests.Buildings;

namespace Kivo.Game.Tests.Money;

public class QVStackDollarTests
{
    private static QVDollarObject LyingBill(Vector3 at) =>
        EngineObject.Instantiate(DollarFactory.BillTemplate(), at, Quaternion.Identity).GetComponent<QVDollarObject>()!;

    /// <summary>
    /// The stack's own cap is in force here. From 1950 the first bill brings 2000 and the second is
    /// refused; 2500 is already above the cap and is left as it is, not cut down.
    /// </summary>
    [Theory]
    [InlineData(1900, 2, 2, 2000)]
    [InlineData(1950, 2, 1, 2000)]
    [InlineData(2000, 1, 0, 2000)]
    [InlineData(2500, 1, 0, 2500)]
    [InlineData(0, 3, 3, 150)]
    public void Pickups_stop_once_the_money_reaches_the_cap_and_a_refused_bill_stays_a_coin(int money, int offered, int stacked, int after)
    {
        using var f = new BuildingFixture();
        f.Data.CountDollar = money;
        var bills = Enumerable.Range(0, offered).Select(i => LyingBill(new Vector3(i, 0f, 0f))).ToList();
        foreach (var bill in bills) f.Stack.AddDollar(bill);

        Assert.Equal(after, f.Data.CountDollar);
        Assert.Equal(stacked, f.Stack._dollars.Count);
        Assert.Equal(offered - stacked, bills.Count(b => b.GameObject.Tag == "Coin"));
        // Bills are offered in order, so those refused are at the end of the list; they must not
        // have been attached to the stack.
        Assert.All(bills.Skip(stacked), b => Assert.Null(b.Transform.Parent));
    }

    /// <summary>
    /// The last bill's slot follows from count - 1: for 120 bills, 119 / 50 gives column 2 and the
    /// remainder gives height 19.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(50, 49, 0)]
    [InlineData(51, 0, 1)]
    [InlineData(120, 19, 2)]
    public void Bills_fill_a_column_of_fifty_then_start_the_next(int count, int height, int column)
    {
        using var f = new BuildingFixture();
        // The raised cap keeps the money limit out of the way: 120 bills are worth 6000.
        f.Stack._maxCountDollar = 100_000;
        QVDollarObject? last = null;
        for (var i = 0; i < count; i++) f.Stack.AddDollar(last = LyingBill(Vector3.Zero));

        Assert.Equal(f.Stack.SlotPosition(height, column), last!.Target);
        Assert.True(last.IsFlyingToStack);
        Assert.Equal("Untagged", last.GameObject.Tag);
        Assert.Equal(count * 50, f.Data.CountDollar);
        f.Host.RunSeconds(2);
        // Target is a local position, so the landed bill is compared by LocalPosition and not by
        // its place in the world.
        Assert.True((last.Transform.LocalPosition - last.Target).Length() < 0.01f);
    }

    [Fact]
    public void Paying_sends_the_newest_bill_and_the_next_pickup_takes_its_slot_even_across_columns()
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Food);
        f.Stack._maxCountDollar = 100_000;
        // With 51 bills the newest stands alone in column 1, so two payments step back over the
        // column border: first slot (0, 1) is freed, then (49, 0). The next two pickups must fill
        // them in the reverse order.
        var bills = Enumerable.Range(0, 51).Select(_ => LyingBill(Vector3.Zero)).ToList();
        foreach (var bill in bills) f.Stack.AddDollar(bill);

        f.Stack.RemoveDollar(build);
        Assert.True(bills[50].IsFlyingToBuilding);
        Assert.Null(bills[50].Transform.Parent);
        Assert.Equal(50 * 50, f.Data.CountDollar);
        f.Stack.RemoveDollar(build);
        Assert.True(bills[49].IsFlyingToBuilding);
        Assert.Equal(49, f.Stack._dollars.Count);

        var next = LyingBill(Vector3.Zero);
        f.Stack.AddDollar(next);
        Assert.Equal(f.Stack.SlotPosition(49, 0), next.Target);
        var after = LyingBill(Vector3.Zero);
        f.Stack.AddDollar(after);
        Assert.Equal(f.Stack.SlotPosition(0, 1), after.Target);
    }

    [Fact]
    public void Paying_from_an_empty_stack_changes_nothing()
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Food);
        // Money is set without any bills, so an unchanged 50 shows that payment depends on the
        // stack and not on the amount.
        f.Data.CountDollar = 50;
        f.Stack.RemoveDollar(build);
        Assert.Equal(50, f.Data.CountDollar);
        Assert.Equal(0, f.Stack.CurrentHeight);
    }

    [Fact]
    public void A_paid_bill_flies_to_its_building_and_is_destroyed_on_arrival()
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Rest);
        f.Player.Transform.Position = build.Transform.Position + new Vector3(0f, 0f, -8f);
        f.GiveMoney(1);
        var bill = f.Stack._dollars[0].GetComponent<QVDollarObject>()!;
        f.Host.RunSeconds(1);

        f.Stack.RemoveDollar(build);
        Assert.Same(build, bill._currentBuild);
        var distances = new List<float>();
        // The variable is not reassigned, so it can equal null only through the engine's own
        // comparison, which treats a destroyed object as null. The limit of 300 steps ends the
        // loop if the bill does not arrive.
        while (bill != null && distances.Count < 300)
        {
            distances.Add(Vector3.Distance(bill.Transform.Position, build.Transform.Position));
            f.Host.Step();
        }

        Assert.True(bill == null);
        Assert.True(distances.Count > 10);
        Assert.True(distances[^1] > QVDollarObject.ArrivalDistance);
        // Equality with the sorted copy means that the distance never grew from one step to the
        // next.
        Assert.Equal(distances.OrderByDescending(d => d), distances);
    }

    [Fact]
    public void A_pickup_counts_for_the_level_and_shows_plus_fifty_that_goes_after_a_second()
    {
        using var f = new BuildingFixture();
        var canvas = SceneKit.ScreenCanvas("Screen");
        f.Stack._templateTextDollar = DollarFactory.TextTemplate();
        f.Stack._contetn = canvas.Transform;
        f.Stack.AddDollar(LyingBill(Vector3.Zero));
        f.Stack.AddDollar(LyingBill(Vector3.Zero));
        var text = f.Stack.LastShowText!;
        Assert.Equal("+50$", text._text!.Value);
        f.Host.RunSeconds(1.1);
        Assert.True(text == null);
    }

    [Fact]
    public void Reset_throws_the_bills_away_and_refuses_pickups_until_enabled()
    {
        using var f = new BuildingFixture();
        f.GiveMoney(3);
        // Reset empties the stack but keeps the money at 3 * 50 = 150. The refused bill keeps its
        // Coin tag, so the same object can be offered again after EnableStack.
        f.Stack.ResetStack();
        f.Host.Step();
        Assert.Empty(f.Stack._dollars);
        Assert.Equal(150, f.Data.CountDollar);
        var bill = LyingBill(Vector3.Zero);
        f.Stack.AddDollar(bill);
        Assert.Equal("Coin", bill.GameObject.Tag);
        f.Stack.EnableStack();
        f.Stack.AddDollar(bill);
        Assert.Equal(f.Stack.SlotPosition(0, 0), bill.Target);
    }
}
