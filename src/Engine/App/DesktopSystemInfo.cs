using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Kivo.Engine;

/// <summary>
/// Reads what this desktop tells about itself. Linux has no portable answer for the graphics memory and often
/// none for the processor's frequency, so those keep their unknown value; the graphics facts come from the host.
/// </summary>
internal static class DesktopSystemInfo
{
    /// <param name="platform">A phone platform (set in tests) makes the device a handheld.</param>
    public static SystemInfoValues Read(IWorldHost? host, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        var info = new SystemInfoValues
        {
            DeviceType = platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer ? DeviceType.Handheld : DeviceType.Desktop,
            DeviceModel = "Desktop " + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant(),
            DeviceName = Environment.MachineName,
            DeviceUniqueIdentifier = MachineIdentifier(),
            OperatingSystem = RuntimeInformation.OSDescription,
            ProcessorCount = Environment.ProcessorCount,
            ProcessorType = CpuInfoField("model name") ?? RuntimeInformation.ProcessArchitecture.ToString(),
            ProcessorFrequency = ParseMegahertz(CpuInfoField("cpu MHz")),
            SystemMemorySize = SystemMemoryMegabytes(),
            SupportsAudio = host?.Audio is not null,
        };
        host?.DescribeGraphics(info);
        return info;
    }

    /// <summary>The first value of a field of /proc/cpuinfo, or null where there is none.</summary>
    private static string? CpuInfoField(string field)
    {
        foreach (var line in ReadLines("/proc/cpuinfo"))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && line.AsSpan(0, colon).Trim().SequenceEqual(field)) return line[(colon + 1)..].Trim();
        }
        return null;
    }

    internal static int ParseMegahertz(string? text)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > 0 ? (int)Math.Round(mhz) : -1;

    private static int SystemMemoryMegabytes()
    {
        foreach (var line in ReadLines("/proc/meminfo"))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var digits = line["MemTotal:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim();
            if (long.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb)) return (int)(kb / 1024);
        }
        var total = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return total > 0 ? (int)(total / (1024 * 1024)) : -1;
    }

    /// <summary>A stable per-machine identifier that does not hand out the machine id itself.</summary>
    private static string MachineIdentifier()
    {
        var id = ReadLines("/etc/machine-id").FirstOrDefault();
        return string.IsNullOrWhiteSpace(id) ? "" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(id.Trim())));
    }

    private static string[] ReadLines(string path)
    {
        try { return File.Exists(path) ? File.ReadAllLines(path) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }
}
