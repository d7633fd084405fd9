/*
 * Subscribes to the engine's log event when constructed, collects each line under a lock and
 * unsubscribes on Dispose, so it must be disposed to stop listening.
 */
namespace Kivo.Engine.Tests;

/// <summary>Records the engine log lines raised while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture() => Log.MessageLogged += OnLogged;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        // Hands out a copy made under the lock, so a reader can go through it while other threads
        // log.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public string[] Errors => Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text).ToArray();

    public string[] Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();

    private void OnLogged(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }

    public void Dispose() => Log.MessageLogged -= OnLogged;
}
