using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The catalogue of building kinds, one row each. A new service building is a row here (with its need), a
/// value of <see cref="RequirementTypeBuild"/>, its settings file under "Buildings/" and its need file under "Needs/".
/// </summary>
internal static class BuildingKinds
{
    /// <summary>
    /// In the order the level places them, which is also the order the save keeps their levels in: rows are only
    /// ever appended, never moved or removed, or a saved game would give one building another's level. The hospital
    /// stands straight ahead of the player's start, the bank and food to the sides near the start, fun and rest
    /// further up, the shop at the top of the street.
    /// </summary>
    public static readonly IReadOnlyList<BuildingKind> All =
    [
        new(RequirementTypeBuild.Maternity, "Hospital", "HOSPITAL", BuildingRoofs.White, BuildingRoofs.Red, BuildingRoofs.Cross,
            Position: new Vector3(12.4f, 0f, 10f), BuildingWorks.Hospital),
        new(RequirementTypeBuild.Food, "Food", "FOOD", new Color(1f, 0.78f, 0.42f), new Color(0.86f, 0.36f, 0.16f), BuildingRoofs.Bowl,
            Position: new Vector3(3.5f, 0f, 4f), BuildingWorks.Service,
            Need: new NeedKind("Needs/Food", typeof(RequirementFood), "Icons/NeedFood", NeedIcons.Food, DrawnByHospital: true), ChargesOnEntry: true),
        new(RequirementTypeBuild.Fun, "Fun", "FUN", new Color(0.78f, 0.56f, 0.95f), new Color(0.98f, 0.4f, 0.66f), BuildingRoofs.Balloons,
            Position: new Vector3(3.5f, 0f, 15f), BuildingWorks.Service,
            Need: new NeedKind("Needs/Fun", typeof(RequirementFun), "Icons/NeedFun", NeedIcons.Fun, DrawnByHospital: true), ChargesOnEntry: true),
        new(RequirementTypeBuild.Rest, "Rest", "REST", new Color(0.55f, 0.7f, 0.98f), new Color(0.22f, 0.3f, 0.62f), BuildingRoofs.Moon,
            Position: new Vector3(21.5f, 0f, 15f), BuildingWorks.Service,
            Need: new NeedKind("Needs/Rest", typeof(RequirementRest), "Icons/NeedRest", NeedIcons.Rest, DrawnByHospital: true), ChargesOnEntry: true),
        new(RequirementTypeBuild.Shop, "Shop", "SHOP", new Color(0.62f, 0.88f, 0.55f), new Color(0.18f, 0.58f, 0.3f), BuildingRoofs.Awning,
            Position: new Vector3(12.4f, 0f, 22f), BuildingWorks.Sale,
            Need: new NeedKind("Needs/Sell", typeof(RequirementSell), "Icons/NeedSell", NeedIcons.Sell, DrawnByHospital: false)),
        new(RequirementTypeBuild.Bank, "Bank", "BANK", new Color(0.8f, 0.8f, 0.78f), new Color(0.5f, 0.52f, 0.58f), BuildingRoofs.Pediment,
            Position: new Vector3(21.5f, 0f, 4f), BuildingWorks.Bank),
    ];

    /// <summary>The row of <paramref name="kind"/>, or null for a value no row describes.</summary>
    /// <remarks>Markers look their caption up every frame, so this indexes rather than enumerating the interface (a boxed enumerator).</remarks>
    public static BuildingKind? Find(RequirementTypeBuild kind)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i].Kind == kind) return All[i];
        return null;
    }

    public static BuildingKind Of(RequirementTypeBuild kind)
        => Find(kind) ?? throw new ArgumentOutOfRangeException(nameof(kind), kind, "No building is of this kind.");

    /// <summary>The row whose need is the sale: the shop's.</summary>
    public static BuildingKind Sale => Of(RequirementTypeBuild.Shop);
}
