using System.Diagnostics.CodeAnalysis;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Paths relative to the application data root, with "/" between folders.</summary>
public static class KivoPathUtil
{
    [SuppressMessage("Naming", "CA1707", Justification = "The system's own name.")]
    public const string FOLDER_SEPARATOR = "/";

    /// <summary>The folder that relative paths start from. There is no editor run, so always the persistent-data folder.</summary>
    public static string DataRoot => Application.PersistentDataPath;

    /// <summary>Removes one leading and one trailing "/", no more, so "//a" keeps its second slash.</summary>
    public static string FixRelativePath(string path)
    {
        if (path.StartsWith(FOLDER_SEPARATOR, StringComparison.Ordinal)) path = path[1..];
        if (path.EndsWith(FOLDER_SEPARATOR, StringComparison.Ordinal)) path = path[..^1];
        return path;
    }

    public static string ConvertRelativeToAbsolutePath(string relativePath) =>
        DataRoot + FOLDER_SEPARATOR + FixRelativePath(relativePath);

    public static bool IsFileExists(string path) => File.Exists(ConvertRelativeToAbsolutePath(path));

    public static bool IsDirectoryExists(string path) => Directory.Exists(ConvertRelativeToAbsolutePath(path));

    public static string GetExtension(string filePath) => Path.GetExtension(ConvertRelativeToAbsolutePath(filePath));

    public static string GetFileName(string filePath) => Path.GetFileName(ConvertRelativeToAbsolutePath(filePath));

    public static string GetFileNameWithoutExtension(string filePath) =>
        Path.GetFileNameWithoutExtension(ConvertRelativeToAbsolutePath(filePath));

    /// <summary>The folder part of the text as given: neither made absolute nor normalised.</summary>
    public static string GetDirectoryPath(string path) => Path.GetDirectoryName(path) ?? "";

    /// <summary>Every folder on the way to the last element, shallowest first: a/b/c.txt gives a and a/b.</summary>
    public static List<string> GetDirectoriesOutOfPath(string path)
    {
        var result = new List<string>();
        var end = path.IndexOf(FOLDER_SEPARATOR, StringComparison.Ordinal);
        while (end >= 0)
        {
            result.Add(path[..end]);
            end = path.IndexOf(FOLDER_SEPARATOR, end + 1, StringComparison.Ordinal);
        }
        return result;
    }

    public static string GetPathDirectoryName(string folderPath)
    {
        var path = FixRelativePath(folderPath);
        var last = path.LastIndexOf(FOLDER_SEPARATOR, StringComparison.Ordinal);
        return last < 0 ? path : path[(last + 1)..];
    }

    /// <summary>Whether two relative paths name the same place once resolved (". ", "..", doubled slashes).</summary>
    internal static bool IsSameLocation(string a, string b)
    {
        var fullA = Path.GetFullPath(ConvertRelativeToAbsolutePath(a));
        var fullB = Path.GetFullPath(ConvertRelativeToAbsolutePath(b));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        return string.Equals(fullA, fullB, comparison);
    }
}
