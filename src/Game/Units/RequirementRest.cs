namespace Kivo.Game;

/// <summary>A need served by a rest building.</summary>
public sealed class RequirementRest : Requirement
{
}
