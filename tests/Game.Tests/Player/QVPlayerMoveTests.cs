/*
 * Checks the path from the on-screen stick to the player's body, move state and animator.
 * PlayerFixture feeds pointer positions, the host runs frames, and the tests then read velocity,
 * distance and animator flags. Movement starts switched off with a kinematic body, so a test that
 * wants motion sets Move.Enabled first.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Player;

public sealed class QVPlayerMoveTests
{
    /// <summary>
    /// Velocities are given as shares of PlayerSpeed. A deflection of 0.15 still expects 1, because
    /// only the direction counts; on the diagonal each axis gets 0.7071, which keeps the total
    /// speed at 1.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool, MoveStateUnit, float, float> Sticks => new()
    {
        // case, deflection x and y (stick radii), released afterwards, movement enabled, state, velocity x and z (x speed)
        { "released", 0.9f, 0f, true, true, MoveStateUnit.Idle, 0f, 0f },
        { "centred", 0f, 0f, false, true, MoveStateUnit.Idle, 0f, 0f },
        { "small", 0.15f, 0f, false, true, MoveStateUnit.Move, 1f, 0f },
        { "full", 0f, 0.98f, false, true, MoveStateUnit.Move, 0f, 1f },
        { "full diagonal", -0.7071f, -0.7071f, false, true, MoveStateUnit.Move, -0.7071f, -0.7071f },
        { "disabled", 0f, 0.98f, false, false, MoveStateUnit.Idle, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_drives_the_body_at_full_speed_whatever_the_deflection(
        string _, float x, float y, bool release, bool enabled, MoveStateUnit state, float vx, float vz)
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new PlayerFixture();
        f.Move.Enabled = enabled;
        host.Step();
        // Read after the first step, so that nothing done while the scene settles counts as
        // travel.
        var start = f.Body.Position;

        f.Press(host, x, y);
        if (release) f.Release(host);
        host.RunFrames(30);

        Assert.Equal(!enabled, f.Body.IsKinematic);
        Assert.Equal(state, f.Move.CurrentMoveStateUnit);
        Assert.Equal(state == MoveStateUnit.Move, f.Animator.GetBool("Run"));
        var speed = GameTuning.PlayerSpeed;
        Assert.Equal(vx * speed, f.Body.Velocity.X, 2);
        Assert.Equal(0f, f.Body.Velocity.Y);
        Assert.Equal(vz * speed, f.Body.Velocity.Z, 2);
        var travelled = f.Body.Position - start;
        Assert.Equal(start.Y, f.Body.Position.Y, 4);
        // The released row is left out because the stick was held for one frame before it was let
        // go, so the body may have moved a little.
        if (state == MoveStateUnit.Idle && !release) Assert.Equal(0f, travelled.Length(), 3);
        if (state == MoveStateUnit.Move)
        {
            // The bounds equal 0.35 to 0.55 seconds at full speed, which leaves room for the start
            // of the movement within the 30 frames.
            Assert.InRange(travelled.Length(), speed * 0.35f, speed * 0.55f);
            // The model has turned to face where it goes.
            var facing = f.Move._model!.Forward;
            Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(vx, 0f, vz)), facing) > 0.95f, $"facing {facing}");
        }
    }

    [Fact]
    public void Releasing_the_stick_stops_the_body_at_the_next_physics_step_and_enabling_drives_it_again()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new PlayerFixture();
        Assert.True(f.Body.IsKinematic);
        f.Move.Enabled = true;
        Assert.False(f.Body.IsKinematic);
        f.Press(host, 0.9f, 0f);
        host.RunFrames(5);
        // Proves that the body was really moving, otherwise the zero velocity after the release
        // would say nothing.
        Assert.True(f.Body.Velocity.X > 0f);

        f.Release(host);
        host.RunFrames(2);

        Assert.False(f.Stick.OnDragStick);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
        Assert.Equal(MoveStateUnit.Idle, f.Move.CurrentMoveStateUnit);
        f.Move.Enabled = false;
        Assert.True(f.Body.IsKinematic);
    }

    [Fact]
    public void Without_a_target_the_player_neither_moves_nor_reports_a_move_state()
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new PlayerFixture();
        f.Move.Enabled = true;
        // Movement stays enabled and the stick is pressed, so the missing target alone must hold
        // the player still and keep the listener silent.
        f.Move._target = null;
        var states = 0;
        f.Move.handleUpdateStateUnit.AddListener(_ => states++);

        f.Press(host, 0.9f, 0f);
        host.RunFrames(10);

        Assert.Equal(0, states);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
    }

    /// <summary>
    /// One flag serves as the expected Run value and as the Dance request, so both animator flags
    /// are seen on and off. A state outside the enum must throw and name its parameter.
    /// </summary>
    [Theory]
    [InlineData(MoveStateUnit.Idle, false)]
    [InlineData(MoveStateUnit.Move, true)]
    public void The_animator_bridge_sets_run_from_the_move_state_and_dance_on_request(MoveStateUnit state, bool run)
    {
        using var host = TestHost.Create().BootEmpty();
        var f = new PlayerFixture();
        var animations = f.Controller.GetComponent<QVPlayerAnimations>()!;

        animations.UpdateStateUnit(state);
        animations.SetStateDance(run);

        Assert.Equal(run, f.Animator.GetBool("Run"));
        Assert.Equal(run, f.Animator.GetBool("Dance"));
        Assert.Equal(run, animations.Dance);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => animations.UpdateStateUnit((MoveStateUnit)5));
        Assert.Equal("moveStateUnit", error.ParamName);
    }
}
