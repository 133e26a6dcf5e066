using System.Numerics;
using GameAI;
using GameAI.ECS;
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.Headless;
using Utils;
using Wardholds.Engine.Util;

namespace Wardholds.Game.Tests.Battle.Attacks;

/// <summary>
/// An opened battle with its towers, left in the initial state so that no system runs by itself:
/// tests place units where they want them and call one system or one attack kind.
/// </summary>
sealed class Arena : IDisposable
{
    readonly IRandomSource _random = RandomSource.Shared;

    public HeadlessBattle B { get; }

    Arena(HeadlessBattle b) => B = b;

    public static Arena Open(string stage = "c1s1", int seed = 1)
    {
        var b = HeadlessBattle.Open(stage, seed);
        return new Arena(b);
    }

    public BlackBoard World => B.World;

    public Boid Tower => World.Boids[1];

    public Boid EnemyTower => World.Boids[2];

    public T Resolve<T>() => B.Container.Resolve<T>();

    public object Resolve(Type type) => B.Container.Resolve(type);

    /// <summary>A hero of <paramref name="uid"/> on <paramref name="side"/>, standing at <paramref name="x"/>.</summary>
    public Boid Hero(string uid, Enums.Tag side, int x, Action<MVVM.Model.Hero>? tweak = null)
    {
        var hero = B.Criteria.GetHeroData(uid, 1);
        tweak?.Invoke(hero);
        var boid = side == Enums.Tag.Left ? B.Deploy(hero) : B.SpawnEnemy(hero);
        Place(boid, x);
        return boid;
    }

    public Boid Turret(Enums.Tag side, int x)
    {
        var boid = B.AddSupportFire(B.Criteria.GetHeroData("turret-supportfire", 1), side);
        Place(boid, x);
        return boid;
    }

    /// <summary>Moves the entity and its view to x on its own row.</summary>
    public void Place(Boid boid, int x)
    {
        var p = boid.Position.CurrPos;
        boid.Position.CurrPos = new FixVector(x, p.Y, p.Z);
        if (World.Views.TryGetValue(boid.ID, out var view)) view.Node.Position = new Vector2(x, (float)p.Y);
    }

    /// <summary>Takes an entity out of the world, as the destroy system does with the fallen.</summary>
    public void Remove(Boid boid)
    {
        World.Boids.Remove(boid.ID);
        World.Views.Remove(boid.ID);
    }

    public static int X(Boid boid) => (int)boid.Position.CurrPos.X;

    public static List<Hp.Damage> Hits(Boid boid) => boid.Hp.Damaged;

    public void Frames(int n) => B.Frames(n);

    public void Dispose()
    {
        RandomSource.Shared = _random;
        B.Dispose();
    }
}

/// <summary>A random source that always draws the same number, clamped to the asked range, and records the ranges.</summary>
sealed class FixedDraw(int value) : IRandomSource
{
    public readonly List<(int Min, int Max)> Ranges = new();

    public float Value => 0f;

    public int Range(int minInclusive, int maxInclusive)
    {
        Ranges.Add((minInclusive, maxInclusive));
        return Math.Clamp(value, minInclusive, maxInclusive);
    }

    public float Range(float min, float max) => min;

    public int Next(int maxExclusive) => 0;
}
