/*
 * Checks what DataFolder.Prepare does on disk and in the log: it creates the folder, sends the log
 * there and keeps the log of the run before. When no usable location is given, it falls back to
 * the game's folder and reports one error. Prepare sets the log file for the whole process, so the
 * tests put it back to null in a finally block.
 */
namespace Kivo.Engine.Tests.App;

/// <summary>
/// Tests in the same xUnit collection don't run in parallel, which matters here because the log is
/// shared.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class DataFolderPrepareTests
{
    [Fact]
    public void Prepare_creates_the_folder_and_logs_there_keeping_the_last_run()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "nested", "data");
        try
        {
            Assert.Equal(folder, DataFolder.Prepare(folder));
            Log.Info("first run");
            // The second call stands for a new run: the current log becomes the previous one and a
            // fresh log begins.
            DataFolder.Prepare(folder);
            Log.Info("second run");
        }
        finally { Log.SetLogFile(null); }

        Assert.Equal("second run", File.ReadAllText(Path.Combine(folder, DataFolder.LogFileName)).Trim());
        Assert.Equal("first run", File.ReadAllText(Path.Combine(folder, DataFolder.PreviousLogFileName)).Trim());
    }

    /// <summary>
    /// Null, empty and relative paths are all unusable. "&lt;absolute&gt;" is swapped for a real
    /// temporary path in the test, because attribute arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData("relative/xdg", "relative/home", true)]
    [InlineData(null, "<absolute>", false)]
    public void Falling_back_to_the_games_own_folder_is_one_clear_error(string? xdg, string? home, bool error)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var game = Path.Combine(temp.Path, "game");
        Directory.CreateDirectory(game);
        string folder;
        try
        {
            folder = DataFolder.Prepare(null, name => name == "XDG_DATA_HOME" ? xdg : null, home == "<absolute>" ? Path.Combine(temp.Path, "home") : home, game);
        }
        finally { Log.SetLogFile(null); }

        Assert.Equal(error, folder == game);
        if (!error)
        {
            Assert.Empty(log.Errors);
            return;
        }
        // The single error must name the folder in use and both ways out: setting HOME or passing
        // --data-dir.
        var line = Assert.Single(log.Errors);
        Assert.Contains(game, line);
        Assert.Contains("HOME", line);
        Assert.Contains("--data-dir", line);
    }
}
