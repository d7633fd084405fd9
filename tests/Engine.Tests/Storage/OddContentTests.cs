/*
 * Saves awkward keys and plants unreadable files, then reboots on the same folder to see what
 * comes back. Each test boots to write, changes files on disk while no world is running, and boots
 * again to read. Where a sound backup exists the whole damaged file is set aside and the backup
 * used; where the backup is damaged too, defaults apply and its bytes must survive.
 */
namespace Kivo.Engine.Tests.Storage;

/// <summary>Keys, values and file bytes that the text format cannot hold as they are.</summary>
public sealed class OddContentTests
{
    public static TheoryData<StoreRecoveryTests.Store> Stores => StoreRecoveryTests.Stores;

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_that_need_escaping_survive_a_restart(StoreRecoveryTests.Store store)
    {
        // Covers the empty key, control characters, text outside ASCII, emoji that take two UTF-16
        // units, JSON's own quote and backslash, and a very long key.
        string[] keys = ["", "tab\there", "nul\0", "line\nbreak", "кошки", "🐱🐶", "quote\"back\\slash", new string('k', 20_000)];
        using var folder = new TempFolder();
        // Values run from 1 to 8 and differ per key, so two keys that were merged or mixed up
        // would show as a wrong number.
        using (folder.Boot())
            for (var i = 0; i < keys.Length; i++) store.SetAndCommit(keys[i], i + 1);
        using var log = new LogCapture();
        using (folder.Boot())
            for (var i = 0; i < keys.Length; i++) Assert.Equal(i + 1, store.Get(keys[i], -1));
        Assert.Empty(log.Errors);
    }

    /// <summary>A file whose bytes are not UTF-8 text (a disk fault, another program's data) at each place a name is read.</summary>
    public static TheoryData<StoreRecoveryTests.Store, string> InvalidUtf8Files()
    {
        var data = new TheoryData<StoreRecoveryTests.Store, string>();
        // Places the bad byte in turn in a key, a key whose value is no entry, the format marker,
        // a type name and a string value. The test turns each character into one byte, so \xFF
        // reaches the disk as FF.
        foreach (var store in Stores)
        {
            data.Add(store, "{\"format\":\"kivo-keyvalue/1\",\"values\":{\"lev\xFFl\":{\"type\":\"int\",\"value\":5}}}");
            data.Add(store, "{\"format\":\"kivo-keyvalue/1\",\"values\":{\"lev\xFFl\":5}}");
            data.Add(store, "{\"format\":\"kivo-\xFF\",\"values\":{}}");
            data.Add(store, "{\"format\":\"kivo-keyvalue/1\",\"values\":{\"level\":{\"type\":\"in\xFF\",\"value\":5}}}");
            data.Add(store, "{\"format\":\"kivo-keyvalue/1\",\"values\":{\"name\":{\"type\":\"string\",\"value\":\"a\xFF\"}}}");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(InvalidUtf8Files))]
    public void A_file_with_bytes_that_are_not_utf8_is_kept_aside_and_the_backup_restored(StoreRecoveryTests.Store store, string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        using (folder.Boot())
        {
            store.SetAndCommit("level", 1);
            store.SetAndCommit("level", 2); // the backup now holds 1
        }
        var bytes = content.Select(c => (byte)c).ToArray();
        File.WriteAllBytes(path, bytes);

        using var log = new LogCapture();
        // The newer value 2 was in the overwritten file and is lost; the backup is one save behind
        // and gives 1.
        using (folder.Boot()) Assert.Equal(1, store.Get("level", -1));
        Assert.Single(log.Errors);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_damaged_backup_keeps_its_bytes_through_later_saves(StoreRecoveryTests.Store store)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        var backup = path + ".bak";
        // Cut off inside the word "value", so this backup can never be restored.
        File.WriteAllText(backup, "{\"format\":\"kivo-keyvalue/1\",\"values\":{\"level\":{\"type\":\"int\",\"val");
        var backupBytes = File.ReadAllBytes(backup);

        // The first round has a garbled main file and the second has none, so the damaged backup
        // is reached both ways.
        foreach (var mainFile in new[] { "garbled", null })
        {
            if (mainFile is null) File.Delete(path);
            else File.WriteAllText(path, mainFile);
            using var log = new LogCapture();
            using (folder.Boot())
            {
                Assert.Equal(7, store.Get("level", 7));
                store.SetAndCommit("level", 1);
                store.SetAndCommit("level", 2); // the second save copies the current file over the backup
            }
            // Even with both files damaged, the boot and the two saves after it log one error.
            Assert.Single(log.Errors);
            // Searches the folder's files by content, since the second save replaces the backup
            // and only the bytes matter, not the name they were moved to.
            Assert.Contains(Directory.GetFiles(folder.Path), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(backupBytes));
            // Restores the starting state for the next round. The copies set aside must go as
            // well, or the second round could pass on a copy left by the first.
            File.WriteAllBytes(backup, backupBytes);
            foreach (var aside in Directory.GetFiles(folder.Path, "*.damaged*")) File.Delete(aside);
        }
    }
}
