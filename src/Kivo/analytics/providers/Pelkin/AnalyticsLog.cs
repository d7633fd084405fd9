using System.Globalization;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>
/// The module's logger straight to the engine log, each line stamped with the local time; safe from any
/// thread. Inside an editor only lines at or above the level pass.
/// </summary>
public static class AnalyticsLog
{
    public const string TAG = "AnalyticsLog";

    public enum AnalyticsLogLevel
    {
        ERROR = 0,
        WARNING = 1,
        DEBUG = 2,
        DISABLED = 3,
    }


    public static void Initialize(AnalyticsLogLevel level) => World.StateOf<AnalyticsLogState>().LogLevel = level;

    public static string Format(string tag, string message)
        => string.Format(CultureInfo.InvariantCulture, "{0} - {1}/{2}: {3}", LocalNow(), TAG, tag, message);

    public static void Log(string tag, string message)
    {
        if (Passes(AnalyticsLogLevel.DEBUG)) Engine.Log.Info(Format(tag, message));
    }

    public static void LogW(string tag, string message)
    {
        if (Passes(AnalyticsLogLevel.WARNING)) Engine.Log.Warning(Format(tag, message));
    }

    public static void LogE(string tag, string message)
    {
        if (Passes(AnalyticsLogLevel.ERROR)) Engine.Log.Error(Format(tag, message));
    }

    private static bool Passes(AnalyticsLogLevel level) => !Application.IsEditor || World.StateOf<AnalyticsLogState>().LogLevel >= level;

    /// <summary>The world's clock in the machine's time zone, written in the current culture as a device does.</summary>
    private static string LocalNow()
        => PelkinClock.UtcNow().ToLocalTime().ToString(CultureInfo.CurrentCulture);
}
