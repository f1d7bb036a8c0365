/*
 * Reduces arrays of samples to single figures, answering NaN instead of throwing when there is
 * nothing to measure. The order statistics sort a copy, so the caller's samples keep their frame
 * order.
 */
namespace Homeguard.Bench;

/// <summary>Order statistics over measured samples.</summary>
internal static class Stats
{
    /// <summary>The p-quantile (0..1) of the first <paramref name="count"/> samples, nearest rank.</summary>
    public static double Quantile(double[] samples, int count, double p)
    {
        if (count <= 0) return double.NaN;
        var copy = new double[count];
        Array.Copy(samples, copy, count);
        Array.Sort(copy);
        // Four samples at p = 0.5 give ceil(2) - 1 = 1, the second smallest; p = 0 would give -1,
        // hence the clamp.
        int rank = (int)Math.Ceiling(p * count) - 1;
        return copy[Math.Clamp(rank, 0, count - 1)];
    }

    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var copy = new double[values.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = values[i];
        Array.Sort(copy);
        int m = copy.Length / 2;
        // An even count averages the middle pair: 1, 2, 3, 4 give 2.5, where Quantile gives 2.
        return copy.Length % 2 == 1 ? copy[m] : (copy[m - 1] + copy[m]) / 2;
    }

    /// <summary>
    /// Here count is the exclusive end index, not a length from the start position.
    /// </summary>
    public static double Max(double[] samples, int from, int count)
    {
        double max = double.NaN;
        for (int i = from; i < count; i++) if (double.IsNaN(max) || samples[i] > max) max = samples[i];
        return max;
    }

    public static double Mean(double[] samples, int from, int count)
    {
        if (count <= from) return double.NaN;
        double sum = 0;
        for (int i = from; i < count; i++) sum += samples[i];
        return sum / (count - from);
    }
}
