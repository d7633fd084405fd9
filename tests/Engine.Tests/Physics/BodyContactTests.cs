/*
 * Runs small physics scenes and checks where bodies end up and how fast they move. Body and
 * StaticBox build the pieces, the host steps with frames of 0.02 s, and the assertions allow small
 * ranges because contacts are solved step by step. The shapes have simple sizes, so resting places
 * can be worked out by hand: a centre rests half an extent away from the face it touches. The
 * scenes cover walls, ground, stacking, forces, frozen axes and kinematic pushing, and the last
 * one checks which body a collider belongs to.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Engine.Tests.Physics;

public sealed class BodyContactTests
{
    public enum Shape { Sphere, Box, Capsule }

    /// <summary>
    /// Places the object before adding its components, so the body starts at the given position.
    /// Gravity is left on; tests that need a floating body switch it off.
    /// </summary>
    private static Rigidbody Body(string name, Shape shape, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        switch (shape)
        {
            case Shape.Sphere: go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case Shape.Box: go.AddComponent<BoxCollider>().Size = Vector3.One; break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                // Height includes the round caps: 2 in total puts the centre 1 above the ground
                // when standing, against 0.5 for the other shapes.
                capsule.Height = 2f;
                break;
        }
        return rb;
    }

    /// <summary>
    /// Has a collider but no Rigidbody, which is what makes it immovable.
    /// </summary>
    private static BoxCollider StaticBox(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Half widths along x are 0.5 for all three shapes; the wall's face is at x = 2.9.</summary>
    [Theory]
    [InlineData(Shape.Sphere, 3f)]
    [InlineData(Shape.Box, 3f)]
    [InlineData(Shape.Capsule, 3f)]
    [InlineData(Shape.Sphere, 60f)]
    [InlineData(Shape.Box, 60f)]
    [InlineData(Shape.Capsule, 200f)]
    public void A_body_driven_into_a_static_wall_stops_at_its_face(Shape shape, float speed)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        // The wall is 0.2 thick, centred at 3. At speed 200 a body covers 4 units in one 0.02 s
        // step and would jump clean over it if just the end positions were tested.
        StaticBox("wall", new Vector3(3, 0, 0), new Vector3(0.2f, 4, 4));
        var rb = Body("body", shape, Vector3.Zero);
        rb.UseGravity = false;
        // Sets the x speed anew at each fixed step, so the wall has to hold against a steady push
        // and not a single hit.
        var pusher = rb.GameObject.AddComponent<VelocityHolder>();
        pusher.Velocity = new Vector3(speed, 0, 0);

        host.RunFrames(60);

        // The face at 2.9 minus the half width of 0.5 gives 2.4. The upper bound allows 0.001 of
        // overlap, the lower one a small gap.
        Assert.InRange(rb.Position.X, 2.3f, 2.401f);
        Assert.InRange(rb.Position.Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.Capsule, 1f)]
    public void Gravity_settles_a_dropped_body_on_the_ground(Shape shape, float restingHeight)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        // Centred at -0.5 with a height of 1, so the ground's surface is at y = 0.
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var rb = Body("body", shape, new Vector3(0, 5, 0));

        host.RunFrames(150);

        Assert.InRange(rb.Position.Y, restingHeight - 0.03f, restingHeight + 0.01f);
        // A resting body may still carry about one step of gravity, which at 9.81 is 0.196 for
        // 0.02 s.
        Assert.InRange(rb.Velocity.Y, -0.25f, 0.01f);
        // Two more seconds show that the body neither sinks nor creeps upward once it has settled.
        host.RunFrames(100);
        Assert.InRange(rb.Position.Y, restingHeight - 0.03f, restingHeight + 0.01f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, RigidbodyConstraints.None, 2f)]
    [InlineData(ForceMode.VelocityChange, RigidbodyConstraints.None, 4f)]
    [InlineData(ForceMode.Force, RigidbodyConstraints.None, 0.04f)]
    [InlineData(ForceMode.Impulse, RigidbodyConstraints.FreezePositionX, 0f)]
    public void An_added_force_changes_the_velocity_at_the_next_step(ForceMode mode, RigidbodyConstraints constraints, float expectedSpeed)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var rb = Body("bill", Shape.Box, Vector3.Zero);
        rb.UseGravity = false;
        rb.Mass = 2f;
        rb.Constraints = constraints;

        // With a mass of 2 and a push of 4, Impulse gives 4 / 2 = 2, VelocityChange ignores the
        // mass and gives 4, and Force acts for one step: 4 / 2 × 0.02 = 0.04.
        rb.AddForce(new Vector3(4, 0, 0), mode);
        // The force is gathered and applied by the next step, so the velocity is unchanged right
        // after the call.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        host.Step();

        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        // The position already moves with the new velocity within the same step.
        Assert.Equal(expectedSpeed * 0.02f, rb.Position.X, 4);
        // A second step without a new force must leave the speed alone, which shows that the
        // gathered force was cleared after use.
        host.Step();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    [Fact]
    public void An_impulse_thrown_bill_lands_and_comes_to_rest()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var bill = new GameObject("bill");
        bill.Transform.Position = new Vector3(0, 1, 0);
        bill.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.1f, 0.3f);
        var rb = bill.AddComponent<Rigidbody>();
        rb.AddForce(new Vector3(2, 3, 0), ForceMode.Impulse);

        host.RunFrames(40);
        // Checked in mid-course, so a bill that stuck where it started cannot pass as one that
        // came to rest.
        Assert.True(rb.Position.X > 0.5f);
        host.RunFrames(200);

        // The bill is 0.1 thick, so lying flat its centre is at 0.05; the lower bound leaves room
        // for some overlap.
        Assert.InRange(rb.Position.Y, 0.02f, 0.06f);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.25f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_push_dynamic_ones()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var pusher = Body("pusher", Shape.Box, new Vector3(-2, 0, 0));
        pusher.IsKinematic = true;
        // At 0.05 a frame, 60 frames carry the pusher 3 units, from -2 to 1, well past where the
        // crate started.
        pusher.GameObject.AddComponent<FixedMover>().Step = new Vector3(0.05f, 0, 0);
        var crate = Body("crate", Shape.Sphere, Vector3.Zero);
        crate.UseGravity = false;

        host.RunFrames(60);

        Assert.Equal(0f, pusher.Position.Y, 4);
        // The two half widths of 0.5 add up to a distance of 1, so the crate must have been pushed
        // ahead, with 0.01 of overlap allowed.
        Assert.True(crate.Position.X - pusher.Position.X >= 0.99f, $"crate {crate.Position.X} pusher {pusher.Position.X}");
    }

    [Fact]
    public void Two_dynamic_bodies_are_separated()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        // The centres start 0.4 apart while the radii add up to 1, so the spheres overlap by 0.6
        // from the outset.
        var a = Body("a", Shape.Sphere, new Vector3(-0.2f, 0, 0));
        var b = Body("b", Shape.Sphere, new Vector3(0.2f, 0, 0));
        a.UseGravity = b.UseGravity = false;

        host.RunFrames(10);

        Assert.InRange(b.Position.X - a.Position.X, 0.99f, 1.01f);
        // Equal bodies must share the correction equally, which keeps their midpoint at 0.
        Assert.Equal(0f, a.Position.X + b.Position.X, 3);
    }

    /// <summary>
    /// The top box presses the bottom one back into the ground after the ground's push: the later solver
    /// passes must come back to the ground pair although the pass that settled it is over.
    /// </summary>
    [Fact]
    public void A_stack_of_boxes_rests_on_the_ground_without_sinking()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        // Both boxes start exactly touching, at 0.5 and 1.5, so any drift seen later comes from
        // the solver and not from a fall.
        var bottom = Body("bottom", Shape.Box, new Vector3(0, 0.5f, 0));
        var top = Body("top", Shape.Box, new Vector3(0, 1.5f, 0));

        host.RunFrames(200);

        Assert.InRange(bottom.Position.Y, 0.495f, 0.501f);
        // Within a step's fall of touching: skipping the pair between the boxes after the first pass leaves twice that.
        Assert.InRange(top.Position.Y - bottom.Position.Y, 0.996f, 1.001f);
    }

    [Fact]
    public void Frozen_vertical_position_keeps_a_body_from_falling()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var rb = Body("player", Shape.Capsule, new Vector3(0, 1, 0));
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(1, 0, 0);

        host.RunFrames(50);

        // Gravity stays on here, so the height is held by the constraint alone, while x runs free:
        // 50 frames of 0.02 s at speed 1 make 1 unit.
        Assert.Equal(1f, rb.Position.Y, 4);
        Assert.Equal(1f, rb.Position.X, 2);
    }

    /// <summary>
    /// The four ways in which the body that a collider belongs to can change while the scene runs.
    /// </summary>
    public enum Relink { ReparentedUnderBody, ReparentedAway, BodyAdded, BodyRemoved }

    /// <summary>A collider's body is looked up again only when bodies or parents change: each change must be seen.</summary>
    [Theory]
    [InlineData(Relink.ReparentedUnderBody, true)]
    [InlineData(Relink.ReparentedAway, false)]
    [InlineData(Relink.BodyAdded, true)]
    [InlineData(Relink.BodyRemoved, false)]
    public void A_collider_belongs_to_the_body_above_it_after_bodies_and_parents_change(Relink change, bool carried)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var mover = Body("mover", Shape.Sphere, Vector3.Zero);
        mover.UseGravity = false;
        var part = new GameObject("part");
        // Three units above the mover, so the two spheres do not touch and contacts play no part
        // in the result.
        part.Transform.Position = new Vector3(0, 3, 0);
        part.AddComponent<SphereCollider>().Radius = 0.5f;
        // The cases that take something away need it in place first; the other two start with a
        // part that has no body.
        if (change is Relink.ReparentedAway) part.Transform.SetParent(mover.Transform, true);
        if (change is Relink.BodyRemoved) part.AddComponent<Rigidbody>().UseGravity = false;
        // These frames let the physics settle on the old owner, so the change below has to replace
        // a result already looked up.
        host.RunFrames(5);

        switch (change)
        {
            case Relink.ReparentedUnderBody: part.Transform.SetParent(mover.Transform, true); break;
            case Relink.ReparentedAway: part.Transform.SetParent(null, true); break;
            case Relink.BodyAdded: part.AddComponent<Rigidbody>().UseGravity = false; break;
            // Removes the body at once, so it is gone before the step that follows.
            case Relink.BodyRemoved: EngineObject.DestroyImmediate(part.GetComponent<Rigidbody>()!); break;
        }
        host.Step();

        // Body is null for a collider without a Rigidbody on itself or on a parent, which is what
        // ReparentedAway and BodyRemoved leave behind.
        Assert.Equal(carried, part.GetComponent<SphereCollider>()!.Body is not null);
    }

    /// <summary>
    /// Holds the x velocity of its own body, so a contact cannot end the push by stopping the body
    /// once.
    /// </summary>
    private sealed class VelocityHolder : Behaviour
    {
        public Vector3 Velocity;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Only the push into the wall is held; what the contact removed stays removed on the other axes.
            rb.Velocity = new Vector3(Velocity.X, rb.Velocity.Y, rb.Velocity.Z);
        }
    }
}
