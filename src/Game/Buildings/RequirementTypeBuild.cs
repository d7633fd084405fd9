namespace Kivo.Game;

/// <summary>The kind of a building, and so the kind of building that serves a need.</summary>
public enum RequirementTypeBuild
{
    Maternity = 0,
    Food = 1,
    Fun = 2,
    Rest = 3,
    Shop = 4,
    Bank = 5,
}
