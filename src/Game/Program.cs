using Kivo.Engine;
using Kivo.Engine.RaylibHost;

namespace Kivo.Game;

public static class Program
{
    /// <summary>The framework's first scene; --scene NAME opens another (KivoDemo: the demo street).</summary>
    private const string FirstScene = BootScene.Name;

    public static int Main(string[] args)
    {
        // Mostly the OpenGL driver's loading, which passes while the command line is read.
        var display = RaylibHost.CheckDisplayAhead();
        if (!GameCommandLine.TryRead(args, Console.Out, Console.Error, out var game, out var exitCode)) return exitCode;
        var options = new WorldOptions
        {
            ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "resources"),
            IsDebugBuild = System.Diagnostics.Debugger.IsAttached || game.Debug,
            FirstScene = game.Scene ?? FirstScene,
        }.Set(game);
        options.Assemblies.Add(typeof(Kivo.Core.KivoGameSettingsAsset).Assembly);
        options.Assemblies.Add(typeof(Program).Assembly);
        if (game.Demo is { } demo && !SceneNamed(demo, options, out var scenes))
        {
            Console.Error.WriteLine($"No scene is named '{demo}' (option {DemoSwitch.Switch}); scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}.");
            return GameCommandLine.MistakeExitCode;
        }
        using var folderLock = DataFolderLock.Take(game.DataDir); // one copy per data folder
        if (folderLock is null) return 1;
        // Saves, preferences and the log go to --data-dir, else the user's data folder.
        options.DataFolder = DataFolder.Prepare(game.DataDir);
        return new RaylibHost(new HostOptions
        {
            Frames = game.Frames,
            ScreenshotPath = game.ScreenshotPath,
            // The window raises a side below its smallest readable size itself, with a warning.
            Width = game.Width ?? HostOptions.DefaultWidth,
            Height = game.Height ?? HostOptions.DefaultHeight,
        }).Run(options, display);
    }

    /// <summary>Whether the assemblies build the scene; scanned only when a scene is asked for by name.</summary>
    private static bool SceneNamed(string name, WorldOptions options, out SceneRegistry scenes)
    {
        scenes = new SceneRegistry();
        scenes.RegisterFrom(options.Assemblies);
        return scenes.Contains(name);
    }
}
