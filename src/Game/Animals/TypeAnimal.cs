namespace Kivo.Game;

/// <summary>The two kinds of animal; the shop reports each sale with one.</summary>
public enum TypeAnimal
{
    Cat = 0,
    Dog = 1,
}
