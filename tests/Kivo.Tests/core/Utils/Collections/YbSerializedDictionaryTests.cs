using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Collections;

public sealed class YbSerializedDictionaryTests
{
    private sealed class Prices : YbSerializedDictionary<string, int>;

    [Fact]
    public void Lists_mirror_the_contents_in_enumeration_order()
    {
        var dic = new Prices { ["cat"] = 1, ["dog"] = 2 };
        // Leftover list content must vanish, since the lists are rebuilt from the dictionary and
        // not appended to.
        dic.KeyData.Add("stale");

        dic.OnBeforeSerialize();

        Assert.Equal(["cat", "dog"], dic.KeyData);
        Assert.Equal([1, 2], dic.ValueData);
    }

    [Fact]
    public void Restore_ignores_entries_past_the_shorter_list_and_later_keys_win()
    {
        var dic = new Prices { ["old"] = 9 };
        dic.KeyData.AddRange(["cat", "dog", "cat", "fish"]);
        dic.ValueData.AddRange([1, 2, 3]);

        // Three pairs can be formed: cat=1, dog=2, then cat=3, which overwrites the first. "fish"
        // has no value and is dropped, and "old" goes because the restore replaces the former
        // contents.
        dic.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["cat"] = 3, ["dog"] = 2 }, dic);
    }

    [Fact]
    public void Three_keys_and_two_values_give_two_entries()
    {
        var dic = new Prices();
        dic.KeyData.AddRange(["a", "b", "c"]);
        dic.ValueData.AddRange([1, 2]);

        dic.OnAfterDeserialize();

        Assert.Equal(2, dic.Count);
    }

    [Fact]
    public void Restore_skips_an_empty_key_with_an_error_and_keeps_the_other_entries()
    {
        Log.WriteToConsole = false;
        using var log = new LogCapture();
        var dic = new Prices();
        // A null key cannot be stored in a dictionary. Its value 2 is skipped with it, so "dog"
        // still pairs with 3, and the error names the zero-based position 1.
        dic.KeyData.AddRange(["cat", null!, "dog"]);
        dic.ValueData.AddRange([1, 2, 3]);

        dic.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["cat"] = 1, ["dog"] = 3 }, dic);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("entry 1", StringComparison.Ordinal));
    }
}
