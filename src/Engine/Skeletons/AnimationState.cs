using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Skeletons;

/// <summary>One animation playing on a track.</summary>
public sealed class TrackEntry
{
    internal int nextEvent;
    internal bool completed;
    internal bool pendingStartEvents = true;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public string Name => Animation.Name;
    public bool Loop { get; set; }

    /// <summary>This entry's own speed, multiplied with the state's and the game's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds this entry has played (grows past the duration for loops).</summary>
    public float TrackTime { get; set; }

    /// <summary>Where in the animation the pose is: wraps for loops, holds the last frame for one-shots.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            if (Loop) return TrackTime % d;
            return MathF.Min(TrackTime, d);
        }
    }

    /// <summary>A one-shot that reached its end by itself.</summary>
    public bool IsComplete => completed;

    /// <summary>Fires once when a one-shot reaches its end by itself; never when it is replaced or cleared.</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, Event>? Event;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(Event e) => Event?.Invoke(this, e);

    internal void Detach()
    {
        Complete = null;
        Event = null;
    }

    public override string ToString() => Name;
}

/// <summary>
/// Tracks of animations over one rig. Time advances by delta x <see cref="TimeScale"/> x the entry's own
/// time scale; events fire as their keys are passed, then completions.
/// </summary>
public sealed class AnimationState
{
    readonly List<TrackEntry?> tracks = new();
    readonly List<(TrackEntry Entry, Event? Ev)> fired = new();

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    /// <summary>Every event of every entry on this state.</summary>
    public event Action<TrackEntry, Event>? Event;

    /// <summary>Every completion on this state.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>
    /// Replaces what the track plays. A name the rig lacks is logged and plays as an empty one-shot
    /// that completes on the next update.
    /// </summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var anim = Data.FindAnimation(animationName);
        if (anim == null)
        {
            Log.Warning($"skeleton '{Data.Name}' has no animation '{animationName}'");
            anim = new Animation(animationName, 0f);
            loop = false;
        }
        return SetAnimation(trackIndex, anim, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        while (tracks.Count <= trackIndex) tracks.Add(null);
        tracks[trackIndex]?.Detach();
        var entry = new TrackEntry(trackIndex, animation, loop);
        tracks[trackIndex] = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= tracks.Count) return;
        tracks[trackIndex]?.Detach();
        tracks[trackIndex] = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track; handlers run after all tracks have moved, events before completions.</summary>
    public void Update(float delta)
    {
        if (tracks.Count == 0) return;
        fired.Clear();
        for (int t = 0; t < tracks.Count; t++)
        {
            var e = tracks[t];
            if (e == null) continue;
            Advance(e, delta * TimeScale * e.TimeScale);
        }
        if (fired.Count == 0) return;
        // Events first, then completions, each in track order. A handler may replace an entry: a
        // replaced entry has been detached and tells nobody any more.
        var batch = fired.ToArray();
        foreach (var (entry, ev) in batch)
        {
            if (ev == null || !IsCurrent(entry)) continue;
            entry.RaiseEvent(ev);
            Event?.Invoke(entry, ev);
        }
        foreach (var (entry, ev) in batch)
        {
            if (ev != null || !IsCurrent(entry)) continue;
            entry.RaiseComplete();
            Complete?.Invoke(entry);
        }
    }

    bool IsCurrent(TrackEntry entry) => entry.TrackIndex < tracks.Count && ReferenceEquals(tracks[entry.TrackIndex], entry);

    void Advance(TrackEntry e, float delta)
    {
        var anim = e.Animation;
        float d = anim.Duration;
        if (e.pendingStartEvents)
        {
            // Keys at time 0 fire on the first update.
            e.pendingStartEvents = false;
            e.nextEvent = 0;
            CollectEvents(e, -1f, 0f, inclusiveStart: true);
        }
        if (e.completed) return;
        float before = e.TrackTime;
        if (delta < 0f) delta = 0f;
        float after = before + delta;
        e.TrackTime = after;
        if (d <= 0f)
        {
            if (!e.Loop) Finish(e);
            return;
        }
        if (!e.Loop)
        {
            CollectEvents(e, before, MathF.Min(after, d), inclusiveStart: false);
            if (after >= d) Finish(e);
            return;
        }
        // Loops: events of every pass crossed this update.
        float from = before % d;
        float remaining = delta;
        int guard = 0;
        while (remaining > 0f && guard++ < 1000)
        {
            float to = from + remaining;
            if (to < d)
            {
                CollectEvents(e, from, to, inclusiveStart: false);
                break;
            }
            CollectEvents(e, from, d, inclusiveStart: false);
            remaining -= d - from;
            from = 0f;
            CollectEvents(e, -1f, 0f, inclusiveStart: true);
        }
    }

    void CollectEvents(TrackEntry e, float from, float to, bool inclusiveStart)
    {
        foreach (var key in e.Animation.Events)
        {
            bool afterStart = inclusiveStart ? key.Time >= from : key.Time > from;
            if (afterStart && key.Time <= to) fired.Add((e, new Event(key)));
        }
    }

    void Finish(TrackEntry e)
    {
        e.completed = true;
        e.TrackTime = e.Animation.Duration;
        fired.Add((e, null));
    }
}
