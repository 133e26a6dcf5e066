using System.Numerics;
using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Timing;

namespace GameAI.ECS.System;

/// <summary>Walks the heroes that nothing holds up along the lane, third in every tick.</summary>
public sealed class MoveSystem : System
{
    readonly List<Boid> snapshot = new();

    public override void Execute()
    {
        var step = (FixedPoint)Time.FixedDeltaTime;
        foreach (var boid in blackBoard.Snapshot(snapshot))
        {
            if (!boid.Position.active || boid.GetUnitType() != Enums.UnitType.Hero) continue;
            FixedPoint dir = boid.Direction;
            var move = new FixVector(dir * (FixedPoint)boid.Unit.unitsStat.Movespeed * step, 0, 0);
            Translate(boid, move, dir);
        }
        snapshot.Clear();
    }

    public void Translate(Boid boid, FixVector step, FixedPoint dir)
    {
        // Id 2 is the boss in a stage without an enemy tower; once it has fallen there is no line to stop at.
        if (blackBoard.Boids.TryGetValue(dir > 0 ? 2 : 1, out var enemyTower)
            && (boid.Position.CurrPos.X + step.X - dir) * dir >= enemyTower.Position.CurrPos.X * dir)
            return;
        boid.Position.CurrPos = boid.Position.CurrPos + step;
        Update(boid);
    }

    public void Update(Boid boid)
    {
        if (!blackBoard.Views.TryGetValue(boid.ID, out var view)) return;
        if (view.CurrentAnimation != nameof(Enums.UnitAnim.run)) view.Play(nameof(Enums.UnitAnim.run), true);
        var target = (Vector3)boid.Position.CurrPos;
        float dt = Time.FixedDeltaTime;
        view.Node.LocalPosition = SmoothDamp(view.Node.LocalPosition, new Vector2(target.X, target.Y), dt, dt);
    }

    /// <summary>
    /// Critically damped smoothing from rest over one call. With the smoothing time equal to the elapsed
    /// time this leaves target + 0.441 x (current - target): the view trails the entity a little.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = omega * change * deltaTime;
        return target + (change + temp) * exp;
    }
}
