namespace Kivo.Game;

/// <summary>Where the level manager reports level start and completion to the analytics level facade.</summary>
internal static class LevelAnalytics
{
    public static void LevelStart(int level, int attempt) { }

    public static void LevelComplete(int level, int attempt, int score) { }
}
