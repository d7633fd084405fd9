/*
 * Tests how much of a damaged store file can be saved. Files are written by real saves, then cut
 * at a named place or given a bad value, and the next boot must return the entries that still
 * read, with -1 marking the lost ones. `CutAt` turns a place name into a text position, and
 * `ValueOf` gives each entry and generation its own number, so a result shows which file a value
 * came from. Several tests boot once more to check that the repaired file loads without errors.
 */
using System.Text;

namespace Kivo.Engine.Tests.Storage;

/// <summary>
/// A store file cut off part way (or written without its format member): the entries that are whole before the
/// damage are kept, with one error and the damaged bytes set aside; a sound backup still counts, under the newer
/// entries that read.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class TruncatedStoreTests
{
    /// <summary>
    /// Saved in this order, and `CutAt` relies on the file listing them the same way: entries
    /// before a cut are those with a lower index.
    /// </summary>
    private static readonly string[] Keys = ["k1", "k2", "k3", "k4", "k5"];

    /// <summary>
    /// Entry 3 of generation 2 gives 4002. The thousands name the entry and the last digit the
    /// generation, so no two values in these tests coincide.
    /// </summary>
    private static int ValueOf(int entry, int generation) => (entry + 1) * 1000 + generation;

    /// <summary>Where to cut a file whose entries are <see cref="Keys"/> in order, and how many entries stay whole before the cut.</summary>
    public static TheoryData<StoreRecoveryTests.Store, string, int> Cuts()
    {
        var data = new TheoryData<StoreRecoveryTests.Store, string, int>();
        (string Where, int Kept)[] cuts =
        [
            ("inside the format member", 0),
            ("just after the values opened", 0),
            ("inside the first entry's value", 0),
            ("just after the second entry", 2),
            ("inside the third entry's name", 2),
            ("inside the fourth entry's number", 3),
            ("before the values close", 5),
            ("before the last brace", 5),
        ];
        foreach (var store in StoreRecoveryTests.Stores)
        foreach (var (where, kept) in cuts)
            data.Add(store, where, kept);
        return data;
    }

    /// <summary>
    /// Returns how many characters to keep, so callers slice with `text[..n]`. The place names must
    /// match those in `Cuts` exactly; an unknown one throws.
    /// </summary>
    private static int CutAt(string text, string where)
    {
        // Position of the opening quote of the entry's name, so adding 2 in the third-entry case
        // keeps only the quote and the "k".
        int Key(int entry) => text.IndexOf($"\"{Keys[entry]}\"", StringComparison.Ordinal);
        // Lands just after the number's first digit, counting one space after the colon. For entry
        // 3 holding 4001 the text ends in "4", which looks like a number but must not be loaded as
        // one.
        int Number(int entry) => text.IndexOf("\"value\"", Key(entry), StringComparison.Ordinal) + "\"value\": 1".Length;
        return where switch
        {
            "inside the format member" => text.IndexOf("keyvalue", StringComparison.Ordinal),
            "just after the values opened" => text.IndexOf('{', text.IndexOf("\"values\"", StringComparison.Ordinal)) + 1,
            "inside the first entry's value" => Number(0),
            "just after the second entry" => text.LastIndexOf('}', Key(2)) + 1,
            "inside the third entry's name" => Key(2) + 2,
            "inside the fourth entry's number" => Number(3),
            "before the values close" => text.TrimEnd().Length - 2,
            "before the last brace" => text.TrimEnd().Length - 1,
            _ => throw new ArgumentOutOfRangeException(nameof(where)),
        };
    }

    /// <summary>Writes every key with values of <paramref name="generation"/>; the backup then holds the write before the last.</summary>
    private static void WriteAll(TempFolder folder, StoreRecoveryTests.Store store, int generation)
    {
        // Each key is committed on its own, so one pass makes five saves, and the backup left by a
        // first pass lacks only the last key.
        using (folder.Boot())
            for (var i = 0; i < Keys.Length; i++) store.SetAndCommit(Keys[i], ValueOf(i, generation));
    }

    /// <summary>The file's text after one <see cref="WriteAll"/> of generation 1.</summary>
    private static string WrittenOnce(TempFolder folder, StoreRecoveryTests.Store store, out string path)
    {
        path = folder.File(store.FileName);
        WriteAll(folder, store, generation: 1);
        return File.ReadAllText(path);
    }

    /// <summary>
    /// -1 stands for a missing entry, since `ValueOf` never gives a negative number.
    /// </summary>
    private static int[] ReadAll(StoreRecoveryTests.Store store) => Keys.Select(k => store.Get(k, -1)).ToArray();

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_file_cut_off_without_a_backup_keeps_the_entries_before_the_cut(StoreRecoveryTests.Store store, string where, int kept)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        WriteAll(folder, store, generation: 1);
        // Without this, the backup from the fourth save would supply k1 to k4 and hide what was
        // salvaged from the cut file itself.
        File.Delete(path + ".bak");
        var text = File.ReadAllText(path);
        var cut = Encoding.UTF8.GetBytes(text[..CutAt(text, where)]);
        File.WriteAllBytes(path, cut);
        // With two entries kept this is 1001, 2001, -1, -1, -1.
        var expected = Keys.Select((_, i) => i < kept ? ValueOf(i, 1) : -1).ToArray();

        using (var log = new LogCapture())
        using (folder.Boot())
        {
            Assert.Equal(expected, ReadAll(store));
            var error = Assert.Single(log.Errors);
            Assert.Contains(store.FileName, error);
        }
        Assert.Equal(cut, File.ReadAllBytes(path + ".damaged"));

        // What was kept is written back whole: the next start reads it with no error.
        using (var log = new LogCapture())
        using (folder.Boot())
        {
            Assert.Equal(expected, ReadAll(store));
            Assert.Empty(log.Errors);
        }
    }

    /// <summary>
    /// The cut loses the fourth and fifth entries. The text leaves the JSON whole and spoils only
    /// the fourth, so the fifth must still be read.
    /// </summary>
    public static TheoryData<StoreRecoveryTests.Store, string> DamagesOverABackup()
    {
        var data = new TheoryData<StoreRecoveryTests.Store, string>();
        foreach (var store in StoreRecoveryTests.Stores)
        {
            // The tests choose the damage by whether this name starts with "cut", so renaming a
            // case can change what it does.
            data.Add(store, "cut inside the fourth entry");
            data.Add(store, "a text for the fourth entry's number");
        }
        return data;
    }

    /// <summary>The file cut inside its fourth entry, or with a text for that entry's number.</summary>
    private static string Damaged(string text, bool cut, int generation) => cut
        ? text[..CutAt(text, "inside the fourth entry's number")]
        : text.Replace(ValueOf(3, generation).ToString(System.Globalization.CultureInfo.InvariantCulture), "\"four\"", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(DamagesOverABackup))]
    public void A_sound_backup_is_restored_under_the_newer_entries_that_read(StoreRecoveryTests.Store store, string damage)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        WriteAll(folder, store, generation: 1);
        var older = File.ReadAllBytes(path);
        WriteAll(folder, store, generation: 2);
        // The store's own backup would come from late in the second pass and already hold newer
        // values. Putting the generation 1 file there makes each restored value recognisable by
        // its last digit.
        File.WriteAllBytes(path + ".bak", older); // a whole earlier save
        var text = File.ReadAllText(path);
        var cut = damage.StartsWith("cut", StringComparison.Ordinal);
        // For the text damage, 4002 is replaced by "four" in quotes; that number belongs to the
        // fourth entry alone, so nothing else changes.
        File.WriteAllText(path, Damaged(text, cut, generation: 2));

        using var log = new LogCapture();
        // Expected after the cut: 1002, 2002, 3002, 4001, 5001. With the text damage the last is
        // 5002, because the newer fifth entry still reads and wins over the backup.
        using (folder.Boot())
            Assert.Equal([ValueOf(0, 2), ValueOf(1, 2), ValueOf(2, 2), ValueOf(3, 1), cut ? ValueOf(4, 1) : ValueOf(4, 2)], ReadAll(store));
        var error = Assert.Single(log.Errors);
        // A cut is reported by the number of entries read, a bad value by the name of its key.
        Assert.Contains(cut ? "3 entries" : "'k4'", error);
    }

    [Theory]
    [MemberData(nameof(DamagesOverABackup))]
    public void A_damaged_backup_under_a_damaged_file_is_kept_aside_and_the_file_salvaged(StoreRecoveryTests.Store store, string damage)
    {
        using var folder = new TempFolder();
        var text = WrittenOnce(folder, store, out var path);
        var cut = damage.StartsWith("cut", StringComparison.Ordinal);
        File.WriteAllText(path, Damaged(text, cut, generation: 1));
        // Cut inside the format member, ahead of the values, so the backup has no entry to offer
        // and k4 must come back as -1.
        var backup = Encoding.UTF8.GetBytes(text[..CutAt(text, "inside the format member")]);
        File.WriteAllBytes(path + ".bak", backup);

        using (var log = new LogCapture())
        using (folder.Boot())
        {
            Assert.Equal([ValueOf(0, 1), ValueOf(1, 1), ValueOf(2, 1), -1, cut ? -1 : ValueOf(4, 1)], ReadAll(store));
            Assert.Single(log.Errors);
            // Two more saves: the first makes a new backup from the rewritten file, the second replaces it.
            store.SetAndCommit("k1", 1);
            store.SetAndCommit("k1", 2);
        }
        // The two saves above replace the ordinary backup, so the damaged one survives only if it
        // was moved to a name of its own.
        Assert.Equal(backup, File.ReadAllBytes(path + ".bak.damaged"));
    }

    [Theory]
    [MemberData(nameof(StoreRecoveryTests.Stores), MemberType = typeof(StoreRecoveryTests))]
    public void A_lone_backup_cut_off_gives_the_entries_before_its_cut(StoreRecoveryTests.Store store)
    {
        using var folder = new TempFolder();
        var text = WrittenOnce(folder, store, out var path);
        // With the main file gone, the cut backup is the only source, and two whole entries stand
        // before its cut.
        File.Delete(path);
        File.WriteAllText(path + ".bak", text[..CutAt(text, "inside the third entry's name")]);

        using (var log = new LogCapture())
        using (folder.Boot())
        {
            Assert.Equal([ValueOf(0, 1), ValueOf(1, 1), -1, -1, -1], ReadAll(store));
            Assert.Single(log.Errors);
        }
        // The second boot finds the same two entries without an error, so the first must have left
        // a sound file behind.
        using (var log = new LogCapture())
        using (folder.Boot())
        {
            Assert.Equal([ValueOf(0, 1), ValueOf(1, 1), -1, -1, -1], ReadAll(store));
            Assert.Empty(log.Errors);
        }
    }

    public static TheoryData<StoreRecoveryTests.Store, string, int[]> FormatMembers()
    {
        var data = new TheoryData<StoreRecoveryTests.Store, string, int[]>();
        foreach (var store in StoreRecoveryTests.Stores)
        {
            data.Add(store, "{\"values\":{\"k1\":{\"type\":\"int\",\"value\":1001},\"k2\":{\"type\":\"int\",\"value\":2001}}}", [1001, 2001, -1, -1, -1]);
            // The second entry breaks off inside a member name, so only 1001 is kept although the
            // format member is missing as well.
            data.Add(store, "{\"values\":{\"k1\":{\"type\":\"int\",\"value\":1001},\"k2\":{\"type\":\"int\",\"val", [1001, -1, -1, -1, -1]);
            // Another format is not read as this one.
            data.Add(store, "{\"format\":\"kivo-keyvalue/2\",\"values\":{\"k1\":{\"type\":\"int\",\"value\":1001}}}", [-1, -1, -1, -1, -1]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FormatMembers))]
    public void A_file_without_its_format_member_keeps_its_values(StoreRecoveryTests.Store store, string content, int[] expected)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        File.WriteAllText(path, content);

        using (var log = new LogCapture())
        using (folder.Boot())
        {
            Assert.Equal(expected, ReadAll(store));
            Assert.Contains(store.FileName, Assert.Single(log.Errors));
        }
        // The bytes are set aside even when every value could be read, as in the first case.
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        using (var log = new LogCapture())
        using (folder.Boot())
        {
            // For the foreign format this is five times -1: its 1001 stays out on the second start
            // too, with no further error.
            Assert.Equal(expected, ReadAll(store));
            Assert.Empty(log.Errors);
        }
    }
}
