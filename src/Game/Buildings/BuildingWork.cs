using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// What a kind of building does with the animals and the money once it stands: sets its work up on the
/// standing <paramref name="build"/>; the shop and the bank hand out copies of <paramref name="bill"/>.
/// </summary>
internal delegate void BuildingWork(Build build, QVLevelManager levelManager, GameObject bill);

/// <summary>The works the catalogue's rows carry.</summary>
internal static class BuildingWorks
{
    /// <summary>Takes animals in for its need and lets them out when the work is done.</summary>
    public static readonly BuildingWork Service = static (build, _, _) => BuildingsFactory.AddServiceWork(build);

    /// <summary>Sends out strays with their needs from the level's start.</summary>
    public static readonly BuildingWork Hospital = static (build, levelManager, _)
        => levelManager.handleStartLevel.AddBound(BuildingsFactory.AddHospitalWork(build), nameof(BuildHospitalWork.Init));

    /// <summary>Takes in animals whose needs are all met and pays for them in bills.</summary>
    public static readonly BuildingWork Sale = static (build, _, bill) => BuildingsFactory.AddShopWork(build, bill);

    /// <summary>Drops bills in front of itself from the level's start.</summary>
    public static readonly BuildingWork Bank = static (build, levelManager, bill)
        => levelManager.handleStartLevel.AddBound(BuildingsFactory.AddBankWork(build, bill), nameof(BuildBankWork.Init));
}
