using System.Diagnostics;
using System.Globalization;
using System.Text;
using Kivo.Engine;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Startup;

/// <summary>
/// Two copies of the game on one data folder: the second must say in one line which process holds the folder and
/// exit 1 before it writes anything there (its log, its saves), so the first's settings and position survive.
/// </summary>
public sealed class DataFolderLockTests
{
    private const string InUse = "is in use by another copy of the game";

    private static string NewFolder(string what) => Path.Combine(Path.GetTempPath(), $"kivo-lock-{what}-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The files of a folder with their bytes, to see that a run changed none of them. The lock file is read with
    /// cat: a read through .NET asks for a shared lock, which the holder's refuses.
    /// </summary>
    private static SortedDictionary<string, string> Snapshot(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(folder, file)] = Path.GetFileName(file) == DataFolderLock.FileName
                ? XTools.RunCommand("cat", file)
                : Convert.ToHexString(File.ReadAllBytes(file));
        return files;
    }

    /// <summary>Runs the game to its end (at most 60 s) and returns its exit code and its output lines.</summary>
    private static (int ExitCode, string[] Lines) RunToEnd(ProcessStartInfo start)
    {
        using var process = XTools.StartReading(start, out var output);
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The second copy kept running:\n" + output());
        }
        process.WaitForExit();
        var lines = output().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (process.ExitCode, lines);
    }

    /// <summary>How the second copy names the held folder (every way must reach the same lock), and one with .NET's own file locking switched off.</summary>
    public static TheoryData<string> WaysToNameTheFolder => new() { "--data-dir DIR", "--data-dir=DIR", "XDG_DATA_HOME", "relative --data-dir", ".NET file locking off" };

    [Theory]
    [MemberData(nameof(WaysToNameTheFolder))]
    public void A_copy_started_on_a_folder_another_process_holds_exits_1_with_one_line_and_writes_nothing(string named)
    {
        var root = NewFolder("held");
        var folder = named == "XDG_DATA_HOME" ? Path.Combine(root, DataFolder.AppFolderName) : root;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "savedata.json"), "the first copy's save");
        try
        {
            // This test process is the first copy.
            using var held = DataFolderLock.Take(folder);
            Assert.NotNull(held);
            var before = Snapshot(folder);

            // No display: should the lock not hold, the copy fails to start its window instead of exiting with the line.
            var start = XTools.GameStart("", "--frames", "1");
            switch (named)
            {
                case "--data-dir DIR": start.ArgumentList.Add("--data-dir"); start.ArgumentList.Add(folder); break;
                case ".NET file locking off":
                    start.Environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";
                    start.ArgumentList.Add("--data-dir");
                    start.ArgumentList.Add(folder);
                    break;
                case "--data-dir=DIR": start.ArgumentList.Add("--data-dir=" + folder); break;
                case "XDG_DATA_HOME": start.Environment["XDG_DATA_HOME"] = root; break;
                default:
                    start.WorkingDirectory = Path.GetDirectoryName(folder)!;
                    start.ArgumentList.Add("--data-dir");
                    start.ArgumentList.Add(Path.GetFileName(folder));
                    break;
            }
            var (exitCode, lines) = RunToEnd(start);

            Assert.True(exitCode == 1, $"exit {exitCode}:\n{string.Join('\n', lines)}");
            var line = Assert.Single(lines);
            Assert.Contains(InUse, line, StringComparison.Ordinal);
            Assert.Contains($"'{folder}'", line, StringComparison.Ordinal);
            Assert.Contains($"(process {Environment.ProcessId})", line, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot(folder));
            Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), before[DataFolderLock.FileName]);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void A_second_game_on_the_first_ones_folder_exits_1_and_the_first_plays_on_and_saves()
    {
        using var session = WindowSession.TryStart("data folder lock", "720x1280x24");
        if (session is null) return;
        var data = session.Path("data");
        var output = new StringBuilder();
        using var first = XTools.StartInPlay(session.GameStart("--data-dir", data, PlayerPositionLog.Switch), output);
        Assert.Equal(first.Id.ToString(CultureInfo.InvariantCulture), XTools.RunCommand("cat", Path.Combine(data, DataFolderLock.FileName)));
        var log = File.ReadAllText(Path.Combine(data, DataFolder.LogFileName));

        var (exitCode, lines) = RunToEnd(session.GameStart("--data-dir", data, "--frames", "30"));

        Assert.True(exitCode == 1, $"exit {exitCode}:\n{string.Join('\n', lines)}");
        Assert.Contains($"(process {first.Id})", Assert.Single(lines), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, DataFolder.PreviousLogFileName)), "The second copy moved the first one's log aside.");
        Assert.StartsWith(log, File.ReadAllText(Path.Combine(data, DataFolder.LogFileName)), StringComparison.Ordinal);

        // The first is undisturbed: it ends normally and saves.
        XTools.RunCommand("kill", "-TERM", first.Id.ToString(CultureInfo.InvariantCulture));
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(30)), "The first copy did not end:\n" + output);
        first.WaitForExit();
        Assert.True(first.ExitCode == 0, $"The first copy exited with {first.ExitCode}:\n{output}");
        Assert.Contains(SaveKeys.PlayerPosition, File.ReadAllText(Path.Combine(data, "savedata.json")), StringComparison.Ordinal);

        // Its lock went with it; the file it leaves holds nobody off.
        var (again, againLines) = RunToEnd(session.GameStart("--data-dir", data, "--frames", "30"));
        Assert.True(again == 0, $"A later copy exited with {again}:\n{string.Join('\n', againLines)}");
    }
}
