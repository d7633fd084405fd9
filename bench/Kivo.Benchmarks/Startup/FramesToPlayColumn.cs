/*
 * Adds a report column whose value comes from booting the game headless rather than from a
 * measurement. The first cell asked for runs the boot, and every later cell reuses that number,
 * whatever its benchmark case.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Kivo.Benchmarks.Startup;

/// <summary>Frames from boot to the first play state, counted once by booting the game in the reporting process.</summary>
public sealed class FramesToPlayColumn : IColumn
{
    /// <summary>
    /// Null until a count has succeeded. If the boot throws, it stays null and the next cell tries
    /// again.
    /// </summary>
    private int? _frames;

    public string Id => nameof(FramesToPlayColumn);

    public string ColumnName => "Frames";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Frames stepped from boot to the level manager's first play state";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => Count().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    private int Count()
    {
        if (_frames is { } known) return known;
        using var host = GameBoot.CreateHost();
        GameBoot.Boot(host);
        // The count starts at 1, so play reached during the first step gives 1. RunToFirstPlay
        // throws once GameBoot.MaxFrames steps pass without play.
        _frames = GameBoot.RunToFirstPlay(host);
        return _frames.Value;
    }
}
