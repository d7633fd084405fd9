using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Kivo.Benchmarks.Level;

/// <summary>
/// A column of a count that is not a time: computed once per parameter set in the reporting process (for
/// example by booting the game headless) and shown beside the measurements.
/// </summary>
public sealed class ComputedColumn(string name, string legend, Func<BenchmarkCase, int> compute) : IColumn
{
    private readonly Dictionary<string, int> _known = new();

    public string Id => nameof(ComputedColumn) + "." + name;

    public string ColumnName => name;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => legend;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var key = benchmarkCase.Parameters.DisplayInfo;
        if (!_known.TryGetValue(key, out var value)) _known[key] = value = compute(benchmarkCase);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
}
