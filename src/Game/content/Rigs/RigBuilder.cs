using Data;
using Utils;
using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

/// <summary>
/// Builds the rigs: bones (a "projectile" muzzle on every shooter), the animations a unit plays and
/// their lengths and events. The attack's hit lands on the table's <c>Atkframe</c> (frames of 30 a second).
/// </summary>
public static class RigBuilder
{
    public static SkeletonData Hero(UnitTableData row)
    {
        bool air = row.ARMYTYPE == Enums.ArmyType.Air;
        var d = new SkeletonData("Unit/" + row.Uid) { Width = 52, Height = air ? 90 : 80 };
        var root = d.AddBone("root");
        var body = d.AddBone("body", root, 0, air ? 150 : 34);
        d.AddBone("head", body, 0, 30);
        d.AddBone("projectile", body, 24, 10);
        AddUnitAnimations(d, row, attackSound: null);
        return d;
    }

    public static SkeletonData Tower(UnitTableData row)
    {
        var d = new SkeletonData("Tower/" + row.Uid) { Width = 220, Height = 300 };
        var root = d.AddBone("root");
        var body = d.AddBone("body", root, 0, 120);
        d.AddBone("projectile", body, 60, 130);
        AddUnitAnimations(d, row, attackSound: "Battle_Cannon");
        return d;
    }

    public static SkeletonData Boss(UnitTableData row, (string Skill1, string Skill2) skills)
    {
        var d = new SkeletonData("Boss/" + row.Uid) { Width = 320, Height = 360 };
        var root = d.AddBone("root");
        var body = d.AddBone("body", root, 0, 150);
        d.AddBone("head", body, 0, 110);
        d.AddBone("projectile", body, -80, 60);
        AddUnitAnimations(d, row, attackSound: null);
        var skill = d.Event("skill");
        d.AddAnimation(nameof(Enums.UnitAnim.skill1), 1.6f).AddEvent(0.8f, skill, skills.Skill1);
        d.AddAnimation(nameof(Enums.UnitAnim.skill2), 1.6f).AddEvent(0.8f, skill, skills.Skill2);
        return d;
    }

    public static SkeletonData Turret()
    {
        var d = new SkeletonData("Turret") { Width = 90, Height = 90 };
        var root = d.AddBone("root");
        d.AddBone("projectile", root, 20, 60);
        d.AddAnimation(nameof(Enums.UnitAnim.idle), 1f);
        // The shot leaves after 6 fixed steps; the swing covers that.
        d.AddAnimation(nameof(Enums.UnitAnim.attack), 0.5f);
        d.AddAnimation(nameof(Enums.UnitAnim.dead), 0.6f);
        return d;
    }

    /// <summary>An effect with "play_1": looping (<paramref name="loop"/> s a pass) or one-shot (<paramref name="once"/> s).</summary>
    public static SkeletonData Effect(string name, float loop = 0f, float once = 0f)
    {
        var d = new SkeletonData(name) { Width = 80, Height = 80 };
        d.AddBone("root");
        d.AddAnimation("play_1", loop > 0 ? loop : once);
        return d;
    }

    public static SkeletonData BossSkillEffect(string name)
    {
        var d = new SkeletonData("Boss/BossSkill/" + name) { Width = 160, Height = 160 };
        d.AddBone("root");
        d.AddAnimation("play_1", 0.6f);
        d.AddAnimation("play", 0.5f);
        d.AddAnimation("fadeout", 0.4f);
        return d;
    }

    static void AddUnitAnimations(SkeletonData d, UnitTableData row, string? attackSound)
    {
        float hit = row.Atkframe / 30f;
        // The swing outlasts the hit a little; the table's length when it is longer.
        float attack = MathF.Max(row.Animationlength, hit + 0.2f);
        d.AddAnimation(nameof(Enums.UnitAnim.idle), 1.2f);
        d.AddAnimation(nameof(Enums.UnitAnim.run), 0.6f);
        var atk = d.AddAnimation(nameof(Enums.UnitAnim.attack), attack);
        if (attackSound != null) atk.AddEvent(hit, d.Event("sound"), attackSound);
        d.AddAnimation(nameof(Enums.UnitAnim.knockback), 0.4f);
        d.AddAnimation(nameof(Enums.UnitAnim.dead), 0.8f);
        d.AddAnimation(nameof(Enums.UnitAnim.win), 1f);
        d.AddAnimation(nameof(Enums.UnitAnim.lose), 1f);
    }
}
