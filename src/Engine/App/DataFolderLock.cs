using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Kivo.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is running on: both would save, and the one that
/// closed last would overwrite the other's settings and progress. The holder keeps "kivo.lock" in the folder
/// open with an exclusive lock (an advisory flock on Unix, a sharing lock on Windows) for its whole run, with its
/// process id written in it; the system drops the lock when the process ends, however it ends, so a file left by
/// a crash holds nobody off. Take it before anything writes to the folder (the log included).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kivo.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock on the data folder the options name (see <see cref="DataFolder.Resolve(string?)"/>). When
    /// another process holds it, says so in one line on the error output and returns null: the caller exits
    /// without touching the folder. A folder that cannot hold a lock file (missing rights) is left to the data
    /// folder's own fallback and the run goes on unlocked.
    /// </summary>
    public static DataFolderLock? Take(string? chosenFolder)
    {
        var folder = DataFolder.Resolve(chosenFolder);
        var taken = TryTake(folder, out var holder);
        if (taken is null) Console.Error.WriteLine(InUseLine(folder, holder));
        return taken;
    }

    /// <summary>Null when another process (or another open in this one) holds the folder; <paramref name="holder"/> is its process id where the file tells.</summary>
    internal static DataFolderLock? TryTake(string folder, out int? holder)
    {
        holder = null;
        var path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            holder = HolderOf(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new DataFolderLock(null); }

        // .NET's own lock can be switched off by the environment; the explicit one cannot.
        if (!OperatingSystem.IsWindows()
            && PosixFiles.Flock(file.SafeFileHandle.DangerousGetHandle().ToInt32(), PosixFiles.LockExclusive | PosixFiles.LockNonBlocking) != 0
            && Marshal.GetLastPInvokeError() == PosixFiles.WouldBlock)
        {
            file.Dispose();
            holder = HolderOf(path);
            return null;
        }
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        // The lock holds without the id; a second copy then names no process.
        catch (IOException) { }
        return new DataFolderLock(file);
    }

    /// <summary>The one line a second copy writes before it exits.</summary>
    internal static string InUseLine(string folder, int? holder)
        => $"The data folder '{folder}' is in use by another copy of the game{(holder is { } pid ? $" (process {pid})" : "")}; close that one, or start this one with another --data-dir.";

    /// <summary>Lets the folder go (the process's end does the same).</summary>
    public void Dispose() => _file?.Dispose();

    // EWOULDBLOCK from the lock on Unix; a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e)
        => OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == PosixFiles.WouldBlock;

    /// <summary>The id the holder wrote, read past its lock (a plain read takes a shared lock, which the holder's refuses).</summary>
    private static int? HolderOf(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        var fd = PosixFiles.Open(path, 0);
        if (fd < 0) return null;
        try
        {
            var buffer = new byte[32];
            var read = PosixFiles.Read(fd, buffer, buffer.Length);
            return read > 0 && int.TryParse(Encoding.ASCII.GetString(buffer, 0, (int)read).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        finally { _ = PosixFiles.Close(fd); }
    }
}
