using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.Numerics;

namespace GameAI.ECS;

/// <summary>
/// The ends of each side of the lane in order of position (then id): the lane is one line, so the
/// entity a unit would pick, the one least far ahead of it (an entity behind it counts as less far
/// than any ahead), is simply the other side's first in its direction, and finding it costs nothing
/// like a scan of every entity for every unit. Only those ends are ever asked for, so one walk over
/// the entities finds them, with no sort. They are found again whenever they are asked for after
/// they were let go of, or after entities came or went.
/// </summary>
public sealed class LaneOrder
{
    // One end of a side: the first or the last in order of position, then id.
    struct End
    {
        public Boid? Boid;
        public long X;
        public int Id;

        // Lowest x, then lowest id.
        public void TakeIfFirst(Boid b, long x)
        {
            if (Boid == null || x < X || x == X && b.ID < Id) (Boid, X, Id) = (b, x, b.ID);
        }

        // Highest x, then lowest id among equals (the walk back over equals ends on it).
        public void TakeIfLast(Boid b, long x)
        {
            if (Boid == null || x > X || x == X && b.ID < Id) (Boid, X, Id) = (b, x, b.ID);
        }
    }

    // Per side: every entity, and heroes alone.
    struct Ends
    {
        public End First, Last, FirstHero, LastHero;

        public void Take(Boid b)
        {
            long x = b.Position.CurrPos.X.RawValue;
            First.TakeIfFirst(b, x);
            Last.TakeIfLast(b, x);
            if (b.GetUnitType() != Enums.UnitType.Hero) return;
            FirstHero.TakeIfFirst(b, x);
            LastHero.TakeIfLast(b, x);
        }

        public readonly Boid? Pick(bool first, bool heroesOnly) =>
            first ? (heroesOnly ? FirstHero : First).Boid : (heroesOnly ? LastHero : Last).Boid;
    }

    Ends left, right;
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
        if (from.Tag is not (Enums.Tag.Left or Enums.Tag.Right)) return Scan(boids, from, dir, reach, heroesOnly);
        if (!held || !ReferenceEquals(boids, source) || boids.Count != sourceCount || Revision != sourceRevision) Make(boids);
        var side = from.Tag == Enums.Tag.Left ? right : left;
        // Least far ahead looking right is the smallest x, looking left the largest.
        var best = side.Pick(first: dir > FixedPoint.Zero, heroesOnly);
        if (best == null || reach is not { } r) return best;
        var distance = (best.Position.CurrPos.X - from.Position.CurrPos.X) * dir;
        return distance > r ? null : best;
    }

    void Make(SortedList<int, Boid> boids)
    {
        left = default;
        right = default;
        var values = boids.Values;
        for (int i = 0; i < values.Count; i++)
        {
            var b = values[i];
            if (b.Tag == Enums.Tag.Left) left.Take(b);
            else if (b.Tag == Enums.Tag.Right) right.Take(b);
        }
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
