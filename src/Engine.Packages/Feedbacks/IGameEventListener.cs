namespace Kivo.Engine.Packages;

/// <summary>Receives named game events between <see cref="GameEvents.StartListening"/> and <see cref="GameEvents.StopListening"/>.</summary>
public interface IGameEventListener
{
    void OnGameEvent(GameEvent gameEvent);
}
