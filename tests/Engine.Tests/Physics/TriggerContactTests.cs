/*
 * Checks when trigger callbacks are raised and to whom, using kinematic bodies that cross, appear
 * in or vanish from trigger boxes. TriggerRecorder components log the callbacks on either side,
 * FixedMover supplies the motion, and the host is stepped by hand or by frames. The tests then
 * compare the folded log, or the raw events where order matters. Objects without a Rigidbody act
 * as statics, so a contact needs a body on at least one side.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    public enum Setup { Plain, TwoCollidersOnMover, TriggerMovesWithParent, ScaledTrigger, TriggerBodyMeetsTriggerZone }

    /// <summary>
    /// A mover crosses a unit trigger box at 0.1 per step. Offsets are mover minus trigger along x at the
    /// step of the enter and of the exit: overlap begins at -(0.5 + 0.25) for a 0.25 ball.
    /// </summary>
    [Theory]
    [InlineData(Setup.Plain, -0.75f, 0.75f)]
    [InlineData(Setup.TwoCollidersOnMover, -0.9f, 0.9f)]
    [InlineData(Setup.TriggerMovesWithParent, -0.75f, 0.75f)]
    [InlineData(Setup.ScaledTrigger, -2.25f, 2.25f)]
    [InlineData(Setup.TriggerBodyMeetsTriggerZone, -0.75f, 0.75f)]
    public void Crossing_a_trigger_enters_once_stays_each_step_and_exits_at_separation(Setup setup, float enterOffset, float exitOffset)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var zone = new GameObject("zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var mover = new GameObject("mover");
        mover.AddComponent<Rigidbody>().IsKinematic = true;
        var ball = mover.AddComponent<SphereCollider>();
        ball.Radius = 0.25f;
        var moverLog = mover.AddComponent<TriggerRecorder>();
        // The transform that is driven and its step are variables because one setup moves the
        // zone's parent and leaves the mover still.
        Transform moving = mover.Transform;
        var step = new Vector3(0.1f, 0, 0);

        switch (setup)
        {
            // The box reaches 0.4 from the centre and the zone 0.5, so contact spans -0.9 to 0.9;
            // the ball's own overlap inside that span must add no second enter or exit.
            case Setup.TwoCollidersOnMover:
                // A wider second collider on the same object: contact starts with it and ends with it, once.
                mover.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
                break;
            case Setup.TriggerMovesWithParent:
                var parent = new GameObject("carrier");
                zone.Transform.SetParent(parent.Transform, false);
                moving = parent.Transform;
                // The zone now approaches from +4 towards the mover, so mover minus zone still
                // runs from negative to positive and the same expected signs hold.
                step = -step;
                break;
            case Setup.ScaledTrigger:
                // The half width becomes 0.5 * 4 = 2, and with the ball's 0.25 the contact spans
                // -2.25 to 2.25.
                zone.Transform.LocalScale = new Vector3(4, 1, 1);
                break;
            case Setup.TriggerBodyMeetsTriggerZone:
                ball.IsTrigger = true;
                break;
        }
        // From 4 away, 100 steps of 0.1 end 6 past the other side, beyond the widest contact of
        // 2.25, so the exit is reached in every setup.
        var start = moving == mover.Transform ? -4f : 4f;
        moving.Position = new Vector3(start, 0, 0);
        moving.GameObject.AddComponent<FixedMover>().Step = step;

        float? enterAt = null, exitAt = null;
        for (var i = 0; i < 100; i++)
        {
            // Only events added by this step are read below, so each is paired with the offset the
            // step ended on.
            var before = zoneLog.Events.Count;
            host.Step();
            var offset = mover.Transform.Position.X - zone.Transform.Position.X;
            for (var e = before; e < zoneLog.Events.Count; e++)
            {
                if (zoneLog.Events[e].StartsWith("enter", StringComparison.Ordinal)) enterAt = offset;
                if (zoneLog.Events[e].StartsWith("exit", StringComparison.Ordinal)) exitAt = offset;
            }
        }

        Assert.Matches(@"^enter:mover stay\*\d+ exit:mover$", zoneLog.Summary());
        Assert.Matches(@"^enter:zone stay\*\d+ exit:zone$", moverLog.Summary());
        Assert.Equal(zoneLog.Events.Count, moverLog.Events.Count);
        // Positions change in jumps of 0.1, so an enter or exit may be noticed up to one step
        // after the exact boundary.
        Assert.InRange(enterAt!.Value, enterOffset - 0.001f, enterOffset + 0.1f);
        Assert.InRange(exitAt!.Value, exitOffset - 0.001f, exitOffset + 0.1f);
        var stays = zoneLog.Events.Count - 2;
        // The plain setup spans 1.5, or 15 steps, so 13 to 16 stays pass; the slack covers where
        // the steps fall and the steps spent on enter and exit.
        Assert.InRange(stays, (int)MathF.Round((exitOffset - enterOffset) / 0.1f) - 2, (int)MathF.Round((exitOffset - enterOffset) / 0.1f) + 1);
    }

    public enum Ending { DisableCollider, DeactivateObject, DestroyObject, ClearTriggerFlag }

    /// <summary>Destroy takes effect at the end of the frame, so that object still stays for the step of the call.</summary>
    [Theory]
    [InlineData(Ending.DisableCollider, "enter:body stay*2 exit:body")]
    [InlineData(Ending.DeactivateObject, "enter:body stay*2 exit:body")]
    [InlineData(Ending.DestroyObject, "enter:body stay*3 exit:body")]
    [InlineData(Ending.ClearTriggerFlag, "enter:body stay*2 exit:body")]
    public void A_contact_that_ends_without_moving_still_exits_once(Ending ending, string expected)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var zone = new GameObject("zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var body = new GameObject("body");
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var ball = body.AddComponent<SphereCollider>();
        // Both objects sit at the origin, so these frames give the enter and two stays that begin
        // each expected string.
        host.RunFrames(3);

        switch (ending)
        {
            case Ending.DisableCollider: ball.Enabled = false; break;
            case Ending.DeactivateObject: body.SetActive(false); break;
            case Ending.DestroyObject: EngineObject.Destroy(body); break;
            case Ending.ClearTriggerFlag: trigger.IsTrigger = false; break;
        }
        // The exit comes in the first of these frames, or after one more stay for a destroyed
        // object; the remaining frames must add nothing.
        host.RunFrames(3);

        Assert.Equal(expected, zoneLog.Summary());
    }

    [Fact]
    public void Two_statics_never_report_and_a_failing_handler_does_not_stop_the_others()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider>();
        var wallLog = wall.AddComponent<TriggerRecorder>();
        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        // Added ahead of the recorder on the same object, so the recorder's enter shows that the
        // exception did not cut off the other handlers.
        zone.AddComponent<Thrower>();
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        host.RunFrames(2);
        Assert.Empty(zoneLog.Events);

        var body = new GameObject("body");
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<SphereCollider>().Radius = 0.1f;
        host.RunFrames(1);
        Assert.Equal("enter:body", zoneLog.Summary());
        // The body overlaps the wall too, but neither of their colliders is a trigger, so the wall
        // hears nothing.
        Assert.Empty(wallLog.Events);
    }

    [Fact]
    public void A_crowd_of_overlapping_zones_only_meets_the_body_among_them_in_creation_order()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var zones = Enumerable.Range(0, 30).Select(i =>
        {
            var zone = new GameObject("z" + i);
            zone.Transform.Position = new Vector3(i * 0.01f, 0, 0);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            // The recorder is what the query returns, and ToList builds the zones once; a lazy
            // query would create 30 new ones at each enumeration below.
            return zone.AddComponent<TriggerRecorder>();
        }).ToList();
        host.RunFrames(2);
        Assert.All(zones, z => Assert.Empty(z.Events));

        var body = new GameObject("body");
        body.AddComponent<Rigidbody>().IsKinematic = true;
        // The last zone is centred at 0.29 and reaches back to -0.21, so a ball of 0.1 at the
        // origin overlaps all 30.
        body.AddComponent<SphereCollider>().Radius = 0.1f;
        var bodyLog = body.AddComponent<TriggerRecorder>();
        host.RunFrames(1);

        Assert.All(zones, z => Assert.Equal("enter:body", z.Summary()));
        // Compares sequences, so the body must receive its enters in the order z0 to z29, not
        // merely one from each zone.
        Assert.Equal(zones.Select(z => "enter:" + z.Name), bodyLog.Events);
    }

    /// <summary>
    /// Implements only the enter callback, so its failure happens on first contact.
    /// </summary>
    private sealed class Thrower : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler failure");
    }
}
