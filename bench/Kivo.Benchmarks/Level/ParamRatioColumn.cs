using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Kivo.Benchmarks.Level;

/// <summary>
/// Each case's mean time over the mean of the case of the same method whose parameter has the reference
/// value, from the same run: how a cost grows with the parameter (10 for a linear one between 1,000 and 10,000).
/// </summary>
public sealed class ParamRatioColumn(string parameter, object reference) : IColumn
{
    public string Id => nameof(ParamRatioColumn) + "." + parameter + "." + reference;

    public string ColumnName => $"Ratio to {Convert.ToString(reference, CultureInfo.InvariantCulture)}";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"Mean time over the mean of the {parameter} = {reference} case in the same run";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        var referenceCase = summary.BenchmarksCases.FirstOrDefault(c =>
            c.Descriptor == benchmarkCase.Descriptor && Equals(c.Parameters[parameter], reference));
        var referenceMean = referenceCase is null ? null : summary[referenceCase]?.ResultStatistics?.Mean;
        if (mean is not { } m || referenceMean is not { } r || r <= 0) return "-";
        return (m / r).ToString("0.00", CultureInfo.InvariantCulture);
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
}
