namespace Kivo.Game;

/// <summary>Whether a walker stands or runs; the animators' "Run" flag follows it.</summary>
public enum MoveStateUnit
{
    Idle = 0,
    Move = 1,
}
