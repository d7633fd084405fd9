namespace Kivo.Analytics;

/// <summary>The retention detector's admitted days and stored times for one world.</summary>
internal sealed class KivoRetentionDetectorState
{
    internal KivoRetentionDetector.DayFlags RetentionDayFlags = (KivoRetentionDetector.DayFlags)2;
    internal string LastLoginTime = "";
    internal string InstallTime = "";
}
