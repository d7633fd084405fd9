using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Turns an animal's move state and growing up into its animator's "Run" flag and "GrowingUp" trigger.</summary>
public sealed class QVUnitAnimations : Behaviour
{
    public Kivo.Engine.Animator? _animator;

    /// <summary>The growing-up particles, restarted by switching them off and on.</summary>
    public GameObject? _particleUp;

    // The flag as this component last set it and the animator's change count right after: the move state is
    // raised in every physics step, and while nothing else touched the animator the same value is no change,
    // so the animator's parameter table is left unread.
    [NotCloned] private bool _lastRun;
    [NotCloned] private int _changesAfterSet = -1;

    public void SetState(MoveStateUnit stateUnit)
    {
        var run = stateUnit switch
        {
            MoveStateUnit.Idle => false,
            MoveStateUnit.Move => true,
            _ => throw new ArgumentOutOfRangeException(nameof(stateUnit), stateUnit, null),
        };
        if (_animator is not { } animator) return;
        if (run == _lastRun && animator.ChangeCount == _changesAfterSet) return;
        animator.SetBool("Run", run);
        _lastRun = run;
        _changesAfterSet = animator.ChangeCount;
    }

    public void ShowGrowingUp()
    {
        _animator?.SetTrigger("GrowingUp");
        if (_particleUp == null) return;
        _particleUp.SetActive(false);
        _particleUp.SetActive(true);
    }
}
