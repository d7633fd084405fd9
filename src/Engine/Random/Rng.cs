namespace Kivo.Engine;

/// <summary>The current world's random source. Seed it with <see cref="InitState"/> for repeatable runs.</summary>
public static class Rng
{
    public static void InitState(int seed) => World.Active.Random = new System.Random(seed);

    /// <summary>Integer in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : World.Active.Random.Next(min, maxExclusive);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float maxInclusive)
    {
        if (maxInclusive <= min) return min;
        var t = (float)(World.Active.Random.Next(0, 1 << 24) / (double)((1 << 24) - 1));
        return min + (maxInclusive - min) * t;
    }

    /// <summary>Float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.PI * 2f);
            var r = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }
}
