using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bladewood.Benchmarks.Audio;

/// <summary>
/// The mean time of one operation as a share of the real time that operation stands for: below 100 % the work keeps
/// up on one core, and the figure is how much of that core it takes.
/// </summary>
public sealed class CoreShareColumn(double realSecondsPerOperation) : IColumn
{
    public string Id => nameof(CoreShareColumn);

    public string ColumnName => "Core share";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"Mean time per operation over the {realSecondsPerOperation} s of real time it produces";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        return statistics is null ? "NA" : $"{statistics.Mean / (realSecondsPerOperation * 1e9):P2}";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
