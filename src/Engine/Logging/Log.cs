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
    private static string? _filePath;

    /// <summary>
    /// Past this size the log file is moved to "&lt;file&gt;.1" (replacing the one before) and started afresh,
    /// so an error repeated every frame cannot fill the disk while the newest lines stay at hand.
    /// </summary>
    public static long MaxFileBytes { get; set; } = 32L * 1024 * 1024;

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

    /// <summary>
    /// An informational line written from the caller's buffer, for lines logged often: no string is made
    /// unless a listener is there to receive one.
    /// </summary>
    public static void InfoLine(ReadOnlySpan<char> text)
    {
        if (!Enabled) return;
        WriteLine(LogLevel.Info, text);
        if (MessageLogged is not null) Raise(LogLevel.Info, new string(text));
    }

    public static void SetLogFile(string? path)
    {
        lock (Gate)
        {
            CloseFile();
            _filePath = path;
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

    private static void CloseFile()
    {
        // Closing flushes, which fails again on a full disk; the lines are gone either way.
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _file = null;
    }

    /// <summary>Writes one line to the file; a full disk or a lost file ends file logging instead of failing the caller.</summary>
    private static void WriteToFile(ReadOnlySpan<char> line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
            if (_file.BaseStream.CanSeek && _file.BaseStream.Position > MaxFileBytes) StartNextFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            if (WriteToConsole) WriteToConsoleOrStop(LogLevel.Error, $"[engine] log file '{_filePath}' cannot be written ({e.Message}); logging to the console only.");
        }
    }

    private static void StartNextFile()
    {
        var path = _filePath!;
        CloseFile();
        File.Move(path, path + ".1", overwrite: true);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        _file.WriteLine($"Earlier lines of this run are in '{path}.1'.");
    }

    private static void Write(LogLevel level, string text)
    {
        if (!Enabled) return;
        WriteLine(level, level switch
        {
            LogLevel.Info => text,
            LogLevel.Warning => "Warning: " + text,
            LogLevel.Error => "Error: " + text,
            _ => "Exception: " + text,
        });
        Raise(level, text);
    }

    /// <summary>The line as written: to the console when it is on, and to the file.</summary>
    private static void WriteLine(LogLevel level, ReadOnlySpan<char> line)
    {
        lock (Gate)
        {
            if (WriteToConsole) WriteToConsoleOrStop(level, line);
            WriteToFile(line);
        }
    }

    private static void Raise(LogLevel level, string text)
    {
        try { MessageLogged?.Invoke(level, text); }
        catch (Exception e) { WriteToConsoleOrStop(LogLevel.Error, "log listener failed: " + e.Message); }
    }

    /// <summary>
    /// A closed terminal (SIGHUP) makes every console write fail with EIO; logging must not throw into the code
    /// that is saving the game, so the console is given up and the file carries on.
    /// </summary>
    private static void WriteToConsoleOrStop(LogLevel level, ReadOnlySpan<char> line)
    {
        try
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            WriteToConsole = false;
            WriteToFile($"The console cannot be written ({e.Message}); the log goes on in this file only.");
        }
    }
}
