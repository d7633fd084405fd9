/*
 * Drives a building's upgrade pad through its enter and exit handlers and steps the world to watch
 * the money move. Pad sets the costs and short timings, GiveMoney fills the stack and the shared
 * count, and then either an exact running time or PayUntilIdle lets the pad work. A payment
 * touches several places at once: the shared money, the bills on the stack, the sum paid toward
 * the next level and, once a cost is met, the building's level. The tests compare these with each
 * other.
 */
namespace Kivo.Game.Tests.Buildings;

public class QVUpgradeBuildTests
{
    /// <summary>
    /// Seconds from stepping on, or from a new level, to the first bill; Interval is the gap
    /// between the bills after it.
    /// </summary>
    private const float Delay = 0.5f;
    private const float Interval = 0.1f;

    /// <summary>
    /// The cost at index i is the price of going from level i to i + 1, so the closing 0 in most
    /// tests belongs to the top level, where nothing more is bought. The building is started before
    /// its costs and timings are replaced, so call this before the player enters.
    /// </summary>
    private static (Build build, QVUpgradeBuild pad) Pad(BuildingFixture f, params int[] costs)
    {
        var build = f.Building(RequirementTypeBuild.Food);
        var pad = build.upgradeBuild!;
        pad.upgradeBuild.costUpgrade = costs;
        pad._offestTime = Delay;
        pad._timeGiveMoney = Interval;
        return (build, pad);
    }

    /// <summary>Runs until the pad has stood still for a while; returns the bills it took.</summary>
    private static int PayUntilIdle(BuildingFixture f)
    {
        var start = f.Data.CountDollar;
        var last = start;
        var idle = 0;
        // The sixty unchanged frames in a row must outlast Delay, or the pause after a new level
        // would be taken for the end and the count would come out short.
        while (idle < 60)
        {
            f.Host.Step();
            idle = f.Data.CountDollar == last ? idle + 1 : 0;
            last = f.Data.CountDollar;
        }
        return (start - last) / GameTuning.DollarsPerBill;
    }

    /// <summary>
    /// With costs of 500, 1000 and 1500, 1200 buys level 1 and leaves 700 toward the next, 24 bills
    /// in all. 3000 is the price of all three levels, so 3500 keeps 500, and 450 falls one bill
    /// short of level 1.
    /// </summary>
    [Theory]
    [InlineData(1200, 24, 1, 700, 0)]
    [InlineData(3000, 60, 3, 0, 0)]
    [InlineData(3500, 60, 3, 0, 500)]
    [InlineData(450, 9, 0, 450, 0)]
    public void The_pad_pays_bill_by_bill_through_the_levels_and_stops_at_the_top_or_when_money_runs_out(int money, int paidBills, int level, int paidTowardNext, int moneyLeft)
    {
        using var f = new BuildingFixture();
        var (build, pad) = Pad(f, 500, 1000, 1500, 0);
        f.GiveMoney(money / GameTuning.DollarsPerBill);
        var levels = new List<int>();
        build.buildUpgradeEvent.handleUpgradeBuild.AddListener(b => levels.Add(b.Level));

        pad.EnterPlayerBuild(f.Player);
        Assert.Equal(10, pad.BillsToPay);

        Assert.Equal(paidBills, PayUntilIdle(f));
        Assert.Equal(level, build.Level);
        // The event must come once per level and in order: 1, 2, 3 for level 3, and not at all for
        // level 0.
        Assert.Equal(Enumerable.Range(1, level), levels);
        Assert.Equal(paidTowardNext, pad.upgradeBuild.currentCountDollar);
        Assert.Equal(moneyLeft, f.Data.CountDollar);
        Assert.Equal(moneyLeft / GameTuning.DollarsPerBill, f.Stack._dollars.Count);
        Assert.True(build._modelsLevel[level].ActiveSelf);
        // The entry zone and the pad are moved under the new level's points, so they stay in reach
        // of a model that has changed.
        Assert.Same(build.settingsUpgrade!._pointZoneEnter[level], build.settingsUpgrade._zoneEnter!.Parent);
        Assert.Same(build.settingsUpgrade._pointZoneUpgrade[level], pad.Transform.Parent);
    }

    [Fact]
    public void The_first_bill_comes_after_the_delay_then_one_per_interval_and_again_after_the_delay_at_a_new_level()
    {
        using var f = new BuildingFixture();
        var (build, pad) = Pad(f, 100, 100, 100, 0);
        f.GiveMoney(10);
        pad.EnterPlayerBuild(f.Player);

        // At 0.45 s nothing is paid; the first bill falls at about 0.5 s and the second at about
        // 0.6 s. That makes 100 and level 1, so the wait starts anew and the third bill is not due
        // before about 1.1 s.
        f.Host.RunSeconds(Delay - 0.05);
        Assert.Equal(500, f.Data.CountDollar);
        f.Host.RunSeconds(0.1);
        Assert.Equal(450, f.Data.CountDollar);
        f.Host.RunSeconds(Interval);
        Assert.Equal(400, f.Data.CountDollar);
        Assert.Equal(1, build.Level);
        f.Host.RunSeconds(Delay - 0.1);
        Assert.Equal(400, f.Data.CountDollar);
        f.Host.RunSeconds(0.15);
        Assert.Equal(350, f.Data.CountDollar);
    }

    [Fact]
    public void Stepping_off_keeps_what_was_paid_and_stepping_on_again_pays_only_the_rest()
    {
        using var f = new BuildingFixture();
        var (build, pad) = Pad(f, 500, 1000, 1500, 0);
        f.GiveMoney(10);
        pad.EnterPlayerBuild(f.Player);
        // Stops at 0.78 s, after the bills at 0.5, 0.6 and 0.7 s and just before the one at 0.8 s:
        // three bills, 150.
        f.Host.RunSeconds(Delay + 3 * Interval - 0.02);
        pad.ExitPlayerBuild(f.Player);
        Assert.Equal(150, pad.upgradeBuild.currentCountDollar);
        f.Host.RunSeconds(2);
        Assert.Equal(350, f.Data.CountDollar);

        pad.EnterPlayerBuild(f.Player);
        // (500 - 150) / 50 = 7 bills are left. Once they are paid the sum returns to 0 and the
        // next cost of 1000 asks for 20.
        Assert.Equal(7, pad.BillsToPay);
        Assert.Equal(7, PayUntilIdle(f));
        Assert.Equal(1, build.Level);
        Assert.Equal(0, f.Data.CountDollar);
        Assert.Equal(0, pad.upgradeBuild.currentCountDollar);
        Assert.Equal(20, pad.BillsToPay);
    }

    /// <summary>Two enters without an exit used to add the stack's payment twice, paying two bills per step.</summary>
    [Fact]
    public void Entering_twice_without_leaving_still_pays_one_bill_per_step()
    {
        using var f = new BuildingFixture();
        var (build, pad) = Pad(f, 500, 1000, 1500, 0);
        f.GiveMoney(20);
        pad.EnterPlayerBuild(f.Player);
        pad.EnterPlayerBuild(f.Player);

        // 0.88 s covers four payments, at 0.5, 0.6, 0.7 and 0.8 s. Paying double would show as 400
        // paid and 12 bills left.
        f.Host.RunSeconds(Delay + 4 * Interval - 0.02);

        Assert.Equal(200, pad.upgradeBuild.currentCountDollar);
        Assert.Equal(800, f.Data.CountDollar);
        Assert.Equal(16, f.Stack._dollars.Count);
        pad.ExitPlayerBuild(f.Player);
        // A single exit must undo both enters, or a listener would stay behind and pay again on
        // the next visit.
        Assert.Equal(0, build.buildUpgradeEvent.handleAddDollarUpgrade.RuntimeListenerCount);
    }

    /// <summary>
    /// A cost of 120 is met by two whole bills, 100 in all, and gives the level. A cost of zero or
    /// less takes no bill and gives no level, so all five stay.
    /// </summary>
    [Theory]
    [InlineData(120, 2, 1)]
    [InlineData(0, 5, 0)]
    [InlineData(-50, 5, 0)]
    public void A_cost_off_the_bill_grid_is_paid_in_whole_bills_rounded_down_and_no_cost_stops_the_pad(int cost, int bills, int level)
    {
        using var f = new BuildingFixture();
        var (build, pad) = Pad(f, cost, 1000, 1000, 0);
        f.GiveMoney(bills);
        pad.EnterPlayerBuild(f.Player);
        PayUntilIdle(f);
        Assert.Equal(level, build.Level);
        Assert.Equal(level == 1 ? (bills - 2) * 50 : bills * 50, f.Data.CountDollar);
    }

    [Fact]
    public void The_panel_shows_the_progress_and_hides_the_upgrade_sign_from_level_two()
    {
        using var f = new BuildingFixture();
        var (build, pad) = Pad(f, 100, 100, 100, 0);
        f.GiveMoney(3);
        var ui = build.buildUi!;
        f.Host.Step();
        Assert.Equal("0/100$", ui._textCountDollar!.Value);
        pad.EnterPlayerBuild(f.Player);
        f.Host.RunSeconds(Delay + 0.02);
        Assert.Equal("50/100$", ui._textCountDollar.Value);
        Assert.True(build._buttonUpgrade!.ActiveSelf);
        PayUntilIdle(f);
        Assert.Equal(1, build.Level);
        // Three bills are 150: 100 bought level 1 and the last 50 already counts toward the next
        // 100.
        Assert.Equal("50/100$", ui._textCountDollar.Value);
        f.GiveMoney(1);
        PayUntilIdle(f);
        Assert.Equal(2, build.Level);
        // Asks for the sign outright, to show that level 2 keeps it hidden even then.
        ui.SetStateButtonUpgrade(true);
        f.Host.Step();
        Assert.False(build._buttonUpgrade.ActiveSelf);
    }
}
