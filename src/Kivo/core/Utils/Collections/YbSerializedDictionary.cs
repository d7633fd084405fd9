using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// A dictionary that scene and asset data can store: its contents are mirrored into two parallel lists
/// before it is written, and rebuilt from them after it is read.
/// </summary>
[Serializable]
public abstract class YbSerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly List<TKey> keyData;
    private readonly List<TValue> valueData;

    protected YbSerializedDictionary()
    {
        keyData = new List<TKey>();
        valueData = new List<TValue>();
    }

    /// <summary>The stored keys; entry i belongs with entry i of <see cref="ValueData"/>.</summary>
    public List<TKey> KeyData => keyData;

    public List<TValue> ValueData => valueData;

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in this)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }

    /// <summary>
    /// Entries beyond the shorter list are ignored; of two equal keys the later one wins. Damaged data may hold
    /// an empty key: that entry is skipped with an error, so it neither stops the restore halfway nor takes the
    /// other entries with it.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        var count = Math.Min(keyData.Count, valueData.Count);
        for (var i = 0; i < count; i++)
        {
            var key = keyData[i];
            if (key is null)
            {
                Log.Error($"{GetType().Name}: entry {i} has no key and is skipped.");
                continue;
            }
            this[key] = valueData[i];
        }
    }
}
