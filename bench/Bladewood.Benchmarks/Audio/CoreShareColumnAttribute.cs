using BenchmarkDotNet.Attributes;

namespace Bladewood.Benchmarks.Audio;

/// <summary>Adds a <see cref="CoreShareColumn"/> for operations that each stand for that many seconds of real time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CoreShareColumnAttribute(double realSecondsPerOperation)
    : ColumnConfigBaseAttribute(new CoreShareColumn(realSecondsPerOperation));
