/*
 * Switches engine logging on, records each message with its level until disposed, and then puts
 * the earlier on or off state back.
 */
using Kivo.Engine;

namespace Kivo.Tests.Core;

/// <summary>Collects engine log lines for the life of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the state from before
    /// logging is switched on.
    /// </summary>
    private readonly bool _wasEnabled = Log.Enabled;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture()
    {
        Log.Enabled = true;
        Log.MessageLogged += Capture;
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            // Returns a copy made under the lock, so a caller can enumerate it while new lines
            // arrive.
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    private void Capture(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }

    public void Dispose()
    {
        Log.MessageLogged -= Capture;
        Log.Enabled = _wasEnabled;
    }
}
