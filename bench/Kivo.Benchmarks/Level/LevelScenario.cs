using Kivo.Benchmarks.Startup;
using Kivo.Engine;

namespace Kivo.Benchmarks.Level;

/// <summary>The level in play with a given number of animals, past its warm-up: what the level benchmarks measure.</summary>
public static class LevelScenario
{
    /// <summary>Frames run before measuring: past the first path searches, list growth and first-use caches, with the squad formed.</summary>
    public const int WarmUpFrames = 600;

    public static HeadlessHost Start(int animals)
    {
        var host = GameBoot.StartLevel(seed: 11);
        LevelPopulation.Spawn(animals);
        host.RunFrames(WarmUpFrames);
        return host;
    }

    /// <summary>Shapes in the level's render list with that many animals, counted on a headless run.</summary>
    public static int Primitives(int animals)
    {
        using var host = Start(animals);
        return host.World.GetSystem<RenderSystem>().List.Count;
    }
}
