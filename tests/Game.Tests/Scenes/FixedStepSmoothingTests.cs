/*
 * Covers FixedStepSmoothing, which draws views between the last two physics steps so that they
 * move evenly when frames and steps run at different rates. The first tests call its static
 * StepFraction and Smoothed with plain numbers. The later ones put a moving Rigidbody in a
 * headless world through WalkingBody and measure its child view frame by frame with FrameMoves,
 * with and without the component.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Scenes;

public class FixedStepSmoothingTests
{
    /// <summary>
    /// The fraction is (frame - fixed - dropped) / 0.02: 0.01 past the step gives 0.5, and with
    /// 0.005 dropped it gives 0.005 / 0.02 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(10.00, 10.00, 0.0, 0f)]
    [InlineData(10.01, 10.00, 0.0, 0.5f)]
    [InlineData(10.0199, 10.00, 0.0, 0.995f)]
    [InlineData(10.01, 10.00, 0.005, 0.25f)]
    // A stall left the fixed clock a second behind: the fraction starts again from 0 instead of sticking at 1.
    [InlineData(11.00, 10.00, 0.0, 0f)]
    public void The_step_fraction_is_the_share_of_a_step_past_the_last_one(double frame, double fixedTime, double dropped, float expected)
    {
        var d = dropped;
        Assert.Equal(expected, FixedStepSmoothing.StepFraction(frame, fixedTime, 0.02f, ref d), 3);
    }

    [Fact]
    public void After_a_stall_the_fraction_follows_the_fixed_clock_again()
    {
        var dropped = 0d;
        // This call takes the whole second into dropped. The next one then gets 11.03 - 10.02 -
        // 1.00 = 0.01, which is half a step.
        FixedStepSmoothing.StepFraction(11.00, 10.00, 0.02f, ref dropped);
        Assert.Equal(0.5f, FixedStepSmoothing.StepFraction(11.03, 10.02, 0.02f, ref dropped), 3);
    }

    [Theory]
    [InlineData(0.5f, 0.05f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.1f)]
    public void The_body_is_drawn_between_its_last_two_steps(float fraction, float expectedX)
    {
        var at = FixedStepSmoothing.Smoothed(Vector3.Zero, new Vector3(0.1f, 0f, 0f), fraction, 1f);
        Assert.Equal(expectedX, at.X, 4);
    }

    [Fact]
    public void A_teleport_is_shown_at_once()
    {
        // The jump is about 20.6 units long, so even a fraction of 0.1 must give the new position
        // and not a point on the way.
        var now = new Vector3(20f, 0f, 5f);
        Assert.Equal(now, FixedStepSmoothing.Smoothed(Vector3.Zero, now, 0.1f, 1f));
    }

    /// <summary>A body moved by physics at 50 steps a second, seen through a camera on it at 60 frames a second.</summary>
    private static (Rigidbody Body, Transform View) WalkingBody(HeadlessHost host, bool smoothed)
    {
        var body = new GameObject("Body");
        var rb = body.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var view = new GameObject("View");
        view.Transform.SetParent(body.Transform, false);
        view.Transform.LocalPosition = new Vector3(0f, 18f, -10f);
        if (smoothed) body.AddComponent<FixedStepSmoothing>()._views.Add(view.Transform);
        host.RunFrames(3);
        rb.Velocity = new Vector3(5f, 0f, 0f);
        return (rb, view.Transform);
    }

    /// <summary>
    /// Returns how far the view moved along X in each frame, measured in world space so that the
    /// body's move and the view's offset are both in it.
    /// </summary>
    private static List<float> FrameMoves(HeadlessHost host, Transform view, int frames)
    {
        var moves = new List<float>();
        var last = view.Position.X;
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            moves.Add(view.Position.X - last);
            last = view.Position.X;
        }
        return moves;
    }

    [Fact]
    public void A_view_on_a_walking_body_moves_the_same_distance_every_frame()
    {
        using var host = TestHost.Create().BootEmpty();
        var (_, view) = WalkingBody(host, smoothed: true);
        host.RunFrames(2);
        var moves = FrameMoves(host, view, 60);
        // At speed 5 a frame should cover 0.0833, while a physics step covers 0.1. Unsmoothed
        // frames would show 0.1 or 0, both outside the tolerance.
        var perFrame = 5f / 60f;
        Assert.All(moves, m => Assert.InRange(m, perFrame - 0.002f, perFrame + 0.002f));
    }

    [Fact]
    public void Without_smoothing_the_same_view_stops_on_frames_with_no_physics_step()
    {
        using var host = TestHost.Create().BootEmpty();
        var (_, view) = WalkingBody(host, smoothed: false);
        host.RunFrames(2);
        var moves = FrameMoves(host, view, 60);
        // Sixty frames hold only about fifty steps, so some frames pass without one.
        Assert.Contains(moves, m => m < 1e-4f);
    }

    [Fact]
    public void The_view_keeps_its_own_offset_when_the_body_stops_and_when_smoothing_is_switched_off()
    {
        using var host = TestHost.Create().BootEmpty();
        var (body, view) = WalkingBody(host, smoothed: true);
        host.RunFrames(31);
        body.Velocity = Vector3.Zero;
        host.RunFrames(5);
        Assert.Equal(new Vector3(0f, 18f, -10f), view.LocalPosition);

        body.Velocity = new Vector3(5f, 0f, 0f);
        host.RunFrames(7);
        // No frame runs after this, so switching off must itself put the offset back, in the
        // middle of a walk.
        body.GetComponent<FixedStepSmoothing>()!.Enabled = false;
        Assert.Equal(new Vector3(0f, 18f, -10f), view.LocalPosition);
    }
}
