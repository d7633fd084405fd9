using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Draws an animal's needs so that no two in a row are the same asset. Choosing among the needs other than the
/// last one gives what redrawing until different would, but it always ends, even when the list holds fewer than
/// two different needs (then a repeat is the only choice left and is taken).
/// </summary>
public static class NeedDraw
{
    /// <summary>A need of <paramref name="needs"/> other than <paramref name="last"/>, uniformly; none when the list has none at all.</summary>
    public static Requirement? Next(IReadOnlyList<Requirement?> needs, Requirement? last)
    {
        var candidates = 0;
        var present = 0;
        foreach (var need in needs)
        {
            if (need is null) continue;
            present++;
            if (!ReferenceEquals(need, last)) candidates++;
        }
        if (present == 0) return null;
        var excludeLast = candidates > 0;
        var pick = Rng.Range(0, excludeLast ? candidates : present);
        foreach (var need in needs)
        {
            if (need is null || (excludeLast && ReferenceEquals(need, last))) continue;
            if (pick-- == 0) return need;
        }
        return null;
    }

    /// <summary>How many different need assets the list holds.</summary>
    public static int DistinctCount(IReadOnlyList<Requirement?> needs)
    {
        var distinct = 0;
        for (var i = 0; i < needs.Count; i++)
        {
            if (needs[i] is not { } need) continue;
            var seen = false;
            for (var j = 0; j < i && !seen; j++) seen = ReferenceEquals(needs[j], need);
            if (!seen) distinct++;
        }
        return distinct;
    }
}
