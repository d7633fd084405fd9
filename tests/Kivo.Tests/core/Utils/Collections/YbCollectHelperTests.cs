/*
 * Checks the collection helpers: three ways to merge one dictionary into another, a test for any
 * of several keys, and walks that run a callback per element. Target and Incoming build new
 * dictionaries on each call, so no test sees another's changes. Local counters and a probe
 * enumerable show how far a walk went and whether it released its enumerator.
 */
using Kivo.Core;

namespace Kivo.Tests.Core.Utils.Collections;

public sealed class YbCollectHelperTests
{
    private static readonly int[] OneToFour = [1, 2, 3, 4];

    private static Dictionary<string, int> Target() => new() { ["a"] = 1, ["b"] = 2 };

    /// <summary>
    /// The clashing key "b" sits between two new ones on purpose: the strict merge adds "c", fails
    /// on "b" and never reaches "d".
    /// </summary>
    private static Dictionary<string, int> Incoming() => new() { ["c"] = 30, ["b"] = 20, ["d"] = 40 };

    [Fact]
    public void Override_replaces_existing_values()
    {
        var dic = Target();
        YbCollectHelper.AddRangeOverride(dic, Incoming());
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 20, ["c"] = 30, ["d"] = 40 }, dic);
    }

    [Fact]
    public void New_only_keeps_existing_values()
    {
        var dic = Target();
        YbCollectHelper.AddRangeNewOnly(dic, Incoming());
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 30, ["d"] = 40 }, dic);
    }

    [Fact]
    public void Strict_add_fails_on_a_present_key_and_keeps_what_it_added_before()
    {
        var dic = Target();
        // The merge is not rolled back. "c" stays in the target, and "b" keeps its old value 2.
        Assert.Throws<ArgumentException>(() => YbCollectHelper.AddRange(dic, Incoming()));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 30 }, dic);
    }

    [Theory]
    [InlineData(new[] { "x", "y", "b" }, true)]
    [InlineData(new[] { "a" }, true)]
    [InlineData(new[] { "x", "y" }, false)]
    [InlineData(new string[0], false)]
    public void Contains_keys_is_true_when_any_key_is_present(string[] keys, bool expected) =>
        Assert.Equal(expected, YbCollectHelper.ContainsKeys(Target(), keys));

    [Fact]
    public void Contains_keys_stops_at_the_first_hit()
    {
        var asked = new List<string>();
        // A lazy iterator that records each key as it is pulled, so the list shows how many the
        // helper asked for. "x" misses, "a" hits, and "b" must not be requested.
        IEnumerable<string> Keys()
        {
            foreach (var k in new[] { "x", "a", "b" }) { asked.Add(k); yield return k; }
        }

        Assert.True(YbCollectHelper.ContainsKeys(Target(), Keys()));
        Assert.Equal(["x", "a"], asked);
    }

    [Fact]
    public void For_each_or_break_stops_after_the_first_true()
    {
        var calls = 0;
        // The callback returns true to stop. It runs for 1 and 2, and the element that stopped the
        // walk is counted too.
        YbCollectHelper.ForEachOrBreak(OneToFour, i => { calls++; return i == 2; });
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Walks_release_the_enumerator_when_the_callback_fails()
    {
        var source = new DisposalProbe();
        Assert.Throws<InvalidOperationException>(() => YbCollectHelper.ForEach(source, _ => throw new InvalidOperationException()));
        Assert.True(source.Disposed);

        // A new probe is needed because Disposed stays true once set.
        source = new DisposalProbe();
        Assert.Throws<InvalidOperationException>(() => YbCollectHelper.ForEachOrBreak<int>(source, _ => throw new InvalidOperationException()));
        Assert.True(source.Disposed);
    }

    private sealed class DisposalProbe : IEnumerable<int>
    {
        public bool Disposed { get; private set; }

        public IEnumerator<int> GetEnumerator()
        {
            // The callback throws while the iterator is paused at this yield, so the finally block
            // runs only if the walker disposes the enumerator, as foreach does.
            try { yield return 1; }
            finally { Disposed = true; }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
