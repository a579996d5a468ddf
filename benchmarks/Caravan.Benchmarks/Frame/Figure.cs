using System.Globalization;

namespace Caravan.Benchmarks;

/// <summary>A measured value and the bar that it must meet. Names and units hold no spaces, so that lines split.</summary>
internal sealed record Figure(string Name, double Value, string Unit, string Bar, bool IsMet)
{
    public static Figure AtMost(string name, double value, string unit, double bar) =>
        new(name, value, unit, "<=" + Format(bar), value <= bar);

    public static Figure AtLeast(string name, double value, string unit, double bar) =>
        new(name, value, unit, ">=" + Format(bar), value >= bar);

    public override string ToString() => $"{Name,-44} {Format(Value),10} {Unit,-8} {Bar,-8} {(IsMet ? "ok" : "MISS")}";

    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
