namespace Kivo.Engine;

/// <summary>
/// Where saves, preferences, logs and event files go: "--data-dir DIR" when given, else
/// "$XDG_DATA_HOME/Kivo", else "~/.local/share/Kivo", else the game's own folder.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Kivo";
    public const string LogFileName = "kivo.log";
    public const string PreviousLogFileName = "kivo.previous.log";

    /// <param name="chosen">The folder the user named ("--data-dir"), if any.</param>
    public static string Resolve(string? chosen)
        => Resolve(chosen, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), AppContext.BaseDirectory);

    internal static string Resolve(string? chosen, Func<string, string?> environment, string? home, string gameFolder)
    {
        if (chosen is not null) return Path.GetFullPath(chosen);
        // Relative values are invalid for the XDG variables and are ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        if (home is { Length: > 0 } && Path.IsPathRooted(home)) return Path.Combine(home, ".local", "share", AppFolderName);
        return gameFolder;
    }

    /// <summary>
    /// Resolves the folder, creates it (falling back to the game's folder when that fails) and starts the engine
    /// log file in it, keeping the previous run's log. Returns the folder for <see cref="WorldOptions.DataFolder"/>.
    /// </summary>
    public static string Prepare(string? chosen)
        => Prepare(chosen, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), AppContext.BaseDirectory);

    /// <summary>
    /// As <see cref="Prepare(string?)"/>; landing in the game's own folder is an error in the log (saves there are
    /// shared by every user and often cannot be written).
    /// </summary>
    internal static string Prepare(string? chosen, Func<string, string?> environment, string? home, string gameFolder)
    {
        var folder = Resolve(chosen, environment, home, gameFolder);
        var fallback = folder == gameFolder
            ? "no --data-dir was given and neither XDG_DATA_HOME nor HOME names an absolute folder"
            : null;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fallback = $"the data folder '{folder}' cannot be created ({e.Message})";
            folder = gameFolder;
        }
        var log = Path.Combine(folder, LogFileName);
        try
        {
            if (File.Exists(log)) File.Move(log, Path.Combine(folder, PreviousLogFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Log.SetLogFile(log);
        if (fallback is not null)
        {
            var writable = CanWrite(folder) ? "" : ", which cannot be written: progress will not be kept";
            Log.Error($"Saves, preferences and the log go to the game's own folder '{folder}'{writable}, as {fallback}. Start the game with --data-dir DIR to choose one.");
        }
        return folder;
    }

    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, ".kivo-write-probe");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
