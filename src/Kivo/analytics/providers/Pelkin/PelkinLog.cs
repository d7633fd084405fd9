/*
 * Filters each line through Passes before KivoLog gets it; the level is kept per world, apart from
 * the engine's own on/off switch.
 */
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>The module's logger through the framework logger; inside an editor only lines at or above the level pass.</summary>
public static class PelkinLog
{
    public enum PelkinLogLevel
    {
        ERROR = 0,
        WARNING = 1,
        DEBUG = 2,
    }


    /// <summary>
    /// Also turns the engine log on, undoing an earlier DisableLogs.
    /// </summary>
    public static void Initialize(PelkinLogLevel level)
    {
        World.StateOf<PelkinLogState>().LogLevel = level;
        EnableLogs();
    }

    public static void Log(string tag, string message)
    {
        if (Passes(PelkinLogLevel.DEBUG)) KivoLog.Log(tag, message);
    }

    public static void LogW(string tag, string message)
    {
        if (Passes(PelkinLogLevel.WARNING)) KivoLog.LogWarning(tag, message);
    }

    public static void LogE(string tag, string message)
    {
        if (Passes(PelkinLogLevel.ERROR)) KivoLog.LogError(tag, message);
    }

    public static void EnableLogs() => Engine.Log.Enabled = true;

    public static void DisableLogs() => Engine.Log.Enabled = false;

    public static bool IsLogsEnabled() => Engine.Log.Enabled;

    /// <summary>
    /// Lower numbers are more severe, so the enum's order matters: at WARNING (1) an editor passes
    /// ERROR (0) and WARNING but not DEBUG (2).
    /// </summary>
    private static bool Passes(PelkinLogLevel level) => !Application.IsEditor || World.StateOf<PelkinLogState>().LogLevel >= level;
}
