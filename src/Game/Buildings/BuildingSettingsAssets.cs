using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The buildings' settings assets, read from "Buildings/&lt;FileName&gt;" of each kind's row, which are the only
/// place their timings are kept. A missing or refused file gives a built-in asset on middling timings and an
/// error, so a damaged install still plays.
/// </summary>
public static class BuildingSettingsAssets
{
    /// <summary>Work, spawn or drop interval of a building whose file is missing.</summary>
    public const float FallbackTimeJob = 4f;

    /// <summary>Hand-over interval of a building whose file is missing.</summary>
    public const float FallbackTimeGiveAnimal = 0.5f;

    public static BuildingSettings Load(RequirementTypeBuild kind)
    {
        var row = BuildingKinds.Of(kind);
        if (Resources.Load<BuildingSettings>(row.SettingsName) is { } loaded && loaded.typeBuild == kind) return loaded;
        KivoLog.LogError(nameof(BuildingSettingsAssets), $"The settings asset '{row.SettingsName}' is missing, refused or of another kind; built-in values are used.");
        return Fallback(row);
    }

    private static BuildingSettings Fallback(BuildingKind row)
    {
        var settings = DataAsset.Create<BuildingSettings>(row.FileName);
        settings.typeBuild = row.Kind;
        settings.timeGiveAnimal = FallbackTimeGiveAnimal;
        settings.TimeJob = FallbackTimeJob;
        return settings;
    }
}
