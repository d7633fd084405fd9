using System.Runtime.InteropServices;

namespace Kivo.Engine;

/// <summary>
/// The file operations an atomic write is made of. Flushing calls fsync itself and fails on any error it
/// reports (EIO included), so a write the disk did not keep is never renamed into place. The framework's own
/// durable files use it too. Tests replace <see cref="Current"/> with a disk that fails at a chosen step.
/// </summary>
public class DurableDisk
{
    private static readonly DurableDisk Real = new();
    private static readonly AsyncLocal<DurableDisk?> Replaced = new();

    /// <summary>The real disk, unless the calling flow replaced it: a test's failing disk never reaches tests running beside it.</summary>
    public static DurableDisk Current
    {
        get => Replaced.Value ?? Real;
        set => Replaced.Value = value;
    }

    /// <summary>Creates (or empties) <paramref name="path"/>, writes the bytes and forces them to the disk.</summary>
    public virtual void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: false);
        Flush(stream);
    }

    /// <summary>Forces the file's written bytes to the disk; throws <see cref="IOException"/> when the disk reports a failure.</summary>
    protected virtual void Flush(FileStream stream)
    {
        if (OperatingSystem.IsWindows())
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        if (PosixFiles.Fsync(stream.SafeFileHandle.DangerousGetHandle().ToInt32()) != 0)
            throw new IOException($"flushing '{stream.Name}' to the disk failed (errno {Marshal.GetLastPInvokeError()})");
    }

    public virtual void Copy(string source, string target) => File.Copy(source, target, overwrite: true);

    public virtual void Replace(string source, string target) => File.Move(source, target, overwrite: true);

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Renames a file to a name that must be free (a damaged file kept aside).</summary>
    public virtual void MoveAside(string source, string target) => File.Move(source, target, overwrite: false);

    /// <summary>
    /// Forces a folder's entries (a rename just made in it) to the disk, so a power cut cannot bring back the
    /// old name. Folders that cannot be synced (some file systems refuse it) are left as they are.
    /// </summary>
    public virtual void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = PosixFiles.Open(folder, ReadOnlyDirectory);
        if (fd < 0) return;
        try
        {
            if (PosixFiles.Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is var errno && errno != EInval && errno != EOpNotSupp && errno != ERoFs)
                throw new IOException($"flushing the folder '{folder}' to the disk failed (errno {errno})");
        }
        finally { _ = PosixFiles.Close(fd); }
    }

    private const int EInval = 22;
    private const int ERoFs = 30;
    private const int EOpNotSupp = 95;
    // O_RDONLY | O_DIRECTORY (Linux); elsewhere O_RDONLY, which opens a folder too.
    private static readonly int ReadOnlyDirectory = OperatingSystem.IsLinux() ? 0x10000 : 0;
}
