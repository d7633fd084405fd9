/*
 * Checks what KivoLog passes on to the engine log, as collected by LogCapture. An error becomes
 * one line with the system in brackets inside a colour tag, an exception keeps its message and
 * stack, and the plain and warning levels produce nothing.
 */
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Logging;

public sealed class KivoLogTests : IDisposable
{
    private readonly LogCapture _log = new();

    /// <summary>
    /// The assertions read from the capture, so console output is not needed.
    /// </summary>
    public KivoLogTests() => Engine.Log.WriteToConsole = false;

    public void Dispose() => _log.Dispose();

    private IReadOnlyList<(LogLevel Level, string Text)> Lines => _log.Lines;

    /// <summary>
    /// Null is formatted as empty text while the brackets and the space stay, so three nulls give
    /// "&lt;color=&gt;[] &lt;/color&gt;". A null colour is not replaced by red; only the overload
    /// without a colour argument does that.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> ErrorLines => new()
    {
        { "red", "core", "boom", "<color=red>[core] boom</color>" },
        { "#3399ff", "ui", "window missing", "<color=#3399ff>[ui] window missing</color>" },
        // The system is bracketed again even when it carries brackets of its own.
        { "red", "[Kivo] loading error: ", "step failed", "<color=red>[[Kivo] loading error: ] step failed</color>" },
        { "red", "core", null, "<color=red>[core] </color>" },
        { null, null, null, "<color=>[] </color>" },
        { "blue", "", "", "<color=blue>[] </color>" },
    };

    [Theory]
    [MemberData(nameof(ErrorLines))]
    public void Error_writes_one_coloured_line(string? color, string? system, string? message, string expected)
    {
        KivoLog.LogError(color, system, message);

        var line = Assert.Single(Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal(expected, line.Text);
    }

    [Fact]
    public void Error_without_colour_uses_the_default_red()
    {
        KivoLog.LogError("core", "boom");
        KivoLog.LogError("red", "core", "boom");

        Assert.Equal(2, Lines.Count);
        Assert.Equal("<color=red>[core] boom</color>", Lines[0].Text);
        // The entries are tuples, so this compares the level as well as the text.
        Assert.Equal(Lines[0], Lines[1]);
    }

    [Fact]
    public void Plain_and_warning_levels_write_nothing()
    {
        KivoLog.Log("core", "hello");
        KivoLog.Log("green", "core", "hello");
        KivoLog.LogWarning("core", "careful");
        KivoLog.LogWarning("orange", "core", "careful");

        Assert.Empty(Lines);
    }

    [Fact]
    public void Exception_goes_to_the_exception_log_with_its_message_and_stack()
    {
        Exception thrown;
        // The exception is really thrown because .NET fills in the stack trace only on a throw,
        // and the last assertion looks for this method's name in it.
        try { throw new InvalidOperationException("bad state"); }
        catch (InvalidOperationException e) { thrown = e; }

        KivoLog.LogException(thrown);
        // A null exception must add no line, or the Single check below fails.
        KivoLog.LogException(null);

        var line = Assert.Single(Lines);
        Assert.Equal(LogLevel.Exception, line.Level);
        Assert.Contains("bad state", line.Text);
        Assert.Contains(nameof(Exception_goes_to_the_exception_log_with_its_message_and_stack), line.Text);
    }
}
