/*
 * Keeps play, ad and launch counts, the best score and the last level in Prefs, with no copy in
 * memory, so each getter reads the stored value. Counters grow by a read followed by a write, with
 * no lock around the pair. Only the launch count is saved to disk here; the other writes leave
 * that to a later save. AnalyticsSessionHelper seeds its session count from the launch count when
 * it has none stored.
 */
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>The provider's counters and last level, each under its own preference key; a missing key reads as its default.</summary>
public static class AnalyticsStorageHelper
{
    public const string GameCountPrefKey = "PelkinBroth_GameCount";
    public const string SuccessfulGameCountPrefKey = "PelkinBroth_SuccessfulGameCount";
    public const string LevelPrefKey = "PelkinBroth_Level";
    public const string LaunchCountPrefKey = "PelkinBroth_AppLaunchCount";
    public const string HighestScorePrefKey = "PelkinBroth_HighScore";
    public const string FSShownCountPrefKey = "PelkinBroth_FSShownCount";
    public const string RVShownCountPrefKey = "PelkinBroth_RVShownCount";

    public static int GetGameCount() => Prefs.GetInt(GameCountPrefKey, 0);

    public static void IncrementGameCount() => Prefs.SetInt(GameCountPrefKey, GetGameCount() + 1);

    public static int GetSuccessfulGameCount() => Prefs.GetInt(SuccessfulGameCountPrefKey, 0);

    public static void IncrementSuccessfulGameCount() => Prefs.SetInt(SuccessfulGameCountPrefKey, GetSuccessfulGameCount() + 1);

    /// <summary>
    /// Wins divided by games, from 0 to 1: 3 wins in 4 games give 0.75, and no games give 0 instead
    /// of a division by zero.
    /// </summary>
    public static double GetWinRate()
    {
        var games = GetGameCount();
        // The cast keeps the fraction that integer division would drop. The two counters are
        // raised separately, so wins can exceed games; 5 wins in 4 games give 1, not 1.25.
        return games > 0 ? Math.Min(1.0, (double)GetSuccessfulGameCount() / games) : 0;
    }

    /// <summary>
    /// Needs both keys, so it stays false after games without a single recorded win, although
    /// GetWinRate then returns 0.
    /// </summary>
    public static bool HasWinRate() => Prefs.HasKey(GameCountPrefKey) && Prefs.HasKey(SuccessfulGameCountPrefKey);

    public static string GetLevel() => Prefs.GetString(LevelPrefKey, "");

    /// <summary>An empty level forgets the stored one.</summary>
    public static void UpdateLevel(string? level)
    {
        if (string.IsNullOrEmpty(level))
        {
            if (Prefs.HasKey(LevelPrefKey)) Prefs.DeleteKey(LevelPrefKey);
            return;
        }
        Prefs.SetString(LevelPrefKey, level);
    }

    public static bool HasLevel() => Prefs.HasKey(LevelPrefKey);

    public static float GetGameHighestScore() => Prefs.GetFloat(HighestScorePrefKey, 0f);

    public static bool HasGameHighestScore() => Prefs.HasKey(HighestScorePrefKey);

    /// <summary>Stores the score when it beats the stored one (a not-a-number score never does).</summary>
    public static bool UpdateGameHighestScore(float score)
    {
        // With nothing stored the score to beat is 0, so a first score of 0 or less is not stored
        // and HasGameHighestScore stays false.
        if (!(GetGameHighestScore() < score)) return false;
        Prefs.SetFloat(HighestScorePrefKey, score);
        return true;
    }

    public static int GetAppLaunchCount() => Prefs.GetInt(LaunchCountPrefKey, 0);

    /// <summary>
    /// True only while the count is exactly 1, so it must be asked after IncrementAppLaunchCount;
    /// before the first increment the count is 0.
    /// </summary>
    public static bool IsFirstAppLaunch() => GetAppLaunchCount() == 1;

    /// <summary>Written to disk at once: a crash before the next save would make the next start a first launch again.</summary>
    public static void IncrementAppLaunchCount()
    {
        Prefs.SetInt(LaunchCountPrefKey, GetAppLaunchCount() + 1);
        Prefs.Save();
    }

    public static int GetInterstitialShownCount() => Prefs.GetInt(FSShownCountPrefKey, 0);

    public static int IncrementInterstitialShownCount() => Increment(FSShownCountPrefKey);

    public static int GetRewardedVideoShownCount() => Prefs.GetInt(RVShownCountPrefKey, 0);

    public static int IncrementRewardedVideoShownCount() => Increment(RVShownCountPrefKey);

    /// <summary>
    /// Returns the count including this call, so the first call for a key gives 1.
    /// </summary>
    private static int Increment(string key)
    {
        var value = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, value);
        return value;
    }
}
