/*
 * Binds libc's descriptor calls so that a caller who gets -1 can read errno through
 * Marshal.GetLastPInvokeError.
 */
using System.Runtime.InteropServices;

namespace Kivo.Engine;

/// <summary>The C library's file calls that .NET does not expose with their error codes.</summary>
internal static partial class PosixFiles
{
    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);

    /// <summary>
    /// May return fewer bytes than count, and 0 at end of file; count must not exceed the buffer's
    /// length.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    public static partial nint Read(int fd, [Out] byte[] buffer, nint count);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static partial int Flock(int fd, int operation);

    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;
    /// <summary>
    /// The errno, numbered differently on macOS, when Flock with 2 | 4 = 6 finds the lock held
    /// instead of waiting.
    /// </summary>
    public static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;
}
