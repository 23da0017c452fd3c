namespace Benchmarks;

/// <summary>A scenario that measures itself, and its baseline, and writes the figures to the <see cref="Report"/>.</summary>
internal interface IBenchmark
{
    void Run();
}
