namespace Kivo.Engine;

/// <summary>What one world's application knows about itself, behind <see cref="Application"/>.</summary>
internal sealed class ApplicationState
{
    public bool IsPlaying;
    public bool IsDebugBuild;
    public RuntimePlatform Platform = RuntimePlatform.LinuxPlayer;
    public string Version = "1.0.0";
    public string Identifier = "com.kivo.pets";
    public string ProductName = "Kivo Pets";
    public string CompanyName = "Kivo";
    public string? PersistentDataPath;

    /// <summary>The data folder, resolved from the environment on first use when the world was given none.</summary>
    public string DataPath => PersistentDataPath ??= DataFolder.Resolve(null);
    public string ResourcesPath = Application.DefaultResourcesPath;
    public int TargetFrameRate = 60;
    public bool RunInBackground;
    public bool IsFocused = true;
    public bool IsQuitting;
    public bool QuitRequested;
    public int QuitRequests;
    public Action? Quitting;
    public Action<string> LinkOpener = UrlOpener.Open;
}
