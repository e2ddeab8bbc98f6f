/*
 * Feeds frame times to a histogram and compares its mean, maximum and 99th percentile with exact
 * figures worked out from the full sorted list. Also covers values that are no duration, and an
 * empty histogram.
 */
using Orbit.Diagnostics;
using Orbit.Tests.Support;

namespace Orbit.Tests.Diagnostics;

[Collection(AllocationCounting.Name)]
public class TimingHistogramTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALongRun_KeepsExactMeanAndMax_AndP99WithinOnePercent_InFixedSpace(int shape)
    {
        // The shape doubles as the seed, so each case gets the same figures on each run.
        var random = new Random(shape);
        var histogram = new TimingHistogram();
        const int frames = 2_000_000;
        var all = new double[frames];
        double sum = 0;
        // Read after the array is made, so its 16 MB stay out of the count.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            // In the first shape 1.5% of frames are hitches, more than the top 1%, so the 99th
            // percentile falls among them and not in the steady range.
            double ms = shape switch
            {
                // Steady frames with rare long hitches.
                1 => random.NextDouble() < 0.015 ? 30 + random.NextDouble() * 400 : 8 + random.NextDouble() * 4,
                // Spread over four orders of magnitude.
                2 => Math.Pow(10, random.NextDouble() * 4 - 1),
                // Nearly all the same, a few zeros.
                _ => random.NextDouble() < 0.001 ? 0 : 16.6667,
            };
            all[i] = ms;
            sum += ms;
            histogram.Add(ms);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(all);
        // The smallest figure with 99% of all at or below it: the 1,980,000th of two million, at
        // index 1,979,999.
        double trueP99 = all[(int)Math.Ceiling(frames * 0.99) - 1];
        // Fixed space: a figure kept per frame would be 16 MB here; a stray runtime allocation is not.
        Assert.InRange(allocated, 0, 64 * 1024);
        Assert.Equal(frames, histogram.Count);
        Assert.Equal(sum / frames, histogram.Mean, 9);
        Assert.Equal(all[^1], histogram.Max);
        Assert.InRange(histogram.Percentile(0.99), trueP99 * 0.99, trueP99 * 1.01);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-3.0)]
    [InlineData(double.PositiveInfinity)]
    public void AFigureThatIsNoDuration_CountsAsZero(double bad)
    {
        var histogram = new TimingHistogram();
        histogram.Add(5);
        histogram.Add(bad);

        Assert.Equal(2, histogram.Count);
        // The bad value still counts as a figure: (5 + 0) ÷ 2 = 2.5.
        Assert.Equal(2.5, histogram.Mean);
        Assert.Equal(5, histogram.Max);
        // The lower of the two figures is the median here, and a zero may read as anything up to
        // Floor.
        Assert.InRange(histogram.Percentile(0.5), 0, TimingHistogram.Floor);
    }

    [Fact]
    public void NoFigures_ReadAsZero()
    {
        var histogram = new TimingHistogram();

        // With nothing added the mean must be zero, not the NaN that 0 ÷ 0 would give.
        Assert.Equal((0.0, 0.0, 0.0), (histogram.Mean, histogram.Max, histogram.Percentile(0.99)));
    }
}
