using System.Collections;
using System.Numerics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game;

/// <summary>
/// An animal: a stray that walks to where it was sent, a pet that follows its squad point, a worker walking
/// a building's way points. Its state machine runs an entry action on every change (never for the same
/// state twice); its needs are worked through in order, each completed one raising the mood (0..4), each
/// failed one lowering it. The path agent moves it; the animal only picks the target and turns its model.
/// </summary>
public abstract class Unit : Behaviour
{
    /// <summary>The best mood; a new animal starts with it. The worst is 0.</summary>
    public const int MaxMood = 4;

    private const float WayPointReach = 1f;
    private const float IconHiddenMinSeconds = 3f;
    private const float IconHiddenMaxSeconds = 5f;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds GrowingUpDelay = new(2f);

    public TypeAnimal CurrentTypeAnimal;

    /// <summary>Shown by a building's panel while the animal works there.</summary>
    public Sprite? iconAnimal;

    /// <summary>Speed factor of the walk inside a building.</summary>
    public float _speed = 2f;

    public Transform? _followPoint;

    public QVUnitUi? _unitUi;

    public NavDestination? pathDestination;

    [NotCloned] private NavAgent? _pathAgent;
    // The icon's random hidden time, waited on through one wait per animal so blinking allocates nothing.
    [NotCloned] private VaryingWaitForSeconds? _iconHiddenWait;
    [NotCloned] private Vector3 _lastTargetPosition;
    [NotCloned] private Transform? _currentTarget;
    [NotCloned] private Transform? _targetPlayer;
    [NotCloned] private MoveStateUnit _currenUnitMoveState = MoveStateUnit.Idle;

    public Transform? _model;

    [NotCloned] private bool _stateModel;
    [NotCloned] private bool _isGrowingUp;
    [NotCloned] private UnitState _currentUnitState = UnitState.Disable;

    /// <summary>Raised on every set of the move state; the template binds it to the animator bridge.</summary>
    public EngineEvent<MoveStateUnit> handleUpdateStateMoveUnit = new();

    public EngineEvent<UnitState> handleUpdateUnitState = new();

    /// <summary>Raised when the animal is handed to a building.</summary>
    public EngineEvent<Unit> handleRemoveSquadUnit = new();

    /// <summary>Raised when the animal is taken into the squad.</summary>
    public EngineEvent<Unit> handleRemoveOfBuild = new();

    /// <summary>Raised the first time the animal becomes a pet; the hospital listens.</summary>
    public EngineEvent<Unit> handleJoiningSquat = new();

    [NotCloned] private List<Requirement> _requirements = new();
    [NotCloned] internal Requirement? _currentRequirement;
    [NotCloned] private int _mood;

    public Vector3 _minPosition;
    public Vector3 _maxPosition;

    /// <summary>Raised when the squad has no room for the animal.</summary>
    public EngineEvent handleNotSlot = new();

    [NotCloned] private Vector3 _direction;
    [NotCloned] private Vector3 _position;
    [NotCloned] private Routine? _routine;

    /// <summary>Played when the animal grows up.</summary>
    public FeedbackSet? feedbackUp;

    public QVUnitAnimations? unitAnimations;

    [NotCloned] private int _currentWayPoint;
    [NotCloned] private Transform[]? _pointsWay;
    [NotCloned] private Vector3 _targetPos;

    public UnitState CurrentUnitState
    {
        get => _currentUnitState;
        set
        {
            if (value == _currentUnitState) return;
            KivoLog.Log(Name, $"Set state {value}");
            _currentUnitState = value;
            handleUpdateUnitState.Invoke(value);
            EnterState(value);
        }
    }

    public MoveStateUnit CurrentMoveStateUnit
    {
        get => _currenUnitMoveState;
        set
        {
            _currenUnitMoveState = value;
            handleUpdateStateMoveUnit.Invoke(value);
        }
    }

    public Transform? Target
    {
        get => _currentTarget;
        set
        {
            _currentTarget = value;
            _lastTargetPosition = value != null ? value.Position : Vector3.Zero;
            if (pathDestination != null) pathDestination.Target = value;
        }
    }

    /// <summary>Whether the model is shown.</summary>
    public bool StateMode
    {
        get => _stateModel;
        set
        {
            _stateModel = value;
            if (_model != null) _model.GameObject.SetActive(value);
        }
    }

    public int Mood
    {
        get => _mood;
        set => _mood = Math.Clamp(value, 0, MaxMood);
    }

    /// <summary>Sets the position on the ground (height 0) within the animal's bounds.</summary>
    public Vector3 Position
    {
        set
        {
            _position = new Vector3(
                Math.Clamp(value.X, MathF.Min(_minPosition.X, _maxPosition.X), MathF.Max(_minPosition.X, _maxPosition.X)),
                0f,
                Math.Clamp(value.Z, MathF.Min(_minPosition.Z, _maxPosition.Z), MathF.Max(_minPosition.Z, _maxPosition.Z)));
            Transform.Position = _position;
        }
    }

    /// <summary>Needs still to be met, the current one first.</summary>
    public IReadOnlyList<Requirement> Requirements => _requirements;

    public bool IsGrowingUp => _isGrowingUp;

    /// <summary>Index of the way point being walked to inside a building.</summary>
    public int CurrentWayPoint => _currentWayPoint;

    public virtual int GetMood() => _mood;

    public UnitState GetUnitState() => _currentUnitState;

    public Requirement? GetCurrentRequirement() => _currentRequirement;

    public Transform? GetPointFollow() => _followPoint;

    /// <summary>
    /// Gives the animal its needs (mood back to 4) and makes it a stray. A missing need (an asset refused when
    /// it was read) is left out with an error rather than becoming a current need nobody can serve.
    /// </summary>
    public virtual void Init(IEnumerable<Requirement?> requirements)
    {
        Mood = MaxMood;
        var list = new List<Requirement>();
        foreach (var requirement in requirements)
        {
            if (requirement != null) list.Add(requirement);
            else KivoLog.LogError(Name, "A missing need was left out of the animal's needs.");
        }
        _requirements = list;
        CurrentUnitState = UnitState.Homeless;
    }

    public void ExitBuild(Transform pointExit)
    {
        StateMode = true;
        CurrentUnitState = UnitState.Homeless;
        Target = pointExit;
    }

    /// <summary>Makes the animal a pet that follows <paramref name="target"/> (the squad's follow point).</summary>
    public virtual void SetTarget(Transform target)
    {
        CurrentUnitState = UnitState.Pet;
        Target = target;
        _targetPlayer = _currentTarget;
    }

    /// <summary>Sends the animal along a building's way points into it.</summary>
    public void MoveToBuild(Transform[] wayPoints)
    {
        handleRemoveSquadUnit.Invoke(this);
        _pointsWay = wayPoints;
        _currentWayPoint = 0;
        CurrentUnitState = UnitState.Work;
    }

    public virtual void OnNotSlotPlayer() => handleNotSlot.Invoke();

    public void RemoveOfBuild() => handleRemoveOfBuild.Invoke(this);

    public void DestroyUnit(float time) => Destroy(GameObject, time);

    public void SetState(UnitState state) => CurrentUnitState = state;

    /// <summary>Takes the first need of the list as the current one, unless one is current already.</summary>
    public virtual void UpdateRequirement()
    {
        if (_currentRequirement != null || _requirements.Count == 0) return;
        var requirement = _requirements[0];
        _currentRequirement = requirement;
        requirement.handleCompleteRequirement.AddListener(OnCompleteRequirement);
        requirement.handleFailRequirement.AddListener(OnFailRequirement);
        if (_unitUi != null) requirement.handleUpdateTime.AddListener(_unitUi.SetProgress);
        requirement.Init(this);
    }

    public virtual void OnCompleteRequirement() => FinishRequirement(+1);

    public virtual void OnFailRequirement() => FinishRequirement(-1);

    protected override void Start() => _pathAgent = GetComponent<NavAgent>();

    protected override void FixedUpdate()
    {
        switch (_currentUnitState)
        {
            case UnitState.Disable:
            case UnitState.Homeless:
            case UnitState.Adult:
                Move();
                break;
            case UnitState.Pet:
                // Giving the same target again would change only the last target's position, which nothing
                // reads: a pet's physics step leaves its destination component unvisited.
                if (!ReferenceEquals(_currentTarget, _targetPlayer)) Target = _targetPlayer;
                Move();
                break;
            case UnitState.Work:
                WalkWayPoints();
                break;
            case UnitState.Leaves:
            case UnitState.Destroy:
            case UnitState.GrowingUp:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(CurrentUnitState), _currentUnitState, null);
        }
    }

    protected virtual void Move()
    {
        if (_currentTarget == null) return;
        CurrentMoveStateUnit = _pathAgent != null && !_pathAgent.ReachedEnd ? MoveStateUnit.Move : MoveStateUnit.Idle;
        TurnModel();
    }

    protected override void OnDestroy()
    {
        handleUpdateStateMoveUnit.RemoveAllListeners();
        handleRemoveOfBuild.RemoveAllListeners();
        // The needs are this animal's own copies; nothing should hear them once it is gone.
        foreach (var requirement in _requirements) requirement.RemoveAllListeners();
        if (_currentRequirement != null) _currentRequirement.RemoveAllListeners();
    }

    private void EnterState(UnitState state)
    {
        switch (state)
        {
            case UnitState.Disable:
                break;
            case UnitState.Homeless:
                UpdateRequirement();
                _unitUi?.SetState(false);
                StateMode = true;
                _routine = null;
                StopAllRoutines();
                if (_requirements.Count == 1 && !_isGrowingUp) CurrentUnitState = UnitState.GrowingUp;
                break;
            case UnitState.Pet:
                handleJoiningSquat.Invoke(this);
                handleJoiningSquat.RemoveAllListeners();
                _unitUi?.SetState(true);
                UpdateRequirement();
                _unitUi?.ShowMood(_mood);
                if (_routine is null && IsActiveAndEnabled) _routine = StartRoutine(BlinkRequirement());
                break;
            case UnitState.Work:
                _routine = null;
                StopAllRoutines();
                _unitUi?.SetState(false);
                break;
            case UnitState.Adult:
                _unitUi?.SetState(true);
                break;
            case UnitState.Leaves:
            case UnitState.Destroy:
                _unitUi?.SetState(false);
                break;
            case UnitState.GrowingUp:
                if (IsActiveAndEnabled) StartRoutine(GrowUp());
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }

    /// <summary>
    /// Ends the current need with a mood change. Its listeners are dropped first, so a late second
    /// completion of the same need cannot take the next need off the list.
    /// </summary>
    private void FinishRequirement(int moodChange)
    {
        if (_currentRequirement is { } finished)
        {
            finished.handleCompleteRequirement.RemoveListener(OnCompleteRequirement);
            finished.handleFailRequirement.RemoveListener(OnFailRequirement);
            if (_unitUi != null) finished.handleUpdateTime.RemoveListener(_unitUi.SetProgress);
        }
        _currentRequirement = null;
        if (_requirements.Count > 0) _requirements.RemoveAt(0);
        Mood = _mood + moodChange;
        if (_requirements.Count == 0) CurrentUnitState = UnitState.Adult;
    }

    private IEnumerator GrowUp()
    {
        CurrentUnitState = UnitState.Disable;
        _isGrowingUp = true;
        yield return GrowingUpDelay;
        if (feedbackUp != null) feedbackUp.PlayFeedbacks();
        unitAnimations?.ShowGrowingUp();
        CurrentUnitState = UnitState.Homeless;
    }

    /// <summary>After the first second the need icon is hidden for 3 to 5 s and shown for 2 s, alternately.</summary>
    private IEnumerator BlinkRequirement()
    {
        yield return OneSecond;
        while (true)
        {
            _unitUi?.SetIcons(null);
            _iconHiddenWait ??= new VaryingWaitForSeconds();
            _iconHiddenWait.Seconds = Rng.Range(IconHiddenMinSeconds, IconHiddenMaxSeconds);
            yield return _iconHiddenWait;
            _unitUi?.SetIcons(_currentRequirement?.iconsRequirement);
            yield return OneSecond;
            yield return OneSecond;
        }
    }

    private void WalkWayPoints()
    {
        if (_pointsWay is null || _pointsWay.Length == 0) return;
        var target = _pointsWay[_currentWayPoint];
        Target = target;
        if (target == null) return;
        var position = Transform.Position;
        if (Vector3.Distance(position, target.Position) <= WayPointReach)
        {
            if (_currentWayPoint < _pointsWay.Length - 1) _currentWayPoint++;
            var last = _pointsWay[^1];
            if (last != null && Vector3.Distance(position, last.Position) <= WayPointReach) StateMode = false;
        }
        Transform.Position = MathUtil.Lerp(position, target.Position, _speed * Time.SmoothDeltaTime);
        TurnModel();
    }

    private void TurnModel()
    {
        if (_currentTarget == null || _model == null) return;
        var position = Transform.Position;
        var targetPosition = _currentTarget.Position;
        if (Vector3.Distance(position, targetPosition) < 0.1f) return;
        _targetPos = targetPosition with { Y = 0f };
        var toTarget = _targetPos - position;
        _direction = toTarget.Length() > 1e-5f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        if (_direction.LengthSquared() < 1e-10f) return;
        var look = MathUtil.LookRotation(_direction, Vector3.UnitY);
        _model.Rotation = Quaternion.Lerp(_model.Rotation, look, MathUtil.Clamp01(Time.SmoothDeltaTime * 5f));
    }
}
