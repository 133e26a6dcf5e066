using GameAI.Headless;
using Utils;

namespace Wardholds.Game.Tests.Battle;

/// <summary>
/// Whole battles traced tick by tick: every entity's HP, place, pending hits and attack count after
/// every frame, folded into one number. The simulation's pooled and reused parts (hit records, hit
/// timers, track entries, target lists) must leave every battle exactly as it played before them.
/// </summary>
public sealed class BattleTraceTests
{
    /// <summary>FNV-1a over the values of every frame.</summary>
    sealed class Trace
    {
        public ulong Hash = 14695981039346656037UL;
        public int Frames;

        public void Add(long v)
        {
            for (int i = 0; i < 8; i++)
            {
                Hash ^= (byte)(v >> (8 * i));
                Hash *= 1099511628211UL;
            }
        }

        public void Frame(HeadlessBattle b)
        {
            Frames++;
            foreach (var boid in b.World.Boids.Values)
            {
                Add(boid.ID);
                Add(boid.Hp.CurrHp);
                Add(boid.Position.CurrPos.X.RawValue);
                Add(boid.Attack.atkCoolTime);
                Add((long)boid.Attack.Todo);
                Add(boid.Attack.Target?.ID ?? 0);
                Add(boid.Attack.active ? 1 : 0);
                foreach (var hit in boid.Hp.Damaged)
                {
                    Add(hit.countDown);
                    Add(hit.damage);
                    Add(hit.critical ? 1 : 0);
                    Add(hit.knockback ? 1 : 0);
                    Add(hit.resource.Length);
                }
            }
        }
    }

    // Traced on the code before any of those parts were pooled. Stages whose teams bring every kind of attack: single and multi melee, single, multi and
    // piercing shots, the cannon, knockback, and a boss with its skills.
    [Theory]
    [InlineData("c2s50", 1, BattleOutcome.Victory, 3402, 2884417371375969567UL)]
    [InlineData("c5s75", 2, BattleOutcome.Victory, 6345, 13835682173178943293UL)]
    [InlineData("b3s2", 1, BattleOutcome.Victory, 7069, 4087060310183605583UL)]
    public void A_battle_plays_out_tick_for_tick_as_it_always_has(string stage, int seed, BattleOutcome outcome, int endTick, ulong hash)
    {
        var trace = new Trace();
        HeadlessBattle? battle = null;
        var options = BalanceTests.Reference.Options(stage, seed, 15000) with
        {
            OnBuilt = b => battle = b,
            Policy = p =>
            {
                trace.Frame(battle!);
                BalanceTests.Reference.Policy(p);
            },
        };
        var result = BattleRunner.Run(options);
        Assert.Empty(result.Errors);
        Assert.Equal((outcome, endTick, hash), (result.Outcome, result.EndTick, trace.Hash));
    }
}
