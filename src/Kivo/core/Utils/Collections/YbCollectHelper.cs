namespace Kivo.Core;

/// <summary>Dictionary merges under three policies, and sequence walks with a callback.</summary>
public static class YbCollectHelper
{
    /// <summary>Every pair is stored by key; an existing value is replaced.</summary>
    public static void AddRangeOverride<TKey, TValue>(IDictionary<TKey, TValue> dic, IEnumerable<KeyValuePair<TKey, TValue>> dicToAdd) =>
        ForEach(dicToAdd, pair => dic[pair.Key] = pair.Value);

    /// <summary>Only keys that <paramref name="dic"/> lacks are added; existing values stay.</summary>
    public static void AddRangeNewOnly<TKey, TValue>(IDictionary<TKey, TValue> dic, IEnumerable<KeyValuePair<TKey, TValue>> dicToAdd) =>
        ForEach(dicToAdd, pair =>
        {
            if (!dic.ContainsKey(pair.Key)) dic.Add(pair.Key, pair.Value);
        });

    /// <summary>Strict add: a key already present fails with the dictionary's own error; pairs added before it stay.</summary>
    public static void AddRange<TKey, TValue>(IDictionary<TKey, TValue> dic, IEnumerable<KeyValuePair<TKey, TValue>> dicToAdd) =>
        ForEach(dicToAdd, pair => dic.Add(pair.Key, pair.Value));

    /// <summary>True as soon as one of <paramref name="keys"/> is in <paramref name="dic"/>; the walk stops there.</summary>
    public static bool ContainsKeys<TKey, TValue>(IDictionary<TKey, TValue> dic, IEnumerable<TKey> keys)
    {
        var found = false;
        ForEachOrBreak(keys, key => found = dic.ContainsKey(key));
        return found;
    }

    public static void ForEach<T>(IEnumerable<T> source, Action<T> action)
    {
        using var e = source.GetEnumerator();
        while (e.MoveNext()) action(e.Current);
    }

    /// <summary>Stops after the first element for which <paramref name="func"/> is true.</summary>
    public static void ForEachOrBreak<T>(IEnumerable<T> source, Func<T, bool> func)
    {
        using var e = source.GetEnumerator();
        while (e.MoveNext())
            if (func(e.Current)) return;
    }
}
