using R3;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Timing;

/// <summary>
/// An R3 frame provider that the engine advances by hand: once per rendered frame for the frame
/// clock, once per fixed step for the fixed clock. Work items run in subscription order; one that
/// throws is logged and dropped, the rest go on.
/// </summary>
public sealed class ManualFrameProvider : FrameProvider
{
    readonly string name;
    readonly List<IFrameRunnerWorkItem> items = new();
    readonly List<IFrameRunnerWorkItem> added = new();
    long frameCount;
    bool running;

    public ManualFrameProvider(string name) => this.name = name;

    public override long GetFrameCount() => frameCount;

    public int ItemCount => items.Count + added.Count;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        if (running) added.Add(callback);
        else items.Add(callback);
    }

    /// <summary>Counts one frame and runs every registered item once.</summary>
    public void Advance()
    {
        frameCount++;
        running = true;
        try
        {
            int write = 0;
            int count = items.Count;
            for (int i = 0; i < count; i++)
            {
                var item = items[i];
                bool keep;
                try
                {
                    keep = item.MoveNext(frameCount);
                }
                catch (Exception ex)
                {
                    Log.Error($"{name} frame callback failed", ex);
                    keep = false;
                }
                if (keep) items[write++] = item;
            }
            items.RemoveRange(write, count - write);
        }
        finally
        {
            running = false;
            if (added.Count > 0)
            {
                items.AddRange(added);
                added.Clear();
            }
        }
    }

    /// <summary>Drops every registered item (used when the engine shuts down).</summary>
    public void Clear()
    {
        items.Clear();
        added.Clear();
    }
}
