/*
 * Covers the two jobs of the hospital: drawing the list of needs for an animal, and spawning
 * animals on a timer. The first test fills the component's fields by hand and calls GetRandomList
 * repeatedly, since the draw is random. The second builds a whole maternity building and lets time
 * run, comparing its occupancy with the animals waiting at the exits. A place is freed when a
 * waiting animal joins the squad.
 */
using System.Diagnostics.CodeAnalysis;
using Kivo.Engine;
using Kivo.Game.Tests.Units;

namespace Kivo.Game.Tests.Buildings;

public class BuildHospitalWorkTests
{
    private const RequirementTypeBuild Food = RequirementTypeBuild.Food;
    private const RequirementTypeBuild Fun = RequirementTypeBuild.Fun;
    private const RequirementTypeBuild Rest = RequirementTypeBuild.Rest;

    /// <summary>The hospital's needs by kind (null: a hole in the list); the assets are made in the test's world.</summary>
    public static TheoryData<string, RequirementTypeBuild?[], int> NeedLists => new()
    {
        { "food, fun, rest", [Food, Fun, Rest], 3 },
        { "food, fun", [Food, Fun], 2 },
        { "food only", [Food], 1 },
        { "food twice", [Food, Food], 1 },
        { "food and a hole", [Food, null], 1 },
        { "nothing", [], 0 },
    };

    /// <summary>
    /// Drawing never hangs: with fewer than two different needs a repeat is the only choice and is taken (the
    /// hospital says so when it starts); with none, the animal gets only the sale.
    /// </summary>
    [Theory]
    [MemberData(nameof(NeedLists))]
    [SuppressMessage("Usage", "xUnit1026", Justification = "The label names the case in the test output.")]
    public void Needs_are_drawn_without_equal_neighbours_where_possible_and_end_with_the_sale(string label, RequirementTypeBuild?[] kinds, int distinct)
    {
        using var host = TestHost.Create().BootEmpty();
        // One asset per kind, so "food twice" lists the same object two times and counts as one
        // distinct need. Null is filtered out because a dictionary can't have it as a key.
        var made = kinds.Distinct().Where(k => k is not null).ToDictionary(k => k!.Value, k => AnimalFixture.NeedFor(k!.Value));
        var needs = kinds.Select(k => k is { } kind ? made[kind] : null).ToArray();
        // Opened before the component exists, so the message logged at its start is caught.
        using var log = new LogCapture();
        var sell = AnimalFixture.Need<RequirementSell>();
        var hospital = new GameObject("Hospital").AddComponent<BuildHospitalWork>();
        hospital._requirements = needs.ToList();
        hospital._requirementSell = sell;
        hospital._unitsSpawn.Add(AnimalFactory.Template(TypeAnimal.Cat).GetComponent<Unit>()!);
        host.Step();
        Assert.Equal(distinct < 2, log.Lines.Any(l => l.Text.Contains("different need")));

        Requirement? previousLast = null;
        for (var animal = 0; animal < 20; animal++)
        {
            var list = hospital.GetRandomList();
            // Six entries are five drawn needs plus the sale; without any need the sale stands
            // alone.
            Assert.Equal(distinct == 0 ? 1 : 6, list.Count);
            Assert.Equal(RequirementTypeBuild.Shop, list[^1].typeBuild);
            // The list holds copies: no entry is one of the hospital's own assets.
            Assert.All(list, copy => Assert.DoesNotContain(copy, needs));
            var drawn = list.Select(n => n.typeBuild).ToList();
            if (distinct >= 2)
            {
                // The bound leaves out the sale at the end, so only the five drawn needs are
                // compared with their neighbours.
                for (var i = 1; i < drawn.Count - 1; i++) Assert.NotEqual(drawn[i - 1], drawn[i]);
                if (previousLast is not null) Assert.NotEqual(previousLast.typeBuild, drawn[0]);
                // The entry before the sale is the last drawn need. The next animal's first need
                // must differ from it, so the rule holds across animals too.
                previousLast = list[^2];
            }
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 6)]
    public void The_hospital_spawns_one_animal_per_job_time_until_it_is_full_and_again_when_one_joins_the_squad(int level, int full)
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Maternity, timeJob: 1f, level: level);
        var hospital = BuildingsFactory.AddHospitalWork(build);
        f.Host.Step();
        hospital.Init();
        f.Host.Step();
        // The first animal comes right after Init, without waiting for a job time.
        Assert.Equal(1, build.CurrentSize);

        f.Host.RunSeconds(full + 5);
        var strays = EngineObject.FindObjectsByType<Unit>().Where(u => u.CurrentUnitState != UnitState.Pet).ToList();
        Assert.Equal(full, build.CurrentSize);
        Assert.Equal(full, strays.Count);
        // Each animal waits at its own exit, in the order of pointExit.
        Assert.Equal(build.pointExit.Take(full), strays.Select(u => u.Target));

        f.Squad.AddUnit(strays[0]);
        Assert.Equal(full - 1, build.CurrentSize);
        // 0.9 and then 1.1 seconds lie on either side of the one-second job time, so the wait
        // counts from the pickup and not from when the hospital became full.
        f.Host.RunSeconds(0.9);
        Assert.Equal(full - 1, build.CurrentSize);
        f.Host.RunSeconds(0.2);
        Assert.Equal(full, build.CurrentSize);
    }
}
