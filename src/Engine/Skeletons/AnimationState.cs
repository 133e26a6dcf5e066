using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Skeletons;

/// <summary>One animation playing on a track.</summary>
public sealed class TrackEntry
{
    float trackTime;
    float lapTime; // loops: where in the current pass
    internal bool completed;
    internal bool started;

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

    /// <summary>This entry's own speed, multiplied with the state's and the game's; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds this entry has played (grows past the duration for loops).</summary>
    public float TrackTime
    {
        get => trackTime;
        set
        {
            trackTime = MathF.Max(0f, value);
            float d = Animation.Duration;
            lapTime = d > 0f ? trackTime % d : 0f;
        }
    }

    /// <summary>Where in the animation the pose is: wraps for loops, holds the last frame for one-shots.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? lapTime : MathF.Min(trackTime, d);
        }
    }

    /// <summary>A one-shot that reached its end by itself.</summary>
    public bool IsComplete => completed;

    /// <summary>Fires once when a one-shot reaches its end by itself; never for loops, never when replaced or cleared.</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, Event>? Event;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(Event e) => Event?.Invoke(this, e);

    internal void Detach()
    {
        Complete = null;
        Event = null;
    }

    internal void AddTime(float delta)
    {
        trackTime += delta;
        lapTime += delta;
    }

    internal float LapTime { get => lapTime; set => lapTime = value; }

    public override string ToString() => Name;
}

/// <summary>
/// Tracks of animations over one rig. Time advances by delta x <see cref="TimeScale"/> x the entry's
/// own time scale; events fire as their keys are passed (keys at 0 on the first update, every pass of
/// a loop), then completions.
/// </summary>
/// <remarks>
/// Completion means a one-shot reached its end by itself: a loop never completes, and an entry that
/// is replaced or cleared tells nobody anything more, not even what it passed earlier in the same
/// update. A finished one-shot stays current and holds its last frame.
/// </remarks>
public sealed class AnimationState
{
    // A loop shorter than a frame still fires each pass, up to this many an update; beyond that the
    // passes are skipped silently rather than flooding the handlers.
    const int MaxPassesPerUpdate = 64;

    readonly List<TrackEntry?> tracks = new();
    // Two lists swapped each update, so dispatch needs no copy and a handler may call Update again.
    List<(TrackEntry Entry, Event? Ev)> fired = new();
    List<(TrackEntry Entry, Event? Ev)>? spare = new();

    public AnimationState(SkeletonData data) => Data = data;

    /// <summary>Back to how a new state starts: no tracks, no handlers, normal speed.</summary>
    internal void Renew()
    {
        posed = null;
        ClearTracks();
        tracks.Clear();
        fired.Clear();
        spare?.Clear();
        TimeScale = 1f;
        Event = null;
        Complete = null;
    }

    public SkeletonData Data { get; }

    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    /// <summary>Every event of every entry on this state, after the entry's own handlers.</summary>
    public event Action<TrackEntry, Event>? Event;

    /// <summary>Every completion on this state, after the entry's own handlers.</summary>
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
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        ArgumentNullException.ThrowIfNull(animation);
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

    /// <summary>
    /// Advances every track, then tells the handlers: all events (track order, then time order),
    /// then all completions. A handler may replace or clear any entry; what it replaced is skipped.
    /// </summary>
    public void Update(float delta)
    {
        if (tracks.Count == 0) return;
        float scaled = delta * TimeScale;
        var batch = fired;
        for (int t = 0; t < tracks.Count; t++)
        {
            var e = tracks[t];
            if (e != null) Advance(e, scaled * e.TimeScale, batch);
        }
        if (batch.Count == 0) return;

        fired = spare ?? new();
        spare = null;
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var (entry, ev) = batch[i];
                if (ev == null || !IsCurrent(entry)) continue;
                entry.RaiseEvent(ev);
                Event?.Invoke(entry, ev);
            }
            for (int i = 0; i < batch.Count; i++)
            {
                var (entry, ev) = batch[i];
                if (ev != null || !IsCurrent(entry)) continue;
                entry.RaiseComplete();
                Complete?.Invoke(entry);
            }
        }
        finally
        {
            batch.Clear();
            spare = batch;
        }
    }

    /// <summary>
    /// Poses the skeleton from its setup pose with every track's animation at its entry's time, lower
    /// tracks first (a higher track wins where both key a bone or a slot).
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (int t = 0; t < tracks.Count; t++)
        {
            var e = tracks[t];
            if (e != null && e.Animation.HasTimelines) e.Animation.Apply(skeleton, e.AnimationTime);
        }
    }

    // What the skeleton was last posed from: the same entries at the same times on an untouched
    // skeleton pose it the same, so a held last frame or a frozen clock costs nothing.
    Skeleton? posed;
    int posedStamp, posedTracks;
    float posedScaleX, posedScaleY;
    TrackEntry?[] posedEntries = [];
    float[] posedTimes = [];

    internal bool PosedAsBefore(Skeleton skeleton)
    {
        if (!ReferenceEquals(posed, skeleton) || skeleton.Stamp != posedStamp || tracks.Count != posedTracks
            || skeleton.ScaleX != posedScaleX || skeleton.ScaleY != posedScaleY) return false;
        for (int t = 0; t < tracks.Count; t++)
        {
            var e = tracks[t];
            if (!ReferenceEquals(e, posedEntries[t]) || e != null && e.AnimationTime != posedTimes[t]) return false;
        }
        return true;
    }

    internal void NotePosed(Skeleton skeleton)
    {
        (posed, posedStamp, posedTracks, posedScaleX, posedScaleY) = (skeleton, skeleton.Stamp, tracks.Count, skeleton.ScaleX, skeleton.ScaleY);
        if (posedEntries.Length < tracks.Count)
        {
            posedEntries = new TrackEntry?[tracks.Count];
            posedTimes = new float[tracks.Count];
        }
        for (int t = 0; t < tracks.Count; t++)
        {
            posedEntries[t] = tracks[t];
            posedTimes[t] = tracks[t]?.AnimationTime ?? 0f;
        }
    }

    bool IsCurrent(TrackEntry entry) => entry.TrackIndex < tracks.Count && ReferenceEquals(tracks[entry.TrackIndex], entry);

    static void Advance(TrackEntry e, float delta, List<(TrackEntry, Event?)> batch)
    {
        if (!e.started)
        {
            // Keys at time 0 fire on the first update, frozen or not: the pose is there already.
            e.started = true;
            CollectStart(e, batch);
        }
        if (e.completed) return;
        if (!(delta > 0f)) delta = 0f; // NaN too

        float d = e.Animation.Duration;
        if (!e.Loop)
        {
            float before = e.TrackTime;
            float after = before + delta;
            if (d <= 0f)
            {
                Finish(e, batch);
                return;
            }
            if (delta > 0f) Collect(e, before, MathF.Min(after, d), batch);
            e.AddTime(delta);
            if (after >= d) Finish(e, batch);
            return;
        }

        if (delta == 0f) return;
        float from = e.LapTime;
        e.AddTime(delta);
        if (d <= 0f)
        {
            e.LapTime = 0f;
            return;
        }
        float lap = from + delta;
        int passes = 0;
        while (lap >= d)
        {
            if (passes++ == MaxPassesPerUpdate)
            {
                lap %= d;
                from = 0f;
                break;
            }
            Collect(e, from, d, batch);
            CollectStart(e, batch);
            lap -= d;
            from = 0f;
        }
        if (lap > from) Collect(e, from, lap, batch);
        e.LapTime = lap;
    }

    // Keys in (from, to].
    static void Collect(TrackEntry e, float from, float to, List<(TrackEntry, Event?)> batch)
    {
        var keys = e.Animation.Events;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key.Time > to) break;
            if (key.Time > from) batch.Add((e, key.Fired));
        }
    }

    // Keys at the start of a pass (time 0 or, keyed carelessly, before it).
    static void CollectStart(TrackEntry e, List<(TrackEntry, Event?)> batch)
    {
        var keys = e.Animation.Events;
        for (int i = 0; i < keys.Count && keys[i].Time <= 0f; i++) batch.Add((e, keys[i].Fired));
    }

    static void Finish(TrackEntry e, List<(TrackEntry, Event?)> batch)
    {
        e.completed = true;
        e.TrackTime = e.Animation.Duration;
        batch.Add((e, null));
    }
}
