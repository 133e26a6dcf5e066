using GameAI;
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.Headless;
using Wardholds.Engine.Core;
using Wardholds.Engine.Numerics;

namespace Wardholds.Game.Tests.Battle.Systems;

/// <summary>Small steps the system tests share: units at chosen places, hits, the live views of a kind.</summary>
internal static class BattleFixture
{
    public const string Grunt = "ms-gloomling";

    /// <summary>A battle with its towers (the boss as entity 2 in a boss stage), still in its initial state.</summary>
    public static HeadlessBattle Open(string stage = "c1s1")
    {
        var b = HeadlessBattle.Open(stage);
        return b;
    }

    public static MVVM.Model.Hero Hero(this HeadlessBattle b, string uid = Grunt, Action<global::Data.UnitsStatTableData>? stats = null)
    {
        var hero = b.Criteria.GetHeroData(uid, 1);
        stats?.Invoke(hero.unitsStat);
        return hero;
    }

    public static Boid Left(this HeadlessBattle b, FixedPoint x, Action<global::Data.UnitsStatTableData>? stats = null) =>
        b.Place(b.Deploy(b.Hero(stats: stats)), x);

    public static Boid Right(this HeadlessBattle b, FixedPoint x, Action<global::Data.UnitsStatTableData>? stats = null) =>
        b.Place(b.SpawnEnemy(b.Hero(stats: stats)), x);

    /// <summary>Puts the entity and its view at <paramref name="x"/> on its row.</summary>
    public static Boid Place(this HeadlessBattle b, Boid boid, FixedPoint x)
    {
        var p = boid.Position.CurrPos;
        boid.Position.CurrPos = new FixVector(x, p.Y, p.Z);
        var view = b.ViewOf(boid).Node;
        view.LocalPosition = new System.Numerics.Vector2((float)x, view.LocalPosition.Y);
        return boid;
    }

    public static Boid Entity(this HeadlessBattle b, int id) => b.World.Boids[id];

    public static FixedPoint X(this Boid boid) => boid.Position.CurrPos.X;

    public static Hp.Damage Hit(this Boid boid, int damage, int countDown = 1, bool critical = false, bool knockback = false)
    {
        var hit = new Hp.Damage(countDown, damage, critical, "Rigs/Ef/Attack/Default01/skeleton_SkeletonData") { knockback = knockback };
        boid.Hp.Damaged.Add(hit);
        return hit;
    }

    public static T Resolve<T>(this HeadlessBattle b) where T : notnull => b.Container.Resolve<T>();

    /// <summary>The active components of a kind in the battle scene, in hierarchy order.</summary>
    public static List<T> Live<T>(this HeadlessBattle b) where T : Component =>
        b.Host.Runtime.Scenes.Active.Roots
            .SelectMany(r => r.SelfAndDescendants())
            .Where(n => n.ActiveInHierarchy && !n.IsDestroyed)
            .SelectMany(n => n.GetComponents<T>())
            .ToList();

    /// <summary>Leaves the battle for an empty scene: the battle's objects and container go.</summary>
    public static void Unload(this HeadlessBattle b)
    {
        var scenes = b.Host.Runtime.Scenes;
        if (!scenes.IsRegistered("Empty")) scenes.Register("Empty", _ => { });
        b.Host.LoadScene("Empty");
    }
}

/// <summary>A camera that only counts its shakes.</summary>
internal sealed class CountingCamera : IBattleCamera
{
    public List<int> Shakes { get; } = new();
    public int TargetCount => 0;
    public Node? GetTargetNode(int index) => null;
    public void RemoveTargetAt(int index) { }
    public void MoveInstantlyToMainCamera() { }
    public void CenterPanTargetOnCamera() { }
    public void Shake(int presetIndex) => Shakes.Add(presetIndex);
}
