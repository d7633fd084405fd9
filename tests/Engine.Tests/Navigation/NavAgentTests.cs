/*
 * Walks NavAgent components through small levels of box colliders and checks where they end up.
 * Each test boots a host at 0.02 seconds a frame before it builds anything, then sets a
 * Destination, or adds a NavDestination with a Target, and steps until ReachedEnd or a frame
 * limit. The last test has no agent and asks NavigationSystem for its grid directly. At the speed
 * of 3 set by Agent, a frame covers at most 0.06 units, which helps in reading the limits and
 * tolerances.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>Ground at height 0 and a wall across the straight way from (-4, 0, 0) to (4, 0, 0).</summary>
    private static BoxCollider Level()
    {
        // The box is 1 high and centred at -0.5, so its top lies at height 0. The wall below spans
        // x from -0.5 to 0.5 and z from -3 to 3.
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        return Box("wall", new Vector3(0, 1, 0), new Vector3(1, 2, 6));
    }

    private static BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The default stopping distance of 0.2 is what the checks against 0.21 and 0.25 further down
    /// build on.
    /// </summary>
    private static NavAgent Agent(Vector3 at, float stoppingDistance = 0.2f)
    {
        var go = new GameObject("agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = 3f;
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>
    /// Repeats the wall's footprint from Level, so the two must change together. It tests the
    /// agent's centre only, and a point exactly on a face counts as outside.
    /// </summary>
    private static bool InsideWall(Vector3 p) => MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 3f;

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.5f)]
    public void An_agent_walks_around_an_obstacle_and_stops_within_its_arrival_radius(float stoppingDistance)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Level();
        var agent = Agent(new Vector3(-4, 0, 0), stoppingDistance);
        var goal = new Vector3(4, 0, 0);
        agent.Destination = goal;

        var steps = 0;
        var flags = new List<bool>();
        // The counter moves only while the end is not reached, so on arrival steps equals the
        // number of frames run.
        while (!agent.ReachedEnd && steps++ < 500)
        {
            host.Step();
            flags.Add(agent.ReachedEnd);
            Assert.False(InsideWall(agent.Transform.Position), $"inside the wall at {agent.Transform.Position}");
        }

        Assert.True(agent.ReachedEnd);
        Assert.True(agent.PathComplete);
        var left = Vector3.Distance(agent.Transform.Position, goal);
        // For a stopping distance of 1.5 this allows 0.74 to 1.51 units: the agent must enter the
        // radius but not walk on to the goal itself.
        Assert.InRange(left, stoppingDistance * 0.5f - 0.01f, stoppingDistance + 0.01f);
        Assert.Equal(0f, agent.Transform.Position.Y);
        // It went around: the walk is longer than the straight 8 units.
        Assert.True(steps * 0.02f * 3f > 8.5f, $"took {steps} steps");
        // Further frames show that an agent that has arrived stays arrived and at rest.
        host.RunFrames(20);
        Assert.True(agent.ReachedEnd);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    public enum Move { SetTransform, Warp }

    [Theory]
    [InlineData(Move.SetTransform)]
    [InlineData(Move.Warp)]
    public void A_teleported_agent_carries_on_from_where_it_was_put(Move move)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Level();
        var agent = Agent(new Vector3(-8, 0, 8));
        var goal = new Vector3(4, 0, 0);
        agent.Destination = goal;
        // Ten frames put the agent on its way, so the move below interrupts a walk already begun.
        host.RunFrames(10);

        // Behind the wall, where the old way no longer leads anywhere useful.
        var to = new Vector3(-2, 0, 0);
        if (move == Move.Warp) agent.Warp(to);
        else agent.Transform.Position = to;
        host.Step();
        // One frame covers at most 0.06 units, so being within 0.1 means the new position was kept
        // and not overwritten by the old walk.
        Assert.True(Vector3.Distance(agent.Transform.Position, to) < 0.1f, $"at {agent.Transform.Position}");

        var arrived = host.RunUntil(() => agent.ReachedEnd, 400);
        Assert.True(arrived);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) <= 0.21f);
    }

    [Fact]
    public void A_destination_inside_an_obstacle_ends_at_the_nearest_reachable_point()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Level();
        var agent = Agent(new Vector3(-4, 0, 0));
        // This point is inside the wall, 0.2 units behind the face at x = -0.5.
        agent.Destination = new Vector3(-0.3f, 0, 0);

        Assert.True(host.RunUntil(() => agent.ReachedEnd, 300));

        // ReachedEnd alone does not say that the goal was met: here it marks the end of a partial
        // path, and PathComplete tells the two apart.
        Assert.False(agent.PathComplete);
        Assert.InRange(agent.Transform.Position.X, -1.5f, -0.5f);
    }

    [Fact]
    public void A_destination_follower_rereads_its_moving_target_and_stopping_holds_the_agent()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Level();
        var agent = Agent(new Vector3(-4, 0, -6));
        var target = new GameObject("follow point");
        target.Transform.Position = new Vector3(-4, 0, -4);
        agent.GameObject.AddComponent<NavDestination>().Target = target.Transform;

        // The target is 2 units away, so stopping 0.2 short of it takes about 30 frames at full
        // speed.
        Assert.True(host.RunUntil(() => agent.ReachedEnd, 100));
        target.Transform.Position = new Vector3(4, 0, -4);
        // A single frame must be enough for the target's new position to clear ReachedEnd.
        host.Step();
        Assert.False(agent.ReachedEnd);

        agent.IsStopped = true;
        var held = agent.Transform.Position;
        host.RunFrames(10);
        // The comparison is exact, so even a slight drift while stopped would fail.
        Assert.Equal(held, agent.Transform.Position);

        agent.IsStopped = false;
        Assert.True(host.RunUntil(() => agent.ReachedEnd, 300));
        Assert.True(Vector3.Distance(agent.Transform.Position, target.Transform.Position) <= 0.21f);
    }

    /// <summary>Ways the follower and its agent come and go; whether the agent then walks to the target.</summary>
    public static TheoryData<string, bool> FollowerChanges => new()
    {
        { "follower added after the agent", true },
        { "follower disabled", false },
        { "follower disabled and enabled again", true },
        { "agent disabled and enabled again", true },
        { "object switched off and on", true },
        { "follower destroyed", false },
        { "follower given another target", true },
        { "follower's target taken away", false },
        { "object copied", true },
    };

    [Theory]
    [MemberData(nameof(FollowerChanges))]
    public void An_agent_follows_its_objects_enabled_follower_whatever_order_they_come_in(string change, bool follows)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var agent = Agent(new Vector3(-4, 0, -6));
        var target = new GameObject("follow point");
        // The target starts where the agent stands, so there is nothing to walk to until it moves
        // 8 units away after the switch.
        target.Transform.Position = new Vector3(-4, 0, -6);
        var follower = agent.GameObject.AddComponent<NavDestination>();
        follower.Target = target.Transform;
        host.Step();

        switch (change)
        {
            case "follower added after the agent":
                EngineObject.DestroyImmediate(follower);
                // The frame in between lets the agent run without a follower before a new one is
                // added.
                host.Step();
                follower = agent.GameObject.AddComponent<NavDestination>();
                follower.Target = target.Transform;
                break;
            case "follower disabled":
                follower.Enabled = false;
                break;
            case "follower disabled and enabled again":
                follower.Enabled = false;
                // A frame has to pass in the disabled state, or the two assignments could cancel
                // out unseen.
                host.Step();
                follower.Enabled = true;
                break;
            case "agent disabled and enabled again":
                agent.Enabled = false;
                host.Step();
                agent.Enabled = true;
                break;
            case "object switched off and on":
                agent.GameObject.SetActive(false);
                host.Step();
                agent.GameObject.SetActive(true);
                break;
            case "follower destroyed":
                EngineObject.DestroyImmediate(follower);
                break;
            case "follower given another target":
                // The old target stays at the start, so an agent still bound to it would not move
                // and the check would fail.
                target = new GameObject("other follow point");
                target.Transform.Position = new Vector3(-4, 0, -6);
                follower.Target = target.Transform;
                break;
            case "follower's target taken away":
                follower.Target = null;
                break;
            case "object copied":
                // The target is not part of the copied object, so the copy's follower has to point
                // at the same one. The source is destroyed and the variable moved on, so the final
                // check looks at the copy.
                var copy = EngineObject.Instantiate(agent.GameObject);
                EngineObject.DestroyImmediate(agent.GameObject);
                agent = copy.GetComponent<NavAgent>()!;
                break;
        }
        target.Transform.Position = new Vector3(4, 0, -6);
        // 150 frames at 0.06 units allow 9 units, enough for the 8-unit walk.
        host.RunFrames(150);

        // One comparison serves both outcomes: an agent that does not follow stays about 8 units
        // away, far outside 0.25.
        Assert.Equal(follows, Vector3.Distance(agent.Transform.Position, target.Transform.Position) <= 0.25f);
    }

    [Fact]
    public void The_grid_follows_a_wall_that_appears_and_treats_the_ground_as_floor()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var nav = host.World.GetSystem<NavigationSystem>();
        Assert.True(nav.CurrentGrid().IsWalkable(Vector3.Zero));

        Box("wall", new Vector3(0, 1, 0), new Vector3(1, 2, 6));
        // The grid is asked for again with no frame stepped in between, so the new wall must show
        // at the very next request.
        Assert.False(nav.CurrentGrid().IsWalkable(Vector3.Zero));
        // The agent radius keeps cells next to the wall closed too.
        Assert.False(nav.CurrentGrid().IsWalkable(new Vector3(0.75f, 0, 0)));
        // This point is 1 unit from the wall's face, while the closed one above is only 0.25 away.
        Assert.True(nav.CurrentGrid().IsWalkable(new Vector3(1.5f, 0, 0)));
    }
}
