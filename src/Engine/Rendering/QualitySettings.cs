namespace Kivo.Engine;

/// <summary>Quality levels by index with their names; hosts may read them (anti-aliasing, shadows).</summary>
public static class QualitySettings
{
    private static readonly string[] LevelNames = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    static QualitySettings() => World.RegisterStaticReset(static () =>
    {
        _level = 3;
        VSyncCount = 1;
        AntiAliasing = 0;
    });

    private static int _level = 3;

    public static string[] Names => (string[])LevelNames.Clone();

    public static int VSyncCount { get; set; } = 1;

    public static int AntiAliasing { get; set; }

    public static int GetQualityLevel() => _level;

    /// <summary>Sets the level, clamped to the known ones.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
        => _level = Math.Clamp(index, 0, LevelNames.Length - 1);
}
