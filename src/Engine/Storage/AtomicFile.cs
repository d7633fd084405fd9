namespace Kivo.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new bytes: the new bytes go
/// to a temporary file in the same folder, are flushed to disk, the current file is copied to a backup,
/// and only then is the temporary file renamed over the current one (a rename within a folder is atomic).
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>Test seam: runs after the new bytes are on disk and before they replace the file.</summary>
    internal static Action<string>? BeforeCommit;

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeCommit?.Invoke(path);
        if (File.Exists(path)) File.Copy(path, path + BackupSuffix, overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves a damaged file aside under a free name so its bytes are never lost; returns the new path.</summary>
    public static string KeepDamagedCopy(string path)
    {
        var target = path + ".damaged";
        for (var i = 1; File.Exists(target); i++) target = $"{path}.damaged{i}";
        File.Move(path, target);
        return target;
    }
}
