using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The six settings assets, read from "Buildings/&lt;Kind&gt;". A missing or refused file gives a built-in asset
/// with the same numbers and an error, so a damaged install still plays.
/// </summary>
public static class BuildingSettingsAssets
{
    public static string ResourceName(RequirementTypeBuild kind) => "Buildings/" + FileName(kind);

    public static string FileName(RequirementTypeBuild kind) => kind == RequirementTypeBuild.Maternity ? "Hospital" : kind.ToString();

    public static BuildingSettings Load(RequirementTypeBuild kind)
    {
        var name = ResourceName(kind);
        if (Resources.Load<BuildingSettings>(name) is { } loaded && loaded.typeBuild == kind) return loaded;
        KivoLog.LogError(nameof(BuildingSettingsAssets), $"The settings asset '{name}' is missing, refused or of another kind; built-in values are used.");
        return Fallback(kind);
    }

    /// <summary>The shipped numbers: work takes 4-6 s, the hospital spawns every 4 s, the bank drops a bill every 2 s.</summary>
    public static BuildingSettings Fallback(RequirementTypeBuild kind)
    {
        var settings = DataAsset.Create<BuildingSettings>(FileName(kind));
        settings.typeBuild = kind;
        settings.timeGiveAnimal = 0.5f;
        settings.TimeJob = kind switch
        {
            RequirementTypeBuild.Fun => 5f,
            RequirementTypeBuild.Rest => 6f,
            RequirementTypeBuild.Shop => 1f,
            RequirementTypeBuild.Bank => 2f,
            _ => 4f,
        };
        return settings;
    }
}
