using System.Diagnostics;

namespace Ringfall.Bench;

/// <summary>Collects figures and prints them as <c>name: value unit</c>, one per line.</summary>
public sealed class BenchReport
{
    public void Add(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {Format(value)} {unit}"));

    private static string Format(double v) => Math.Abs(v) >= 100 ? v.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)
        : v.ToString("G4", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Median of <paramref name="samples"/> timings of <paramref name="body"/>, in nanoseconds per call of one sample.</summary>
    public static double MedianNanoseconds(int samples, Action body)
    {
        var times = new double[samples];
        var sw = new Stopwatch();
        for (int i = 0; i < samples; i++)
        {
            sw.Restart();
            body();
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds * 1e6;
        }
        Array.Sort(times);
        return times[samples / 2];
    }
}
