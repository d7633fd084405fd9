namespace Kivo.Game;

/// <summary>The kind of a building, and so also the kind of building that serves an animal's need.</summary>
public enum RequirementTypeBuild
{
    /// <summary>The hospital, where stray animals come from.</summary>
    Maternity = 0,
    Food = 1,
    Fun = 2,
    Rest = 3,
    Shop = 4,
    Bank = 5,
}
