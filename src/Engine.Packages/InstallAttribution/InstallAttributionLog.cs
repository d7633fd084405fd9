namespace Kivo.Engine.Packages;

/// <summary>
/// The install-attribution client's log helper: a line tagged with the callback it came from. Lines are
/// kept in <see cref="Calls"/> and written to the engine log in debug builds only.
/// </summary>
public static class InstallAttributionLog
{
    /// <summary>The lines of the current world.</summary>
    public static PackageCallLog Calls => World.StateOf<InstallAttributionState>().Calls;

    public static void Write(string method, string? text)
    {
        Calls.Add(nameof(Write), method, text);
        if (Application.IsDebugBuild) Log.Info($"InstallAttribution: {method}: {text}");
    }
}

/// <summary>The install-attribution client's state in one world.</summary>
internal sealed class InstallAttributionState
{
    public readonly PackageCallLog Calls = new();
}
