namespace Kivo.Game;

/// <summary>Picks the level scene of a level from the settings' scene list.</summary>
public static class LevelScenes
{
    /// <summary>
    /// The scene of <paramref name="level"/> (1-based), cycling through the list: (level - 1) mod count, the
    /// remainder of truncating division. Null when the list is empty or missing, which the caller reports.
    /// </summary>
    public static string? ForLevel(IReadOnlyList<string>? gameScenes, int level)
    {
        if (gameScenes is null || gameScenes.Count == 0) return null;
        var index = (level - 1) % gameScenes.Count;
        // A level below 1 never reaches here from the loader; still never index below 0.
        if (index < 0) index += gameScenes.Count;
        return gameScenes[index];
    }
}
