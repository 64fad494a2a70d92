using System.Globalization;

namespace Vorn.Desktop.Hosting;

/// <summary>
/// The frame times of the run, kept as a histogram of tenths of a millisecond (up to a second; longer
/// frames count in the last bin), so the median and the 99th percentile cost no memory per frame.
/// </summary>
internal sealed class FrameTimes
{
    const double BinMilliseconds = 0.1;
    readonly long[] bins = new long[10_001];
    long count;
    double worst;

    public long Count => count;

    public void Add(double seconds)
    {
        double ms = Math.Max(0.0, seconds * 1000.0);
        bins[Math.Min(bins.Length - 1, (int)(ms / BinMilliseconds))]++;
        count++;
        if (ms > worst) worst = ms;
    }

    /// <summary>The frame time in milliseconds below which the given share of frames fall (the middle of its bin).</summary>
    public double Percentile(double share)
    {
        if (count == 0) return 0.0;
        long rank = Math.Max(1, (long)Math.Ceiling(share * count));
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return (i + 0.5) * BinMilliseconds;
        }
        return worst;
    }

    public double Worst => worst;

    /// <summary>The line the log gets when the game closes.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"Frame times over {count} frames: median {Percentile(0.5):0.0} ms, 99th percentile {Percentile(0.99):0.0} ms, worst {worst:0.0} ms.");
}
