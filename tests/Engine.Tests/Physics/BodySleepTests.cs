/*
 * Checks that resting rigidbodies fall asleep, keep their exact place while asleep, and move again
 * once something disturbs them. Each test boots a headless host with 0.02 s frames, lays a ground
 * box, drops thin boxes on it and runs enough frames for them to come to rest. Only then does it
 * disturb or inspect them, so the waiting frames are part of the setup. Ground and Bill build the
 * objects so that a body's Y reads directly as the height of its underside above the ground.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Engine.Tests.Physics;

public sealed class BodySleepTests
{
    /// <summary>
    /// The thickness of 0.06 is also the spacing of a stack, so a bill resting on one other has Y =
    /// 0.06.
    /// </summary>
    private static readonly Vector3 BillSize = new(0.5f, 0.06f, 0.28f);

    private static BoxCollider Ground()
    {
        var go = new GameObject("ground");
        // A box of height 1 centred at -0.5 has its top face at y = 0, which the height checks
        // below rely on.
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(100, 1, 100);
        return box;
    }

    private static Rigidbody Bill(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // The body first, as on the game's bill: a collider without one is a static, whose coming wakes every sleeper.
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.1f;
        // With rotation frozen a bill stays flat, so the distance between stacked bills is their
        // thickness and not that of a tilted box.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = BillSize;
        // Raising the box by half its thickness puts the object's position on the underside: 0
        // when lying on the ground, not 0.03.
        box.Center = new Vector3(0, BillSize.Y / 2, 0);
        return rb;
    }

    /// <summary>Bills dropped one on another where the last landed, as a bank pushes them out onto one spot.</summary>
    private static List<Rigidbody> DropPile(HeadlessHost host, int count)
    {
        var pile = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            // The start height grows by 0.02 per bill but a flat stack grows by 0.06. The twelfth
            // starts at 0.52, while eleven stacked bills would reach 0.66, so late bills can start
            // inside the pile and have to be pushed apart. The shift along z reaches only 0.11,
            // less than the depth of 0.28, so they still overlap.
            pile.Add(Bill("bill " + i, new Vector3(0, 0.3f + i * 0.02f, i * 0.01f)));
            host.RunFrames(5);
        }
        host.RunFrames(150);
        return pile;
    }

    [Fact]
    public void A_pile_of_bills_settles_into_a_stack_that_sleeps_and_stays_put()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Ground();
        var pile = DropPile(host, 12);
        var settled = pile.Select(b => b.Position).ToArray();

        host.RunFrames(100);

        Assert.All(pile, b => Assert.True(b.IsSleeping, $"{b.GameObject.Name} is awake at {b.Position}"));
        // Sorted by height, since the order in the stack need not be the order of dropping.
        var heights = pile.Select(b => b.Position.Y).Order().ToArray();
        Assert.InRange(heights[0], -0.005f, 0.005f);
        // Each bill lies on the one below, none sunk into it by more than a step's fall.
        for (var i = 1; i < heights.Length; i++) Assert.InRange(heights[i] - heights[i - 1], BillSize.Y - 0.01f, BillSize.Y + 0.005f);
        // Compared without tolerance: a sleeping body may not drift at all during the 100 extra
        // frames.
        for (var i = 0; i < pile.Count; i++) Assert.Equal(settled[i], pile[i].Position);
    }

    public enum Disturbance { Velocity, Force, Teleport, GroundRemoved, SupportRemoved, PushedFromTheSide, MadeKinematicAndBack }

    [Theory]
    [InlineData(Disturbance.Velocity)]
    [InlineData(Disturbance.Force)]
    [InlineData(Disturbance.Teleport)]
    [InlineData(Disturbance.GroundRemoved)]
    [InlineData(Disturbance.SupportRemoved)]
    [InlineData(Disturbance.PushedFromTheSide)]
    [InlineData(Disturbance.MadeKinematicAndBack)]
    public void A_sleeping_body_wakes_when_disturbed_and_moves_as_an_awake_one_would(Disturbance disturbance)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var ground = Ground();
        var bottom = Bill("bottom", new Vector3(0, 0.2f, 0));
        host.RunFrames(60);
        var top = Bill("top", new Vector3(0, 0.3f, 0));
        host.RunFrames(100);
        // Without this precondition the cases below could pass with bodies that had never slept.
        Assert.True(bottom.IsSleeping && top.IsSleeping);

        switch (disturbance)
        {
            case Disturbance.Velocity: top.Velocity = new Vector3(3, 0, 0); break;
            // An impulse of 0.3 on a mass of 0.1 gives a speed of 3, the same as in the velocity
            // case.
            case Disturbance.Force: top.AddForce(new Vector3(0.3f, 0, 0), ForceMode.Impulse); break;
            // A shift of 1 exceeds the width of 0.5, so the bill clears the bottom one and lands
            // on the ground.
            case Disturbance.Teleport: top.Position += new Vector3(1, 0.5f, 0); break;
            case Disturbance.GroundRemoved: EngineObject.DestroyImmediate(ground.GameObject); break;
            case Disturbance.SupportRemoved: EngineObject.DestroyImmediate(bottom.GameObject); break;
            case Disturbance.PushedFromTheSide:
                // At y = 0.06 the pusher is level with the top bill and passes over the bottom
                // one. Its front face starts at -0.75 and the bill's side is at -0.25, so at 0.05
                // per step it closes the gap in about 10 of the 15 frames and pushes for the rest.
                var pusher = Bill("pusher", new Vector3(-1, BillSize.Y, 0));
                pusher.UseGravity = false;
                pusher.IsKinematic = true;
                pusher.GameObject.AddComponent<FixedMover>().Step = new Vector3(0.05f, 0, 0);
                break;
            case Disturbance.MadeKinematicAndBack:
                top.IsKinematic = true;
                top.Position += new Vector3(0, 0.5f, 0);
                // This step runs physics while the bill is kinematic and raised, so the switch
                // back happens between steps and not within one.
                host.Step();
                top.IsKinematic = false;
                break;
        }
        // Read after the disturbance, so the jump of a teleport does not itself count as movement.
        var before = top.Position;
        host.RunFrames(15);

        Assert.False(top.IsSleeping && top.Position == before, $"the top bill slept on at {top.Position}");
        switch (disturbance)
        {
            case Disturbance.Velocity or Disturbance.Force or Disturbance.PushedFromTheSide:
                Assert.True(top.Position.X > before.X + 0.1f, $"top at {top.Position}");
                break;
            case Disturbance.GroundRemoved:
                Assert.True(top.Position.Y < before.Y - 0.2f && bottom.Position.Y < -0.2f, $"top at {top.Position}, bottom at {bottom.Position}");
                break;
            default:
                // Fell back down: onto the ground, or onto the bottom bill where that is still there.
                var floor = disturbance is Disturbance.SupportRemoved or Disturbance.Teleport ? 0f : BillSize.Y;
                // The 15 frames above only show that the bill woke; these give it time to land
                // before its height is checked.
                host.RunFrames(60);
                Assert.InRange(top.Position.Y, floor - 0.01f, floor + 0.01f);
                break;
        }
    }

    [Fact]
    public void A_bill_dropped_on_a_sleeping_pile_comes_to_rest_on_top_without_waking_what_it_lies_on()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Ground();
        var bottom = Bill("bottom", new Vector3(0, 0.2f, 0));
        host.RunFrames(60);
        Assert.True(bottom.IsSleeping);
        var resting = bottom.Position;

        // The offset of 0.05 along z leaves 0.23 of the depth overlapping, so the bill lands flat
        // on the lower one.
        var dropped = Bill("dropped", new Vector3(0, 0.4f, 0.05f));
        host.RunFrames(100);

        Assert.Equal(resting, bottom.Position);
        Assert.InRange(dropped.Position.Y, BillSize.Y - 0.01f, BillSize.Y + 0.005f);
        Assert.True(dropped.IsSleeping);
    }

    /// <summary>The player picks bills up through its trigger: a sleeping bill must still meet it, and stay asleep.</summary>
    [Fact]
    public void A_trigger_passing_over_a_sleeping_bill_reports_it_without_waking_it()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        Ground();
        var bill = Bill("bill", new Vector3(0, 0.1f, 0));
        host.RunFrames(60);
        Assert.True(bill.IsSleeping);
        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(-2, 0.5f, 0);
        var body = zone.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        // Forty steps of 0.1 carry the zone from x = -2 to 2. Its centre is 0.44 above the bill's
        // top, so a radius of 0.6 overlaps the bill only within about 0.66 of the middle, which
        // leaves room for both an enter and an exit.
        zone.AddComponent<FixedMover>().Step = new Vector3(0.1f, 0, 0);
        var seen = bill.GameObject.AddComponent<TriggerRecorder>();

        host.RunFrames(40);

        Assert.Matches(@"^enter:zone stay\*\d+ exit:zone$", seen.Summary());
        Assert.True(bill.IsSleeping);
    }
}
