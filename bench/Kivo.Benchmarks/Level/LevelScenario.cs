using Kivo.Benchmarks.Startup;
using Kivo.Engine;

namespace Kivo.Benchmarks.Level;

/// <summary>The level in play with a given number of animals, past its warm-up: what the level benchmarks measure.</summary>
public static class LevelScenario
{
    /// <summary>Frames run before measuring: past the first path searches, list growth and first-use caches, with the squad formed.</summary>
    public const int WarmUpFrames = 600;

    private static readonly Dictionary<int, (int Shapes, int Culled)> Counted = new();

    public static (HeadlessHost Host, StickDriver Stick) Start(int animals)
    {
        var host = GameBoot.StartLevel(seed: 11);
        LevelPopulation.Spawn(animals);
        var stick = new StickDriver();
        for (var i = 0; i < WarmUpFrames; i++) Step(host, stick);
        return (host, stick);
    }

    /// <summary>One frame as a window host runs it: this frame's input, then the world's step.</summary>
    public static void Step(HeadlessHost host, StickDriver stick)
    {
        stick.Feed();
        host.Step();
    }

    /// <summary>Shapes the level's renderers hand the render list with that many animals, counted once on a headless run.</summary>
    public static int Primitives(int animals) => Count(animals).Shapes;

    /// <summary>Of <see cref="Primitives"/>, those outside the camera's view.</summary>
    public static int Culled(int animals) => Count(animals).Culled;

    private static (int Shapes, int Culled) Count(int animals)
    {
        if (Counted.TryGetValue(animals, out var known)) return known;
        var (host, _) = Start(animals);
        using (host)
        {
            var list = host.World.GetSystem<RenderSystem>().List;
            return Counted[animals] = (list.Count + list.Culled, list.Culled);
        }
    }
}
