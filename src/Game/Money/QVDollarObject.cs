using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// One bill worth 50. It lies on the ground as a physics body until the stack takes it; then it eases into its
/// slot on the player's back, or, once paid, flies to a building and vanishes on arrival.
/// </summary>
public sealed class QVDollarObject : Behaviour
{
    /// <summary>How close a paid bill must come to its building before it is destroyed.</summary>
    public const float ArrivalDistance = 0.3f;

    [NotCloned] private bool _isEnabled;
    [NotCloned] private bool _isMoveBank;
    [NotCloned] private Vector3 _target;

    public Rigidbody? _rb;

    public BoxCollider? _collider;

    /// <summary>Raised once when the stack takes the bill; the bank that dropped it listens.</summary>
    public EngineEvent<QVDollarObject> handleRemoveBank = new();

    [NotCloned] public Build? _currentBuild;

    public bool IsFlyingToStack => _isEnabled;

    public bool IsFlyingToBuilding => _isMoveBank;

    public Vector3 Target => _target;

    /// <summary>Starts the ease into a stack slot (local to the stack); the bill's physics stop.</summary>
    public void SetTarget(Vector3 target)
    {
        handleRemoveBank.Invoke(this);
        handleRemoveBank.RemoveAllListeners();
        _target = target;
        _isEnabled = true;
        if (_collider != null) _collider!.Enabled = false;
        if (_rb != null)
        {
            _rb!.UseGravity = false;
            _rb.IsKinematic = true;
        }
    }

    /// <summary>Sends a paid bill to <paramref name="bank"/>'s position; it leaves the stack at once.</summary>
    public void MoveToBank(Build bank)
    {
        _currentBuild = bank;
        _isEnabled = false;
        _isMoveBank = true;
        _target = bank.Transform.Position;
        Transform.SetParent(null, worldPositionStays: true);
    }

    public void AddImpulse(Vector3 direction)
    {
        if (_rb != null) _rb!.AddForce(direction, ForceMode.Impulse);
    }

    protected override void Update()
    {
        var step = MoneyEasing.Fraction(Time.SmoothDeltaTime);
        if (_isEnabled)
        {
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, _target, step);
            Transform.LocalRotation = Quaternion.Identity;
        }
        if (_isMoveBank)
        {
            var position = Vector3.Lerp(Transform.Position, _target, step);
            Transform.Position = position;
            if (Vector3.Distance(position, _target) <= ArrivalDistance) Destroy(GameObject);
        }
    }
}
