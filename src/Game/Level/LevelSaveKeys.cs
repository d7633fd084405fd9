namespace Kivo.Game;

/// <summary>Save keys of the level manager's own progress.</summary>
public static class LevelSaveKeys
{
    public const string GameLevelId = "QV_GameLevelId";
    public const string CountDog = "QV_CountDog";
    public const string CountCat = "QV_CountCat";
}
