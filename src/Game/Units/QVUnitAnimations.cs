using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Turns an animal's move state and growing up into its animator's "Run" flag and "GrowingUp" trigger.</summary>
public sealed class QVUnitAnimations : Behaviour
{
    public Kivo.Engine.Animator? _animator;

    /// <summary>The growing-up particles, restarted by switching them off and on.</summary>
    public GameObject? _particleUp;

    public void SetState(MoveStateUnit stateUnit)
    {
        var run = stateUnit switch
        {
            MoveStateUnit.Idle => false,
            MoveStateUnit.Move => true,
            _ => throw new ArgumentOutOfRangeException(nameof(stateUnit), stateUnit, null),
        };
        _animator?.SetBool("Run", run);
    }

    public void ShowGrowingUp()
    {
        _animator?.SetTrigger("GrowingUp");
        if (_particleUp == null) return;
        _particleUp.SetActive(false);
        _particleUp.SetActive(true);
    }
}
