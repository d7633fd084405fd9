/*
 * Sets move states on a stray animal and reads the "Run" flag of its Animator straight afterwards.
 * No frames are run in between, so the flag has to change within the setter itself.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Units;

public sealed class UnitAnimationsTests
{
    /// <summary>Move states raised one after another, with the "Run" flag each leaves behind.</summary>
    public static TheoryData<MoveStateUnit[], bool> Sequences => new()
    {
        { [MoveStateUnit.Move], true },
        { [MoveStateUnit.Move, MoveStateUnit.Move, MoveStateUnit.Idle], false },
        { [MoveStateUnit.Idle, MoveStateUnit.Move, MoveStateUnit.Move], true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_run_flag_follows_the_last_move_state(MoveStateUnit[] states, bool running)
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        foreach (var state in states) f.Animal.CurrentMoveStateUnit = state;
        Assert.Equal(running, f.Animator.GetBool("Run"));
    }

    [Theory]
    [InlineData(MoveStateUnit.Move, false)]
    [InlineData(MoveStateUnit.Idle, true)]
    public void A_flag_changed_elsewhere_is_set_again_by_the_next_move_state(MoveStateUnit state, bool setElsewhere)
    {
        using var host = TestHost.Create().BootEmpty();
        using var f = new AnimalFixture().Stray();
        f.Animal.CurrentMoveStateUnit = state;

        // Each case puts the flag opposite to what the state calls for. Setting the same state
        // again must still write it, so a setter that skipped unchanged states would fail here.
        f.Animator.SetBool("Run", setElsewhere);
        f.Animal.CurrentMoveStateUnit = state;

        Assert.Equal(state == MoveStateUnit.Move, f.Animator.GetBool("Run"));
    }
}
