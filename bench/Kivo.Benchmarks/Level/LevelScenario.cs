using Kivo.Benchmarks.Startup;
using Kivo.Engine;
using Kivo.Game;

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
        var banks = EngineObject.FindObjectsByType<BuildBankWork>();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            if (i % BillEveryFrames == 0) PushBills(banks);
            Step(host, stick);
        }
        return (host, stick);
    }

    /// <summary>Frames between the bills a bank is made to push out while warming up, so it is full well before measuring.</summary>
    private const int BillEveryFrames = 15;

    /// <summary>
    /// A bank pushes out a bill every two seconds until its bills fill the ground around it, about a minute of
    /// play; past that it only refills what the player picks up. The warm-up fills it faster, so the frames
    /// measured are the level's steady ones rather than its first minute's.
    /// </summary>
    private static void PushBills(List<BuildBankWork> banks)
    {
        foreach (var bank in banks)
            if (bank.EnabledWork && bank.Dollars.Count < bank.maxCountDollar) bank.CreateDollar(1);
    }

    /// <summary>One frame as a window host runs it: this frame's input, then the world's step.</summary>
    public static void Step(HeadlessHost host, StickDriver stick)
    {
        stick.Feed();
        host.Step();
    }

    /// <summary>The render phase alone, as the frame loop calls it: the render system's hook is the engine's own, not public.</summary>
    public static Action RenderPhase(HeadlessHost host)
    {
        var hook = typeof(RenderSystem).GetMethod("OnRender", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("The render system has no render hook.");
        return hook.CreateDelegate<Action>(host.World.GetSystem<RenderSystem>());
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
