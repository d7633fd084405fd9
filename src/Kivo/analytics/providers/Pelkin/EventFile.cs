using System.Globalization;
using System.Text;
using System.Text.Json;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>
/// The stored event files: their names, their order, reading their lines and removing what was sent. A sent
/// file is first renamed to a sent name that carries how many of its bytes went (flushed to the folder), so a
/// kill before its removal cannot have it sent again: the next start finishes the removal instead.
/// </summary>
internal static class EventFile
{
    public const string NamePrefix = "events_";
    public const string Extension = ".jsonl";
    public const string SentExtension = ".sent";
    private const string TailExtension = ".tail";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string NameFor(DateTime utc)
        => NamePrefix + new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture) + Extension;

    /// <summary>
    /// The folder's event files, oldest first: by the second in the name (its creation time, kept even where the
    /// file system keeps none), then by the file system's creation time.
    /// </summary>
    public static List<string> List(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, NamePrefix + "*" + Extension)
            .Select(static path => (path, seconds: SecondsOf(path), created: File.GetCreationTimeUtc(path)))
            .OrderBy(static f => f.seconds).ThenBy(static f => f.created).ThenBy(static f => f.path, StringComparer.Ordinal)
            .Select(static f => f.path).ToList();
    }

    /// <summary>The folder's files marked sent whose removal a kill or a refusing folder left undone.</summary>
    public static string[] ListMarkedSent(string folder)
        => Directory.Exists(folder) ? Directory.GetFiles(folder, NamePrefix + "*" + Extension + ".*" + SentExtension) : [];

    /// <summary>
    /// Appends one line, creating the file (and its folder) when missing. A file whose last line was cut off (a
    /// kill inside an append) gets a line feed first, so the cut piece stays a line of its own and the new event
    /// is not glued to it.
    /// </summary>
    public static void AppendLine(string path, string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = Utf8NoBom.GetBytes(json + "\n");
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (stream.Length > 0)
        {
            stream.Position = stream.Length - 1;
            if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
        }
        stream.Position = stream.Length;
        stream.Write(bytes);
    }

    /// <summary>
    /// The file's lines that are JSON objects, and how many bytes were read. A leading byte-order mark is read
    /// past. Any other line (one cut off by a crash, say) is reported through <paramref name="dropped"/> and left
    /// out, so it cannot hold back the rest.
    /// </summary>
    public static (List<string> Lines, long Length) Read(string path, Action<int> dropped)
    {
        var bytes = File.ReadAllBytes(path);
        var text = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsSpan(ByteOrderMark.Length) : bytes;
        var lines = new List<string>();
        var number = 0;
        foreach (var line in Utf8NoBom.GetString(text).Split('\n'))
        {
            number++;
            if (line.Length == 0) continue;
            if (IsJsonObject(line)) lines.Add(line);
            else dropped(number);
        }
        return (lines, bytes.LongLength);
    }

    /// <summary>
    /// Marks the first <paramref name="sentLength"/> bytes of the file as accepted by the gateway: one rename, made
    /// durable with the folder; returns the marked path for <see cref="FinishSent"/>.
    /// </summary>
    public static string MarkSent(string path, long sentLength)
    {
        var disk = DurableDisk.Current;
        var marked = path + "." + sentLength.ToString(CultureInfo.InvariantCulture) + SentExtension;
        disk.Replace(path, marked);
        disk.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return marked;
    }

    /// <summary>
    /// Removes a file marked sent. Bytes past its sent length (lines appended after it was read) go back under the
    /// event file's name first, written aside, flushed and moved over, so a kill at any point leaves them once.
    /// Safe to repeat after a kill part-way.
    /// </summary>
    public static void FinishSent(string marked)
    {
        if (!TryParseMarked(marked, out var path, out var sentLength) || !File.Exists(marked)) return;
        var disk = DurableDisk.Current;
        byte[] tail;
        using (var stream = new FileStream(marked, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            tail = new byte[Math.Max(0, stream.Length - sentLength)];
            stream.Position = Math.Min(sentLength, stream.Length);
            stream.ReadExactly(tail);
        }
        if (tail.Length > 0)
        {
            var aside = path + TailExtension;
            disk.WriteAndFlush(aside, tail);
            disk.Replace(aside, path);
            disk.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        disk.Delete(marked);
    }

    private static bool TryParseMarked(string marked, out string path, out long sentLength)
    {
        path = "";
        sentLength = 0;
        if (!marked.EndsWith(SentExtension, StringComparison.Ordinal)) return false;
        var withLength = marked[..^SentExtension.Length];
        var dot = withLength.LastIndexOf('.');
        if (dot < 0 || !long.TryParse(withLength.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out sentLength)) return false;
        path = withLength[..dot];
        return path.EndsWith(Extension, StringComparison.Ordinal);
    }

    private static long SecondsOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return long.TryParse(name.AsSpan(NamePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
            ? seconds
            : long.MaxValue;
    }

    private static bool IsJsonObject(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
