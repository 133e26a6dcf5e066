/*
 * Checks that the skeleton rigs registered by RigCatalog offer what the battle relies on:
 * animations and bones found by name, swings that outlast their hit, boss skill events, a still
 * muzzle and effects that can be played. The tests share one registry and unit table, built on
 * first use, and find rigs by path through Load. Where the events matter, Play steps an animation
 * to its end and returns what it sent. The test over the unit rows gathers its faults and asserts
 * once, so a single run names every bad row it reaches.
 */
using Content.Rigs;
using Data;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Battle;

/// <summary>The rigs the battle loads, over the shipped tables: what the simulation counts on them for.</summary>
public sealed class RigTests
{
    /// <summary>
    /// Built once, on first access, and shared by the tests, which must therefore only read from
    /// it. The tables are loaded first because the catalog derives its rigs from them.
    /// </summary>
    static readonly Lazy<(ResourceRegistry Registry, UnitTableData[] Units)> Shipped = new(() =>
    {
        var registry = new ResourceRegistry();
        var tables = DesignTables.Load(registry);
        RigCatalog.Register(registry, tables);
        return (registry, tables.UnitTable.dataArray);
    });

    static UnitTableData[] Units => Shipped.Value.Units;

    static SkeletonData? Load(string path) => Shipped.Value.Registry.Load<SkeletonData>(path);

    /// <summary>Plays one animation through a state in 1/50 s steps to its end; what it sent, as "name" or "name:value".</summary>
    static List<string> Play(SkeletonData rig, string animation)
    {
        var state = new AnimationState(rig);
        var sent = new List<string>();
        var entry = state.SetAnimation(0, animation, false);
        // Subscribed before the first Update, so no event sent by the stepping is missed. An event
        // with text becomes "skill:skill_summon01", one without stays "cam_vert".
        state.Event += (_, e) => sent.Add(e.String.Length > 0 ? $"{e.Data.Name}:{e.String}" : e.Data.Name);
        // 500 steps of 0.02 s allow ten seconds, so an animation that never completes fails the
        // assertion below instead of hanging the run.
        for (int i = 0; i < 500 && !entry.IsComplete; i++) state.Update(0.02f);
        Assert.True(entry.IsComplete, $"{rig.Name} {animation} never ends");
        return sent;
    }

    [Fact]
    public void EveryUnitRowHasARigThatSwingsPastItsHit()
    {
        Assert.NotEmpty(Units);
        var faults = new List<string>();
        foreach (var row in Units)
        {
            var rig = Load(RigCatalog.PathOf(row));
            // The remaining checks all need the rig, so a missing one is noted and the row is
            // left.
            if (rig == null)
            {
                faults.Add($"{row.Uid}: no rig at {RigCatalog.PathOf(row)}");
                continue;
            }
            foreach (var name in RigBuilder.UnitAnimations)
            {
                var a = rig.FindAnimation(name);
                if (a == null) faults.Add($"{row.Uid}: no {name}");
                else if (a.Duration <= 0f || a.Timelines.Count == 0) faults.Add($"{row.Uid}: {name} does not move");
            }
            // Atkframe counts at 30 frames a second: frame 15 is a hit at 0.5 s, and the attack
            // must last longer than that. Ending exactly on the hit is a fault too.
            float hit = row.Atkframe / 30f;
            if (rig.FindAnimation("attack") is { } attack && attack.Duration <= hit)
                faults.Add($"{row.Uid}: attack {attack.Duration} s ends before its hit at {hit} s");
            if (rig.FindBone("projectile") == null) faults.Add($"{row.Uid}: no projectile bone");
            if (row.ARMYTYPE == ArmyType.Air && rig.FindBone("wing_front") == null) faults.Add($"{row.Uid}: a flier without wings");
            if (row.UNITTYPE == UnitType.Hero)
            {
                // The swing's sound lands with the hit, named by the job.
                var key = rig.FindAnimation("attack")?.Events.SingleOrDefault(e => e.Data.Name == "sound");
                // The tolerance only absorbs float rounding between the key's time and the
                // division by 30. A missing key is reported as a fault, but a second "sound" key
                // makes SingleOrDefault throw and ends the test there.
                if (key == null || MathF.Abs(key.Time - hit) > 1e-5f || key.String != RigBuilder.HitSound(row.UNITJOB))
                    faults.Add($"{row.Uid}: attack sound {key?.String ?? "none"} at {key?.Time} s, not at the hit");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryBossSendsItsTwoSkillNamesAndShakesTheCamera()
    {
        var bosses = Units.Where(r => r.UNITTYPE == UnitType.Boss).ToArray();
        Assert.NotEmpty(bosses);
        // A set, so a skill shared by several bosses counts once when compared with the full list
        // at the end.
        var named = new HashSet<string>();
        foreach (var row in bosses)
        {
            var rig = Load(RigCatalog.BossPath(row.Uid))!;
            var (skill1, skill2) = RigCatalog.BossSkillNames(row.Uid);
            Assert.NotEqual(skill1, skill2);
            // The whole list is compared, so a missing, doubled or extra event fails as well as a
            // wrong name, and the camera shake has to come before the skill.
            Assert.Equal(["cam_vert", "skill:" + skill1], Play(rig, "skill1"));
            Assert.Equal(["cam_vert", "skill:" + skill2], Play(rig, "skill2"));
            named.Add(skill1);
            named.Add(skill2);
        }
        // Between them the boss kinds use every skill the boss scene knows.
        Assert.Equal(
            new[]
            {
                "skill_summon01", "skill_blocking01", "skill_summon02", "skill_barrier02", "skill_blocking03",
                "skill_knockback03", "skill_summon04", "skill_knockback04", "skill_blocking05", "skill_summon05",
            }.Order(),
            named.Order());
    }

    [Fact]
    public void ATowersMuzzleStandsStillThroughItsSwingAsTheCannonsFlightStartsThere()
    {
        // The turret rig is added by its path, so it is held to the same rule as the towers of the
        // unit table.
        var rigs = Units.Where(r => r.UNITTYPE == UnitType.Tower).Select(r => Load(RigCatalog.TowerPath(r.Uid))!)
            .Append(Load("Rigs/Turret" + RigCatalog.Suffix)!);
        foreach (var rig in rigs)
        {
            var skeleton = new Skeleton(rig);
            // The muzzle's place in the setup pose, read before any animation is applied; every
            // step below must match it exactly.
            var setup = skeleton.FindBone("projectile")!.WorldPosition;
            var state = new AnimationState(rig);
            var entry = state.SetAnimation(0, "attack", false);
            var moved = false;
            while (!entry.IsComplete)
            {
                // The order matters: Update moves the time on, Apply writes the pose into the
                // bones, and only UpdateWorldTransform turns that into the world positions
                // compared next.
                state.Update(0.02f);
                state.Apply(skeleton);
                skeleton.UpdateWorldTransform();
                Assert.Equal(setup, skeleton.FindBone("projectile")!.WorldPosition);
                // A still muzzle would also pass if nothing in the rig moved, so at least one step
                // must take the weapon bone away from its place in a fresh skeleton.
                moved |= skeleton.FindBone("weapon")!.WorldPosition != new Skeleton(rig).FindBone("weapon")!.WorldPosition;
            }
            Assert.True(moved, $"{rig.Name}: the barrel never recoils");
        }
    }

    public static TheoryData<string, bool> Effects()
    {
        // (path, loops): how the battle plays each effect's "play_1".
        var data = new TheoryData<string, bool>
        {
            { "Rigs/Projectile/Turret_ball", true },
            { "Rigs/Ef/Attack/Default01", false },
            { "Rigs/Ef/Attack/Default02", false },
            { "Rigs/Ef/Attack/Default03", false },
            { "Rigs/Ef/Attack/Cannon_Bomb", false },
            { "Rigs/Ef/Ef_Bomb", false },
            { "Rigs/UI/CannonRange", true },
            { "Rigs/BattleItem-invincibility", true },
            { "Rigs/BattleItem-Meteor", false },
            { "Rigs/BattleItem-tornado", true },
            { "Rigs/NamedAttack", true },
            { "Rigs/NamedDefence", true },
        };
        // The boss skill effects come from the catalog's own list, so a new one is tested without
        // a new row here; all of them are expected to loop.
        foreach (var fx in RigCatalog.BossSkillEffects) data.Add("Rigs/Boss/BossSkill/" + fx, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectTheBattleNamesPlaysItsPlay1(string path, bool loops)
    {
        var rig = Load(path + RigCatalog.Suffix);
        Assert.NotNull(rig);
        var play = rig.FindAnimation("play_1");
        Assert.NotNull(play);
        // A one-shot's end returns the effect to its pool; a loop needs a length to pass through.
        Assert.True(play.Duration > 0f);
        // Only a one-shot has bounds on its length, because its end is what frees the effect; a
        // loop is stopped from outside and may be of any positive length.
        if (!loops) Assert.InRange(play.Duration, 0.2f, 1.5f);
        // Matches just the rows added from BossSkillEffects, the ones with a "play" and a
        // "fadeout" beside "play_1". Play itself asserts that each ends, and the empty list shows
        // that it sends no event.
        if (path.Contains("BossSkill"))
        {
            // HUD blocks come in with "play" and go with "fadeout", each a one-shot that ends.
            Assert.Empty(Play(rig, "play"));
            Assert.Empty(Play(rig, "fadeout"));
        }
    }

    [Fact]
    public void EveryProjectileTheUnitTableNamesHasALoopingRig()
    {
        // Units without a projectile leave the name empty and are skipped; a name used by several
        // units is checked once.
        var names = Units.Select(r => r.Projectile).Where(p => !string.IsNullOrEmpty(p)).Distinct().ToArray();
        Assert.NotEmpty(names);
        // A missing rig or animation makes the duration null, and null > 0 is false, so every kind
        // of failure ends in the same assertion, which prints the projectile's name.
        Assert.All(names, n => Assert.True(Load(RigCatalog.ProjectilePath(n))?.FindAnimation("play_1")?.Duration > 0f, n));
    }
}
