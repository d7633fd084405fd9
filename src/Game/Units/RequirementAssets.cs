using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The four need assets, read by name from the resources. An animal gets its own copies of them
/// (<see cref="EngineObject.Instantiate{T}(T)"/>), the sale always last.
/// </summary>
public static class RequirementAssets
{
    public const string Food = "Needs/Food";
    public const string Fun = "Needs/Fun";
    public const string Rest = "Needs/Rest";
    public const string Sell = "Needs/Sell";

    public static RequirementFood? LoadFood() => Load<RequirementFood>(Food);

    public static RequirementFun? LoadFun() => Load<RequirementFun>(Fun);

    public static RequirementRest? LoadRest() => Load<RequirementRest>(Rest);

    public static RequirementSell? LoadSell() => Load<RequirementSell>(Sell);

    /// <summary>
    /// The need asset of that name. A missing or refused asset (a need of no duration) gives none, with an
    /// error, so no animal is ever handed a need nobody can serve.
    /// </summary>
    public static T? Load<T>(string name) where T : Requirement
    {
        // The files name their icons, which must be registered before a file is read.
        UnitIcons.EnsureRegistered();
        var asset = Resources.Load<T>(name);
        if (asset is null) KivoLog.LogError(nameof(RequirementAssets), $"The need asset '{name}' is missing or was refused; no animal gets it.");
        return asset;
    }
}
