/*
 * Tests the figures kept about frames: percentiles, the summary text and the memory allocated
 * between frames. Known times are added and the results compared, with a frame's time being the
 * sum of the first three arguments to Add.
 */
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(100, 50, 95, 99, 100)]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(20, 10, 19, 20, 20)]
    public void PercentilesAreTheFramesNearestRank(int frames, double median, double p95, double p99, double worst)
    {
        // Frame i lasts (i - 0.5) + 0.25 + 0.25 = i ms, so a rank equals its time. With 20 frames
        // the 95th percentile is rank 19, and the 99th is 19.8 rounded up to 20.
        var s = new FrameStats();
        // Added out of order: the ranks come from sorted times, not from when frames ran.
        for (int i = frames; i >= 1; i--) s.Add(i - 0.5, 0.25, 0.25, 10 * i, i);
        Assert.Equal(median, s.Median, 3);
        Assert.Equal(p95, s.P95, 3);
        Assert.Equal(p99, s.P99, 3);
        Assert.Equal(worst, s.FrameMs(1), 3);
    }

    [Fact]
    public void TheSummaryNamesTheFiguresAndAnEmptyRunSaysSo()
    {
        Assert.Equal("frame stats: no frames", new FrameStats().Summary());
        var s = new FrameStats();
        s.Add(10, 2, 8, 1500, 40);
        s.Add(12, 2, 8, 1700, 44);
        var text = s.Summary();
        Assert.Contains("2 frames", text);
        // The frames last 20 and 22 ms; the median of two is the lower one, by nearest rank.
        Assert.Contains("median 20.0 ms, 95th percentile 22.0 ms, 99th percentile 22.0 ms, worst 22.0 ms", text);
        Assert.Contains("draw calls a frame: median 40, most 44", text);
        Assert.Contains("draw commands a frame: median 1500, most 1700", text);
    }

    [Fact]
    public void WhatAFrameAllocatesIsCountedFromOneFramesEndToTheNext()
    {
        var s = new FrameStats();
        var kept = new List<byte[]>();
        s.Add(1, 1, 1, 1, 1);
        for (int i = 0; i < 5; i++)
        {
            kept.Add(new byte[100_000]);
            s.Add(1, 1, 1, 1, 1);
        }
        // Five of the six frames follow a 100,000-byte array, so the median is one of those, plus
        // a little overhead.
        Assert.InRange(s.AllocatedMedian, 100_000, 110_000);
        Assert.Contains("allocated a frame on the main thread: median 9", s.Summary());
    }
}
