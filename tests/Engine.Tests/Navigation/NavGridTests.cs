using System.Numerics;
using Kivo.Engine;

namespace Kivo.Engine.Tests.Navigation;

public sealed class NavGridTests
{
    /// <summary>
    /// The line test jumps over open ground; it must still answer as testing every quarter-cell point along the
    /// line would, on levels strewn with pillars and for lines that start, end or run off the grid.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 80)]
    [InlineData(3, 6)]
    public void A_line_is_clear_exactly_when_no_point_sampled_along_it_is_in_a_blocked_cell(int seed, int pillars)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var random = new Random(seed);
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        for (var i = 0; i < pillars; i++)
            Box("pillar", new Vector3(Next(random, 15f), 1, Next(random, 15f)), new Vector3(0.2f + (float)random.NextDouble() * 2f, 2, 0.2f + (float)random.NextDouble() * 2f));
        var grid = host.World.GetSystem<NavigationSystem>().CurrentGrid();

        var clear = 0;
        for (var i = 0; i < 3000; i++)
        {
            var from = new Vector3(Next(random, 24f), 0, Next(random, 24f));
            var to = i % 3 == 0 ? from + new Vector3(Next(random, 2f), 0, Next(random, 2f)) : new Vector3(Next(random, 24f), 0, Next(random, 24f));
            var expected = SampledClear(grid, from, to);
            Assert.True(expected == grid.LineIsClear(from, to), $"{from} to {to}: expected {(expected ? "clear" : "blocked")}");
            if (expected) clear++;
        }
        // Both answers must be well represented for the comparison to mean anything.
        Assert.InRange(clear, 300, 2700);
    }

    private static float Next(Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    /// <summary>The plain walk: every quarter-cell point along the part of the line over the grid.</summary>
    private static bool SampledClear(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (!grid.ClipToGrid(ref from, ref to)) return true;
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        var steps = Math.Max(1, (int)MathF.Ceiling(d.Length() / (grid.CellSize * 0.25f)));
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var (x, z) = grid.CellOf(new Vector3(from.X + d.X * t, 0, from.Z + d.Y * t));
            if (grid.IsBlocked(x, z)) return false;
        }
        return true;
    }

    private static void Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
