using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The need assets, read by the names the building catalogue gives them. An animal gets its own copies of them
/// (<see cref="EngineObject.Instantiate{T}(T)"/>), the sale always last.
/// </summary>
public static class RequirementAssets
{
    /// <summary>The needs the hospital draws for its strays, in the catalogue's order.</summary>
    public static List<Requirement?> LoadHospitalNeeds()
    {
        var needs = new List<Requirement?>();
        foreach (var row in BuildingKinds.All)
            if (row.Need is { DrawnByHospital: true } need) needs.Add(Load(need));
        return needs;
    }

    public static Requirement? LoadSell() => Load(BuildingKinds.Sale.Need!);

    /// <summary>The need served by buildings of <paramref name="kind"/>, or none when that kind serves none.</summary>
    public static Requirement? Load(RequirementTypeBuild kind) => BuildingKinds.Find(kind)?.Need is { } need ? Load(need) : null;

    /// <summary>
    /// The need asset of that row. A missing or refused asset (a need of no duration) gives none, with an
    /// error, so no animal is ever handed a need nobody can serve.
    /// </summary>
    private static Requirement? Load(NeedKind need)
    {
        // The files name their icons, which must be registered before a file is read.
        UnitIcons.EnsureRegistered();
        var asset = Resources.Load(need.Asset, need.AssetType) as Requirement;
        if (asset is null) KivoLog.LogError(nameof(RequirementAssets), $"The need asset '{need.Asset}' is missing or was refused; no animal gets it.");
        return asset;
    }
}
