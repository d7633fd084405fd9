/*
 * Runs the two motion components for a counted number of frames and compares the resulting pose
 * with the angle that time should give. The rotation is repeated at three frame rates to show that
 * speed depends on seconds, not frames.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Tools;

public sealed class KivoMotionTests
{
    [Theory]
    [InlineData(1d / 30d)]
    [InlineData(1d / 60d)]
    [InlineData(1d / 144d)]
    public void Rotating_at_0_90_0_makes_a_quarter_turn_about_the_vertical_in_a_second_and_stays_in_place(double frameSeconds)
    {
        using var host = TestHost.Create(frameSeconds: frameSeconds).BootEmpty();
        host.RunFrames(300);
        var go = new GameObject("spinner");
        go.Transform.Position = new Vector3(2f, 1f, 3f);
        go.AddComponent<KivoTransformRotate>().eulerAnglesSpeed = new Vector3(0f, 90f, 0f);

        // Runs one second's worth of frames, 30, 60 or 144; rounding keeps a tiny floating-point
        // error from dropping a frame in the cast.
        host.RunFrames((int)Math.Round(1d / frameSeconds));

        var forward = go.Transform.Forward;
        // A quarter turn about the vertical takes forward from +Z to +X, hence 1 and 0.
        Assert.Equal(1f, forward.X, 2);
        Assert.Equal(0f, forward.Z, 2);
        Assert.Equal(new Vector3(2f, 1f, 3f), go.Transform.Position);
    }

    [Fact]
    public void Orbiting_faces_the_target_keeps_its_distance_turns_10_degrees_a_second_and_follows_a_moving_target()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        host.RunFrames(300);
        var target = new GameObject("target").Transform;
        var orbiter = new GameObject("orbiter");
        orbiter.Transform.Position = new Vector3(5f, 0f, 0f);
        orbiter.AddComponent<KivoMoveByOrbit>().target = target;

        host.Step();
        Assert.Equal(-1f, orbiter.Transform.Forward.X, 3);
        // With the step above this makes 1 + 49 + 400 = 450 frames, or 9 seconds at 0.02, and 10
        // degrees a second gives the 90 expected below.
        host.RunFrames(49 + 8 * 50);

        var offset = orbiter.Transform.Position - target.Position;
        Assert.Equal(5f, offset.Length(), 3);
        Assert.Equal(-90f, MathF.Atan2(offset.Z, offset.X) * 180f / MathF.PI, 1);

        target.Position = new Vector3(0f, 0f, 10f);
        // The orbiter gets a second to follow the moved target; after that the distance must hold,
        // whatever value it settled at.
        host.RunFrames(50);
        var before = Vector3.Distance(orbiter.Transform.Position, target.Position);
        host.RunFrames(100);
        Assert.Equal(before, Vector3.Distance(orbiter.Transform.Position, target.Position), 3);
    }
}
