namespace Kivo.Game;

/// <summary>Which of the shared counts a change event of <see cref="QVGameData"/> is about.</summary>
public enum TypeUpdateValue
{
    CountDollar = 0,
    CountPets = 1,
}
