namespace Kivo.Engine.Packages;

/// <summary>A named game event, broadcast through <see cref="GameEvents"/>.</summary>
public readonly record struct GameEvent(string EventName);
