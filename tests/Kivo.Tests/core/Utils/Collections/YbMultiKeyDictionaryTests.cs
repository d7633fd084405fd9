/*
 * Checks the two-level dictionary: the indexer creates and stores an empty inner dictionary for an
 * absent key, whereas the two-key ContainsKey only looks.
 */
using Kivo.Core;

namespace Kivo.Tests.Core.Utils.Collections;

public sealed class YbMultiKeyDictionaryTests
{
    [Fact]
    public void Reading_an_absent_key_adds_one_empty_inner_dictionary()
    {
        var dic = new YbMultiKeyDictionary<string, int, string>();

        var inner = dic["k"];
        inner[1] = "one";

        Assert.Single(dic);
        Assert.Same(inner, dic["k"]);
        Assert.Equal("one", dic["k"][1]);
    }

    [Fact]
    public void Two_key_test_never_creates_an_inner_dictionary()
    {
        var dic = new YbMultiKeyDictionary<string, int, string>();
        dic["k"][1] = "one";

        Assert.True(dic.ContainsKey("k", 1));
        Assert.False(dic.ContainsKey("k", 2));
        Assert.False(dic.ContainsKey("absent", 1));
        // The lookup of "absent" must leave no entry behind, so "k" is still the sole outer key.
        Assert.Single(dic);
    }
}
