
/*
 * Runs the same crash and damage scenarios against the preferences and a second data file, each
 * wrapped in a `Store` record of delegates. A test prepares or breaks the file in a temporary
 * folder, boots a world on that folder and reads back through the delegates, while a log capture
 * counts the errors. A further boot on the same folder then shows whether the repaired state
 * lasts.
 */
namespace Kivo.Engine.Tests.Storage;

/// <summary>
/// Crash and damage behaviour shared by the preferences and the save-data store: both keep their values
/// through an interrupted write and recover from a damaged file with one logged error.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class StoreRecoveryTests
{
    /// <summary>One of the two stores, seen through its public calls.</summary>
    public sealed record Store(string Name, string FileName, Action<string, int> SetAndCommit, Func<string, int, int> Get)
    {
        public override string ToString() => Name;
    }

    private const string OtherFile = "other.json";

    /// <summary>
    /// Looked up again on each use, so after a reboot the delegates reach the current world's file
    /// and not one from a disposed world.
    /// </summary>
    private static KeyValueFile Other => World.Require().DataFile(OtherFile, "Other data");

    public static TheoryData<Store> Stores => new()
    {
        new Store("prefs", Prefs.FileName, (k, v) => { Prefs.SetInt(k, v); Prefs.Save(); }, Prefs.GetInt),
        new Store("another data file", OtherFile, (k, v) => { Other.Set(k, v); Other.Save(); }, (k, d) => Other.Get(k, d)),
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_crash_between_write_and_rename_leaves_the_old_values(Store store)
    {
        using var folder = new TempFolder();
        var first = folder.Boot();
        store.SetAndCommit("level", 1);
        AtomicFile.BeforeCommit = _ => throw new IOException("killed");
        // There is no catch, so the test also requires the store to keep the IOException from its
        // caller. The hook is static and must be cleared even on failure, or later saves would die
        // too.
        try { store.SetAndCommit("level", 2); }
        finally { AtomicFile.BeforeCommit = null; }
        Assert.True(File.Exists(folder.File(store.FileName) + ".tmp"));
        _ = first; // never shut down: the process died here

        // Capture starts after the failed save, so only errors from the recovery and the later
        // boots count.
        using var log = new LogCapture();
        using (folder.Boot())
        {
            Assert.Equal(1, store.Get("level", -1));
            store.SetAndCommit("level", 3);
        }
        using (folder.Boot()) Assert.Equal(3, store.Get("level", -1));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_file_cut_off_mid_write_falls_back_to_the_backup(Store store)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        using (folder.Boot())
        {
            store.SetAndCommit("level", 1);
            store.SetAndCommit("level", 2); // the backup now holds 1
        }
        var whole = File.ReadAllBytes(path);
        var cut = whole[..(whole.Length / 2)];
        File.WriteAllBytes(path, cut);

        using var log = new LogCapture();
        using (folder.Boot())
        {
            Assert.Equal(1, store.Get("level", -1));
            // The second read shows that recovery happens once: the single error below covers
            // both.
            Assert.Equal(1, store.Get("level", -1));
        }
        Assert.Single(log.Errors);
        Assert.Contains(store.FileName, log.Errors[0]);
        Assert.Equal(cut, File.ReadAllBytes(path + ".damaged"));
    }

    /// <summary>
    /// Seven texts for each of two stores give 14 cases. They range from text that is no JSON to
    /// valid JSON of the wrong shape, and none yields a usable "level".
    /// </summary>
    public static TheoryData<Store, string> DamagedFiles()
    {
        var data = new TheoryData<Store, string>();
        string[] contents =
        [
            "",
            "\u0001\u0002 not json at all",
            "{\"format\":\"kivo-keyvalue/1\",\"values\":{\"level\":{\"type\":\"int\",\"value\":",
            "{\"format\":\"kivo-keyvalue/1\",\"values\":{\"level\":{\"type\":\"int\",\"value\":\"seven\"}}}",
            "{\"format\":\"kivo-keyvalue/1\",\"values\":{\"level\":{\"type\":\"rocket\",\"value\":1}}}",
            "{\"format\":\"kivo-keyvalue/1\",\"values\":[1,2]}",
            "[\"level\", 5]",
        ];
        foreach (var store in Stores)
        foreach (var text in contents)
            data.Add(store, text);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_backup_loads_defaults_logs_one_error_and_keeps_its_bytes(Store store, string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        File.WriteAllText(path, content);

        using (var log = new LogCapture())
        using (folder.Boot())
        {
            // The default 7 differs from the 1 and 5 found in some of the damaged texts, so a
            // value leaking out of them would show.
            Assert.Equal(7, store.Get("level", 7));
            Assert.Equal(7, store.Get("other", 7));
            Assert.Single(log.Errors);
            // This save writes a good file, which the second boot must read without an error while
            // the damaged bytes stay aside.
            store.SetAndCommit("level", 4);
        }
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));

        using (var log = new LogCapture())
        using (folder.Boot())
        {
            Assert.Equal(4, store.Get("level", 7));
            Assert.Empty(log.Errors);
        }
    }
}
