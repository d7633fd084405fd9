using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The countdown of one animal being served. Every change of <see cref="Time"/> reports the progress; reaching 0
/// frees the panel icon and reports completion.
/// </summary>
public sealed class UnitWork
{
    private readonly Unit _unit;
    private float _time;
    private readonly float _startTime;

    public bool isComplete;

    public readonly EngineEvent<UnitWork> handleCompleteWork = new();

    /// <summary>1 - time left / job time.</summary>
    public readonly EngineEvent<float> handleUpdateProgress = new();

    private readonly QVIconAnimal? _currentIconAnimal;

    public UnitWork(Unit unit, float timeJob, QVIconAnimal? icon)
    {
        if (icon != null)
        {
            _currentIconAnimal = icon;
            icon!.Init(unit.iconAnimal);
            handleUpdateProgress.AddListener(icon.SetProgress);
        }
        _startTime = timeJob;
        _unit = unit;
        Time = timeJob;
        isComplete = false;
    }

    public float StartTime => _startTime;

    public QVIconAnimal? Icon => _currentIconAnimal;

    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, float.MaxValue);
            // A job of no length is done at once rather than dividing by zero.
            handleUpdateProgress.Invoke(_startTime > 0f ? 1f - _time / _startTime : 1f);
            if (_time != 0f) return;
            if (_currentIconAnimal != null)
            {
                _currentIconAnimal!.State = false;
                handleUpdateProgress.RemoveListener(_currentIconAnimal.SetProgress);
            }
            handleCompleteWork.Invoke(this);
            isComplete = true;
        }
    }

    public void Tick(float timeScale) => Time = _time - timeScale;

    public Unit GetUnit() => _unit;

    public void RemoveAllListeners()
    {
        handleCompleteWork.RemoveAllListeners();
        handleUpdateProgress.RemoveAllListeners();
    }
}
