using System.Globalization;
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The panel over a building: one icon per place, filled in as the building grows, and the upgrade progress. It
/// never fills more icons than it has slots; a work beyond them simply runs without an icon.
/// </summary>
public sealed class QVBuildUi : Behaviour
{
    public Transform? _content;

    public GameObject? _buttonUpgrade;

    public GameObject? _templateIcons;

    public Text? _textCountDollar;

    public Build? _currentBuild;

    public EngineEvent handleOnShowUi = new();
    public EngineEvent handleOnHideUi = new();

    public Vector3 _startPosition = BuildingTuning.PanelStartPosition;

    public Vector3 _entPosition = BuildingTuning.PanelEndPosition;

    public QVIconAnimal?[] _iconAnimals = new QVIconAnimal?[5];

    [NotCloned] private int _shownPaid = -1;
    [NotCloned] private int _shownCost = -1;

    protected override void Awake()
    {
        if (_currentBuild == null) _currentBuild = GetComponentInParent<Build>(includeInactive: true);
    }

    public void ShowUI()
    {
        if (_currentBuild != null) UpdateListIcon(_currentBuild!);
        handleOnShowUi.Invoke();
    }

    public void HideUI() => handleOnHideUi.Invoke();

    public void SetStateButtonUpgrade(bool state)
    {
        if (_buttonUpgrade != null) _buttonUpgrade!.SetActive(state);
    }

    /// <summary>Raises the panel with the level and makes sure there is an icon for every place of the level.</summary>
    public void UpdateListIcon(Build building)
    {
        var t = Math.Clamp(building.Level * 0.5f, 0f, 1f);
        Transform.LocalPosition = _startPosition + (_entPosition - _startPosition) * t;
        if (_templateIcons is null || _content == null) return;
        var places = Math.Min(building.Level + BuildingTuning.BaseCapacity, _iconAnimals.Length);
        for (var i = 0; i < places; i++)
        {
            if (_iconAnimals[i] != null) continue;
            var icon = Instantiate(_templateIcons, _content).GetComponent<QVIconAnimal>();
            if (icon is not null) icon.State = false;
            _iconAnimals[i] = icon;
        }
    }

    public QVIconAnimal? GetFreeIcon()
    {
        foreach (var icon in _iconAnimals)
            if (icon != null && !icon!.State) return icon;
        return null;
    }

    protected override void Update() => ShowCountUpgrade();

    /// <summary>The text is rewritten only when a number changed, so a steady frame makes no string.</summary>
    public void ShowCountUpgrade()
    {
        if (_currentBuild == null) return;
        var build = _currentBuild!;
        if (build.Level >= 2 && _buttonUpgrade != null) _buttonUpgrade!.SetActive(false);
        if (_textCountDollar == null || build.upgradeBuild == null) return;
        var settings = build.upgradeBuild!.upgradeBuild;
        var paid = settings.currentCountDollar;
        var cost = settings.CostAt(build.Level);
        if (paid == _shownPaid && cost == _shownCost) return;
        _shownPaid = paid;
        _shownCost = cost;
        _textCountDollar!.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}$", paid, cost);
    }
}
