using Kivo.TestSupport;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Game;

namespace Kivo.Benchmarks.Startup;

/// <summary>
/// Boots the game as its executable does, on a headless host: the framework's first scene, the shipped
/// settings, the splash, and the level scene the loader opens. The fake clock moves one frame per step, so
/// the splash's minimum time costs frames, not wall time.
/// </summary>
public static class GameBoot
{
    /// <summary>Gives up after this many frames: a boot that never reaches play is a broken build, not a slow one.</summary>
    public const int MaxFrames = 2_000;

    public static HeadlessHost CreateHost(int? seed = null) => TestHost.Create(new WorldOptions
    {
        ResourcesFolder = ResourcesFolder(),
        RandomSeed = seed,
    });

    public static void Boot(HeadlessHost host) =>
        host.Boot(BootScene.Name, typeof(KivoGameCore).Assembly, typeof(BootScene).Assembly);

    /// <summary>Steps until the level manager has entered play; returns the frames it took.</summary>
    public static int RunToFirstPlay(HeadlessHost host)
    {
        QVLevelManager? manager = null;
        for (var frame = 1; frame <= MaxFrames; frame++)
        {
            host.Step();
            // The manager appears once with its scene; after that only its state is read each frame.
            if (manager is null || manager == null) manager = EngineObject.FindFirstObjectByType<QVLevelManager>();
            if (manager is not null && manager.ManagerState == LevelManagerState.PlayLevel) return frame;
        }
        throw new InvalidOperationException($"The level did not start within {MaxFrames} frames.");
    }

    /// <summary>Boots and plays until the splash has gone, so only the level scene's work is left in a frame.</summary>
    public static HeadlessHost StartLevel(int? seed = null)
    {
        var host = CreateHost(seed);
        Boot(host);
        RunToFirstPlay(host);
        var ok = host.RunUntil(() => SceneManager.GetSceneByName(KivoGameSettingsAsset.SplashScreenSceneName) is null, MaxFrames);
        if (!ok) throw new InvalidOperationException("The splash scene never closed.");
        return host;
    }

    /// <summary>The shipped resources next to this assembly, else the repository's own folder.</summary>
    private static string ResourcesFolder()
    {
        var local = Path.Combine(AppContext.BaseDirectory, "resources");
        if (File.Exists(Path.Combine(local, "KivoGameSettings.json"))) return local;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (File.Exists(Path.Combine(candidate, "KivoGameSettings.json"))) return candidate;
        }
        return local;
    }
}
