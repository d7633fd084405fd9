namespace Kivo.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>
/// The engine log. Thread-safe; writes to the console and, once <see cref="SetLogFile"/> is called, to a file.
/// Listeners (tests, the on-screen console) see every line through <see cref="MessageLogged"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>When false nothing is written or raised.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Write lines to standard output too (the host turns this off in tests).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static void Info(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void Warning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void Error(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public static void SetLogFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[engine] log file '{path}' cannot be opened: {e.Message}");
            }
        }
    }

    /// <summary>Drops every listener; a new world starts with none.</summary>
    internal static void ResetListeners() => MessageLogged = null;

    private static void Write(LogLevel level, string text)
    {
        if (!Enabled) return;
        lock (Gate)
        {
            var line = level switch
            {
                LogLevel.Info => text,
                LogLevel.Warning => "Warning: " + text,
                LogLevel.Error => "Error: " + text,
                _ => "Exception: " + text,
            };
            if (WriteToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        try { MessageLogged?.Invoke(level, text); }
        catch (Exception e) { Console.Error.WriteLine("log listener failed: " + e.Message); }
    }
}
