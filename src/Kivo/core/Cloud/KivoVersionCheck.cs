using System.Buffers;
using System.Globalization;

namespace Kivo.Core;

/// <summary>
/// Compares dotted version texts numerically (1.10.0 is newer than 1.9.9). A build suffix that starts
/// with a, b, f or p (alpha, beta, final, patch) is ignored, and a piece that does not parse counts as 0.
/// </summary>
public static class KivoVersionCheck
{
    private static readonly SearchValues<char> SuffixMarks = SearchValues.Create("abfp");

    /// <summary>The three numeric components of a version text.</summary>
    public readonly record struct Version(int major, int minor, int patch);

    public static bool LessThan(string versionA, string versionB)
    {
        var a = Parse(versionA);
        var b = Parse(versionB);
        if (a.major != b.major) return a.major < b.major;
        if (a.minor != b.minor) return a.minor < b.minor;
        return a.patch < b.patch;
    }

    public static bool LessThanOrEqual(string versionA, string versionB) => LessThan(versionA, versionB) || !LessThan(versionB, versionA);

    public static bool GreaterThan(string versionA, string versionB) => !LessThanOrEqual(versionA, versionB);

    public static bool GreaterThanOrEqual(string versionA, string versionB) => !LessThan(versionA, versionB);

    public static bool Equal(string versionA, string versionB) => !LessThan(versionA, versionB) && !LessThan(versionB, versionA);

    public static Version Parse(string version) => new(Component(version, 0), Component(version, 1), Component(version, 2));

    public static int MajorVersion(string version) => Component(version, 0);

    public static int MinorVersion(string version) => Component(version, 1);

    public static int PatchVersion(string version) => Component(version, 2);

    private static int Component(string version, int index)
    {
        ArgumentNullException.ThrowIfNull(version);
        var cut = version.AsSpan().IndexOfAny(SuffixMarks);
        var numeric = cut < 0 ? version : version[..cut];
        var pieces = numeric.Split('.');
        if (pieces.Length < index + 1) return 0;
        return int.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
