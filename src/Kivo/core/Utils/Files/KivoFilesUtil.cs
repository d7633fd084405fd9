using System.Text;

namespace Kivo.Core;

/// <summary>
/// Files and folders under the application data root, addressed by relative paths. Only the operations that
/// say so test for existence; other file-system failures reach the caller unchanged.
/// </summary>
public static class KivoFilesUtil
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Creates the file empty (emptying an existing one), with the folders above it.</summary>
    public static void CreateFile(string path)
    {
        using var _ = File.Create(Absolute(path, createFolders: true));
    }

    public static void DeleteFile(string path)
    {
        var absolute = Absolute(path);
        if (File.Exists(absolute)) File.Delete(absolute);
    }

    public static bool IsFileExists(string path) => KivoPathUtil.IsFileExists(path);

    public static bool IsDirectoryExists(string path) => KivoPathUtil.IsDirectoryExists(path);

    public static void Write(string path, string contents) =>
        File.WriteAllText(Absolute(path, createFolders: true), contents, Utf8NoBom);

    public static void WriteAllLines(string path, string[] contents) =>
        File.WriteAllLines(Absolute(path, createFolders: true), contents, Utf8NoBom);

    /// <summary>The file's text, or "" when there is no such file.</summary>
    public static string Read(string path)
    {
        var absolute = Absolute(path);
        return File.Exists(absolute) ? File.ReadAllText(absolute) : "";
    }

    public static string[] ReadAllLines(string path)
    {
        var absolute = Absolute(path);
        return File.Exists(absolute) ? File.ReadAllLines(absolute) : [];
    }

    /// <summary>
    /// Copying a file onto itself is a no-op: the two paths are compared once resolved, since a copy with
    /// overwrite onto the same file fails (or, on some systems, empties it).
    /// </summary>
    public static void CopyFile(string srcPath, string destPath)
    {
        if (!IsFileExists(srcPath) || KivoPathUtil.IsSameLocation(srcPath, destPath)) return;
        File.Copy(Absolute(srcPath), Absolute(destPath, createFolders: true), overwrite: true);
    }

    /// <summary>Copies every folder and file below the source, at any depth, replacing existing files.</summary>
    public static void CopyDirectory(string srcPath, string destPath)
    {
        var source = Absolute(srcPath, createFolders: true);
        var destination = Absolute(destPath, createFolders: true);

        foreach (var folder in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Rebase(folder, source, destination));
        foreach (var file in Directory.GetFiles(source, "*.*", SearchOption.AllDirectories))
            File.Copy(file, Rebase(file, source, destination), overwrite: true);
    }

    public static void CreateDirectory(string path) => Directory.CreateDirectory(Absolute(path));

    /// <summary>
    /// Deletes the folder with all its content. A path that names the data root itself (an empty path, "/", "a/..")
    /// or leads out of it is refused: one such slip would wipe every save, preference and log of the user.
    /// </summary>
    public static void DeleteDirectory(string folderPath)
    {
        var absolute = Absolute(folderPath);
        if (!IsInsideDataRoot(absolute))
            throw new ArgumentException($"'{folderPath}' is not a folder inside the data root; nothing was deleted.", nameof(folderPath));
        Directory.Delete(absolute, recursive: true);
    }

    /// <summary>Absolute paths of the direct subfolders.</summary>
    public static string[] GetDirectories(string folderPath) => Directory.GetDirectories(Absolute(folderPath));

    private static bool IsInsideDataRoot(string absolute)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(KivoPathUtil.DataRoot)) + Path.DirectorySeparatorChar;
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(absolute)) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        return full.Length > root.Length && full.StartsWith(root, comparison);
    }

    /// <summary>
    /// Swaps only the leading source folder: replacing every occurrence would also rewrite a nested folder
    /// whose own path happens to repeat the source's text.
    /// </summary>
    private static string Rebase(string path, string source, string destination) =>
        Path.Join(destination, Path.GetRelativePath(source, path));

    // Normalised exactly once: a second pass would strip the slash that "//a" keeps.
    private static string Absolute(string path, bool createFolders = false) =>
        KivoPathUtil.DataRoot + KivoPathUtil.FOLDER_SEPARATOR + FixRelativePath(path, createFolders);

    private static string FixRelativePath(string path, bool createFolders)
    {
        var fixedPath = KivoPathUtil.FixRelativePath(path);
        if (createFolders) CreatePathFolders(fixedPath);
        return fixedPath;
    }

    /// <summary>The folders above the last element, never the last element itself.</summary>
    private static void CreatePathFolders(string path)
    {
        foreach (var folder in KivoPathUtil.GetDirectoriesOutOfPath(path))
        {
            var absolute = KivoPathUtil.ConvertRelativeToAbsolutePath(folder);
            if (!Directory.Exists(absolute)) Directory.CreateDirectory(absolute);
        }
    }
}
