namespace Kivo.Game;

/// <summary>Where the level manager is in one level's run.</summary>
public enum LevelManagerState
{
    Disable = 0,
    LoadLevel = 1,
    PlayLevel = 2,
    LevelComplete = 3,
}
