using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// The framework logger. Callers tag each line with their system. Only errors and exceptions reach the
/// engine log; the plain and warning levels are kept as calls so that callers need not change when the
/// policy does, but they write nothing.
/// </summary>
public static class KivoLog
{
    /// <summary>Colour of error lines when the caller gives none; outside a world the default, as a logger must not throw.</summary>
    public static string defaultErrorColor
    {
        get => World.Current?.State<KivoLogState>().DefaultErrorColor ?? KivoLogState.DefaultColor;
        set => World.StateOf<KivoLogState>().DefaultErrorColor = value;
    }

    public static void Log(string? system, string? message)
    {
    }

    public static void Log(string? color, string? system, string? message)
    {
    }

    public static void LogWarning(string? system, string? message)
    {
    }

    public static void LogWarning(string? color, string? system, string? message)
    {
    }

    public static void LogError(string? system, string? message) => LogError(defaultErrorColor, system, message);

    public static void LogError(string? color, string? system, string? message) =>
        Engine.Log.Error(Format(color, system, message));

    public static void LogException(Exception? exception)
    {
        // A logger that throws would turn a reported failure into a new one.
        if (exception is null) return;
        Engine.Log.Exception(exception);
    }

    /// <summary>The rich-text line; the system always gets its own brackets, even when it has some already.</summary>
    internal static string Format(string? color, string? system, string? message) =>
        string.Concat("<color=", color ?? "", ">[", system ?? "", "] ", message ?? "", "</color>");
}
