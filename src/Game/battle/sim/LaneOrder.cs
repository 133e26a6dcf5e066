using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.Numerics;

namespace GameAI.ECS;

/// <summary>
/// Each side of the lane in order of position (then id): the lane is one line, so the entity a unit
/// would pick, the one least far ahead of it (an entity behind it counts as less far than any ahead),
/// is simply the other side's first in its direction, and finding it costs nothing like a scan of
/// every entity. The order is made again whenever it is asked for after it was let go of, or after
/// entities came or went.
/// </summary>
public sealed class LaneOrder
{
    readonly struct Place(FixedPoint x, int id, Boid boid)
    {
        public readonly long X = x.RawValue;
        public readonly int Id = id;
        public readonly Boid Boid = boid;
    }

    static int ByPlace(Place a, Place b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Id.CompareTo(b.Id);

    // Made once: a sort with it allocates nothing.
    static readonly Comparison<Place> Order = ByPlace;

    Place[] left = new Place[32], right = new Place[32];
    int leftCount, rightCount;
    SortedList<int, Boid>? source;
    int sourceCount, sourceRevision = -1;
    bool held;

    /// <summary>Bumped by the world whenever an entity is registered or leaves.</summary>
    public int Revision { get; private set; }

    public void Changed() => Revision++;

    /// <summary>
    /// Keeps the order made now until <see cref="Release"/>: for a pass in which nothing moves (the
    /// attack system's), so every unit of the pass asks the same order.
    /// </summary>
    public void Hold(SortedList<int, Boid> boids)
    {
        Make(boids);
        held = true;
    }

    public void Release() => held = false;

    /// <summary>
    /// The other side's entity least far ahead of <paramref name="from"/> looking along
    /// <paramref name="dir"/> (any entity behind it first), the lower id among equals; null when it
    /// is more than <paramref name="reach"/> ahead, or when there is none. <paramref name="heroesOnly"/>
    /// looks at heroes alone.
    /// </summary>
    public Boid? Nearest(SortedList<int, Boid> boids, Boid from, FixedPoint dir, FixedPoint? reach, bool heroesOnly)
    {
        if (dir != FixedPoint.One && dir != -FixedPoint.One) return Scan(boids, from, dir, reach, heroesOnly);
        if (!held || !ReferenceEquals(boids, source) || boids.Count != sourceCount || Revision != sourceRevision) Make(boids);
        var (side, count) = from.Tag switch
        {
            Enums.Tag.Left => (right, rightCount),
            Enums.Tag.Right => (left, leftCount),
            _ => (null, 0),
        };
        if (side == null) return Scan(boids, from, dir, reach, heroesOnly);
        Boid? best = null;
        long bestX = 0;
        if (dir > FixedPoint.Zero)
        {
            // Least far ahead looking right is the smallest x; the order puts the lowest id first among equals.
            for (int i = 0; i < count; i++)
            {
                if (heroesOnly && side[i].Boid.GetUnitType() != Enums.UnitType.Hero) continue;
                (best, bestX) = (side[i].Boid, side[i].X);
                break;
            }
        }
        else
        {
            // Looking left it is the largest x: walk back over equals to the lowest id.
            for (int i = count - 1; i >= 0; i--)
            {
                if (heroesOnly && side[i].Boid.GetUnitType() != Enums.UnitType.Hero) continue;
                if (best != null && side[i].X != bestX) break;
                (best, bestX) = (side[i].Boid, side[i].X);
            }
        }
        if (best == null || reach is not { } r) return best;
        var distance = (best.Position.CurrPos.X - from.Position.CurrPos.X) * dir;
        return distance > r ? null : best;
    }

    void Make(SortedList<int, Boid> boids)
    {
        leftCount = rightCount = 0;
        var values = boids.Values;
        if (left.Length < values.Count) left = new Place[Math.Max(values.Count, left.Length * 2)];
        if (right.Length < values.Count) right = new Place[Math.Max(values.Count, right.Length * 2)];
        for (int i = 0; i < values.Count; i++)
        {
            var b = values[i];
            var p = new Place(b.Position.CurrPos.X, b.ID, b);
            if (b.Tag == Enums.Tag.Left) left[leftCount++] = p;
            else if (b.Tag == Enums.Tag.Right) right[rightCount++] = p;
        }
        left.AsSpan(0, leftCount).Sort(Order);
        right.AsSpan(0, rightCount).Sort(Order);
        (source, sourceCount, sourceRevision) = (boids, boids.Count, Revision);
    }

    /// <summary>Every entity with another tag, in id order: for a unit of no side, or one looking no plain way along the lane.</summary>
    static Boid? Scan(SortedList<int, Boid> boids, Boid from, FixedPoint dir, FixedPoint? reach, bool heroesOnly)
    {
        var x = from.Position.CurrPos.X;
        Boid? best = null;
        FixedPoint bestDistance = FixedPoint.MaxValue;
        var values = boids.Values;
        for (int i = 0; i < values.Count; i++)
        {
            var other = values[i];
            if (other.Tag == from.Tag || heroesOnly && other.GetUnitType() != Enums.UnitType.Hero) continue;
            var distance = (other.Position.CurrPos.X - x) * dir;
            if (reach is { } r && distance > r) continue;
            if (best == null || distance < bestDistance) (best, bestDistance) = (other, distance);
        }
        return best;
    }
}
