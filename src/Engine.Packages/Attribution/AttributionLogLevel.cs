namespace Kivo.Engine.Packages;

/// <summary>How much the attribution client reports through its log callback; each level includes those below it.</summary>
public enum AttributionLogLevel
{
    Verbose = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Suppress = 5,
}
