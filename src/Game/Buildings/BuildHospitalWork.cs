using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The hospital, where the animals come from: while it has room it sends out a new animal every job time, each
/// with its own random needs ending with the sale, to an exit point where the player can pick it up. The animal
/// counts as inside until it joins the squad.
/// </summary>
public sealed class BuildHospitalWork : Behaviour
{
    public TypeAnimal currentTypeAnimal;

    public int maxCountAnimal;

    public Build? _currentBuild;

    public List<Unit> _unitsSpawn = new();

    public List<Requirement?> _requirements = new();

    public Requirement? _requirementSell;

    public int _countRequirement = BuildingTuning.NeedsPerAnimal;

    [NotCloned] private float _currentTime;
    [NotCloned] private bool _enabledJob;
    [NotCloned] private Requirement? _lastRequirement;

    public bool EnabledJob => _enabledJob;

    public float TimeToNextSpawn => _currentTime;

    protected override void Awake()
    {
        if (_currentBuild == null) _currentBuild = GetComponentInParent<Build>(includeInactive: true);
    }

    /// <summary>Scene data is checked here once, so a hospital that cannot work says why instead of failing later.</summary>
    protected override void Start()
    {
        var tag = GameObject.Name;
        if (_currentBuild == null) KivoLog.LogError(tag, "The hospital has no building; it spawns nothing.");
        if (!_unitsSpawn.Exists(u => u != null)) KivoLog.LogError(tag, "The hospital has no animal to spawn; it spawns nothing.");
        var distinct = NeedDraw.DistinctCount(_requirements);
        if (distinct < 2)
            KivoLog.LogError(tag, $"The hospital lists {distinct} different need(s); with fewer than 2 an animal repeats needs or gets only the sale.");
        if (_requirementSell is null) KivoLog.LogError(tag, "The hospital has no sell need; its animals can never be sold.");
        if (_countRequirement < 0) KivoLog.LogError(tag, $"The hospital draws {_countRequirement} needs per animal; none are drawn.");
    }

    /// <summary>Starts spawning; the first animal comes on the next frame. Called when the level starts.</summary>
    public void Init()
    {
        _currentTime = 0f;
        _enabledJob = true;
    }

    protected override void Update()
    {
        if (!_enabledJob || _currentBuild == null || _currentBuild!.IsFull) return;
        _currentTime -= Time.SmoothDeltaTime;
        if (_currentTime > 0f) return;
        _currentTime = _currentBuild.buildingSettings?.TimeJob ?? 0f;
        CreateUnit();
    }

    public Unit? CreateUnit()
    {
        if (_currentBuild == null || DrawTemplate() is not { } template) return null;
        var build = _currentBuild!;
        var unit = Instantiate(template);
        unit.Init(GetRandomList());
        unit.Transform.Position = build.Transform.Position;
        unit.ExitBuild(build.ExitPoint(build.CurrentSize));
        unit.handleJoiningSquat.AddListener(build.RemoveUnit);
        build.AddUnit(unit);
        return unit;
    }

    /// <summary>A fresh list of needs: the drawn ones with no equal neighbours, then the sale; every animal owns its copies.</summary>
    public List<Requirement> GetRandomList()
    {
        var drawn = new List<Requirement>(Math.Max(0, _countRequirement) + 1);
        for (var i = 0; i < _countRequirement; i++)
        {
            var need = NeedDraw.Next(_requirements, _lastRequirement);
            if (need is null) break;
            _lastRequirement = need;
            drawn.Add(need);
        }
        if (_requirementSell is not null) drawn.Add(_requirementSell);
        var copies = new List<Requirement>(drawn.Count);
        foreach (var need in drawn) copies.Add(Instantiate(need));
        return copies;
    }

    public Requirement? GetRandom() => _requirements.Count == 0 ? null : _requirements[Rng.Range(0, _requirements.Count)];

    private Unit? DrawTemplate()
    {
        if (_unitsSpawn.Count == 0) return null;
        var template = _unitsSpawn[Rng.Range(0, _unitsSpawn.Count)];
        return template != null ? template : null;
    }
}
