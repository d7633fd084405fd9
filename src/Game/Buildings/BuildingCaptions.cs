namespace Kivo.Game;

/// <summary>The short plain-English name of each kind of building, shown on its sign and by the marker.</summary>
public static class BuildingCaptions
{
    public static string Of(RequirementTypeBuild kind) => kind switch
    {
        RequirementTypeBuild.Maternity => "HOSPITAL",
        RequirementTypeBuild.Food => "FOOD",
        RequirementTypeBuild.Fun => "FUN",
        RequirementTypeBuild.Rest => "REST",
        RequirementTypeBuild.Shop => "SHOP",
        RequirementTypeBuild.Bank => "BANK",
        _ => "",
    };
}
