using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Runs a world in a native window, as its host and as the window of the shared <see cref="HostLoop"/>: each
/// frame the world reads the window's size, mouse and keys from it, the loop steps the world, then the host
/// draws its render list (3D pass), the canvases and the overlay straight into the window. Screen captures and
/// the exit screenshot draw the frame again into an off-screen texture and read that back, as a window's back
/// buffer cannot be read once it is shown. Closing the window, SIGINT, SIGTERM or SIGHUP end the loop, as do
/// <see cref="HostOptions.Frames"/> and <see cref="Application.Quit"/>; the run then ends through
/// <see cref="World.Shutdown"/> (pause, then the quit hooks). Minimising pauses the world (see <see cref="HostLoop"/>).
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The renderers live for one Run, which disposes them before it returns.")]
public sealed class RaylibHost : IWorldHost, IHostWindow
{
    private readonly HostOptions _options;
    private StopSignals? _signals;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private TextureCache? _textures;
    private World? _world;
    private RaylibGraphicsDevice? _graphics;
    private RaylibAudioDevice? _audio;
    private RawPointerPresses? _presses;
    private int _targetFrameRate;
    private int _presented;
    /// <summary>Set once the boot's thread is joined: until then the window is not this thread's to read.</summary>
    private bool _inputOpen;

    public RaylibHost(HostOptions options) => _options = options;

    /// <summary>The start-up's compile profile in the data folder; see <see cref="StartCompilingAhead"/>.</summary>
    public const string StartupProfileFile = "startup.jitprofile";

    private readonly FrameTimings _timings = FrameTimings.FromEnvironment();
    private int _width;
    private int _height;

    /// <summary>
    /// Starts the check that a window can be opened here (<see cref="Run"/> would make it first) on a worker, for
    /// a program to call first thing: most of it is loading the OpenGL driver, which can pass while the program
    /// reads its command line.
    /// </summary>
    public static DisplayCheckAhead CheckDisplayAhead() => new(StartupWork.Start(DisplayCheckAhead.Check));

    /// <summary>
    /// Opens the window, boots the world and runs it until it ends; returns the process exit code.
    /// <paramref name="display"/> is the check started ahead, if it was.
    /// </summary>
    public int Run(WorldOptions worldOptions, DisplayCheckAhead? display = null)
    {
        _timings.Stage("main");
        using var signals = _signals = StopSignals.Listen();
        StartCompilingAhead(worldOptions.DataFolder);

        // Opening the window takes a while in native code; the boot's assembly scan, the JSON readers' set-up,
        // the font's rasterising, the boot and the first frame's step run on workers meanwhile.
        var prepared = Task.Run(() =>
        {
            World.PrepareStartup(worldOptions.Assemblies);
            Resources.PrepareJson();
        });

        // Without a display, or an OpenGL context on it, the window toolkit would crash the process on the way in.
        var (why, pointerPresses) = display is null ? DisplayCheckAhead.Check() : StartupWork.Join(display.Answer);
        if (why is not null)
        {
            Console.Error.WriteLine(why);
            return 1;
        }
        using var presses = _presses = pointerPresses;
        _timings.Stage("display");
        // Started once the display answered: the check is on the way to the window, the font is not until it opens.
        var fontPath = Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "DejaVuSans.ttf");
        var rasterising = Task.Run(() => RasterisedFonts.Read(fontPath));

        var width = ClampedSide(_options.Width, HostOptions.MinimumWidth, "width");
        var height = ClampedSide(_options.Height, HostOptions.MinimumHeight, "height");
        var audio = _audio = RaylibAudioDevice.TryOpen();
        _graphics = new RaylibGraphicsDevice(this);
        // The world boots on a worker while this thread opens the window: nothing in the boot draws, and it
        // sees the size asked for until the first frame reads the window's own.
        (_width, _height) = (width, height);
        var world = _world = new World(worldOptions, this);
        var loop = new HostLoop(world, this, _options.Frames);
        var booting = BootAside(loop, world, prepared);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | MinimisedPause.RequiredFlags);
        Raylib.InitWindow(width, height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.Prefix + $"the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" gave no OpenGL context.");
            StartupWork.Join(rasterising).Dispose();
            try { StartupWork.Join(booting); }
            catch (Exception e) { Log.Exception(e); }
            Guard.Run(() => world.Shutdown());
            audio?.Dispose();
            return 1;
        }
        _timings.Stage("window");
        X11ErrorTrap.Install(OnDisplayLost);
        Raylib.SetWindowMinSize(HostOptions.MinimumWidth, HostOptions.MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null);

        FontSet fonts;
        using (var rasterised = StartupWork.Join(rasterising)) fonts = new FontSet(rasterised);
        var textures = _textures = new TextureCache();
        _scene = new SceneRenderer();
        _ui = new UiRenderer(fonts, textures);

        _timings.Stage("renderers");
        var exitCode = 0;
        try
        {
            StartupWork.Join(booting);
            _timings.Stage("boot");
            _inputOpen = true;
            ReadSize();
            loop.Run();
            _timings.End(loop.Frames);
            if (X11ErrorTrap.Tripped) Log.Error($"The window was lost ({X11ErrorTrap.Describe()}); the run ends through the normal shutdown.");
            if (signals.Received is { } signal) Log.Info($"{signal} received; the game saves and quits.");
            if (_options.ScreenshotPath is { } path) SaveScreenshot(path);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            exitCode = 1;
        }
        finally
        {
            // A minimised game is paused already; its pause hooks do not need to run twice.
            Guard.Run(() => world.Shutdown(pauseFirst: !loop.Minimised));
            audio?.Dispose();
            textures.Dispose();
            _ui.Dispose();
            fonts.Dispose();
            _scene.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>
    /// Boots <paramref name="world"/> on a thread of its own, after the scan it reuses, and steps its first frame
    /// there, with no input; a failure comes back through the join as itself. Its own thread, as the boot
    /// leaves the world's context on the thread it ran on.
    /// </summary>
    private static Task<World> BootAside(HostLoop loop, World world, Task prepared) => StartupWork.Start(() =>
    {
        // What failed here is redone by the boot, which reports it.
        try { StartupWork.Join(prepared); }
        catch (AggregateException) { }
        world.Boot();
        loop.StepFirstFrameAhead();
        return world;
    });

    /// <summary>A side asked for below the smallest readable window is raised to it, with a note.</summary>
    private static int ClampedSide(int asked, int minimum, string side)
    {
        if (asked >= minimum) return asked;
        Log.Warning($"A window {side} of {asked} is below the smallest at which every screen reads; it opens at {minimum}.");
        return minimum;
    }

    /// <summary>
    /// Records which methods the start-up compiles, into the data folder, and on later runs compiles them on
    /// other cores ahead of their first call while this thread opens the window and boots the world.
    /// </summary>
    private static void StartCompilingAhead(string? dataFolder)
    {
        if (dataFolder is null || !Directory.Exists(dataFolder)) return;
        System.Runtime.ProfileOptimization.SetProfileRoot(dataFolder);
        System.Runtime.ProfileOptimization.StartProfile(StartupProfileFile);
    }

    private void OnDisplayLost()
    {
        Log.Error("The connection to the display was lost; the game saves before the process ends.");
        if (_world is { } world) Guard.Run(() => world.Shutdown());
    }

    public bool CloseRequested => _signals!.Requested || X11ErrorTrap.Tripped || Raylib.WindowShouldClose();

    public bool Minimised => Raylib.IsWindowMinimized();

    public bool Focused => Raylib.IsWindowFocused();

    /// <summary>The window's frames are measured, clamped and paced by the loop.</summary>
    public double? SetFrameSeconds => null;

    public int TargetFrameRate => _targetFrameRate;

    public double Now => Raylib.GetTime();

    /// <summary>Waits out the frame's pace, then reads the window's events so the next frame sees the latest input.</summary>
    public void Wait(double seconds)
    {
        Raylib.WaitTime(seconds);
        Raylib.PollInputEvents();
    }

    public void BeginFrame() => ReadSize();

    public void Present(World world)
    {
        if (_presented == 0) _timings.Stage("step");
        Raylib.BeginDrawing();
        DrawFrame(world);
        Raylib.EndDrawing();
        _textures!.Sweep();
        if (_presented++ == 0) _timings.FirstFrame();
    }

    public void Idle() => MinimisedPause.Idle();

    private void DrawFrame(World world)
    {
        int width = _width, height = _height;
        if (world.TryGetSystem<RenderSystem>() is { } render) _scene!.Draw(render.List, width, height);
        else Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (world.TryGetSystem<UiSystem>() is { } ui)
        {
            _ui!.Draw(ui.DrawList, height);
            _ui.Draw(ui.Overlay, height);
        }
    }

    /// <summary>Draws the last render list's cameras that render into <paramref name="target"/>.</summary>
    internal void DrawSceneFor(RenderTexture target)
    {
        if (_world?.TryGetSystem<RenderSystem>() is { } render) _scene!.Draw(render.List, target.Width, target.Height, target);
    }

    /// <summary>
    /// The frame as last listed (scene, canvases, overlay) drawn into an off-screen texture and read back: rows
    /// from the bottom up, as GL textures hold them. The caller unloads the image.
    /// </summary>
    internal Raylib_cs.Image CaptureFrame()
    {
        var target = Raylib.LoadRenderTexture(_width, _height);
        Raylib.BeginTextureMode(target);
        if (_world is { } world) DrawFrame(world);
        else Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    public int ScreenWidth => _width;

    public int ScreenHeight => _height;

    public IGraphicsDevice Graphics => _graphics ?? throw new InvalidOperationException("The window is not open.");

    public IAudioDevice? Audio => _audio;

    /// <summary>The world's frame-rate cap, by which the loop paces the window; 0 or less draws as fast as it can.</summary>
    public void ApplyTargetFrameRate(int framesPerSecond) => _targetFrameRate = framesPerSecond;

    /// <summary>What the OpenGL context tells; its memory is not among it and stays unknown.</summary>
    public void DescribeGraphics(SystemInfoValues info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var version = Rlgl.GetVersion();
        info.GraphicsDeviceType = version is GlVersion.OpenGlEs20 ? GraphicsDeviceType.OpenGLES2 : GraphicsDeviceType.OpenGLCore;
        info.GraphicsShaderLevel = version switch
        {
            GlVersion.OpenGl43 => 45,
            GlVersion.OpenGl33 => 35,
            GlVersion.OpenGl21 or GlVersion.OpenGlEs20 => 20,
            _ => -1,
        };
        info.GraphicsDeviceVersion = "OpenGL " + version;
        info.NpotSupport = NpotSupport.Full;
        info.SupportsShadows = true;
        info.SupportsInstancing = true;
        info.Supports3DTextures = true;
        info.Supports2DArrayTextures = true;
    }

    public bool ReadInput(InputSnapshot snapshot)
    {
        if (!_inputOpen) return false;
        var mouse = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.PointerTapped = _presses?.Take() == true && Raylib.IsCursorOnScreen();
        if (Raylib.GetTouchPointCount() > 0)
        {
            mouse = Raylib.GetTouchPosition(0);
            pressed = true;
        }
        foreach (var (key, rl) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(rl)) snapshot.KeysHeld.Add(key);
        snapshot.PointerPressed = pressed;
        // Raylib's y runs down from the top; the engine's runs up from the bottom.
        snapshot.PointerPosition = new Vector2(mouse.X, _height - mouse.Y);
        return true;
    }

    private void ReadSize()
    {
        _width = Math.Max(1, Raylib.GetRenderWidth());
        _height = Math.Max(1, Raylib.GetRenderHeight());
    }

    private unsafe void SaveScreenshot(string path)
    {
        var image = CaptureFrame();
        Raylib.ImageFlipVertical(ref image);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!Raylib.ExportImage(image, path)) Log.Error($"Could not save the screenshot to '{path}'.");
        else Log.Info($"Screenshot saved to '{path}'.");
        Raylib.UnloadImage(image);
    }
}
