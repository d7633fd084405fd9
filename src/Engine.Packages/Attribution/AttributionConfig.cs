namespace Kivo.Engine.Packages;

/// <summary>How the attribution client starts: the app token, the back end, the log level and the callbacks it raises.</summary>
public sealed class AttributionConfig(string appToken, AttributionEnvironment environment)
{
    public string AppToken { get; } = appToken;

    public AttributionEnvironment Environment { get; } = environment;

    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;

    public Action<string>? LogDelegate { get; set; }

    public Action<AttributionInfo>? AttributionChanged { get; set; }

    public Action<AttributionEventResult>? EventTracked { get; set; }

    public Action<AttributionEventResult>? EventFailed { get; set; }

    public Action<AttributionSessionResult>? SessionTracked { get; set; }

    public Action<AttributionSessionResult>? SessionFailed { get; set; }

    public Action<string?>? DeferredDeeplink { get; set; }
}
