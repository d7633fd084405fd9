/*
 * Writes hand-made store files into a temporary folder, boots a world on it and checks what the
 * store reads, logs and keeps aside. The tests run for both stores taken from StoreRecoveryTests.
 * They separate two outcomes: a bad entry or name is dropped at the cost of one error, while extra
 * bytes around a sound file are skipped without any.
 */
using System.Text;

namespace Kivo.Engine.Tests.Storage;

/// <summary>A store with no sound backup whose file lost one entry, or gained bytes around a sound one.</summary>
[Collection(WorldCollection.Name)]
public sealed class DamagedEntryTests
{
    public static TheoryData<StoreRecoveryTests.Store> Stores => StoreRecoveryTests.Stores;

    /// <summary>
    /// Puts a sound entry on either side of the bad one, so a reader that stops at the damage loses
    /// "level" and one that gives up on the file loses "coins" too.
    /// </summary>
    private static byte[] FileWith(string badEntry)
        => Bytes("{\"format\":\"kivo-keyvalue/1\",\"values\":{"
            + "\"coins\":{\"type\":\"int\",\"value\":120},"
            + "\"bad\":" + badEntry + ","
            + "\"level\":{\"type\":\"int\",\"value\":4}}}");

    /// <summary>Each character stands for one byte, so a test can write bytes that are not UTF-8.</summary>
    private static byte[] Bytes(string text) => text.Select(c => (byte)c).ToArray();

    /// <summary>
    /// Crosses the seven entries with the two stores, giving 14 cases. The name serves only to
    /// label a failed assertion.
    /// </summary>
    public static TheoryData<StoreRecoveryTests.Store, string, string> BadEntries()
    {
        var data = new TheoryData<StoreRecoveryTests.Store, string, string>();
        // Brackets are balanced, so the text is well formed and only its depth is the problem; a
        // reader that recursed per level would need 100,000 frames.
        var deep = new string('[', 100_000) + new string(']', 100_000);
        (string Name, string Entry)[] entries =
        [
            ("text for an int", "{\"type\":\"int\",\"value\":\"seven\"}"),
            ("not UTF-8 in a text", "{\"type\":\"string\",\"value\":\"a\xFF\xFEb\"}"),
            ("a huge number", "{\"type\":\"int\",\"value\":1e400}"),
            ("a bare NaN", "{\"type\":\"float\",\"value\":NaN}"),
            ("100,000 nested arrays", "{\"type\":\"vector3\",\"value\":" + deep + "}"),
            ("an unknown kind", "{\"type\":\"rocket\",\"value\":1}"),
            ("not an entry", "17"),
        ];
        foreach (var store in Stores)
        foreach (var (name, entry) in entries)
            data.Add(store, name, entry);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void One_bad_entry_is_dropped_with_one_error_naming_file_and_key_and_the_rest_is_kept(StoreRecoveryTests.Store store, string damage, string entry)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        var bytes = FileWith(entry);
        File.WriteAllBytes(path, bytes);

        using (var log = new LogCapture())
        using (folder.Boot())
        {
            // The dropped key behaves as if it were missing and gives the caller's default, so
            // (120, 4, -1) means that both neighbours survived.
            Assert.Equal((120, 4, -1), (store.Get("coins", -1), store.Get("level", -1), store.Get("bad", -1)));
            // Tested by length and not with Assert.Single so that a failure prints the kind of
            // damage and the logged errors.
            Assert.True(log.Errors.Length == 1, $"{damage}: {string.Join('\n', log.Errors)}");
            var error = log.Errors[0];
            Assert.Contains(store.FileName, error);
            Assert.Contains("'bad'", error);
        }
        // The copy must match the bytes as first written, bad entry included, because the store's
        // own file is rewritten without it.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));

        // The rewritten file holds the kept entries: the next boot reads it cleanly.
        using (var log = new LogCapture())
        using (folder.Boot())
        {
            Assert.Equal((120, 4), (store.Get("coins", -1), store.Get("level", -1)));
            Assert.Empty(log.Errors);
        }
    }

    public static TheoryData<StoreRecoveryTests.Store, string> SoundFilesWithExtraBytes()
    {
        var data = new TheoryData<StoreRecoveryTests.Store, string>();
        foreach (var store in Stores)
        {
            data.Add(store, "byte-order mark");
            data.Add(store, "trailing NULs");
            data.Add(store, "both");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SoundFilesWithExtraBytes))]
    public void A_byte_order_mark_or_trailing_nul_bytes_are_read_past(StoreRecoveryTests.Store store, string extra)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        // Lets the store write its own file first, so the extra bytes are the only thing unusual
        // about it.
        using (folder.Boot()) store.SetAndCommit("level", 4);
        var sound = File.ReadAllBytes(path);
        var bom = extra is "byte-order mark" or "both" ? new byte[] { 0xEF, 0xBB, 0xBF } : [];
        var nuls = extra is "trailing NULs" or "both" ? new byte[4096] : [];
        // For "both" the file is 3 bytes of mark, the sound content and then 4096 zero bytes.
        File.WriteAllBytes(path, [.. bom, .. sound, .. nuls]);

        using var log = new LogCapture();
        using (folder.Boot()) Assert.Equal(4, store.Get("level", -1));
        Assert.Empty(log.Errors);
        // Extra bytes do not count as damage, so no copy is set aside.
        Assert.False(File.Exists(path + ".damaged"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_name_that_is_not_utf8_drops_only_its_entry(StoreRecoveryTests.Store store)
    {
        using var folder = new TempFolder();
        // In the name, \xFF becomes the single byte FF, which can never occur in UTF-8. The entry
        // after it must still load as 9.
        File.WriteAllBytes(folder.File(store.FileName), Bytes(
            "{\"format\":\"kivo-keyvalue/1\",\"values\":{\"lev\xFFl\":{\"type\":\"int\",\"value\":5},\"coins\":{\"type\":\"int\",\"value\":9}}}"));

        using var log = new LogCapture();
        using (folder.Boot()) Assert.Equal(9, store.Get("coins", -1));
        Assert.Single(log.Errors);
        // Decoding turns the bad byte into the replacement character U+FFFD, so the error is
        // expected to name the key in that form.
        Assert.Contains(Encoding.UTF8.GetString(Bytes("lev\xFFl")), log.Errors[0]);
    }
}
