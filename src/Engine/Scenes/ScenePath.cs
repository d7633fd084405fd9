namespace Kivo.Engine;

/// <summary>
/// How a scene is named by its project path: the path without the scene-file extension, with or without the
/// asset folder in front ("Scenes/Sub/X" and "Assets/Scenes/Sub/X" both name "Assets/Scenes/Sub/X.scene").
/// </summary>
public static class ScenePath
{
    public const string SceneFileExtension = ".scene";
    public const string AssetFolder = "Assets";

    private const string AssetFolderAndExtension = AssetFolder + "/" + SceneFileExtension;

    /// <summary>
    /// Whether <paramref name="key"/> names <paramref name="scenePath"/>: taking every occurrence of the key out of
    /// the path leaves the extension alone, or the asset folder, a slash and the extension (case aside).
    /// </summary>
    public static bool Matches(string scenePath, string key)
    {
        if (string.IsNullOrEmpty(scenePath) || string.IsNullOrEmpty(key)) return false;
        var rest = scenePath.Replace(key, "", StringComparison.Ordinal);
        return string.Equals(rest, SceneFileExtension, StringComparison.OrdinalIgnoreCase)
            || string.Equals(rest, AssetFolderAndExtension, StringComparison.OrdinalIgnoreCase);
    }
}
