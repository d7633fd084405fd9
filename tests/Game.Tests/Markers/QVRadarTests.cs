/*
 * Checks how QVRadar picks a building by kind and aims the shared marker at it, and how the radar
 * and the agent register behave as singletons. Level builds a canvas, a marker, three buildings
 * and a radar wired to them by hand. The marker's enabled flag and target show the outcome of each
 * request. The world must be booted before any of these objects is created.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Game.Tests.Buildings;

namespace Kivo.Game.Tests.Markers;

public class QVRadarTests
{
    private static (QVRadar radar, TargetUI marker, Build food, Build shop) Level()
    {
        var canvas = SceneKit.ScreenCanvas("Canvas");
        var marker = new GameObject("TargetUI").AddComponent<TargetUI>();
        marker.marker = SceneKit.Rect("Marker", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f));
        var food = new GameObject("Food").AddComponent<Build>();
        food.buildingSettings = BuildingFixture.Settings(RequirementTypeBuild.Food);
        var shop = new GameObject("Shop").AddComponent<Build>();
        shop.buildingSettings = BuildingFixture.Settings(RequirementTypeBuild.Shop);
        // Placed by hand, not by the level's factory: the radar reads the kind from the settings alone.
        var bare = new GameObject("Bare").AddComponent<Build>();
        var radar = new GameObject("Radar").AddComponent<QVRadar>();
        radar._targetUI = marker;
        // The building without settings stands first in the list, so each lookup has to get past
        // it before it reaches a match.
        radar._builds.AddRange([bare, food, shop]);
        return (radar, marker, food, shop);
    }

    [Fact]
    public void The_radar_points_the_marker_at_the_first_building_of_the_kind()
    {
        using var host = TestHost.Create().BootEmpty();
        var (radar, marker, food, shop) = Level();
        Assert.Same(radar, QVRadar.Instance);
        Assert.Same(shop, radar.GetBuildOfType(RequirementTypeBuild.Shop));
        Assert.Null(radar.GetBuildOfType(RequirementTypeBuild.Maternity));

        // No building is of this kind, so the marker stays off instead of pointing at nothing.
        radar.ShowRadarFromType(RequirementTypeBuild.Rest);
        Assert.False(marker._enabled);

        radar.ShowRadarFromType(RequirementTypeBuild.Food);
        Assert.True(marker._enabled);
        Assert.Same(food.Transform, marker.target);

        radar.ShowRadarFromType(RequirementTypeBuild.Shop);
        // While the marker is shown, a new request does not move it; HideRadar has to come first,
        // as the next lines show.
        Assert.Same(food.Transform, marker.target);
        radar.HideRadar();
        Assert.False(marker._enabled);
        radar.ShowRadarFromType(RequirementTypeBuild.Shop);
        Assert.Same(shop.Transform, marker.target);
    }

    [Fact]
    public void A_second_radar_destroys_its_own_object_and_the_first_stays()
    {
        using var host = TestHost.Create().BootEmpty();
        var (radar, _, _, _) = Level();
        var second = new GameObject("Radar 2");
        second.AddComponent<QVRadar>();
        // The second object is only gone after a step; the test therefore runs one before looking.
        host.Step();
        // The variable still holds its reference, so the comparison uses the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(second == null);
        Assert.Same(radar, QVRadar.Instance);
    }

    [Fact]
    public void A_second_agent_register_destroys_its_own_object_and_agents_come_and_go()
    {
        using var host = TestHost.Create().BootEmpty();
        var mover = new GameObject("Mover").AddComponent<JQTargetMover>();
        var second = new GameObject("Mover 2");
        second.AddComponent<JQTargetMover>();
        host.Step();
        Assert.True(second == null);
        // The first register stays the instance; the one added later gives way.
        Assert.Same(mover, JQTargetMover.Instance);

        var a = new GameObject("A").AddComponent<NavAgent>();
        var b = new GameObject("B").AddComponent<NavAgent>();
        mover.AddAi(a);
        mover.AddAi(b);
        mover.AddAi(a);
        mover.RemoveAi(a);
        // Duplicates are kept and removal takes the first match: a, b, a without its first a
        // leaves b, a.
        Assert.Equal([b, a], mover._ais);
    }
}
