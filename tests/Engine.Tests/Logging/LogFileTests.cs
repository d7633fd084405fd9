/*
 * Checks that Log copes when its outputs do not: a file that takes no more bytes, a terminal whose
 * writes throw, and a file that reaches its size limit. The outputs are chosen through static
 * settings, so each test saves what it changes and restores it in a finally block, after detaching
 * the file with SetLogFile(null).
 */
namespace Kivo.Engine.Tests.Logging;

/// <summary>
/// xUnit runs the tests of one collection one after another, so no other test in it logs while the
/// outputs are swapped.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class LogFileTests
{
    [Fact]
    public void A_log_file_that_cannot_take_more_bytes_never_throws_into_the_caller()
    {
        if (!File.Exists("/dev/full")) return; // the full device is how a full disk is shown here
        var console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            // No assertion follows: an exception out of any of these Log calls is what fails the
            // test.
            Log.SetLogFile("/dev/full");
            for (var i = 0; i < 3; i++)
            {
                Log.Error("disk is full " + i);
                Log.Info(new string('x', 10_000));
            }
        }
        finally
        {
            Log.SetLogFile(null);
            Log.WriteToConsole = console;
        }
    }

    /// <summary>A terminal that was closed: every write to it fails with EIO.</summary>
    private sealed class HungUpTerminal : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads end in this one by default, so it makes them fail
        /// too.
        /// </summary>
        public override void Write(char value) => throw new IOException("Input/output error");

        public override void WriteLine(string? value) => throw new IOException("Input/output error");
    }

    [Theory]
    [InlineData("info")]
    [InlineData("info line")]
    [InlineData("error")]
    public void A_closed_terminal_never_throws_into_the_caller_and_the_file_carries_on(string level)
    {
        using var folder = new TempFolder();
        var path = folder.File("kivo.log");
        var (console, output, error) = (Log.WriteToConsole, Console.Out, Console.Error);
        Log.WriteToConsole = true;
        Console.SetOut(new HungUpTerminal());
        Console.SetError(new HungUpTerminal());
        try
        {
            Log.SetLogFile(path);
            for (var i = 0; i < 3; i++)
            {
                if (level == "info") Log.Info("saving " + i);
                else if (level == "info line") Log.InfoLine(("saving " + i).AsSpan());
                else Log.Error("saving " + i);
            }
        }
        finally
        {
            Log.SetLogFile(null);
            Console.SetOut(output);
            Console.SetError(error);
            Log.WriteToConsole = console;
        }
        var lines = File.ReadAllLines(path);
        Assert.Contains(lines, l => l.Contains("saving 2", StringComparison.Ordinal));
        // Three messages meet the broken terminal, but the notice about it may appear in the file
        // only once.
        Assert.Single(lines, l => l.Contains("console cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_file_stops_growing_past_its_limit_and_keeps_the_newest_lines()
    {
        using var folder = new TempFolder();
        var path = folder.File("kivo.log");
        var console = Log.WriteToConsole;
        var limit = Log.MaxFileBytes;
        Log.WriteToConsole = false;
        Log.MaxFileBytes = 4_000;
        try
        {
            Log.SetLogFile(path);
            // Each message has 27 characters, so the loop writes at least 27,000 bytes against a
            // limit of 4,000.
            for (var i = 0; i < 1_000; i++) Log.Info($"line {i:D4} of a chatty frame");
        }
        finally
        {
            Log.SetLogFile(null);
            Log.MaxFileBytes = limit;
            Log.WriteToConsole = console;
        }

        var files = Directory.GetFiles(folder.Path);
        // The sum covers every file in the folder. Its bound is 8,200 bytes: room for two files at
        // the limit and 200 bytes of overshoot.
        Assert.True(files.Sum(f => new FileInfo(f).Length) <= 2 * 4_000 + 200, string.Join(", ", files.Select(f => $"{f}={new FileInfo(f).Length}")));
        Assert.EndsWith("line 0999 of a chatty frame", File.ReadAllText(path).TrimEnd());
    }
}
