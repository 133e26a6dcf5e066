using System.Numerics;
using Wardholds.Engine.Tweening;

namespace Wardholds.Engine.Skeletons;

/// <summary>One bone of a rig in its setup pose, relative to its parent (y up, degrees counter-clockwise, 0 along +x).</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X, Y;
    public float Rotation;
    public float ScaleX = 1f, ScaleY = 1f;
    public float Length;
}

/// <summary>A named event a rig can send: "sound", "skill", "cam_vert" ...</summary>
public sealed class EventData(string name)
{
    public string Name { get; } = name;
    public string String = "";
    public int Int;
    public float Float;
}

/// <summary>An event key on an animation's timeline.</summary>
public sealed class EventKey
{
    public EventKey(float time, EventData data, string? value = null)
    {
        Time = time;
        Data = data;
        String = value ?? data.String;
        Fired = new Event(this);
    }

    public float Time { get; }
    public EventData Data { get; }
    public string String { get; }

    // The event as handlers see it; it carries nothing that changes, so every firing shares it.
    internal Event Fired { get; }
}

/// <summary>An event as it fires, with the value of its key.</summary>
public sealed class Event(EventKey key)
{
    public EventData Data { get; } = key.Data;
    public float Time { get; } = key.Time;
    public string String { get; } = key.String;
    public int Int => Data.Int;
    public float Float => Data.Float;
    public override string ToString() => String.Length > 0 ? $"{Data.Name}({String})" : Data.Name;
}

/// <summary>A named animation: its length, its events, its bone keys and its slot keys.</summary>
public sealed class Animation
{
    public Animation(string name, float duration)
    {
        Name = name;
        Duration = MathF.Max(0f, duration);
    }

    public string Name { get; }
    public float Duration { get; }

    // Added to only through the methods below, so the skeleton step can tell from this object alone
    // whether a track has keys to pass or a pose to note, without reaching into the lists.
    readonly List<EventKey> events = new();
    readonly List<BoneTimeline> timelines = new();
    readonly List<SlotTimeline> slotTimelines = new();

    /// <summary>Sorted by time; keys at the same time keep the order they were added in.</summary>
    public IReadOnlyList<EventKey> Events => events;

    public IReadOnlyList<BoneTimeline> Timelines => timelines;

    public IReadOnlyList<SlotTimeline> SlotTimelines => slotTimelines;

    internal List<EventKey> EventList => events;
    internal List<BoneTimeline> TimelineList => timelines;
    internal List<SlotTimeline> SlotTimelineList => slotTimelines;

    /// <summary>Whether applying this animation changes a pose at all.</summary>
    public bool HasTimelines { get; private set; }

    /// <summary>Whether it has any event key.</summary>
    internal bool HasEvents { get; private set; }

    public Animation AddEvent(float time, EventData data, string? value = null)
    {
        var key = new EventKey(time, data, value);
        int i = events.FindLastIndex(e => e.Time <= time);
        events.Insert(i + 1, key);
        HasEvents = true;
        return this;
    }

    /// <summary>Keys one property of a bone; see <see cref="Keyframe"/> for how values and eases read.</summary>
    public Animation AddTimeline(BoneData bone, TimelineProperty property, params Keyframe[] keys)
    {
        var tl = new BoneTimeline(bone.Index, property);
        foreach (var k in keys) tl.AddKey(k);
        timelines.Add(tl);
        HasTimelines = true;
        return this;
    }

    /// <summary>
    /// Keys a slot: its alpha (0..1, eased like bone keys; the slot's colour takes it) or whether it
    /// shows (a value above 0.5 shows it; held from one key to the next, never eased).
    /// </summary>
    public Animation AddSlotTimeline(SlotData slot, SlotProperty property, params Keyframe[] keys)
    {
        var tl = new SlotTimeline(slot.Index, property);
        foreach (var k in keys) tl.AddKey(k);
        slotTimelines.Add(tl);
        HasTimelines = true;
        return this;
    }

    /// <summary>Poses the skeleton's bones and slots at <paramref name="time"/>; what this animation does not key is left alone.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        skeleton.Settle();
        skeleton.TouchedByHand();
        Pose(skeleton, time);
    }

    // Apply on a settled skeleton, writing the pose straight into its bones and slots.
    internal void Pose(Skeleton skeleton, float time)
    {
        PoseSlots(skeleton, time);
        var bones = skeleton.Bones;
        var timelines = this.timelines;
        for (int i = 0; i < timelines.Count; i++)
        {
            var tl = timelines[i];
            if ((uint)tl.BoneIndex >= (uint)bones.Count || tl.Keys.Count == 0) continue;
            var bone = bones[tl.BoneIndex];
            var setup = bone.Data;
            float v = tl.Evaluate(time);
            switch (tl.Property)
            {
                case TimelineProperty.Rotate: bone.rotation = setup.Rotation + v; break;
                case TimelineProperty.TranslateX: bone.x = setup.X + v; break;
                case TimelineProperty.TranslateY: bone.y = setup.Y + v; break;
                case TimelineProperty.ScaleX: bone.scaleX = setup.ScaleX * v; break;
                case TimelineProperty.ScaleY: bone.scaleY = setup.ScaleY * v; break;
            }
        }
    }

    void PoseSlots(Skeleton skeleton, float time)
    {
        var slots = skeleton.Slots;
        var slotTimelines = this.slotTimelines;
        for (int i = 0; i < slotTimelines.Count; i++)
        {
            var tl = slotTimelines[i];
            if ((uint)tl.SlotIndex >= (uint)slots.Count || tl.Keys.Count == 0) continue;
            var slot = slots[tl.SlotIndex];
            switch (tl.Property)
            {
                case SlotProperty.Alpha:
                    slot.color = slot.color.WithAlpha(Math.Clamp(tl.Evaluate(time), 0f, 1f));
                    break;
                case SlotProperty.Visible:
                    slot.visible = tl.Held(time) > 0.5f;
                    break;
            }
        }
    }

    public override string ToString() => Name;
}

public enum SlotProperty
{
    Alpha,
    Visible,
}

/// <summary>Keys of one slot property.</summary>
public sealed class SlotTimeline(int slotIndex, SlotProperty property)
{
    public int SlotIndex { get; } = slotIndex;
    public SlotProperty Property { get; } = property;

    /// <summary>Sorted by time.</summary>
    public List<Keyframe> Keys { get; } = new();

    public SlotTimeline AddKey(Keyframe key)
    {
        Timeline.Insert(Keys, key);
        return this;
    }

    /// <summary>The eased value at <paramref name="time"/>, as for bone keys.</summary>
    public float Evaluate(float time) => Timeline.Evaluate(Keys, time, 1f);

    /// <summary>The value of the last key at or before <paramref name="time"/> (the first key's before it).</summary>
    public float Held(float time)
    {
        var keys = Keys;
        if (keys.Count == 0) return 1f;
        float v = keys[0].Value;
        for (int i = 1; i < keys.Count && keys[i].Time <= time; i++) v = keys[i].Value;
        return v;
    }
}

static class Timeline
{
    public static void Insert(List<Keyframe> keys, Keyframe key)
    {
        int i = keys.FindLastIndex(k => k.Time <= key.Time);
        keys.Insert(i + 1, key);
    }

    public static float Evaluate(List<Keyframe> keys, float time, float empty)
    {
        if (keys.Count == 0) return empty;
        if (!(time > keys[0].Time)) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time >= next.Time) continue;
            var prev = keys[i - 1];
            float span = next.Time - prev.Time;
            float p = span > 0f ? (time - prev.Time) / span : 1f;
            return prev.Value + (next.Value - prev.Value) * Easing.Evaluate(next.Ease, p);
        }
        return keys[^1].Value;
    }
}

public enum TimelineProperty
{
    Rotate,
    TranslateX,
    TranslateY,
    ScaleX,
    ScaleY,
}

/// <summary>Keys of one bone property, offsets from the setup pose (scale keys multiply).</summary>
public sealed class BoneTimeline(int boneIndex, TimelineProperty property)
{
    public int BoneIndex { get; } = boneIndex;
    public TimelineProperty Property { get; } = property;

    /// <summary>Sorted by time.</summary>
    public List<Keyframe> Keys { get; } = new();

    public BoneTimeline AddKey(Keyframe key)
    {
        Timeline.Insert(Keys, key);
        return this;
    }

    /// <summary>
    /// The keyed value at <paramref name="time"/>: the first key's value before it, the last key's
    /// after it, and in between eased by the later key's curve.
    /// </summary>
    public float Evaluate(float time) =>
        Timeline.Evaluate(Keys, time, Property is TimelineProperty.ScaleX or TimelineProperty.ScaleY ? 1f : 0f);
}

/// <summary>
/// A bone value at a time. <see cref="Ease"/> shapes the move from the previous key into this one
/// ("reach 20 at 0.3 s, easing out"); the first key's ease is never used.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>
/// A rig: size, bones (index 0 is the root) and named animations. Shared by every skeleton made
/// from it; never changed while in play.
/// </summary>
public sealed class SkeletonData
{
    readonly Dictionary<string, Animation> animations = new(StringComparer.Ordinal);
    readonly Dictionary<string, EventData> events = new(StringComparer.Ordinal);

    public SkeletonData(string name) => Name = name;

    public string Name { get; }
    public float Width, Height;
    public List<BoneData> Bones { get; } = new();

    /// <summary>What a drawing shows, in draw order; a rig without slots draws nothing.</summary>
    public List<SlotData> Slots { get; } = new();

    public SlotData AddSlot(string name, BoneData bone)
    {
        var s = new SlotData(Slots.Count, name, bone);
        Slots.Add(s);
        return s;
    }

    public SlotData? FindSlot(string name) => Slots.Find(s => s.Name == name);
    public IEnumerable<Animation> Animations => animations.Values;
    public IEnumerable<EventData> Events => events.Values;

    /// <summary>What the drawing half draws; the simulation never looks at it.</summary>
    public object? Visual { get; set; }

    /// <summary>Adds a bone; a parent must be added before its children.</summary>
    public BoneData AddBone(string name, BoneData? parent = null, float x = 0, float y = 0, float rotation = 0, float length = 0)
    {
        if (parent != null && (parent.Index >= Bones.Count || !ReferenceEquals(Bones[parent.Index], parent)))
            throw new ArgumentException($"bone '{name}': parent '{parent.Name}' is not a bone of '{Name}'", nameof(parent));
        var b = new BoneData(Bones.Count, name, parent) { X = x, Y = y, Rotation = rotation, Length = length };
        Bones.Add(b);
        return b;
    }

    public Animation AddAnimation(string name, float duration)
    {
        var a = new Animation(name, duration);
        animations[name] = a;
        return a;
    }

    public EventData Event(string name) => events.TryGetValue(name, out var e) ? e : events[name] = new EventData(name);

    public BoneData? FindBone(string name) => Bones.Find(b => b.Name == name);

    public Animation? FindAnimation(string name) => animations.GetValueOrDefault(name);

    public Vector2 Size => new(Width, Height);

    public override string ToString() => Name;
}
