using System.Numerics;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The animals following the player, member i on follow point i, and the small panel that follows them on
/// screen with one icon per need kind and the number of members having it. Keeps the pet count of the game
/// data and points the screen marker at the building a member needs. An animal without a current need has
/// nothing a building could serve, so it is never admitted.
/// </summary>
public sealed class QVSquadPlayer : Behaviour
{
    private const float BarFullWidth = 250f;
    private const float BarHeight = 61f;
    private const int IconsForFullBar = 3;

    /// <summary>Follow points, one per place in the squad.</summary>
    public Transform[] _pointsWay = [];

    [NotCloned] private readonly List<Unit> _units = new();

    public QVGameData? _gameData;

    [NotCloned] private readonly List<QVSquadAnimalIcon> _icons = new();

    public QVSquadAnimalIcon? _templateIcon;

    public Transform? _content;

    public RectTransform? _bgCountIcon;

    /// <summary>Shown while the panel has at least one icon.</summary>
    public GameObject? _cursor;

    /// <summary>The panel that follows the squad on screen.</summary>
    public Transform? _ui;

    [NotCloned] private Camera? _main;
    [NotCloned] private RectTransform? _uiRect;

    /// <summary>Number of members whose current need is the sale; raised on every admission and removal.</summary>
    public EngineEvent<int> handleUpdateCountAnimalFromType = new();

    /// <summary>Height above the squad's object at which the panel is anchored.</summary>
    public float _offsetPosY;

    [NotCloned] private Vector3 _currentPositionUi;

    public IReadOnlyList<Unit> Units => _units;

    public IReadOnlyList<QVSquadAnimalIcon> Icons => _icons;

    public Vector3 CurrentPositionTransform => Transform.Position;

    public Vector3 CurrentPositionUi
    {
        get
        {
            _currentPositionUi = CurrentPositionTransform + new Vector3(0f, _offsetPosY, 0f);
            return _currentPositionUi;
        }
    }

    /// <summary>Admits a touched stray while a follow point is free.</summary>
    public void AddUnit(Unit unit)
    {
        if (_units.Count >= _pointsWay.Length)
        {
            unit.OnNotSlotPlayer();
            return;
        }
        if (_units.Contains(unit)) return;
        if (unit.GetCurrentRequirement() is not { } requirement)
        {
            KivoLog.LogError(Name, $"{unit.Name} has no current need; it stays a stray.");
            return;
        }

        var kind = requirement.typeBuild;
        QVRadar.Instance?.ShowRadarFromType(kind);
        if (GetIconsFromRequirement(kind) is { } icon) icon.Count++;
        else if (_templateIcon != null) AddIcon(requirement);
        UpdateCountPets();
        if (_gameData != null) _gameData.CountPets++;
        _units.Add(unit);
        unit.RemoveOfBuild();
        UpdateUnitMoveTarget();
    }

    /// <summary>Lets a member go; the buildings call it just before the animal walks in.</summary>
    public void RemoveUnit(Unit unit)
    {
        if (unit.GetCurrentRequirement() is { } requirement && GetIconsFromRequirement(requirement.typeBuild) is { } icon)
        {
            icon.Count--;
            if (icon.Count <= 0)
            {
                if (QVRadar.Instance is { _targetUI: { } marker }) marker._enabled = false;
                _icons.Remove(icon);
                Destroy(icon.GameObject);
            }
        }
        if (_units.Remove(unit) && _gameData != null) _gameData.CountPets--;
        if (_units.Count > 0 && _units[Rng.Range(0, _units.Count)].GetCurrentRequirement() is { } next)
            QVRadar.Instance?.ShowRadarFromType(next.typeBuild);
        UpdateCountPets();
        UpdateUnitMoveTarget();
    }

    /// <summary>The first member, in admission order, whose current need is served by <paramref name="typeBuild"/>.</summary>
    public Unit? GetUnitFromTypeBuild(RequirementTypeBuild typeBuild)
    {
        foreach (var unit in _units)
            if (unit.GetCurrentRequirement() is { } requirement && requirement.typeBuild == typeBuild) return unit;
        return null;
    }

    public bool IsHaveUnit(Unit unit) => _units.Contains(unit);

    public QVSquadAnimalIcon? GetIconsFromRequirement(RequirementTypeBuild typeBuild)
    {
        foreach (var icon in _icons)
            if (icon.currentRequirement is { } requirement && requirement.typeBuild == typeBuild) return icon;
        return null;
    }

    public void UpdateCountPets()
    {
        var waitingForSale = 0;
        foreach (var icon in _icons)
            if (icon.currentRequirement is { typeBuild: RequirementTypeBuild.Shop }) waitingForSale += icon.Count;
        handleUpdateCountAnimalFromType.Invoke(waitingForSale);
    }

    /// <summary>Sizes the panel's bar to the icons and gives every member its follow point; members behind a removed one move up.</summary>
    public void UpdateUnitMoveTarget()
    {
        if (_cursor != null) _cursor.SetActive(_icons.Count > 0);
        if (_bgCountIcon != null)
            _bgCountIcon.SizeDelta = new Vector2(BarFullWidth * MathF.Min((float)_icons.Count / IconsForFullBar, 1f), BarHeight);
        for (var i = 0; i < _units.Count; i++) _units[i].SetTarget(_pointsWay[i]);
    }

    protected override void Start()
    {
        UpdateUnitMoveTarget();
        _main = Camera.Main;
        _uiRect = _ui?.GetComponent<RectTransform>();
    }

    /// <summary>
    /// Eases the panel toward the squad's screen position. A panel on a screen canvas moves in canvas units
    /// from the canvas's lower-left corner, so it is expected to be anchored there.
    /// </summary>
    protected override void FixedUpdate()
    {
        // The camera taken at start may be the loading screen's, which goes once the level is shown.
        if (_main == null) _main = Camera.Main;
        if (_ui == null || _main == null) return;
        var screen = _main.WorldToScreenPoint(CurrentPositionUi);
        var t = Time.FixedDeltaTime * 10f;
        if (_uiRect != null)
        {
            var scale = _uiRect.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            var goal = new Vector2(screen.X, screen.Y) / (scale > 0f ? scale : 1f);
            _uiRect.AnchoredPosition = Vector2.Lerp(_uiRect.AnchoredPosition, goal, MathUtil.Clamp01(t));
        }
        else _ui.Position = MathUtil.Lerp(_ui.Position, screen with { Z = _ui.Position.Z }, t);
    }

    private void AddIcon(Requirement requirement)
    {
        var icon = Instantiate(_templateIcon!, _content);
        icon.Init(requirement);
        icon.Count = 1;
        _icons.Add(icon);
    }
}
