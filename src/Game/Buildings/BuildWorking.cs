using System.Collections;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The work queue of food, fun and rest buildings: an animal taken in shows on a free panel icon at once, its
/// countdown of the job time starts a second later (it walks in meanwhile), and when it runs out the animal's
/// need is met and the animal comes out at an exit point.
/// </summary>
public sealed class BuildWorking : Behaviour
{
    public Build? _currentBuild;
    [NotCloned] private readonly List<UnitWork> _works = new();

    public EngineEvent<Build> handleAddWork = new();
    public EngineEvent<Build> handleCompleteWork = new();

    [NotCloned] private readonly WaitForSeconds _delayMoveUnit = new(BuildingTuning.WorkStartDelaySeconds);

    public int count => _works.Count;

    public IReadOnlyList<UnitWork> Works => _works;

    protected override void Awake()
    {
        if (_currentBuild == null) _currentBuild = GetComponentInParent<Build>(includeInactive: true);
    }

    /// <summary>Starts the work for an animal the building has just taken in (bound to its animal-entered event).</summary>
    public void AddUnit(Unit unit)
    {
        if (_currentBuild == null) return;
        var build = _currentBuild!;
        handleAddWork.Invoke(build);
        var timeJob = build.buildingSettings?.TimeJob ?? 0f;
        var icon = build.buildUi != null ? build.buildUi!.GetFreeIcon() : null;
        var work = new UnitWork(unit, timeJob, icon);
        work.handleCompleteWork.AddListener(CompleteWork);
        StartRoutine(AppendAfterDelay(work));
    }

    public void CompleteWork(UnitWork work)
    {
        if (_currentBuild == null) return;
        var build = _currentBuild!;
        handleCompleteWork.Invoke(build);
        work.RemoveAllListeners();
        var unit = work.GetUnit();
        if (unit == null) return;
        unit.GetCurrentRequirement()?.CompleteRequirement();
        unit.ExitBuild(build.ExitPoint(build.CurrentSize));
        build.RemoveUnit(unit);
    }

    /// <summary>A finished work is dropped the frame after it finished; the works behind it wait that frame.</summary>
    protected override void Update()
    {
        var delta = Time.SmoothDeltaTime;
        for (var i = 0; i < _works.Count; i++)
        {
            var work = _works[i];
            if (work.isComplete)
            {
                _works.RemoveAt(i);
                return;
            }
            work.Time = work.Time - delta;
        }
    }

    private IEnumerator AppendAfterDelay(UnitWork work)
    {
        yield return _delayMoveUnit;
        _works.Add(work);
    }
}
