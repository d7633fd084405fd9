using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Runs a world in a native window, as its host: each frame the world reads the window's size, mouse and
/// keys from it, the host steps the world, then draws its render list (3D pass), the canvases and the overlay
/// straight into the window. Screen captures and the exit screenshot draw the frame again into an off-screen
/// texture and read that back, as a window's back buffer cannot be read once it is shown. Closing the window, SIGINT, SIGTERM or SIGHUP end the run through
/// <see cref="World.Shutdown"/> (pause, then the quit hooks), as do reaching <see cref="HostOptions.Frames"/> and
/// <see cref="Application.Quit"/> (after the frame that asked). Minimising pauses the world (see <see cref="MinimisedPause"/>).
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The renderers live for one Run, which disposes them before it returns.")]
public sealed class RaylibHost : IWorldHost
{
    private readonly HostOptions _options;
    private StopSignals? _signals;
    private readonly MinimisedPause _minimised = new();
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private World? _world;
    private RaylibGraphicsDevice? _graphics;
    private RaylibAudioDevice? _audio;

    public RaylibHost(HostOptions options) => _options = options;

    /// <summary>The start-up's compile profile in the data folder; see <see cref="StartCompilingAhead"/>.</summary>
    public const string StartupProfileFile = "startup.jitprofile";

    private readonly FrameTimings _timings = FrameTimings.FromEnvironment();
    private int _width;
    private int _height;

    /// <summary>Opens the window, boots the world and runs it until it ends; returns the process exit code.</summary>
    public int Run(WorldOptions worldOptions)
    {
        using var signals = _signals = StopSignals.Listen();
        StartCompilingAhead(worldOptions.DataFolder);

        // Opening the window takes a while in native code; the boot's assembly scan, the JSON readers' set-up
        // and the font's rasterising run on workers meanwhile.
        var prepared = Task.Run(() =>
        {
            World.PrepareStartup(worldOptions.Assemblies);
            Resources.PrepareJson();
        });
        var fontPath = Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "DejaVuSans.ttf");
        var rasterising = Task.Run(() => RasterisedFonts.Read(fontPath));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | MinimisedPause.RequiredFlags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is a display available?).");
            StartupWork.Join(rasterising).Dispose();
            return 2;
        }
        X11ErrorTrap.Install(OnDisplayLost);
        Raylib.SetExitKey(KeyboardKey.Null);
        ReadSize();

        FontSet fonts;
        using (var rasterised = StartupWork.Join(rasterising)) fonts = new FontSet(rasterised);
        var textures = new TextureCache();
        _scene = new SceneRenderer();
        _ui = new UiRenderer(fonts, textures);
        var audio = _audio = RaylibAudioDevice.TryOpen();
        _graphics = new RaylibGraphicsDevice(this);

        var world = _world = new World(worldOptions, this);
        var exitCode = 0;
        try
        {
            // What failed here is redone by the boot, which reports it.
            try { StartupWork.Join(prepared); }
            catch (AggregateException) { }
            world.Boot();
            Loop(world, textures);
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
            Guard.Run(() => world.Shutdown(pauseFirst: !_minimised.Minimised));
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

    private void Loop(World world, TextureCache textures)
    {
        var frames = 0;
        var focused = true;
        while (!_signals!.Requested && !X11ErrorTrap.Tripped && !Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused) world.Focus(focused = nowFocused);
            if (_minimised.Update(world))
            {
                MinimisedPause.Idle();
                continue;
            }
            ReadSize();

            // The first frame has no measured time yet, and the first after a restore spans the whole pause: run them as one 60th.
            var dt = frames == 0 || _minimised.TakeResumed() ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
            world.Step(dt);

            Raylib.BeginDrawing();
            DrawFrame(world);
            Raylib.EndDrawing();
            textures.Sweep();

            if (frames++ == 0) _timings.FirstFrame();
            if (_options.Frames > 0 && frames >= _options.Frames) break;
        }
        _timings.End(frames);
        if (X11ErrorTrap.Tripped) Log.Error($"The window was lost ({X11ErrorTrap.Describe()}); the run ends through the normal shutdown.");
        if (_signals.Received is { } signal) Log.Info($"{signal} received; the game saves and quits.");
    }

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

    /// <summary>The world's frame-rate cap paces the window; 0 or less draws as fast as it can.</summary>
    public void ApplyTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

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
        var mouse = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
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
