namespace Kivo.Analytics.Pelkin;

/// <summary>The module's framework-log level for one world.</summary>
internal sealed class PelkinLogState
{
    internal PelkinLog.PelkinLogLevel LogLevel = PelkinLog.PelkinLogLevel.ERROR;
}
