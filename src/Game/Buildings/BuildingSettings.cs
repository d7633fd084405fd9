using Kivo.Engine;

namespace Kivo.Game;

/// <summary>What kind a building is and its timings; one asset per kind, read from "Buildings/&lt;Kind&gt;".</summary>
public sealed class BuildingSettings : DataAsset
{
    public int MinSize;

    /// <summary>Work countdown of food, fun and rest; spawn interval of the hospital; drop interval of the bank.</summary>
    public float TimeJob;

    public RequirementTypeBuild typeBuild;

    /// <summary>Seconds between two hand-overs while the player stands in the entry zone.</summary>
    public float timeGiveAnimal;

    /// <summary>A time of 0 or less would hand over or spawn every frame; such a file is refused.</summary>
    public override void OnLoaded()
    {
        if (!(TimeJob > 0f)) throw new InvalidOperationException($"TimeJob is {TimeJob}; it must be above 0 s.");
        if (!(timeGiveAnimal > 0f)) throw new InvalidOperationException($"timeGiveAnimal is {timeGiveAnimal}; it must be above 0 s.");
        if (!Enum.IsDefined(typeBuild)) throw new InvalidOperationException($"typeBuild {(int)typeBuild} is no kind of building.");
    }
}
