using System.Buffers;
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

    // The local time in any culture's general form fits with room to spare.
    private const int MaxTimeLength = 64;

    public static void Initialize(AnalyticsLogLevel level) => World.StateOf<AnalyticsLogState>().LogLevel = level;

    /// <summary>"{0} - {1}/{2}: {3}": the local time, the logger's tag, the caller's tag and the message.</summary>
    public static string Format(string tag, string message)
    {
        var buffer = ArrayPool<char>.Shared.Rent(MaxLength(tag, message.Length));
        try { return new string(buffer, 0, FormatInto(buffer, tag, message)); }
        finally { ArrayPool<char>.Shared.Return(buffer); }
    }

    public static void Log(string tag, string message) => Log(tag, message.AsSpan());

    /// <summary>The line is put together in a pooled buffer and written from it: an event logged every minute makes no garbage.</summary>
    public static void Log(string tag, ReadOnlySpan<char> message)
    {
        if (!Passes(AnalyticsLogLevel.DEBUG)) return;
        var buffer = ArrayPool<char>.Shared.Rent(MaxLength(tag, message.Length));
        try { Engine.Log.InfoLine(buffer.AsSpan(0, FormatInto(buffer, tag, message))); }
        finally { ArrayPool<char>.Shared.Return(buffer); }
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

    private static int MaxLength(string tag, int messageLength) => MaxTimeLength + TAG.Length + tag.Length + messageLength + 5;

    /// <summary>The world's clock in the machine's time zone, written in the current culture as a device does.</summary>
    private static int FormatInto(Span<char> line, string tag, ReadOnlySpan<char> message)
    {
        var local = PelkinClock.UtcNow().ToLocalTime();
        _ = local.TryFormat(line[..MaxTimeLength], out var length, default, CultureInfo.CurrentCulture);
        length = Append(line, length, " - ");
        length = Append(line, length, TAG);
        length = Append(line, length, "/");
        length = Append(line, length, tag);
        length = Append(line, length, ": ");
        return Append(line, length, message);
    }

    private static int Append(Span<char> line, int at, ReadOnlySpan<char> text)
    {
        text.CopyTo(line[at..]);
        return at + text.Length;
    }
}
