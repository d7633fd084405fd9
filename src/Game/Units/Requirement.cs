using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// One need of an animal: how long it lasts, its icon and the kind of building that serves it. Every animal
/// gets its own copies, so a need object belongs to exactly one animal (<see cref="currentUnit"/>).
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The lower-case field is the asset's own field name in its data file.")]
public abstract class Requirement : DataAsset
{
    /// <summary>Duration in seconds; must be above 0 (see <see cref="OnLoaded"/>).</summary>
    public float time;

    [JsonConverter(typeof(ResourceReferenceConverter<Sprite>))] public Sprite? iconsRequirement;

    public RequirementTypeBuild typeBuild;

    /// <summary>The remaining fraction, raised whenever the remaining time is set.</summary>
    [JsonIgnore] public EngineEvent<float> handleUpdateTime = new();

    [JsonIgnore] public EngineEvent handleFailRequirement = new();

    [JsonIgnore] public EngineEvent handleCompleteRequirement = new();

    [NotCloned] private float _time;

    [JsonIgnore, NotCloned] public Unit? currentUnit;

    /// <summary>
    /// Remaining seconds, kept within 0..<see cref="time"/>. Reaching exactly 0 fails the need, so a need of
    /// no duration fails the moment it becomes current.
    /// </summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = MathF.Max(0f, MathF.Min(value, time));
            handleUpdateTime.Invoke(time > 0f ? _time / time : 0f);
            if (_time == 0f) FailRequirement();
        }
    }

    /// <summary>
    /// A need that lasts 0 s or less can never be served: it fails the moment it becomes current, and a sale
    /// that fails leaves an animal nobody can collect or sell. A time too large for a float (1e400 reads as
    /// infinity) never runs out and shows no progress. Either asset is refused when it is read.
    /// </summary>
    public override void OnLoaded()
    {
        if (!(time > 0f))
            throw new InvalidOperationException($"the need '{Name}' lasts {time} s; every need must last more than 0 s.");
        if (!float.IsFinite(time))
            throw new InvalidOperationException($"the need '{Name}' lasts {time} s, which is out of range; a need must last a finite time.");
    }

    public virtual void Init(Unit unit)
    {
        currentUnit = unit;
        Time = time;
    }

    public virtual void Tick(float deltaTime) => Time = _time - deltaTime;

    public virtual void CompleteRequirement()
    {
        Log.Info("Complete Requirement");
        handleCompleteRequirement.Invoke();
    }

    public virtual void FailRequirement()
    {
        Log.Info("Fail Requirement");
        handleFailRequirement.Invoke();
    }

    public void Complete() => CompleteRequirement();

    /// <summary>Drops every code listener of the three events; the owning animal calls it when it goes.</summary>
    public void RemoveAllListeners()
    {
        handleUpdateTime.RemoveAllListeners();
        handleFailRequirement.RemoveAllListeners();
        handleCompleteRequirement.RemoveAllListeners();
    }
}
