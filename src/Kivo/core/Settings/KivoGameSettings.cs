using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Owns the framework's local settings asset, loaded by name at start, and the flag through which the
/// splash screen reports that it is on screen. A few frames after its start it brings up the online
/// services that the remote configuration needs.
/// </summary>
public sealed class KivoGameSettings : KivoSingleton<KivoGameSettings>
{
    public const string ResourceName = "KivoGameSettings";
    public const string LogSystem = "KivoGameSettings";

    /// <summary>The loaded asset; none until the start has run, or when the resource is missing or damaged.</summary>
    [NotCloned] public KivoGameSettingsAsset? kivoGameSettingsAsset;

    /// <summary>Set once by the splash screen when it starts; the loader waits for it.</summary>
    public bool splashScreenLoaded { get; set; }

    public Color SplashScreenColor =>
        (kivoGameSettingsAsset ?? throw new InvalidOperationException("The settings asset has not been loaded.")).splashScreenColor;

    public string AppVersion => Application.Version;

    /// <summary>
    /// Makes the settings that stand in for a settings file that does not read; a game sets it at registration
    /// so that even then it has its level scenes. Without it a fresh asset is used. Each world starts without one.
    /// </summary>
    public static Func<KivoGameSettingsAsset>? BuiltInDefaults
    {
        get => World.StateOf<KivoGameSettingsState>().BuiltInDefaults;
        set => World.StateOf<KivoGameSettingsState>().BuiltInDefaults = value;
    }

    protected override void Start()
    {
        base.Start();
        kivoGameSettingsAsset = LoadAsset();
        InitServices().Forget();
    }

    /// <summary>
    /// The settings asset from resources, or none with one error line when it is missing. A file that is there
    /// but does not read (cut off, empty) would leave the game on the splash for good, so the defaults stand in.
    /// </summary>
    public static KivoGameSettingsAsset? LoadAsset()
    {
        var asset = Resources.Load<KivoGameSettingsAsset>(ResourceName);
        if (asset != null) return asset;
        KivoLog.LogError(LogSystem, "KivoSettings Not Loaded == null");
        if (!Resources.HasFile(ResourceName)) return null;
        KivoLog.LogWarning(LogSystem, $"The settings file '{ResourceName}{Resources.FileExtension}' does not read; starting with the default settings.");
        asset = BuiltInDefaults?.Invoke() ?? DataAsset.Create<KivoGameSettingsAsset>();
        asset.Name = ResourceName;
        Resources.Register(ResourceName, asset);
        return asset;
    }

    private static async Task InitServices()
    {
        try
        {
            await FrameTask.DelayFrame(10);
            await KivoGameSettingsCloud.RemoteConfig.InitializeServicesAsync();
        }
        catch (Exception e)
        {
            KivoLog.LogException(e);
        }
    }
}
