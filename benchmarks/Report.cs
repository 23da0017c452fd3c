/*
 * Prints aligned lines of name, value and unit, with a verdict where a target is given; a value
 * equal to its target counts as met.
 */
namespace Benchmarks;

/// <summary>Prints figures. A missed target is reported, and is no failure of the run.</summary>
internal static class Report
{
    public static void Figure(string name, double value, string unit) => Line(name, value, unit, "");

    public static void AtMost(double target, string name, double value, string unit) =>
        Line(name, value, unit, $"at most {target}: {Verdict(value <= target)}");

    public static void AtLeast(double target, string name, double value, string unit) =>
        Line(name, value, unit, $"at least {target}: {Verdict(value >= target)}");

    private static string Verdict(bool met) => met ? "met" : "MISSED";

    /// <summary>
    /// Figures have no verdict and some have no unit, so TrimEnd drops the padding left behind
    /// them.
    /// </summary>
    private static void Line(string name, double value, string unit, string verdict) =>
        Console.WriteLine($"  {name,-62}{value,12:0.###} {unit,-8}{verdict}".TrimEnd());
}
