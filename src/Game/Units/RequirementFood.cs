namespace Kivo.Game;

/// <summary>A need served by a food building.</summary>
public sealed class RequirementFood : Requirement
{
}
