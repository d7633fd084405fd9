namespace Kivo.Game;

/// <summary>A need served by a fun building.</summary>
public sealed class RequirementFun : Requirement
{
}
