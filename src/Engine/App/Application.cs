namespace Kivo.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>What the current world's application knows about itself, and the quit request.</summary>
public static class Application
{
    private static ApplicationState State => World.Active.ApplicationState;

    public static bool IsPlaying
    {
        get => State.IsPlaying;
        internal set => State.IsPlaying = value;
    }

    public static bool IsDebugBuild
    {
        get => State.IsDebugBuild;
        set => State.IsDebugBuild = value;
    }

    /// <summary>Always false: there is no editor here.</summary>
    public static bool IsEditor => false;

    public static RuntimePlatform Platform
    {
        get => State.Platform;
        set => State.Platform = value;
    }

    public static string Version
    {
        get => State.Version;
        set => State.Version = value;
    }

    public static string Identifier
    {
        get => State.Identifier;
        set => State.Identifier = value;
    }

    public static string ProductName
    {
        get => State.ProductName;
        set => State.ProductName = value;
    }

    public static string CompanyName
    {
        get => State.CompanyName;
        set => State.CompanyName = value;
    }

    /// <summary>The user's data folder for saves, preferences, logs and event files (see <see cref="DataFolder"/>).</summary>
    public static string PersistentDataPath
    {
        get => State.DataPath;
        set => State.PersistentDataPath = value;
    }

    /// <summary>Folder of read-only data assets (resources/ next to the executable).</summary>
    public static readonly string DefaultResourcesPath = Path.Combine(AppContext.BaseDirectory, "resources");

    public static string ResourcesPath
    {
        get => State.ResourcesPath;
        set => State.ResourcesPath = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static bool RunInBackground
    {
        get => State.RunInBackground;
        set => State.RunInBackground = value;
    }

    public static bool IsFocused
    {
        get => State.IsFocused;
        internal set => State.IsFocused = value;
    }

    public static bool IsQuitting
    {
        get => State.IsQuitting;
        internal set => State.IsQuitting = value;
    }

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public static bool QuitRequested => State.QuitRequested;

    public static event Action? Quitting
    {
        add => State.Quitting += value;
        remove => State.Quitting -= value;
    }

    /// <summary>How many times <see cref="Quit"/> was called in this world.</summary>
    public static int QuitRequestCount => State.QuitRequests;

    public static void Quit()
    {
        var state = State;
        state.QuitRequested = true;
        state.QuitRequests++;
    }

    /// <summary>How a checked link is opened; tests put a recorder here. Each world starts with the desktop's.</summary>
    public static Action<string> LinkOpener
    {
        get => State.LinkOpener;
        set => State.LinkOpener = value;
    }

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
        var handlers = State.Quitting;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList()) Guard.Run((Action)d);
    }
}
