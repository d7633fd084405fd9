/*
 * Boots the level scene and checks how its parts are wired together, where other tests build
 * single parts by hand. The first test compares the buildings found in the scene with the lists
 * held by the radar and the save manager, then goes through each building's levels, places, zones
 * and pad. The second lets the level play and follows one bill from the ground to the stack, the
 * shared money and the level's progress.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Buildings;

public class LevelBuildingsTests
{
    private static HeadlessHost BootLevel()
    {
        var host = TestHost.Create().Boot(GameTuning.LevelSceneName, typeof(LevelScene).Assembly);
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void The_level_has_six_buildings_each_with_its_kind_levels_places_zones_and_pad()
    {
        using var host = BootLevel();
        var builds = EngineObject.FindObjectsByType<Build>();
        // Both sides are sorted, so equality means exactly one building for each enum value, with
        // none missing or doubled.
        Assert.Equal(Enum.GetValues<RequirementTypeBuild>().Order(), builds.Select(b => b.TypeBuild).Order());
        var radar = QVRadar.Instance!;
        foreach (var build in builds) Assert.Same(build, radar.GetBuildOfType(build.TypeBuild));
        var save = EngineObject.FindFirstObjectByType<QVSaveManager>()!;
        // Compares the members alone, whatever their order; the next two asserts settle the order.
        Assert.Equal(builds.OrderBy(b => b.TypeBuild), save._builds.OrderBy(b => b.TypeBuild));
        // The save keeps levels by list index, so the radar's and the save's lists are the catalogue's order.
        Assert.Equal(BuildingKinds.All.Select(k => k.Kind), save._builds.Select(b => b.TypeBuild));
        Assert.Equal(save._builds, radar._builds);
        // One bill template: the stack the save restores and the bills the shop and the bank drop are copies of it.
        Assert.NotNull(save._templateDollar);
        Assert.Same(save._templateDollar, EngineObject.FindFirstObjectByType<BuildShopWork>()!._templateDollar);
        Assert.Same(save._templateDollar, EngineObject.FindFirstObjectByType<BuildBankWork>()!._templateDollar);
        foreach (var build in builds)
        {
            // Levels run from 0 to 3, so the pad's costs and the entry zone's points below need
            // four entries too, one for each level.
            Assert.Equal(4, build.LevelCount);
            Assert.Equal(6, build.pointExit.Length);
            Assert.Equal(6, build.MaxSize);
            Assert.NotEmpty(build.wayPoints);
            Assert.Equal(6, build.buildUi!._iconAnimals.Length);
            Assert.NotNull(build._buttonUpgrade);
            var pad = build.upgradeBuild!;
            Assert.Equal(4, pad.upgradeBuild.costUpgrade.Length);
            // The pad takes whole bills, so a cost that is no multiple of a bill would be rounded
            // down and the player would pay less than the price shown.
            Assert.All(pad.upgradeBuild.costUpgrade, cost => Assert.Equal(0, cost % GameTuning.DollarsPerBill));
            Assert.Equal(4, build.settingsUpgrade!._pointZoneEnter.Length);
            var entry = build.settingsUpgrade._zoneEnter!.GetComponent<BuildCollision>()!;
            // Looks for the listener by target and method name, because a zone whose event is not
            // bound to its own building would still look right in the scene but do nothing.
            Assert.Contains(entry.buildEventPlayer.handlePlayerEnterBuild.BoundListeners, l => l.Target == build && l.MethodName == nameof(Build.HandleEnterPlayer));
            var upgrade = pad.GetComponent<BuildCollision>()!;
            Assert.Contains(upgrade.buildEventPlayer.handlePlayerEnterBuild.BoundListeners, l => l.Target == pad && l.MethodName == nameof(QVUpgradeBuild.EnterPlayerBuild));
            // Only the current level's model shows.
            Assert.Single(build._modelsLevel, m => m.ActiveSelf);
        }
    }

    [Fact]
    public void Play_starts_the_hospital_and_the_bank_and_the_player_picks_up_bills_onto_the_stack()
    {
        using var host = BootLevel();
        Assert.True(EngineObject.FindFirstObjectByType<BuildHospitalWork>()!.EnabledJob);
        Assert.True(EngineObject.FindFirstObjectByType<BuildBankWork>()!.EnabledWork);
        var collider = EngineObject.FindFirstObjectByType<QVPlayerCollider>()!;
        var stack = EngineObject.FindFirstObjectByType<QVStackDollar>()!;
        Assert.Contains(collider.handleCollisionDollar.BoundListeners, l => l.Target == stack && l.MethodName == nameof(QVStackDollar.AddDollar));

        var player = collider.Transform;
        // The bill appears just above the player, and the two seconds leave time for the pickup to
        // go through the collision event checked above.
        EngineObject.Instantiate(DollarFactory.BillTemplate(), player.Position + new System.Numerics.Vector3(0f, 1.5f, 0f), System.Numerics.Quaternion.Identity);
        host.RunSeconds(2);

        Assert.Single(stack._dollars);
        // One bill is worth 50, and the same 50 must reach both the shared money and the count
        // toward the next level.
        Assert.Equal(50, QVGameData.Shared().CountDollar);
        Assert.Equal(50, EngineObject.FindFirstObjectByType<QVLevelManager>()!.CalculateNexLevel.countDollar);
    }
}
