using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kivo.Analytics.Pelkin;

/// <summary>The stored event files: their names, their order, reading their lines and removing what was sent.</summary>
internal static class EventFile
{
    public const string NamePrefix = "events_";
    public const string Extension = ".jsonl";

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

    /// <summary>Appends one line, creating the file (and its folder) when missing.</summary>
    public static void AppendLine(string path, string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = Utf8NoBom.GetBytes(json + "\n");
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
    }

    /// <summary>
    /// The file's lines that are JSON objects, and how many bytes were read. Any other line (one cut off by a
    /// crash, say) is reported through <paramref name="dropped"/> and left out, so it cannot hold back the rest.
    /// </summary>
    public static (List<string> Lines, long Length) Read(string path, Action<int> dropped)
    {
        var bytes = File.ReadAllBytes(path);
        var lines = new List<string>();
        var number = 0;
        foreach (var line in Utf8NoBom.GetString(bytes).Split('\n'))
        {
            number++;
            if (line.Length == 0) continue;
            if (IsJsonObject(line)) lines.Add(line);
            else dropped(number);
        }
        return (lines, bytes.LongLength);
    }

    /// <summary>
    /// Removes the first <paramref name="sentLength"/> bytes, which the gateway has accepted: the file goes when
    /// nothing was appended since, else it keeps only the newer lines, under the same name.
    /// </summary>
    public static void RemoveSent(string path, long sentLength)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return;
        if (info.Length <= sentLength)
        {
            File.Delete(path);
            return;
        }
        byte[] tail;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            tail = new byte[stream.Length - sentLength];
            stream.Position = sentLength;
            stream.ReadExactly(tail);
        }
        // Written aside and moved over, so a crash half-way leaves either the old file or the new one.
        var aside = path + ".tail";
        File.WriteAllBytes(aside, tail);
        File.Move(aside, path, overwrite: true);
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
