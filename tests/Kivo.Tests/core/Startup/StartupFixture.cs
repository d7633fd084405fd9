using Kivo.Core;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Core.Startup;

/// <summary>
/// A whole framework start on the headless host: the framework's assembly scanned for its hooks and
/// scenes, a first scene holding the loader and its camera, a settings asset, and a record of every
/// core and loader line, loader state (from its lines), progress text and scene change with the frame it happened in.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    public const string FirstScene = "StartupTestBoot";

    private readonly List<string> _lines = new();

    public StartupFixture(string? dataFolder = null, bool debugBuild = true)
    {
        Host = TestHost.Create(new WorldOptions { IsDebugBuild = debugBuild, DataFolder = dataFolder });
        Host.Options.Scenes[FirstScene] = () =>
        {
            var camera = new GameObject("LoaderCamera").AddComponent<Camera>();
            var loader = new GameObject("Loader").AddComponent<KivoLoader>();
            loader.coreCamera = camera;
            loader.packetLoader = PacketLoader;
        };
        // Before the boot no world is current, so the record joins this world's core directly.
        Host.World.State<KivoGameCoreState>().LineLogged += OnLine;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; } = new();

    public KivoGameSettingsAsset Asset { get; } = new() { splashScreenColor = new Color(0.2f, 0.4f, 0.6f, 1f) };

    /// <summary>The window manager's asset: a bare main canvas and no groups unless a test adds some.</summary>
    public KivoUiManagerSettings UiSettings { get; } = new();

    public KivoPacketLoader? PacketLoader { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public List<(KivoLoaderState State, int Frame)> States { get; } = new();

    public List<string> Texts { get; } = new();

    public List<(string Event, int Frame, double Seconds)> SceneEvents { get; } = new();

    public KivoLoader? Loader { get; private set; }

    public Camera? LoaderCamera { get; private set; }

    /// <summary>Seconds of the fake clock since the boot began.</summary>
    public double Elapsed => (Host.Clock.GetUtcNow() - _bootedAt).TotalSeconds;

    private DateTimeOffset _bootedAt;

    /// <summary>Boots, then registers what the boot's reset would have cleared. <paramref name="beforeFirstFrame"/> runs in between.</summary>
    public StartupFixture Boot(Action? beforeFirstFrame = null)
    {
        _bootedAt = Host.Clock.GetUtcNow();
        Host.Boot(FirstScene, typeof(KivoGameCore).Assembly);
        SceneManager.SceneLoaded += (s, _) => SceneEvents.Add(($"loaded {s.Name}", Time.FrameCount, Elapsed));
        SceneManager.SceneUnloaded += s => SceneEvents.Add(($"unloaded {s.Name}", Time.FrameCount, Elapsed));
        Resources.Register(KivoGameSettings.ResourceName, Asset);
        UiSettings.mainCanvas ??= MainCanvasTemplate();
        Resources.Register(KivoUiManagerSettings.ResourceName, UiSettings);
        Loader = EngineObject.FindFirstObjectByType<KivoLoader>();
        LoaderCamera = EngineObject.FindFirstObjectByType<Camera>();
        KivoLoader.UpdateStateLoaderFuncList!.Add(Texts.Add);
        beforeFirstFrame?.Invoke();
        return this;
    }

    public void Step() => Host.Step();

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step();
        return condition();
    }

    private static GameObject MainCanvasTemplate()
    {
        var canvas = GameObject.CreateTemplate("MainCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    private void OnLine(string line)
    {
        _lines.Add(line);
        if (Enum.TryParse<KivoLoaderState>(line, out var state) && Enum.GetName(state) == line) States.Add((state, Time.FrameCount));
    }

    public void Dispose()
    {
        Host.World.State<KivoGameCoreState>().LineLogged -= OnLine;
        Log.Dispose();
        Host.Dispose();
    }
}
