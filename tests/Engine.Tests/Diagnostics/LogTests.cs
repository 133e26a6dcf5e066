/*
 * Tests the log's memory of recent lines: how many it keeps, in what order, and what repeated
 * debug notes cost. The log is static, so each test starts with Quiet, whose result clears the
 * lines and puts the former output back when the test ends.
 */
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    // Quiet for the test, as the log prints debug lines in debug builds.
    static IDisposable Quiet()
    {
        var output = Log.Output;
        Log.Output = TextWriter.Null;
        Log.Clear();
        return new Restore(() => { Log.Clear(); Log.Output = output; });
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4000)]
    [InlineData(4001)]
    [InlineData(9500)]
    public void TheLastFourThousandLinesAreKeptOldestFirst(int written)
    {
        using var _ = Quiet();
        for (int i = 0; i < written; i++) Log.Warning("line " + i);

        var kept = Log.Recent();
        int from = Math.Max(0, written - 4000);
        Assert.Equal(written - from, kept.Count);
        Assert.Equal("[warn] line " + from, kept[0]);
        Assert.Equal("[warn] line " + (written - 1), kept[^1]);
        Assert.True(Log.Contains("line " + (written - 1)));
        if (from > 0) Assert.DoesNotContain("[warn] line " + (from - 1), kept);

        Log.Clear();
        Assert.Empty(Log.Recent());
        Assert.False(Log.Contains("line"));
        Log.Error("after");
        Assert.Equal(["[error] after"], Log.Recent());
    }

    [Fact]
    public void ADebugNoteLoggedAgainIsKeptEachTimeAndCostsNothingMore()
    {
        using var _ = Quiet();
        string note = "camera moved";
        // The first call may allocate to build the "[debug]" line. The measured calls pass the
        // same string object and must allocate nothing.
        Log.Debug(note);
        Log.Warning("between");
        Log.Debug(note);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Past the ring's size: a full ring takes new lines in place.
        for (int i = 0; i < 5000; i++) Log.Debug(note);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var kept = Log.Recent();
        // All 5000 repeats count as lines, so they have pushed out the warning and filled the log.
        Assert.Equal(4000, kept.Count);
        Assert.All(kept, l => Assert.Equal("[debug] camera moved", l));
        // Another note with the same text is its own line, made anew.
        Log.Debug(new string(note.AsSpan()));
        Log.Debug(note + "!");
        Assert.Equal(["[debug] camera moved", "[debug] camera moved!"], Log.Recent().TakeLast(2));
    }
}
