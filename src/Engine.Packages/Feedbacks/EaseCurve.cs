/*
 * Maps a time to a value by scanning for the first key at or after it and blending from the key
 * before, so Keys must stand in ascending X; nothing here sorts them.
 */
using System.Numerics;

namespace Kivo.Engine.Packages;

/// <summary>A curve over time from keys; values between keys are eased (smooth) or straight (linear).</summary>
[Serializable]
public sealed class EaseCurve
{
    public List<Vector2> Keys = new();

    public bool Smooth = true;

    public EaseCurve() { }

    public EaseCurve(bool smooth, params Vector2[] keys)
    {
        Smooth = smooth;
        Keys.AddRange(keys);
    }

    public static EaseCurve Linear() => new(false, new Vector2(0, 0), new Vector2(1, 1));

    public static EaseCurve EaseInOut() => new(true, new Vector2(0, 0), new Vector2(1, 1));

    /// <summary>Rises past the end and settles back: a pop.</summary>
    public static EaseCurve Overshoot() => new(true, new Vector2(0, 0), new Vector2(0.7f, 1.15f), new Vector2(1, 1));

    public float Evaluate(float time)
    {
        // A curve without keys hands the time back unchanged.
        if (Keys.Count == 0) return time;
        if (time <= Keys[0].X) return Keys[0].Y;
        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time > b.X) continue;
            var a = Keys[i - 1];
            var span = b.X - a.X;
            // Keys at most 1e-6 apart act as a step to the later value, which avoids dividing by a
            // tiny span.
            var t = span > 1e-6f ? (time - a.X) / span : 1f;
            // Flattens the slope at both keys: 0.25 becomes 0.15625, while 0.5 stays. Overshoot at
            // 0.85 gives 1.15 - 0.15 * 0.5 = 1.075.
            if (Smooth) t = t * t * (3f - 2f * t);
            return a.Y + (b.Y - a.Y) * t;
        }
        return Keys[^1].Y;
    }
}
