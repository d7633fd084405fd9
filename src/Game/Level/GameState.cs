namespace Kivo.Game;

/// <summary>What the game manager's windows show.</summary>
public enum GameState
{
    Disable = 0,
    LoadGame = 1,
    WaitTap = 2,
    Game = 3,
}
