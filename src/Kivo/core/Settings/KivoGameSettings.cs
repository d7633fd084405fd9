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
    [NonSerialized] public KivoGameSettingsAsset? kivoGameSettingsAsset;

    /// <summary>Set once by the splash screen when it starts; the loader waits for it.</summary>
    public bool splashScreenLoaded { get; set; }

    public Color SplashScreenColor =>
        (kivoGameSettingsAsset ?? throw new InvalidOperationException("The settings asset has not been loaded.")).splashScreenColor;

    public string AppVersion => Application.Version;

    protected override void Start()
    {
        base.Start();
        kivoGameSettingsAsset = LoadAsset();
        InitServices().Forget();
    }

    /// <summary>The settings asset from resources, or none with one error line when it is missing or cannot be read.</summary>
    public static KivoGameSettingsAsset? LoadAsset()
    {
        var asset = Resources.Load<KivoGameSettingsAsset>(ResourceName);
        if (asset == null) KivoLog.LogError(LogSystem, "KivoSettings Not Loaded == null");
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
