namespace Kivo.Core;

/// <summary>
/// Matches a load request made by project path (without the scene-file extension, with or without the
/// asset folder in front) to the scene the engine reports loaded.
/// </summary>
internal static class ScenePathKey
{
    public const string SceneFileExtension = ".scene";
    public const string AssetFolder = "Assets";

    private const string ExtensionOnly = SceneFileExtension;
    private const string AssetFolderAndExtension = AssetFolder + "/" + SceneFileExtension;

    /// <summary>The first key, in the order given, that names <paramref name="scenePath"/>; null when none does.</summary>
    public static string? FindRequestFor(string scenePath, IEnumerable<string> keys)
    {
        if (string.IsNullOrEmpty(scenePath)) return null;
        foreach (var key in keys)
            if (Matches(scenePath, key)) return key;
        return null;
    }

    public static bool Matches(string scenePath, string key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        var rest = scenePath.Replace(key, "", StringComparison.Ordinal);
        return string.Equals(rest, ExtensionOnly, StringComparison.OrdinalIgnoreCase)
            || string.Equals(rest, AssetFolderAndExtension, StringComparison.OrdinalIgnoreCase);
    }
}
