/*
 * Fires the tower cannon in an opened battle and checks when its ball leaves, whom it hits and
 * where it ends. Field lays out the row, Attack starts a shot, and Frames then advances it one
 * step a frame. With Atkframe at 10 the ball leaves on step 10; at 3000 units a second it covers
 * 60 a step, so a range of 600 takes 10 more. The frame counts in the tests rest on these numbers.
 */
using System.Numerics;
using GameAI.ECS.System.Attack;
using GameAI.View;
using Utils;
using Utils.Parabola;

namespace Wardholds.Game.Tests.Battle.Attacks;

/// <summary>The tower cannon counts fixed steps: here one a frame.</summary>
public sealed class CannonTests
{
    /// <summary>The player tower at -1000 with the given range, its marker at the range's end, the enemy tower at 1000.</summary>
    static Arena Field(int range, string stage = "c1s1")
    {
        // A range of 600 puts the marker at -400. The stat and the marker are set together because
        // the shot's end can come from either, as the test that destroys the marker shows.
        var a = Arena.Open(stage);
        a.Place(a.Tower, -1000);
        if (a.World.Boids.ContainsKey(2)) a.Place(a.World.Boids[2], 1000);
        a.Tower.Unit.unitsStat.Attackdistance = range;
        a.Tower.Unit.unitData.Atkframe = 10;
        a.B.Host.Find(CannonAttack.RangeMarker)!.Position = new Vector2(-1000 + range, -188);
        return a;
    }

    /// <summary>
    /// Pooled balls at rest are inactive and filtered out. Single throws unless exactly one ball is
    /// in flight, so call it between launch and return.
    /// </summary>
    static Projectile Ball(Arena a) => a.B.Host.Runtime.FindObjectsOfType<Projectile>().Single(p => p.Node.ActiveInHierarchy);

    [Fact]
    public void TheBallFliesToTheEndOfTheRangeHittingEachEnemyInRangeOnceAsItPasses()
    {
        using var a = Field(600);
        // The positions probe the edges of the range: -401 and -400 are hit, so the end is
        // inclusive, while -399 is not. The unit at -1100 stands behind the tower and is hit all
        // the same; the friend at -700 is in the path and is spared.
        var behind = a.Hero("ms-nib", Enums.Tag.Right, -1100);
        var early = a.Hero("ms-nib", Enums.Tag.Right, -900);
        var late = a.Hero("ms-nib", Enums.Tag.Right, -401);
        var atEnd = a.Hero("ms-nib", Enums.Tag.Right, -400);
        var outOfRange = a.Hero("ms-nib", Enums.Tag.Right, -399);
        var friend = a.Hero("ms-nib", Enums.Tag.Left, -700);
        var pool = a.Resolve<Projectile.Pool>();
        // Taken before the shot, as the baseline that shows when a ball leaves the pool and when
        // it has come back.
        int idle = pool.NumActive;

        a.Resolve<CannonAttack>().Attack(a.Tower, null);
        a.Frames(9);
        Assert.Equal(idle, pool.NumActive); // still waiting for the hit frame
        a.Frames(10); // the ball left on step 10 and has flown 9 of its 10 steps
        Assert.Single(Arena.Hits(behind));
        Assert.Single(Arena.Hits(early));
        Assert.Empty(Arena.Hits(late));
        Assert.Empty(Arena.Hits(atEnd));
        var ball = Ball(a);
        Assert.InRange(ball.Node.Position.X, -940f, -400f);

        a.Frames(1); // the ball reaches the end: the last test, then the explosion
        Assert.Equal(new Vector2(-400, -188), ball.Node.Position);
        Assert.Equal("Ef/Ef_Bomb", ball.GetSkeletonAnimation()!.skeletonDataAsset!.Name);
        foreach (var hit in new[] { behind, early, late, atEnd })
        {
            var h = Assert.Single(Arena.Hits(hit));
            Assert.Equal((1, true, BaseAttack.CannonEffect), (h.countDown, h.knockback, h.resource));
        }
        Assert.Empty(Arena.Hits(outOfRange));
        Assert.Empty(Arena.Hits(friend));

        // Long enough for the explosion to finish: no one is hit again and the ball is back in the
        // pool.
        a.Frames(60);
        Assert.All(new[] { behind, early, late, atEnd }, b => Assert.Single(Arena.Hits(b)));
        Assert.Equal(idle, pool.NumActive);
    }

    [Fact]
    public void ARangeReachingPastTheEnemyTowerEndsTheBallOnIt()
    {
        // The range would end at 1500, beyond both the enemy tower at 1000 and the unit at 1200.
        // Stopping at the tower is what spares that unit.
        using var a = Field(2500);
        var pastTower = a.Hero("ms-nib", Enums.Tag.Right, 1200);
        a.Resolve<CannonAttack>().Attack(a.Tower, null);
        // 2000 units at 3000 a second: 33 steps after the 10 of the wait.
        a.Frames(42);
        Assert.Empty(Arena.Hits(a.EnemyTower));
        a.Frames(1);
        Assert.Single(Arena.Hits(a.EnemyTower));
        Assert.Equal(1000f, Ball(a).Node.Position.X);
        a.Frames(40);
        Assert.Empty(Arena.Hits(pastTower));
    }

    [Fact]
    public void EachBallInFlightHitsEachEnemyOnceOfItsOwn()
    {
        using var a = Field(600);
        var early = a.Hero("ms-nib", Enums.Tag.Right, -900);
        var atEnd = a.Hero("ms-nib", Enums.Tag.Right, -400);
        var cannon = a.Resolve<CannonAttack>();
        cannon.Attack(a.Tower, null);
        a.Frames(5);
        // Fired 5 steps after the first, this ball leaves on step 15, while the first flies from
        // step 10 to 20. Two hits on each unit show that the record of who was struck belongs to
        // the ball, not to the cannon.
        cannon.Attack(a.Tower, null); // leaves while the first is in flight
        a.Frames(80);
        Assert.Equal(2, Arena.Hits(early).Count);
        Assert.Equal(2, Arena.Hits(atEnd).Count);
    }

    [Fact]
    public void WithTheBossFallenTheBallEndsAtTheRangeAndWithoutTheMarkerAtTheTowersReach()
    {
        using var a = Field(600, "b1s1");
        var boss = a.World.Boids[2];
        Assert.Equal(Enums.UnitType.Boss, boss.GetUnitType());
        var atEnd = a.Hero("ms-nib", Enums.Tag.Right, -400);
        a.Remove(boss);
        var cannon = a.Resolve<CannonAttack>();

        cannon.Attack(a.Tower, null);
        // 10 steps of waiting and 10 of flight bring the ball to -400, where the unit stands.
        a.Frames(20);
        Assert.Single(Arena.Hits(atEnd));

        Wardholds.Engine.Core.Node.Destroy(a.B.Host.Find(CannonAttack.RangeMarker));
        cannon.Attack(a.Tower, null);
        a.Frames(20);
        Assert.Equal(2, Arena.Hits(atEnd).Count);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 15.625f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 100f)]
    public void TheCurveIsTheCubicBezierOfItsFourPoints(float t, float x)
    {
        // With the first two points at 0 and the last two at 100, x is 100(3t² - 2t³): at 0.25
        // that is 100(0.1875 - 0.03125) = 15.625.
        var p = new ParabolicMotion().GetPointOnBezierCurve(Vector3.Zero, Vector3.Zero, new Vector3(100, 0, 0), new Vector3(100, 0, 0), t);
        Assert.Equal(x, p.X, 0.0001f);
        // At one half the weights are 1/8, 3/8, 3/8 and 1/8, so y is 200 × 6/8 = 150 and x is 100
        // × 4/8 = 50. These are exact in floats, so no tolerance is needed.
        var arc = new ParabolicMotion().GetPointOnBezierCurve(Vector3.Zero, new Vector3(0, 200, 0), new Vector3(100, 200, 0), new Vector3(100, 0, 0), 0.5f);
        Assert.Equal(new Vector3(50, 150, 0), arc);
    }
}
