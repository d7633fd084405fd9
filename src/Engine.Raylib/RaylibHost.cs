using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Runs a world in a native window, as its host: each frame the world reads the window's size, mouse and
/// keys from it, the host steps the world, then draws its render list (3D pass), the canvases and the
/// overlay into an off-screen frame that is shown and kept for screen captures. Closing the window, SIGINT, SIGTERM or SIGHUP end the run through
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

    internal RenderTexture2D FrameTarget { get; private set; }

    /// <summary>Opens the window, boots the world and runs it until it ends; returns the process exit code.</summary>
    public int Run(WorldOptions worldOptions)
    {
        using var signals = _signals = StopSignals.Listen();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | MinimisedPause.RequiredFlags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is a display available?).");
            return 2;
        }
        X11ErrorTrap.Install(OnDisplayLost);
        Raylib.SetExitKey(KeyboardKey.Null);
        ResizeFrame();

        var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "DejaVuSans.ttf"));
        var textures = new TextureCache();
        _scene = new SceneRenderer();
        _ui = new UiRenderer(fonts, textures);
        var audio = _audio = RaylibAudioDevice.TryOpen();
        _graphics = new RaylibGraphicsDevice(this);

        var world = _world = new World(worldOptions, this);
        var exitCode = 0;
        try
        {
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
            Raylib.UnloadRenderTexture(FrameTarget);
            Raylib.CloseWindow();
        }
        return exitCode;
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
            if (Raylib.GetRenderWidth() != FrameTarget.Texture.Width || Raylib.GetRenderHeight() != FrameTarget.Texture.Height) ResizeFrame();

            // The first frame has no measured time yet, and the first after a restore spans the whole pause: run them as one 60th.
            var dt = frames == 0 || _minimised.TakeResumed() ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
            world.Step(dt);

            Raylib.BeginTextureMode(FrameTarget);
            DrawFrame(world);
            Raylib.EndTextureMode();

            Raylib.BeginDrawing();
            var tex = FrameTarget.Texture;
            Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            textures.Sweep();

            frames++;
            if (_options.Frames > 0 && frames >= _options.Frames) break;
        }
        if (X11ErrorTrap.Tripped) Log.Error($"The window was lost ({X11ErrorTrap.Describe()}); the run ends through the normal shutdown.");
        if (_signals.Received is { } signal) Log.Info($"{signal} received; the game saves and quits.");
    }

    private void DrawFrame(World world)
    {
        int width = FrameTarget.Texture.Width, height = FrameTarget.Texture.Height;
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

    public int ScreenWidth => FrameTarget.Texture.Width;

    public int ScreenHeight => FrameTarget.Texture.Height;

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
        snapshot.PointerPosition = new Vector2(mouse.X, FrameTarget.Texture.Height - mouse.Y);
        return true;
    }

    private void ResizeFrame()
    {
        if (FrameTarget.Id != 0) Raylib.UnloadRenderTexture(FrameTarget);
        var w = Math.Max(1, Raylib.GetRenderWidth());
        var h = Math.Max(1, Raylib.GetRenderHeight());
        FrameTarget = Raylib.LoadRenderTexture(w, h);
    }

    private unsafe void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(FrameTarget.Texture);
        Raylib.ImageFlipVertical(ref image);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!Raylib.ExportImage(image, path)) Log.Error($"Could not save the screenshot to '{path}'.");
        else Log.Info($"Screenshot saved to '{path}'.");
        Raylib.UnloadImage(image);
    }
}
