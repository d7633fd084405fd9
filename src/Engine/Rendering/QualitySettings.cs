namespace Kivo.Engine;

/// <summary>The current world's quality level by index, with the levels' names; hosts may read them (anti-aliasing, shadows).</summary>
public static class QualitySettings
{
    private static readonly string[] LevelNames = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    private static RenderState State => World.Active.RenderState;

    public static string[] Names => (string[])LevelNames.Clone();

    public static int VSyncCount
    {
        get => State.VSyncCount;
        set => State.VSyncCount = value;
    }

    public static int AntiAliasing
    {
        get => State.AntiAliasing;
        set => State.AntiAliasing = value;
    }

    public static int GetQualityLevel() => State.QualityLevel;

    /// <summary>Sets the level, clamped to the known ones.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
        => State.QualityLevel = Math.Clamp(index, 0, LevelNames.Length - 1);
}
