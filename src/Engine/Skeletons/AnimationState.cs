using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Skeletons;

/// <summary>
/// One animation playing on a track: a handle on an entry that its state keeps and uses again for a
/// later entry once this one is replaced or cleared. A replaced entry still reads as it ended until
/// its place is taken; a handle kept past that reads as an empty entry, and its changes and
/// subscriptions do nothing, so it never reaches the animation that took its place.
/// </summary>
public readonly struct TrackEntry : IEquatable<TrackEntry>
{
    internal readonly TrackSlot? Slot;
    readonly int generation;

    internal TrackEntry(TrackSlot slot)
    {
        Slot = slot;
        generation = slot.Generation;
    }

    // The slot while it still holds this handle's entry (on its track or ended).
    TrackSlot? Live => Slot != null && Slot.Generation == generation ? Slot : null;

    // The slot while this handle's entry is still on its track: only then do changes take.
    TrackSlot? OnTrack => Live is { Ended: false } s ? s : null;

    /// <summary>True while the entry is on its track; false once it was replaced or cleared.</summary>
    public bool IsOnTrack => OnTrack != null;

    public int TrackIndex => Live?.TrackIndex ?? -1;

    public Animation Animation => Live?.Animation ?? TrackSlot.Gone;

    public string Name => Animation.Name;

    public bool Loop
    {
        get => Live?.Loop ?? false;
        set { if (OnTrack is { } s) s.SetLoop(value); }
    }

    /// <summary>This entry's own speed, multiplied with the state's and the game's; 0 freezes it.</summary>
    public float TimeScale
    {
        get => Live?.TimeScale ?? 0f;
        set { if (OnTrack is { } s) s.SetTimeScale(value); }
    }

    /// <summary>Seconds this entry has played (grows past the duration for loops).</summary>
    public float TrackTime
    {
        get => Live?.TrackTime ?? 0f;
        set => OnTrack?.SetTrackTime(value);
    }

    /// <summary>Where in the animation the pose is: wraps for loops, holds the last frame for one-shots.</summary>
    public float AnimationTime => Live?.AnimationTime ?? 0f;

    /// <summary>A one-shot that reached its end by itself.</summary>
    public bool IsComplete => Live?.Completed ?? false;

    /// <summary>Fires once when a one-shot reaches its end by itself; never for loops, never when replaced or cleared.</summary>
    public event Action<TrackEntry>? Complete
    {
        add { if (OnTrack is { } s) s.Complete += value; }
        remove { if (OnTrack is { } s) s.Complete -= value; }
    }

    public event Action<TrackEntry, Event>? Event
    {
        add { if (OnTrack is { } s) s.Event += value; }
        remove { if (OnTrack is { } s) s.Event -= value; }
    }

    public bool Equals(TrackEntry other) => ReferenceEquals(Slot, other.Slot) && generation == other.generation;

    public override bool Equals(object? obj) => obj is TrackEntry other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Slot, generation);

    public static bool operator ==(TrackEntry a, TrackEntry b) => a.Equals(b);

    public static bool operator !=(TrackEntry a, TrackEntry b) => !a.Equals(b);

    public override string ToString() => Name;
}

/// <summary>What a track entry holds; its state hands it out again once the entry is replaced or cleared.</summary>
internal sealed class TrackSlot
{
    /// <summary>What a handle to a replaced entry reads as.</summary>
    internal static readonly Animation Gone = new("", 0f);

    float trackTime;
    float lapTime; // loops: where in the current pass

    public TrackSlot(AnimationState owner) => Owner = owner;

    /// <summary>The state whose tracks this slot serves: told of every change made from outside.</summary>
    public readonly AnimationState Owner;

    /// <summary>Counts the entries this slot has held: a handle matches only its own.</summary>
    public int Generation;
    public int TrackIndex;
    public Animation Animation = Gone;
    public bool Loop;
    public float TimeScale = 1f;
    public bool Completed;
    public bool Started;
    /// <summary>Replaced or cleared: it reads as it ended, tells nobody anything and waits to be used again.</summary>
    public bool Ended;
    public Action<TrackEntry>? Complete;
    public Action<TrackEntry, Event>? Event;

    /// <summary>Holds a new entry: a new generation, every field as a new entry has it.</summary>
    public TrackEntry Begin(int trackIndex, Animation animation, bool loop)
    {
        Generation++;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TimeScale = 1f;
        trackTime = 0f;
        lapTime = 0f;
        Completed = false;
        Started = false;
        Ended = false;
        Complete = null;
        Event = null;
        return new TrackEntry(this);
    }

    /// <summary>The entry is over: nobody hears from it again; its handles go dead once the slot is used again.</summary>
    public void End()
    {
        Ended = true;
        Complete = null;
        Event = null;
    }

    public float TrackTime => trackTime;

    public void SetLoop(bool value)
    {
        Loop = value;
        Owner.Changed();
    }

    public void SetTimeScale(float value)
    {
        TimeScale = value;
        Owner.Changed();
    }

    public void SetTrackTime(float value)
    {
        Owner.Changed();
        trackTime = MathF.Max(0f, value);
        float d = Animation.Duration;
        lapTime = d > 0f ? trackTime % d : 0f;
    }

    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? lapTime : MathF.Min(trackTime, d);
        }
    }

    public void AddTime(float delta)
    {
        trackTime += delta;
        lapTime += delta;
    }

    public float LapTime { get => lapTime; set => lapTime = value; }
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

    // Track 0 is held in the state itself, the others in an array: most rigs play one track, and the
    // skeleton step reads it for every playing rig each frame.
    TrackSlot? track0;
    TrackSlot?[] upper = [];
    int trackCount;

    TrackSlot? Track(int t) => t == 0 ? track0 : upper[t - 1];

    void SetTrack(int t, TrackSlot? slot)
    {
        if (t == 0) track0 = slot;
        else upper[t - 1] = slot;
    }
    // Entries replaced or cleared, to hold the next ones: setting an animation makes nothing new.
    readonly Stack<TrackSlot> free = new();
    readonly List<TrackSlot> endedInDispatch = new();
    int dispatching;
    // Two lists swapped each update, so dispatch needs no copy and a handler may call Update again.
    List<(TrackEntry Entry, Event? Ev)> fired = new();
    List<(TrackEntry Entry, Event? Ev)>? spare = new();

    public AnimationState(SkeletonData data) => Data = data;

    float timeScale = 1f;

    /// <summary>
    /// Bumped by every change made to the tracks from outside an update (an animation set or cleared,
    /// an entry's time, loop or speed, the state's speed): a rig that finished everything it plays and
    /// sees the same number again has nothing to do.
    /// </summary>
    internal int Version { get; private set; }

    internal void Changed()
    {
        Version++;
        Resting?.Wake();
    }

    /// <summary>The rig at rest on this state, woken by any change.</summary>
    internal IRestingRig? Resting;

    /// <summary>Back to how a new state starts: no tracks, no handlers, normal speed.</summary>
    internal void Renew()
    {
        ClearTracks();
        track0 = null;
        Array.Clear(upper);
        trackCount = 0;
        fired.Clear();
        spare?.Clear();
        TimeScale = 1f;
        Event = null;
        Complete = null;
        Changed();
    }

    public SkeletonData Data { get; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value;
            Changed();
        }
    }

    /// <summary>Tracks in use, empty ones between them included (<see cref="GetCurrent"/> reads each).</summary>
    public int TrackCount => trackCount;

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
        if (trackIndex > upper.Length) Array.Resize(ref upper, Math.Max(trackIndex, upper.Length * 2));
        if (trackCount <= trackIndex) trackCount = trackIndex + 1;
        // Taken before the old entry is let go: a handle to it reads as it ended a while longer.
        var slot = free.Count > 0 ? free.Pop() : new TrackSlot(this);
        Changed();
        Release(trackIndex);
        SetTrack(trackIndex, slot);
        return slot.Begin(trackIndex, animation, loop);
    }

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < trackCount && Track(trackIndex) is { } slot ? new TrackEntry(slot) : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= trackCount) return;
        Release(trackIndex);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < trackCount; i++) ClearTrack(i);
    }

    void Release(int trackIndex)
    {
        if (Track(trackIndex) is not { } slot) return;
        SetTrack(trackIndex, null);
        Changed();
        slot.End();
        // While handlers are told, what they replace keeps its place: the handlers after them still
        // read the entry they are told about.
        if (dispatching > 0) endedInDispatch.Add(slot);
        else free.Push(slot);
    }

    /// <summary>
    /// Advances every track, then tells the handlers: all events (track order, then time order),
    /// then all completions. A handler may replace or clear any entry; what it replaced is skipped.
    /// </summary>
    public void Update(float delta)
    {
        int count = trackCount;
        if (count == 0) return;
        float scaled = delta * TimeScale;
        var batch = fired;
        if (track0 is { } first) Advance(first, scaled * first.TimeScale, batch);
        var upper = this.upper;
        for (int t = 1; t < count; t++)
        {
            var e = upper[t - 1];
            if (e != null) Advance(e, scaled * e.TimeScale, batch);
        }
        if (batch.Count == 0) return;

        fired = spare ?? new();
        spare = null;
        dispatching++;
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var (entry, ev) = batch[i];
                if (ev == null || !IsCurrent(entry)) continue;
                entry.Slot!.Event?.Invoke(entry, ev);
                Event?.Invoke(entry, ev);
            }
            for (int i = 0; i < batch.Count; i++)
            {
                var (entry, ev) = batch[i];
                if (ev != null || !IsCurrent(entry)) continue;
                entry.Slot!.Complete?.Invoke(entry);
                Complete?.Invoke(entry);
            }
        }
        finally
        {
            batch.Clear();
            spare = batch;
            if (--dispatching == 0)
            {
                foreach (var slot in endedInDispatch) free.Push(slot);
                endedInDispatch.Clear();
            }
        }
    }

    /// <summary>
    /// Poses the skeleton from its setup pose with every track's animation at its entry's time, lower
    /// tracks first (a higher track wins where both key a bone or a slot).
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (int t = 0; t < trackCount; t++)
        {
            var e = Track(t);
            if (e != null && e.Animation.HasTimelines) e.Animation.Apply(skeleton, e.AnimationTime);
        }
    }

    /// <summary>
    /// The skeleton step's pose after <see cref="Update"/>: every track's animation that keys anything,
    /// at its entry's time, lower tracks first. True when every track is empty or finished.
    /// </summary>
    internal bool NotePose(Skeleton skeleton)
    {
        skeleton.BeginPose();
        bool allFinished = true;
        for (int t = 0, n = trackCount; t < n; t++)
        {
            if (Track(t) is not { } e) continue;
            if (!e.Completed) allFinished = false;
            var anim = e.Animation;
            if (anim.HasTimelines) skeleton.PoseWith(anim, e.AnimationTime);
        }
        skeleton.EndPose();
        return allFinished;
    }

    bool IsCurrent(TrackEntry entry) =>
        entry.IsOnTrack && entry.Slot!.TrackIndex < trackCount && ReferenceEquals(Track(entry.Slot.TrackIndex), entry.Slot);

    static void Advance(TrackSlot e, float delta, List<(TrackEntry, Event?)> batch)
    {
        var anim = e.Animation;
        bool keys = anim.HasEvents;
        if (!e.Started)
        {
            // Keys at time 0 fire on the first update, frozen or not: the pose is there already.
            e.Started = true;
            if (keys) CollectStart(e, batch);
        }
        if (e.Completed) return;
        if (!(delta > 0f)) delta = 0f; // NaN too

        float d = anim.Duration;
        if (!e.Loop)
        {
            float before = e.TrackTime;
            float after = before + delta;
            if (d <= 0f)
            {
                Finish(e, batch);
                return;
            }
            if (keys && delta > 0f) Collect(e, before, MathF.Min(after, d), batch);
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
            if (keys)
            {
                Collect(e, from, d, batch);
                CollectStart(e, batch);
            }
            lap -= d;
            from = 0f;
        }
        if (keys && lap > from) Collect(e, from, lap, batch);
        e.LapTime = lap;
    }

    // Keys in (from, to].
    static void Collect(TrackSlot e, float from, float to, List<(TrackEntry, Event?)> batch)
    {
        var keys = e.Animation.EventList;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key.Time > to) break;
            if (key.Time > from) batch.Add((new TrackEntry(e), key.Fired));
        }
    }

    // Keys at the start of a pass (time 0 or, keyed carelessly, before it).
    static void CollectStart(TrackSlot e, List<(TrackEntry, Event?)> batch)
    {
        var keys = e.Animation.EventList;
        for (int i = 0; i < keys.Count && keys[i].Time <= 0f; i++) batch.Add((new TrackEntry(e), keys[i].Fired));
    }

    static void Finish(TrackSlot e, List<(TrackEntry, Event?)> batch)
    {
        e.Completed = true;
        e.SetTrackTime(e.Animation.Duration);
        batch.Add((new TrackEntry(e), null));
    }
}
