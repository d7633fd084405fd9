namespace Kivo.Game;

/// <summary>The running level's counts, clock and targets. Created by the level manager when it starts.</summary>
public sealed class CalculateNexLevel
{
    public int countDog;
    public int countCat;

    /// <summary>Money picked up since the level manager started, in money units; kept across levels of one run.</summary>
    public int countDollar;

    /// <summary>The level clock; zero ticks means zero, advanced in whole seconds.</summary>
    public DateTime timeLevel;

    public int maxCountDog { get; set; }

    public int maxCountCat { get; set; }

    public CalculateNexLevel()
    {
        countDog = StoredCount(LevelSaveKeys.CountDog);
        countCat = StoredCount(LevelSaveKeys.CountCat);
        countDollar = 0;
        timeLevel = default;
    }

    /// <summary>A sold count below 0 comes from a damaged save; it would ask for more sales than the level's target.</summary>
    private static int StoredCount(string key)
    {
        var stored = Kivo.Engine.Packages.SaveData.GetInt(key, 0);
        if (stored >= 0) return stored;
        Kivo.Core.KivoLog.LogError("LevelManager", $"Stored {key} {stored} is below 0; counting from 0.");
        return 0;
    }

    /// <summary>Dogs to sell in <paramref name="level"/>: L(L-1) + 3.</summary>
    public static int DogTarget(int level) => Saturated((long)level * (level - 1) + 3);

    /// <summary>Cats to sell in <paramref name="level"/>: 2L(L-1) + 2.</summary>
    public static int CatTarget(int level) => Saturated(2L * level * (level - 1) + 2);

    // Only a damaged save reaches levels this high; a wrapped target would go negative and finish the level at
    // the first sale, so it stops at the largest count instead.
    private static int Saturated(long target) => (int)Math.Min(target, int.MaxValue);

    public void Calculate(int level)
    {
        maxCountDog = DogTarget(level);
        maxCountCat = CatTarget(level);
    }

    public bool IsLevelComplete() => countCat >= maxCountCat && countDog >= maxCountDog;

    public void SaveData()
    {
        Kivo.Engine.Packages.SaveData.SetInt(LevelSaveKeys.CountDog, countDog);
        Kivo.Engine.Packages.SaveData.SetInt(LevelSaveKeys.CountCat, countCat);
    }

    /// <summary>Counts and clock back to zero; the money total and the targets stay.</summary>
    public void Reset()
    {
        countDog = 0;
        countCat = 0;
        timeLevel = default;
    }
}
