using Kivo.Engine.Packages;

namespace Kivo.Engine.Tests.Storage;

/// <summary>Keys, values and file bytes that the text format cannot hold as they are.</summary>
[Collection(WorldCollection.Name)]
public sealed class OddContentTests
{
    public sealed record Store(string Name, string FileName, Action<string, int> SetIntAndCommit, Func<string, int, int> GetInt)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Store> Stores => new()
    {
        new Store("prefs", Prefs.FileName, (k, v) => { Prefs.SetInt(k, v); Prefs.Save(); }, Prefs.GetInt),
        new Store("save data", SaveData.FileName, SaveData.SetInt, SaveData.GetInt),
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_that_need_escaping_survive_a_restart(Store store)
    {
        string[] keys = ["", "tab\there", "nul\0", "line\nbreak", "кошки", "🐱🐶", "quote\"back\\slash", new string('k', 20_000)];
        using var folder = new TempFolder();
        using (folder.Boot())
            for (var i = 0; i < keys.Length; i++) store.SetIntAndCommit(keys[i], i + 1);
        using var log = new LogCapture();
        using (folder.Boot())
            for (var i = 0; i < keys.Length; i++) Assert.Equal(i + 1, store.GetInt(keys[i], -1));
        Assert.Empty(log.Errors);
    }

    /// <summary>A file whose bytes are not UTF-8 text (a disk fault, another program's data) at each place a name is read.</summary>
    public static TheoryData<Store, string> InvalidUtf8Files()
    {
        var data = new TheoryData<Store, string>();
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
    public void A_file_with_bytes_that_are_not_utf8_is_kept_aside_and_the_backup_restored(Store store, string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(store.FileName);
        using (folder.Boot())
        {
            store.SetIntAndCommit("level", 1);
            store.SetIntAndCommit("level", 2); // the backup now holds 1
        }
        var bytes = content.Select(c => (byte)c).ToArray();
        File.WriteAllBytes(path, bytes);

        using var log = new LogCapture();
        using (folder.Boot()) Assert.Equal(1, store.GetInt("level", -1));
        Assert.Single(log.Errors);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));
    }
}
