using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Sets the player model's "Run" flag from the move state and its "Dance" flag for a completed level.</summary>
public class QVPlayerAnimations : Behaviour
{
    public Kivo.Engine.Animator? _animator;

    [NotCloned] private bool _dance;

    /// <summary>The last "Dance" flag given.</summary>
    public bool Dance => _dance;

    public void UpdateStateUnit(MoveStateUnit moveStateUnit)
    {
        var run = moveStateUnit switch
        {
            MoveStateUnit.Idle => false,
            MoveStateUnit.Move => true,
            _ => throw new ArgumentOutOfRangeException(nameof(moveStateUnit), moveStateUnit, null),
        };
        _animator?.SetBool("Run", run);
    }

    public void SetStateDance(bool state)
    {
        _dance = state;
        _animator?.SetBool("Dance", state);
    }
}
