using Kivo.Engine;
using Kivo.Engine.RaylibHost;

namespace Kivo.Game;

public static class Program
{
    /// <summary>The framework's first scene; --scene NAME opens another (KivoDemo: the demo street).</summary>
    private const string FirstScene = BootScene.Name;

    /// <summary>Runs as a debug build without a debugger: the loader's debug lines and the frame-rate console.</summary>
    public const string DebugSwitch = "--debug";

    public static int Main(string[] args)
    {
        var line = CommandLine.Parse(args, [PlayerPositionLog.Switch, FinishLevelSwitch.Switch, DebugSwitch], [DemoSwitch.Switch]);
        foreach (var error in line.Errors) Console.Error.WriteLine(error);
        DemoSwitch.Read(line);
        PlayerPositionLog.SwitchedOn = line.Has(PlayerPositionLog.Switch);
        FinishLevelSwitch.SwitchedOn = line.Has(FinishLevelSwitch.Switch);
        var options = new WorldOptions
        {
            ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "resources"),
            IsDebugBuild = System.Diagnostics.Debugger.IsAttached || line.Has(DebugSwitch),
        };
        using var folderLock = DataFolderLock.Take(line.Get(CommandLine.DataDir)); // one copy per data folder
        if (folderLock is null) return 1;
        // Saves, preferences and the log go to --data-dir, else the user's data folder.
        options.DataFolder = DataFolder.Prepare(line.Get(CommandLine.DataDir));
        options.Assemblies.Add(typeof(Kivo.Core.KivoGameSettingsAsset).Assembly);
        options.Assemblies.Add(typeof(Program).Assembly);

        options.Scenes[DemoScene.Name] = DemoScene.Build;
        if (DemoSwitch.Scene is { } demo && !SceneNamed(demo, options, out var scenes))
        {
            Console.Error.WriteLine($"No scene is named '{demo}' (option {DemoSwitch.Switch}); scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}.");
            return 2;
        }
        options.FirstScene = line.Get(CommandLine.Scene) ?? FirstScene;
        return new RaylibHost(HostOptions.From(line)).Run(options);
    }

    /// <summary>Whether the assemblies build the scene; scanned only when a scene is asked for by name.</summary>
    private static bool SceneNamed(string name, WorldOptions options, out SceneRegistry scenes)
    {
        scenes = new SceneRegistry();
        scenes.RegisterFrom(options.Assemblies);
        return scenes.Contains(name);
    }
}
