using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Turns an animal's move state and growing up into its animator's "Run" flag and "GrowingUp" trigger.</summary>
public sealed class QVUnitAnimations : Behaviour
{
    public Kivo.Engine.Animator? _animator;

    /// <summary>The growing-up particles, restarted by switching them off and on.</summary>
    public GameObject? _particleUp;

    // The flag as this component last set it, and whether the animator changed since: the move state is raised
    // in every physics step, and while nothing touched the animator the same value is no change, so the
    // animator is left unvisited. It says when it changes.
    [NotCloned] private bool _lastRun;
    [NotCloned] private bool _animatorChanged = true;
    [NotCloned] private Kivo.Engine.Animator? _heard;

    public void SetState(MoveStateUnit stateUnit)
    {
        var run = stateUnit switch
        {
            MoveStateUnit.Idle => false,
            MoveStateUnit.Move => true,
            _ => throw new ArgumentOutOfRangeException(nameof(stateUnit), stateUnit, null),
        };
        if (_animator is not { } animator) return;
        if (run == _lastRun && !_animatorChanged && ReferenceEquals(animator, _heard)) return;
        if (!ReferenceEquals(animator, _heard))
        {
            if (_heard is not null) _heard.ParameterChanged -= OnAnimatorChanged;
            animator.ParameterChanged += OnAnimatorChanged;
            _heard = animator;
        }
        animator.SetBool("Run", run);
        _lastRun = run;
        _animatorChanged = false;
    }

    private void OnAnimatorChanged(string _) => _animatorChanged = true;

    public void ShowGrowingUp()
    {
        _animator?.SetTrigger("GrowingUp");
        if (_particleUp == null) return;
        _particleUp.SetActive(false);
        _particleUp.SetActive(true);
    }
}
