/*
 * Checks how path searching copes with starts and goals outside the ground, and with coordinates
 * that are NaN or infinite. Tests boot an empty host first, because the level helper creates its
 * colliders in that world and then hands back its navigation system. The two theories search the
 * same pair of points twice with a log capture open, so they also pin down how often a problem is
 * reported. The last test lets an agent walk from outside instead of calling the search directly.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.Navigation;

/// <summary>Searches whose start or goal lies off the navigation grid, or is not a point at all.</summary>
public sealed class NavOffGridTests
{
    /// <summary>Ground from -20 to 20, a wall along its east edge and one across the middle.</summary>
    private static NavigationSystem Level(HeadlessHost host)
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Box("east edge", new Vector3(19.75f, 1, 0), new Vector3(0.5f, 2, 40));
        // Spans z from -15 to 15 on ground reaching from -20 to 20, so a way from east to west is
        // open only round its two ends.
        Box("middle", new Vector3(0, 1, 0), new Vector3(1, 2, 30));
        return host.World.GetSystem<NavigationSystem>();
    }

    private static void Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The flag is what FindPath must return: true where only the start is off the grid, false
    /// where the goal is. The last row starts 0.2 beyond the ground, beside the edge wall that
    /// fills x from 19.5 to 20.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Searches => new()
    {
        { "start far east", new Vector3(500, 0, 3), new Vector3(-10, 0, 3), true },
        { "goal far east", new Vector3(-10, 0, 3), new Vector3(500, 0, 3), false },
        { "both off, either side", new Vector3(-300, 0, -300), new Vector3(300, 0, 300), false },
        { "goal at a huge distance", new Vector3(-10, 0, 3), new Vector3(3e30f, 0, -3e30f), false },
        { "start just past the edge wall", new Vector3(20.2f, 0, 0), new Vector3(-10, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_point_off_the_grid_is_searched_from_its_nearest_edge_without_throwing(string name, Vector3 from, Vector3 to, bool reachesGoal)
    {
        using var host = TestHost.Create().BootEmpty();
        var nav = Level(host);
        var corners = new List<Vector3>();
        using var log = new LogCapture();

        var complete = nav.FindPath(from, to, corners);
        // The repeat makes the single warning asserted below cover two searches, so a warning per
        // search would fail.
        nav.FindPath(from, to, corners);

        Assert.Equal(reachesGoal, complete);
        Assert.NotEmpty(corners);
        Assert.All(corners, c => Assert.True(float.IsFinite(c.X) && float.IsFinite(c.Z), $"{name}: {c}"));
        if (reachesGoal) Assert.Equal(to, corners[^1]);
        Assert.Single(log.Warnings, w => w.Contains("leaves the navigation grid"));
    }

    public static TheoryData<Vector3, Vector3> NotPoints => new()
    {
        { new Vector3(float.NaN, 0, 0), new Vector3(-10, 0, 3) },
        { new Vector3(-10, 0, 3), new Vector3(0, 0, float.PositiveInfinity) },
    };

    [Theory]
    [MemberData(nameof(NotPoints))]
    public void A_point_that_is_not_a_number_gets_no_path_and_one_error(Vector3 from, Vector3 to)
    {
        using var host = TestHost.Create().BootEmpty();
        var nav = Level(host);
        // The list starts with one corner, so finding it empty later proves that a refused search
        // clears what the caller passed in.
        var corners = new List<Vector3> { Vector3.One };
        using var log = new LogCapture();

        Assert.False(nav.FindPath(from, to, corners));
        Assert.False(nav.FindPath(from, to, corners));
        Assert.Empty(corners);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_agent_put_off_the_grid_walks_back_onto_it_and_round_the_wall()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Level(host);
        var go = new GameObject("agent");
        // This is 40 units beyond the ground's east edge at x = 20, with both walls between the
        // agent and its destination.
        go.Transform.Position = new Vector3(60, 0, 3);
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = 20f;
        agent.Destination = new Vector3(-10, 0, 3);

        Assert.True(host.RunUntil(() => agent.ReachedEnd, 2000));
        Assert.True(Vector3.Distance(go.Transform.Position, new Vector3(-10, 0, 3)) < 0.5f);
    }
}
