namespace Kivo.Game;

/// <summary>The cats and dogs of the level; everything they do is the animal's own.</summary>
public sealed class QVAnimal : Unit
{
}
