using System.Globalization;

namespace Wardholds.Engine.Diagnostics;

/// <summary>
/// Frame times of a window run and what each frame drew, summed up at exit: the developers' way to
/// measure the window on any machine. A frame's time runs from its input poll to its picture being
/// handed to the screen, its parts timed on the way (the game's frame, the draw list, presenting).
/// </summary>
public sealed class FrameStats
{
    readonly List<float> total = new(), update = new(), build = new(), present = new();
    readonly List<int> commands = new(), drawCalls = new();
    /// <summary>Bytes the calling (main) thread allocated from one frame's end to the next.</summary>
    readonly List<long> allocated = new();
    long lastAllocated = -1;

    public int Count => total.Count;

    /// <summary>Noted at the end of the run: the process's peak resident memory, the managed heap, full collections.</summary>
    public (long PeakResident, long ManagedHeap, int FullCollections)? Memory { get; private set; }

    public void NoteMemory()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Memory = (self.PeakWorkingSet64, GC.GetGCMemoryInfo().HeapSizeBytes, GC.CollectionCount(2));
    }

    public void Add(double updateMs, double buildMs, double presentMs, int drawCommands, int gpuDrawCalls)
    {
        update.Add((float)updateMs);
        build.Add((float)buildMs);
        present.Add((float)presentMs);
        total.Add((float)(updateMs + buildMs + presentMs));
        commands.Add(drawCommands);
        drawCalls.Add(gpuDrawCalls);
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (lastAllocated >= 0) allocated.Add(now - lastAllocated);
        lastAllocated = now;
    }

    /// <summary>The median of what the main thread allocated a frame (between two frames' ends), in bytes.</summary>
    public long AllocatedMedian => allocated.Count == 0 ? 0 : Rank(allocated, 0.5);

    /// <summary>The frame time that <paramref name="fraction"/> of the frames stay within (nearest rank).</summary>
    public double FrameMs(double fraction) => Rank(total, fraction);

    public double Median => FrameMs(0.5);

    public double P95 => FrameMs(0.95);

    /// <summary>The few worst frames of a run (a burst of new effects), which the 95th percentile passes over.</summary>
    public double P99 => FrameMs(0.99);

    public string Summary()
    {
        if (Count == 0) return "frame stats: no frames";
        var c = CultureInfo.InvariantCulture;
        return string.Format(c,
            "frame stats: {0} frames; frame time median {1:0.0} ms, 95th percentile {2:0.0} ms, 99th percentile {11:0.0} ms, worst {3:0.0} ms\n" +
            "  medians: game frame {4:0.0} ms, draw list {5:0.0} ms, drawing and presenting {6:0.0} ms\n" +
            "  draw calls a frame: median {7}, most {8}; draw commands a frame: median {9}, most {10}",
            Count, Median, P95, FrameMs(1), Rank(update, 0.5), Rank(build, 0.5), Rank(present, 0.5),
            Rank(drawCalls, 0.5), drawCalls.Max(), Rank(commands, 0.5), commands.Max(), P99)
            + (Memory is { } m
                ? string.Format(c, "\n  memory: peak resident {0:0} MB, managed heap {1:0} MB, {2} full collections", m.PeakResident / 1048576.0, m.ManagedHeap / 1048576.0, m.FullCollections)
                : "")
            + (allocated.Count > 0
                ? string.Format(c, "\n  allocated a frame on the main thread: median {0:0.0} KB, on average {1:0.0} KB", AllocatedMedian / 1024.0, allocated.Average() / 1024.0)
                : "");
    }

    static T Rank<T>(List<T> values, double fraction)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
