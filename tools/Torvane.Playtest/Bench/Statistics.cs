/*
 * Reduces repeated measurements to a single sorted sample.
 */
namespace Torvane.Playtest.Bench;

/// <summary>Summaries of repeated measurements.</summary>
internal static class Statistics
{
    public static double Median(this IEnumerable<double> values) => values.Percentile(50);

    public static double Percentile(this IEnumerable<double> values, int percent)
    {
        var sorted = values.Order().ToList();
        // The division rounds down: the median of five values is the one at index 2, and of four
        // also index 2, the upper middle. An empty sequence, or 100 percent, throws.
        return sorted[sorted.Count * percent / 100];
    }
}
