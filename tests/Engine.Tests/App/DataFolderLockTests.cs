/*
 * Checks the lock that lets one holder at a time use a data folder. TryTake returns a disposable
 * lock, or null together with the process id of the current holder. Disposing it frees the folder,
 * but the lock file stays behind with the id in it.
 */
namespace Kivo.Engine.Tests.App;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LockFile => _folder.File(DataFolderLock.FileName);

    [Fact]
    public void A_held_folder_refuses_a_second_holder_naming_the_first_and_is_free_again_once_let_go()
    {
        var first = DataFolderLock.TryTake(_folder.Path, out _);
        Assert.NotNull(first);

        // flock belongs to the open file, so a second open in the same process is refused as another process would be.
        Assert.Null(DataFolderLock.TryTake(_folder.Path, out var holder));
        Assert.Equal(Environment.ProcessId, holder);

        first.Dispose();
        using var second = DataFolderLock.TryTake(_folder.Path, out _);
        Assert.NotNull(second);
    }

    [Theory]
    [InlineData("999999\n")]
    [InlineData("")]
    [InlineData("not a process id, and longer than the id it is replaced by")]
    public void A_lock_file_left_by_an_ended_run_holds_nobody_off_and_gets_the_new_holders_id(string left)
    {
        // The file's existence alone must not count as a held lock. The long text also shows that
        // the old content is cut off: without that, its tail would follow the new id.
        File.WriteAllText(LockFile, left);

        var taken = DataFolderLock.TryTake(_folder.Path, out _);
        Assert.NotNull(taken);
        taken.Dispose();

        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n", File.ReadAllText(LockFile));
    }

    [Fact]
    public void A_missing_folder_is_made_to_hold_the_lock()
    {
        // Two levels are missing, so the parent has to be created as well.
        var folder = _folder.File("not/yet");

        using var taken = DataFolderLock.TryTake(folder, out _);

        Assert.NotNull(taken);
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
    }
}
