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

    /// <summary>The user's data folder for saves, preferences, logs and event files.</summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "kivo-data");

    /// <summary>Folder of read-only data assets (resources/ next to the executable).</summary>
    public static string ResourcesPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");

    public static int TargetFrameRate { get; set; } = 60;

    public static bool RunInBackground { get; set; }

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsQuitting { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static event Action? Quitting;

    public static void Quit() => QuitRequested = true;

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
    }
}
