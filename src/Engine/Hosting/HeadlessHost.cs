using System.Reflection;

namespace Kivo.Engine;

/// <summary>
/// Runs a world without a window through the hosts' shared <see cref="HostLoop"/>: fixed frame time, the clock
/// it is handed, moved on exactly one frame per step, and a private data folder. Tests and benchmarks drive it
/// with <see cref="Step"/> and <see cref="RunFrames"/>, handing it a clock they control (a fake one) so that
/// every run is the same, and play the window's part with <see cref="Minimise"/>, <see cref="Restore"/>,
/// <see cref="SetFocused"/> and <see cref="Close"/>.
/// </summary>
public sealed class HeadlessHost : IWorldHost, IHostWindow, IDisposable
{
    private readonly HeadlessGraphicsDevice _graphics = new();
    private readonly bool _ownsDataFolder;
    private readonly Action<TimeSpan>? _advanceClock;

    /// <param name="clock">The world's time provider.</param>
    /// <param name="advanceClock">Moves <paramref name="clock"/> on by one frame's time at each step; a real clock needs none.</param>
    public HeadlessHost(TimeProvider clock, Action<TimeSpan>? advanceClock, WorldOptions? options = null, double frameSeconds = 1d / 60d)
    {
        Options = options ?? new WorldOptions();
        FrameSeconds = frameSeconds;
        Clock = clock;
        _advanceClock = advanceClock;
        Options.TimeProvider = Clock;
        if (Options.DataFolder is null)
        {
            Options.DataFolder = Path.Combine(Path.GetTempPath(), "kivo-test-" + Guid.NewGuid().ToString("N"));
            _ownsDataFolder = true;
        }
        Directory.CreateDirectory(Options.DataFolder);
        Log.WriteToConsole = false;
        World = new World(Options, this);
        Loop = new HostLoop(World, this);
    }

    public WorldOptions Options { get; }

    public TimeProvider Clock { get; }

    public World World { get; }

    public double FrameSeconds { get; set; }

    /// <summary>The loop <see cref="Step"/> runs a pass of; it has ended once a frame called <see cref="Application.Quit"/> or the window was closed.</summary>
    public HostLoop Loop { get; }

    private bool _minimised;
    private bool _focused = true;
    private bool _closeRequested;
    private int _targetFrameRate;

    /// <summary>The window is minimised: the next step pauses the world, and steps run no frame until <see cref="Restore"/>.</summary>
    public void Minimise() => _minimised = true;

    public void Restore() => _minimised = false;

    /// <summary>The window gains or loses the focus; the world hears of it at the next step.</summary>
    public void SetFocused(bool focused) => _focused = focused;

    /// <summary>The window is closed: the next step ends the loop (the world shuts down at <see cref="Dispose"/>).</summary>
    public void Close() => _closeRequested = true;

    bool IHostWindow.CloseRequested => _closeRequested;

    bool IHostWindow.Minimised => _minimised;

    bool IHostWindow.Focused => _focused;

    double? IHostWindow.SetFrameSeconds => FrameSeconds;

    int IHostWindow.TargetFrameRate => _targetFrameRate;

    double IHostWindow.Now => Clock.GetTimestamp() / (double)Clock.TimestampFrequency;

    /// <summary>Frames here are of a set length, so the loop never paces them.</summary>
    void IHostWindow.Wait(double seconds) { }

    void IHostWindow.BeginFrame() => AdvanceClock();

    void IHostWindow.Present(World world) { }

    /// <summary>A minimised step lets a frame's time pass without a frame.</summary>
    void IHostWindow.Idle() => AdvanceClock();

    private void AdvanceClock() => _advanceClock?.Invoke(TimeSpan.FromSeconds(FrameSeconds));

    public void ApplyTargetFrameRate(int framesPerSecond) => _targetFrameRate = framesPerSecond;

    public string DataFolder => Options.DataFolder!;

    /// <summary>A phone-sized portrait surface; tests that need another set <see cref="Screen"/> themselves.</summary>
    public int ScreenWidth => 720;

    public int ScreenHeight => 1280;

    /// <summary>Tests feed <see cref="Input"/> themselves, so the host has nothing to add.</summary>
    public bool ReadInput(InputSnapshot snapshot) => false;

    public IGraphicsDevice Graphics => _graphics;

    public IAudioDevice? Audio => null;

    /// <summary>Boots with the given first scene, scanning the given assemblies (and registered scenes).</summary>
    public HeadlessHost Boot(string firstScene, params Assembly[] assemblies)
    {
        Options.FirstScene = firstScene;
        foreach (var a in assemblies)
            if (!Options.Assemblies.Contains(a)) Options.Assemblies.Add(a);
        World.Boot();
        return this;
    }

    /// <summary>Boots a single empty scene: enough for tests that build objects by hand.</summary>
    public HeadlessHost BootEmpty(string sceneName = "Test")
    {
        Options.Scenes.TryAdd(sceneName, static () => { });
        return Boot(sceneName);
    }

    /// <summary>
    /// One pass of the loop: advances the clock by one frame and runs it; while minimised the frame's time passes
    /// and no frame runs; once the loop has ended nothing happens.
    /// </summary>
    public void Step() => Loop.RunOnce();

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        World.Shutdown();
        if (!_ownsDataFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
