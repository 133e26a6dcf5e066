using System.Numerics;

namespace Wardholds.Engine.Skeletons;

/// <summary>One bone of a rig in its setup pose, relative to its parent (y up).</summary>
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
public sealed class EventKey(float time, EventData data, string? value = null)
{
    public float Time { get; } = time;
    public EventData Data { get; } = data;
    public string String { get; } = value ?? data.String;
}

/// <summary>An event as it fires, with the value of its key.</summary>
public sealed class Event(EventKey key)
{
    public EventData Data { get; } = key.Data;
    public float Time { get; } = key.Time;
    public string String { get; } = key.String;
    public int Int => Data.Int;
    public float Float => Data.Float;
}

/// <summary>A named animation: its length, its events and (for drawing) its bone keys.</summary>
public sealed class Animation
{
    public Animation(string name, float duration)
    {
        Name = name;
        Duration = MathF.Max(0f, duration);
    }

    public string Name { get; }
    public float Duration { get; }

    /// <summary>Sorted by time.</summary>
    public List<EventKey> Events { get; } = new();

    public List<BoneTimeline> Timelines { get; } = new();

    public Animation AddEvent(float time, EventData data, string? value = null)
    {
        var key = new EventKey(time, data, value);
        int i = Events.FindLastIndex(e => e.Time <= time);
        Events.Insert(i + 1, key);
        return this;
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
    public List<Keyframe> Keys { get; } = new();
}

public readonly record struct Keyframe(float Time, float Value, Tweening.Ease Ease = Tweening.Ease.Linear);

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
    public IEnumerable<Animation> Animations => animations.Values;
    public IEnumerable<EventData> Events => events.Values;

    /// <summary>What the drawing half draws; the simulation never looks at it.</summary>
    public object? Visual { get; set; }

    public BoneData AddBone(string name, BoneData? parent = null, float x = 0, float y = 0, float rotation = 0, float length = 0)
    {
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
}
