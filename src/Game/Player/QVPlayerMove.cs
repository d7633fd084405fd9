using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game;

/// <summary>
/// Drives the player's body from the on-screen stick in every physics step: while the stick is dragged the
/// model turns toward the stick's direction and the body moves at <see cref="_speed"/> whatever the
/// deflection; a resting stick stops the body. Enabled the body is driven by physics, disabled it is
/// kinematic; the level manager switches it with the level's play.
/// </summary>
public class QVPlayerMove : Behaviour
{
    /// <summary>Units per second, and as radians the largest turn of the facing per step.</summary>
    public float _speed = 2f;

    /// <summary>Movement runs only while this is set.</summary>
    public Transform? _target;

    /// <summary>The model that turns.</summary>
    public Transform? _model;

    public OnScreenStick? _stick;

    [NotCloned] private Rigidbody? _rb;
    [NotCloned] private MoveStateUnit currentMoveStateUnit = MoveStateUnit.Idle;
    [NotCloned] private Vector3 _direction;

    /// <summary>Raised on every set of the move state; the player binds it to its animator bridge.</summary>
    public EngineEvent<MoveStateUnit> handleUpdateStateUnit = new();

    [NotCloned] private Transform? _transform;
    [NotCloned] private Vector3 _moveDirection;
    [NotCloned] private Vector3 _velocity;

    public MoveStateUnit CurrentMoveStateUnit
    {
        get => currentMoveStateUnit;
        set
        {
            currentMoveStateUnit = value;
            handleUpdateStateUnit.Invoke(value);
        }
    }

    public Vector3 CurrentPosition => (_transform ?? Transform).Position;

    /// <summary>The body's velocity with each component kept within -4..4.</summary>
    public Vector3 ClampVelocity
    {
        get
        {
            var v = _rb?.Velocity ?? Vector3.Zero;
            _velocity = Vector3.Clamp(v, new Vector3(-4f), new Vector3(4f));
            return _velocity;
        }
    }

    public Vector3 MoveDirection => _moveDirection;

    public void SetDirection(Vector2 direction) => _direction = new Vector3(direction.X, direction.Y, 0f);

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _transform = Transform;
        // A movement that starts switched off never sees a disable, yet must hold the body still.
        if (_rb != null && !Enabled) _rb.IsKinematic = true;
    }

    protected override void OnEnable()
    {
        if (_rb != null) _rb.IsKinematic = false;
    }

    protected override void OnDisable()
    {
        if (_rb != null) _rb.IsKinematic = true;
    }

    protected override void FixedUpdate()
    {
        if (_target == null || _stick == null) return;
        var direction = _stick.Direction;
        if (direction.LengthSquared() < 1e-10f)
        {
            CurrentMoveStateUnit = MoveStateUnit.Idle;
            if (_rb != null) _rb.Velocity = Vector3.Zero;
        }
        else CurrentMoveStateUnit = MoveStateUnit.Move;

        if (!_stick.OnDragStick) return;

        if (_model != null)
        {
            var facing = RotateTowards(_model.Forward, direction, _speed);
            var look = MathUtil.LookRotation(facing, Vector3.UnitY);
            _model.Rotation = Quaternion.Lerp(_model.Rotation, look, MathUtil.Clamp01(Time.FixedDeltaTime * 10f));
        }

        var move = new Vector3(_stick.Horizontal, 0f, _stick.Vertical);
        _moveDirection = move.Length() > 1e-5f ? Vector3.Normalize(move) : Vector3.Zero;
        if (_rb != null) _rb.Velocity = _moveDirection * _speed;
    }

    /// <summary>
    /// <paramref name="current"/> turned toward <paramref name="target"/> by at most <paramref name="maxRadians"/>,
    /// keeping the length of <paramref name="current"/>.
    /// </summary>
    private static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        var length = current.Length();
        if (length < 1e-6f || target.LengthSquared() < 1e-12f) return current;
        var from = current / length;
        var to = Vector3.Normalize(target);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians || angle < 1e-6f) return to * length;
        var axis = Vector3.Cross(from, to);
        // Opposite directions give no axis of their own; turn about the up axis (or any perpendicular).
        if (axis.LengthSquared() < 1e-12f) axis = MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Transform(from, turn) * length;
    }
}
