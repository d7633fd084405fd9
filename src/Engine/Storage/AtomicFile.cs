namespace Kivo.Engine;

/// <summary>
/// Replaces a file so that a crash or a power cut at any moment leaves either the old or the new bytes: the new
/// bytes go to a temporary file in the same folder and are flushed to disk, the current file is copied to a
/// backup, the temporary file is renamed over the current one (a rename within a folder is atomic) and the
/// folder is flushed so the new name is on disk too. A failed write or flush leaves the current file as it was.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    private static readonly AsyncLocal<Action<string>?> BeforeCommitInFlow = new();

    /// <summary>Test seam: runs after the new bytes are on disk and before they replace the file; set for the calling flow only.</summary>
    internal static Action<string>? BeforeCommit
    {
        get => BeforeCommitInFlow.Value;
        set => BeforeCommitInFlow.Value = value;
    }

    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the bytes could not be kept.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var disk = DurableDisk.Current;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        try { disk.WriteAndFlush(temp, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Bytes the disk may not hold must never be taken for a save.
            try { disk.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
        BeforeCommit?.Invoke(path);
        if (File.Exists(path)) disk.Copy(path, path + BackupSuffix);
        disk.Replace(temp, path);
        disk.SyncFolder(folder);
    }

    /// <summary>Moves a damaged file aside under a free name so its bytes are never lost; returns the new path.</summary>
    public static string KeepDamagedCopy(string path)
    {
        var target = path + ".damaged";
        for (var i = 1; File.Exists(target); i++) target = $"{path}.damaged{i}";
        DurableDisk.Current.MoveAside(path, target);
        return target;
    }
}
