namespace Kivo.Game;

/// <summary>Where an animal is in its life: a stray, in the squad, inside a building, growing up.</summary>
public enum UnitState
{
    Disable = 0,
    Homeless = 1,
    Pet = 2,
    Work = 3,
    Adult = 4,
    Leaves = 5,
    Destroy = 6,
    GrowingUp = 7,
}
