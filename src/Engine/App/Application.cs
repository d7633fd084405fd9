namespace Kivo.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>What the running application knows about itself, and the quit request.</summary>
public static class Application
{
    public static bool IsPlaying { get; internal set; }

    public static bool IsDebugBuild { get; set; }

    /// <summary>Always false: there is no editor here.</summary>
    public static bool IsEditor => false;

    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;

    public static string Version { get; set; } = "1.0.0";

    public static string Identifier { get; set; } = "com.kivo.pets";

    public static string ProductName { get; set; } = "Kivo Pets";

    public static string CompanyName { get; set; } = "Kivo";

    private static string? _persistentDataPath;

    /// <summary>The user's data folder for saves, preferences, logs and event files (see <see cref="DataFolder"/>).</summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ??= DataFolder.Resolve([]);
        set => _persistentDataPath = value;
    }

    /// <summary>Folder of read-only data assets (resources/ next to the executable).</summary>
    public static readonly string DefaultResourcesPath = Path.Combine(AppContext.BaseDirectory, "resources");

    public static string ResourcesPath { get; set; } = DefaultResourcesPath;

    public static int TargetFrameRate { get; set; } = 60;

    public static bool RunInBackground { get; set; }

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsQuitting { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static event Action? Quitting;

    public static void Quit() => QuitRequested = true;

    /// <summary>How a checked link is opened; tests put a recorder here. Reset at each boot.</summary>
    public static Action<string> LinkOpener { get; set; } = UrlOpener.Open;

    /// <summary>
    /// Opens an absolute http or https link in the user's browser, without a shell. Anything else is refused
    /// with an error, as is a link the desktop cannot open.
    /// </summary>
    public static void OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Refused to open '{url}': only absolute http and https links are opened.");
            return;
        }
        try { LinkOpener(uri.AbsoluteUri); }
        catch (Exception e)
        {
            Log.Error($"Could not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }

    internal static void RaiseQuitting()
    {
        var handlers = Quitting;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList()) Guard.Run((Action)d);
    }

    internal static void Reset()
    {
        IsPlaying = false;
        IsFocused = true;
        IsQuitting = false;
        QuitRequested = false;
        Quitting = null;
        LinkOpener = UrlOpener.Open;
    }
}
