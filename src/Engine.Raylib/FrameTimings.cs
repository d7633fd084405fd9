using System.Diagnostics;
using System.Globalization;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// With KIVO_TIMINGS=1 in the environment, prints to standard output how long the process took to its first
/// drawn frame, the CPU time of the frames after it and the peak resident memory, for comparing window runs.
/// The window benchmark's bare program prints the same lines.
/// </summary>
internal sealed class FrameTimings
{
    public const string Variable = "KIVO_TIMINGS";

    private readonly bool _on;
    private TimeSpan _cpuAtFirstFrame;

    private FrameTimings(bool on) => _on = on;

    public static FrameTimings FromEnvironment() => new(Environment.GetEnvironmentVariable(Variable) == "1");

    private readonly List<(string Stage, TimeSpan At)> _stages = new();

    /// <summary>Notes when a stage of the start ended, printed with the first frame.</summary>
    public void Stage(string name)
    {
        if (!_on) return;
        using var process = Process.GetCurrentProcess();
        _stages.Add((name, DateTime.Now - process.StartTime));
    }

    public void FirstFrame()
    {
        if (!_on) return;
        using var process = Process.GetCurrentProcess();
        _cpuAtFirstFrame = process.TotalProcessorTime;
        var sinceStart = DateTime.Now - process.StartTime;
        foreach (var (stage, at) in _stages) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timings: stage {stage} done {at.TotalMilliseconds:F0} ms after process start"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timings: first frame {sinceStart.TotalMilliseconds:F0} ms after process start, {_cpuAtFirstFrame.TotalMilliseconds:F0} ms CPU"));
    }

    public void End(int frames)
    {
        if (!_on || frames < 2) return;
        using var process = Process.GetCurrentProcess();
        var cpu = (process.TotalProcessorTime - _cpuAtFirstFrame).TotalMilliseconds / (frames - 1);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timings: {frames - 1} frames, {cpu:F2} ms CPU per frame, peak resident {PeakResidentMegabytes():F0} MB"));
    }

    /// <summary>The process's high-water resident set (Linux's VmHWM), in MB; 0 where it cannot be read.</summary>
    private static double PeakResidentMegabytes()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return 0;
        foreach (var line in File.ReadLines(status))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
            return double.TryParse(kb, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v / 1024 : 0;
        }
        return 0;
    }
}
