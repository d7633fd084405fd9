using System.Numerics;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// A building of the level: its kind and timings, its level (one model per level) and its occupancy. While the
/// player stands in the entry zone it takes, every <see cref="BuildingSettings.timeGiveAnimal"/> seconds, one
/// squad animal whose current need this kind serves, if there is room (and, when it asks for pay, one bill).
/// Room and the occupancy share one bound: level + 3 places, never more than the top level's
/// <see cref="MaxSize"/>, so a full building at the top level really is full.
/// </summary>
public class Build : Behaviour
{
    public const string MissingUiMessage = "Build Ui Failed Load!";

    public Sprite? iconsBuild;

    public BuildingSettings? buildingSettings;

    public BuildEventUnitCollision buildEventUnitCollision = new();

    public BuildUpgradeEvent buildUpgradeEvent = new();

    public BuildGlobalEvent buildGlobalEvent = new();

    /// <summary>One model per level; the index is the level.</summary>
    public GameObject[] _modelsLevel = [];

    public QVUpgradeBuild? upgradeBuild;

    public QVFeedbackUpgrade? feedbackUpgrade;

    /// <summary>The path an animal walks into the building.</summary>
    public Transform[] wayPoints = [];

    /// <summary>Exit points, indexed by the occupancy when an animal leaves or is spawned; one per place.</summary>
    public Transform[] pointExit = [];

    public QVSettingsUpgrade? settingsUpgrade;

    [NotCloned] private QVBuildUi? _buildUi;
    [NotCloned] private float _currentTimeGiveAnimal;
    [NotCloned] private QVPlayerController? _playerController;

    /// <summary>The upgrade sign, shown again by <see cref="ResetBuild"/>.</summary>
    public GameObject? _buttonUpgrade;

    [NotCloned] private int _currentSize;
    [NotCloned] private int _level;

    /// <summary>Every hand-over costs one bill.</summary>
    public bool isGiveMoneyEnterBuild = true;

    /// <summary>The panel among the building's children, looked up again if it came after the building.</summary>
    public QVBuildUi? buildUi
    {
        get
        {
            if (_buildUi == null) _buildUi = GetComponentInChildren<QVBuildUi>(includeInactive: true);
            return _buildUi;
        }
    }

    public QVPlayerController? PlayerController => _playerController;

    public float TimeToNextHandOver => _currentTimeGiveAnimal;

    public RequirementTypeBuild TypeBuild => buildingSettings?.typeBuild ?? RequirementTypeBuild.Maternity;

    /// <summary>How many levels the building has models for; a stored level must lie below it.</summary>
    public int LevelCount => _modelsLevel.Length;

    /// <summary>The highest level the building can reach: its pad's, or the default without a pad.</summary>
    public int MaxLevel => upgradeBuild != null ? upgradeBuild!._maxLevel : BuildingTuning.DefaultMaxLevel;

    /// <summary>The most animals the building ever holds: the capacity of its top level.</summary>
    public int MaxSize => BuildingTuning.Capacity(MaxLevel);

    /// <summary>Room at the current level, never above <see cref="MaxSize"/>.</summary>
    public int Capacity => Math.Min(BuildingTuning.Capacity(_level), MaxSize);

    public bool IsFull => _currentSize >= Capacity;

    public int CurrentSize
    {
        get => _currentSize;
        set => _currentSize = Math.Clamp(value, 0, MaxSize);
    }

    public int Level
    {
        get => _level;
        set => ChangeLevel(value);
    }

    protected override void Awake()
    {
        _buildUi = GetComponentInChildren<QVBuildUi>(includeInactive: true);
        if (_buildUi == null) KivoLog.LogError(GameObject.Name, MissingUiMessage);
    }

    protected override void Start()
    {
        if (settingsUpgrade != null) settingsUpgrade!.SetLevel(Level);
    }

    protected override void OnEnable() => buildGlobalEvent.handleOnEnabledBuild.Invoke(this);

    protected override void OnDisable() => buildGlobalEvent.handleOnDisabledBuild.Invoke(this);

    protected override void Update()
    {
        if (_playerController == null) return;
        _currentTimeGiveAnimal -= Time.SmoothDeltaTime;
        if (_currentTimeGiveAnimal > 0f) return;
        GiveAnimals();
        _currentTimeGiveAnimal = HandOverInterval;
    }

    private float HandOverInterval => buildingSettings?.timeGiveAnimal ?? 0f;

    public void HandleEnterPlayer(QVPlayerController playerController)
    {
        _playerController = playerController;
        _currentTimeGiveAnimal = HandOverInterval;
    }

    public void HandleExitPlayer(QVPlayerController playerController) => _playerController = null;

    /// <summary>One hand-over: the first squad animal this kind serves, if there is room and, when asked, the fee.</summary>
    public void GiveAnimals()
    {
        var player = _playerController;
        if (player == null || player!.squadPlayer is not { } squad || squad == null) return;
        var unit = squad.GetUnitFromTypeBuild(TypeBuild);
        if (unit == null || IsFull) return;
        if (isGiveMoneyEnterBuild)
        {
            if (player.gameData is not { } data || data.CountDollar < GameTuning.DollarsPerBill) return;
            if (player.stackDollar != null) player.stackDollar!.RemoveDollar(this);
        }
        squad.RemoveUnit(unit!);
        unit!.MoveToBuild(wayPoints);
        AddUnit(unit);
    }

    /// <summary>Counts an animal in after its listeners ran, so a sale that counts it out first is seen.</summary>
    public void AddUnit(Unit unit)
    {
        buildEventUnitCollision.handleEnterUnitBuild.Invoke(unit);
        CurrentSize = _currentSize + 1;
    }

    public void RemoveUnit(Unit unit)
    {
        buildEventUnitCollision.handleExitUnitBuild.Invoke(unit);
        CurrentSize = _currentSize - 1;
    }

    public void AddSize(int count) => CurrentSize = _currentSize + count;

    public void RemoveSize(int count) => CurrentSize = _currentSize - count;

    /// <summary>
    /// The exit point for <paramref name="occupancy"/>. An animal leaving a full top-level building counts itself,
    /// so the index can reach the number of places; it then shares the last point instead of running off the list.
    /// </summary>
    public Transform ExitPoint(int occupancy)
    {
        if (pointExit.Length == 0)
        {
            KivoLog.LogError(GameObject.Name, "The building has no exit points; animals come out at its centre.");
            return Transform;
        }
        var point = pointExit[Math.Clamp(occupancy, 0, pointExit.Length - 1)];
        return point != null ? point : Transform;
    }

    /// <summary>Applies a stored level without the upgrade effect: only that level's model is shown, at full size.</summary>
    public void SetLoadLevel(int level)
    {
        _level = level;
        if (settingsUpgrade != null) settingsUpgrade!.SetLevel(level);
        for (var i = 0; i < _modelsLevel.Length; i++)
        {
            var model = _modelsLevel[i];
            if (model == null) continue;
            if (i == level)
            {
                model.Transform.LocalScale = Vector3.One;
                model.SetActive(true);
            }
            else model.SetActive(false);
        }
        FollowLevelOnPanel();
    }

    public void ResetBuild()
    {
        SetLoadLevel(0);
        if (upgradeBuild != null) upgradeBuild!.ResetUpgradeBuild();
        if (_buttonUpgrade != null) _buttonUpgrade!.SetActive(true);
        buildUpgradeEvent.handleUpgradeBuild.Invoke(this);
    }

    /// <summary>The new level's model grows in while the old one shrinks away (the effect hides it); the zones follow.</summary>
    private void ChangeLevel(int value)
    {
        var next = ModelAt(value);
        if (next != null) next.SetActive(true);
        if (feedbackUpgrade != null) feedbackUpgrade!.ShowFeedback(ModelAt(_level)?.Transform, next?.Transform);
        _level = value;
        if (settingsUpgrade != null) settingsUpgrade!.SetLevel(value);
        FollowLevelOnPanel();
    }

    /// <summary>
    /// The panel is always on view, so it shows every place of the level and stands clear of the level's model
    /// from the start and after each level change, not only once the player has stood at the entry.
    /// </summary>
    private void FollowLevelOnPanel()
    {
        if (buildUi is { } ui && ui != null) ui.UpdateListIcon(this);
    }

    private GameObject? ModelAt(int level)
    {
        if (level < 0 || level >= _modelsLevel.Length) return null;
        var model = _modelsLevel[level];
        return model != null ? model : null;
    }
}
