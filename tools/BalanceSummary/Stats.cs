namespace BalanceSummary;

/// <summary>Medians and percentiles of small samples; an empty sample has none (NaN).</summary>
internal static class Stats
{
    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    /// <summary>The value at <paramref name="p"/> (0 to 1) of the sorted sample, between neighbours where it falls between.</summary>
    public static double Percentile(IEnumerable<double> values, double p)
    {
        double[] sorted = [.. values.Order()];
        if (sorted.Length == 0) return double.NaN;
        double at = p * (sorted.Length - 1);
        int low = (int)Math.Floor(at);
        int high = (int)Math.Ceiling(at);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    /// <summary>The median of each window of up to <paramref name="window"/> values ending at each index.</summary>
    public static double[] RollingMedian(IReadOnlyList<double> values, int window)
    {
        var medians = new double[values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            int from = Math.Max(0, i - window + 1);
            medians[i] = Median(values.Skip(from).Take(i - from + 1));
        }

        return medians;
    }
}
