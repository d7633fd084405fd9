using Kivo.Engine;

namespace Kivo.TestSupport;

/// <summary>
/// Records the engine log lines raised while it is alive by the code of the test that made it (its own
/// thread and awaits, the frames it runs, the work they start), so tests running in parallel do not see
/// each other's lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>Marks the test's flow of control; captures made in one flow (nested ones) share it.</summary>
    private static readonly AsyncLocal<object?> Flow = new();
    private readonly object _flow;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture()
    {
        _flow = Flow.Value ??= new object();
        Log.MessageLogged += OnLogged;
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public string[] Errors => Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text).ToArray();

    public string[] Warnings => Of(LogLevel.Warning).ToArray();

    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    private void OnLogged(LogLevel level, string text)
    {
        if (!ReferenceEquals(Flow.Value, _flow)) return;
        lock (_lines) _lines.Add((level, text));
    }

    public void Dispose() => Log.MessageLogged -= OnLogged;
}
