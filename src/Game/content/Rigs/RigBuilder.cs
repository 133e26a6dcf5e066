using Data;
using Utils;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;
using static Utils.Enums;

namespace Content.Rigs;

/// <summary>
/// Builds the rigs: bones a drawing can hang parts on (root, body, head, weapon, a "projectile"
/// muzzle, wings on fliers), the animations a unit plays, their lengths, events and simple keys.
/// The attack's hit lands on the table's <c>Atkframe</c> (frames of 30 a second); the swing outlasts it.
/// </summary>
public static class RigBuilder
{
    public const string Root = "root", Body = "body", Head = "head", Weapon = "weapon", Muzzle = "projectile";
    public const string WingBack = "wing_back", WingFront = "wing_front";

    /// <summary>What every hero, tower and boss rig plays.</summary>
    public static readonly string[] UnitAnimations =
    [
        nameof(UnitAnim.idle), nameof(UnitAnim.run), nameof(UnitAnim.attack), nameof(UnitAnim.knockback),
        nameof(UnitAnim.dead), nameof(UnitAnim.win), nameof(UnitAnim.lose),
    ];

    public const float SkillLength = 1.6f;
    public const float SkillTime = 0.8f;

    /// <summary>Seconds from the start of the swing to the hit: <c>Atkframe</c> frames of a 30 fps animation.</summary>
    public static float HitTime(UnitTableData row) => row.Atkframe / 30f;

    /// <summary>The swing: the table's length, or a little past the hit when that is later.</summary>
    public static float AttackLength(UnitTableData row) => MathF.Max(row.Animationlength, HitTime(row) + 0.2f);

    /// <summary>The clip a hero's swing sounds at its hit, by job.</summary>
    public static string HitSound(UnitJob job) => job switch
    {
        UnitJob.Swordman => "Battle_Hit_Sword",
        UnitJob.Assassin => "Battle_Hit_Dagger",
        UnitJob.Bowman => "Battle_Hit_Bow",
        UnitJob.Mage => "Battle_Hit_Magic",
        UnitJob.Guardian => "Battle_Hit_Shield",
        _ => "Battle_Hit_Blunt",
    };

    // How a job holds its weapon: the hand in the rig's setup space (facing right) and the weapon's
    // turn; where its shots leave (body space); and how it swings: wind-up and strike turns of the
    // weapon, the body's lunge at the hit.
    readonly record struct Grip(float X, float Y, float Rotation, float Length, float MuzzleX, float MuzzleY,
        float WindUp, float Strike, float Lunge);

    static Grip GripOf(UnitJob job) => job switch
    {
        UnitJob.Swordman => new(15, 27, 50, 34, 28, 20, WindUp: 55, Strike: -85, Lunge: 6),
        UnitJob.Assassin => new(14, 25, -20, 18, 28, -8, WindUp: 35, Strike: -40, Lunge: 10),
        UnitJob.Bowman => new(25, 31, 90, 30, 22, 6, WindUp: 8, Strike: -4, Lunge: -3),
        UnitJob.Mage => new(15, 24, 80, 60, 24, 52, WindUp: 25, Strike: -45, Lunge: 2),
        UnitJob.Guardian => new(19, 27, 90, 30, 24, 4, WindUp: 10, Strike: -20, Lunge: 12),
        _ => new(14, 27, 30, 24, 24, 10, WindUp: 30, Strike: -50, Lunge: 5),
    };

    public const string LegBack = "leg_back", LegFront = "leg_front", Tail = "tail", Cape = "cape";
    public const string WeaponBack = "weapon_back", StringTop = "string_top", StringBottom = "string_bottom", Arrow = "arrow", Orb = "orb";

    /// <summary>
    /// A hero's rig. <paramref name="attribute"/> colours its drawing; the bones and timings the battle
    /// counts on do not depend on it.
    /// </summary>
    public static SkeletonData Hero(UnitTableData row, Enums.Attribute attribute = Enums.Attribute.None)
    {
        bool air = row.ARMYTYPE == ArmyType.Air;
        var d = new SkeletonData("Unit/" + row.Uid) { Width = 52, Height = air ? 70 : 80 };
        var g = GripOf(row.UNITJOB);
        float s = UnitArt.HeroScale(row);
        var root = d.AddBone(Root);
        // A flier's node is in the air already (its shadow sits 150 below): it hovers just above it.
        float bodyY = air ? 24 : 34;
        var body = d.AddBone(Body, root, 0, bodyY, length: 30);
        var head = d.AddBone(Head, body, 0, 30, length: 18);
        // Art is drawn standing on the ground; a flier's drawing sits 10 lower with its body bone.
        float BodyX(float x) => x * s;
        float BodyY(float y) => y * s - 34;
        var weapon = d.AddBone(Weapon, body, BodyX(g.X), BodyY(g.Y), g.Rotation, g.Length);
        // The muzzle hangs on the body, not the weapon, so a swing does not throw the shot about.
        d.AddBone(Muzzle, body, g.MuzzleX, g.MuzzleY);
        // Wings spread up and back from the shoulders, clear of the big head.
        BoneData[] wings = air
            ? [d.AddBone(WingBack, body, -7, 4, 132, 30), d.AddBone(WingFront, body, -4, 3, 146, 30)]
            : [];

        // Parts that only the drawing moves.
        var legBack = d.AddBone(LegBack, body, BodyX(-4.5f), BodyY(15), length: 14);
        var legFront = d.AddBone(LegFront, body, BodyX(4.5f), BodyY(15), length: 14);
        var tail = row.UNITTRIBE == UnitTribe.Beast ? d.AddBone(Tail, body, BodyX(-8), BodyY(18), 150, 14) : null;
        var cape = row.RAREGRADE >= RareGrade.Unique ? d.AddBone(Cape, body, BodyX(-2), BodyY(33), -90, 26) : null;
        var weaponBack = row.UNITJOB == UnitJob.Assassin ? d.AddBone(WeaponBack, body, BodyX(-9), BodyY(30), 125, 16) : null;
        BoneData? stringTop = null, stringBottom = null, arrow = null, orb = null;
        if (row.UNITJOB == UnitJob.Bowman)
        {
            // The bow's tips and its string sit 5 behind the grip (the weapon bone points up the bow).
            stringTop = d.AddBone(StringTop, weapon, 15 * s, 4 * s, 180, 16 * s);
            stringBottom = d.AddBone(StringBottom, weapon, -15 * s, 4 * s, 0, 16 * s);
            arrow = d.AddBone(Arrow, weapon, 0, 4 * s, -90, 24 * s);
        }
        if (row.UNITJOB == UnitJob.Mage) orb = d.AddBone(Orb, weapon, 50 * s, 0);

        var rig = new Parts(body, head, weapon, wings);
        var idle = AddIdle(d, rig, air ? 4f : 2f);
        var run = AddRun(d, rig);
        var attack = AddAttack(d, rig, row, g.WindUp, g.Strike, g.Lunge);
        attack.AddEvent(HitTime(row), d.Event("sound"), HitSound(row.UNITJOB));
        var knock = AddKnockback(d, rig);
        // The weapon drops flat beside the fallen body, pointing to its feet.
        var dead = AddDead(d, rig, fall: 85f, drop: air ? -12f : -22f, weaponFall: -10f - (g.Rotation + 85f));
        var win = AddWin(d, rig);
        var lose = AddLose(d, rig);

        float hit = HitTime(row), length = AttackLength(row), ready = hit * 0.6f;
        // Feet stay planted while the body bobs; fliers' legs only dangle.
        float step = air ? 8 : 28;
        idle.AddTimeline(legBack, TimelineProperty.TranslateY, K(0, 0), K(0.6f, air ? 0 : -2, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine))
            .AddTimeline(legFront, TimelineProperty.TranslateY, K(0, 0), K(0.6f, air ? 0 : -2, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
        if (air)
        {
            idle.AddTimeline(legBack, TimelineProperty.Rotate, K(0, 4), K(0.6f, -4, Ease.InOutSine), K(1.2f, 4, Ease.InOutSine))
                .AddTimeline(legFront, TimelineProperty.Rotate, K(0, -2), K(0.6f, 6, Ease.InOutSine), K(1.2f, -2, Ease.InOutSine));
        }
        run.AddTimeline(legBack, TimelineProperty.Rotate,
                K(0, step), K(0.15f, 0, Ease.InOutSine), K(0.3f, -step, Ease.InOutSine), K(0.45f, 0, Ease.InOutSine), K(0.6f, step, Ease.InOutSine))
            .AddTimeline(legFront, TimelineProperty.Rotate,
                K(0, -step), K(0.15f, 0, Ease.InOutSine), K(0.3f, step, Ease.InOutSine), K(0.45f, 0, Ease.InOutSine), K(0.6f, -step, Ease.InOutSine));
        attack.AddTimeline(legFront, TimelineProperty.Rotate, K(0, 0), K(ready, -8, Ease.OutQuad), K(hit, 22, Ease.InQuad), K(length, 0, Ease.InOutSine))
            .AddTimeline(legBack, TimelineProperty.Rotate, K(0, 0), K(ready, 6, Ease.OutQuad), K(hit, -16, Ease.InQuad), K(length, 0, Ease.InOutSine));
        knock.AddTimeline(legFront, TimelineProperty.Rotate, K(0, 0), K(0.1f, 24, Ease.OutQuad), K(0.4f, 16))
            .AddTimeline(legBack, TimelineProperty.Rotate, K(0, 0), K(0.1f, 10, Ease.OutQuad), K(0.4f, 6));
        dead.AddTimeline(legFront, TimelineProperty.Rotate, K(0, 0), K(0.5f, 14, Ease.OutQuad))
            .AddTimeline(legBack, TimelineProperty.Rotate, K(0, 0), K(0.5f, -6, Ease.OutQuad));
        win.AddTimeline(legFront, TimelineProperty.Rotate, K(0, 0), K(0.25f, 26, Ease.OutQuad), K(0.5f, 0, Ease.InQuad), K(1f, 0))
            .AddTimeline(legBack, TimelineProperty.Rotate, K(0, 0), K(0.25f, -20, Ease.OutQuad), K(0.5f, 0, Ease.InQuad), K(1f, 0));
        lose.AddTimeline(legFront, TimelineProperty.Rotate, K(0, 0), K(0.5f, 10, Ease.OutQuad), K(1f, 10));

        if (tail != null)
        {
            idle.AddTimeline(tail, TimelineProperty.Rotate, K(0, -8), K(0.6f, 10, Ease.InOutSine), K(1.2f, -8, Ease.InOutSine));
            run.AddTimeline(tail, TimelineProperty.Rotate, K(0, -14), K(0.3f, 6, Ease.InOutSine), K(0.6f, -14, Ease.InOutSine));
            attack.AddTimeline(tail, TimelineProperty.Rotate, K(0, 0), K(ready, 12, Ease.OutQuad), K(hit, -14, Ease.InQuad), K(length, 0, Ease.InOutSine));
            knock.AddTimeline(tail, TimelineProperty.Rotate, K(0, 0), K(0.1f, -20, Ease.OutQuad), K(0.4f, -12));
            dead.AddTimeline(tail, TimelineProperty.Rotate, K(0, 0), K(0.5f, -40, Ease.OutQuad));
            win.AddTimeline(tail, TimelineProperty.Rotate, K(0, 0), K(0.125f, 16), K(0.25f, -10), K(0.375f, 16), K(0.5f, -10), K(0.75f, 14), K(1f, 0));
            lose.AddTimeline(tail, TimelineProperty.Rotate, K(0, 0), K(0.5f, -45, Ease.OutQuad), K(1f, -45));
        }
        if (cape != null)
        {
            idle.AddTimeline(cape, TimelineProperty.Rotate, K(0, 0), K(0.6f, -4, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
            run.AddTimeline(cape, TimelineProperty.Rotate, K(0, -22), K(0.3f, -30, Ease.InOutSine), K(0.6f, -22, Ease.InOutSine));
            attack.AddTimeline(cape, TimelineProperty.Rotate, K(0, 0), K(ready, 4, Ease.OutQuad), K(hit, -16, Ease.InQuad), K(length, 0, Ease.InOutSine));
            knock.AddTimeline(cape, TimelineProperty.Rotate, K(0, 0), K(0.1f, 12, Ease.OutQuad), K(0.4f, 8));
            win.AddTimeline(cape, TimelineProperty.Rotate, K(0, 0), K(0.25f, -14, Ease.OutQuad), K(0.5f, 4, Ease.InQuad), K(1f, 0));
        }
        if (weaponBack != null)
        {
            // The second dagger follows the first a beat later.
            idle.AddTimeline(weaponBack, TimelineProperty.Rotate, K(0, 0), K(0.6f, 6, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
            attack.AddTimeline(weaponBack, TimelineProperty.Rotate,
                K(0, 0), K(ready, 20, Ease.OutQuad), K(hit, -70, Ease.InQuad), K(hit + (length - hit) * 0.4f, -80), K(length, 0, Ease.InOutSine));
            win.AddTimeline(weaponBack, TimelineProperty.Rotate, K(0, 0), K(0.25f, -40, Ease.OutBack), K(0.75f, -40), K(1f, 0, Ease.InOutSine));
            dead.AddTimeline(weaponBack, TimelineProperty.Rotate, K(0, 0), K(0.5f, 40, Ease.OutQuad));
        }
        if (stringTop != null && stringBottom != null && arrow != null)
        {
            // The string is drawn to the hit and lets go on it; the next arrow grows back in.
            float full = hit * 0.85f, snap = MathF.Min(hit + 0.05f, length);
            attack.AddTimeline(stringTop, TimelineProperty.Rotate, K(0, 0), K(full, -22, Ease.OutQuad), K(hit, -22), K(snap, 0, Ease.OutBack))
                .AddTimeline(stringBottom, TimelineProperty.Rotate, K(0, 0), K(full, 22, Ease.OutQuad), K(hit, 22), K(snap, 0, Ease.OutBack))
                .AddTimeline(arrow, TimelineProperty.TranslateY, K(0, 0), K(full, 5.6f * s, Ease.OutQuad), K(hit, 5.6f * s), K(snap, 0))
                .AddTimeline(arrow, TimelineProperty.ScaleX, K(0, 1), K(hit, 1), K(snap, 0.02f), K(length, 1, Ease.OutQuad));
            dead.AddTimeline(arrow, TimelineProperty.ScaleX, K(0, 1), K(0.2f, 0.02f));
        }
        if (orb != null)
        {
            idle.AddTimeline(orb, TimelineProperty.ScaleX, K(0, 1), K(0.6f, 1.15f, Ease.InOutSine), K(1.2f, 1, Ease.InOutSine))
                .AddTimeline(orb, TimelineProperty.ScaleY, K(0, 1), K(0.6f, 1.15f, Ease.InOutSine), K(1.2f, 1, Ease.InOutSine));
            attack.AddTimeline(orb, TimelineProperty.ScaleX, K(0, 1), K(ready, 0.8f, Ease.OutQuad), K(hit, 1.6f, Ease.OutBack), K(length, 1, Ease.InOutSine))
                .AddTimeline(orb, TimelineProperty.ScaleY, K(0, 1), K(ready, 0.8f, Ease.OutQuad), K(hit, 1.6f, Ease.OutBack), K(length, 1, Ease.InOutSine));
            win.AddTimeline(orb, TimelineProperty.ScaleX, K(0, 1), K(0.25f, 1.5f, Ease.OutBack), K(0.75f, 1.5f), K(1f, 1))
                .AddTimeline(orb, TimelineProperty.ScaleY, K(0, 1), K(0.25f, 1.5f, Ease.OutBack), K(0.75f, 1.5f), K(1f, 1));
            dead.AddTimeline(orb, TimelineProperty.ScaleX, K(0, 1), K(0.6f, 0.5f))
                .AddTimeline(orb, TimelineProperty.ScaleY, K(0, 1), K(0.6f, 0.5f));
        }
        UnitArt.DressHero(d, row, attribute);
        return d;
    }

    public const string Flag = "flag";

    public static SkeletonData Tower(UnitTableData row)
    {
        var d = new SkeletonData("Tower/" + row.Uid) { Width = 220, Height = 300 };
        var root = d.AddBone(Root);
        // The body stands on the ground, so a squash crumbles it down onto its footing.
        var body = d.AddBone(Body, root, 0, 0, length: 240);
        var head = d.AddBone(Head, body, 0, 250, length: 40);
        // The barrel points at the muzzle; the muzzle hangs on the root and never moves, since the
        // cannon's flight starts there and the ball's x decides whom it hits.
        var weapon = d.AddBone(Weapon, body, 10, 240, 11.3f, 51);
        d.AddBone(Muzzle, root, 60, 250);
        var flag = d.AddBone(Flag, head, -52, 64, 0, 30);

        d.AddAnimation(nameof(UnitAnim.idle), 1.2f)
            .AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.6f, 1.5f, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine))
            .AddTimeline(flag, TimelineProperty.ScaleX, K(0, 1), K(0.6f, 0.85f, Ease.InOutSine), K(1.2f, 1, Ease.InOutSine))
            .AddTimeline(flag, TimelineProperty.Rotate, K(0, 0), K(0.6f, -6, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
        d.AddAnimation(nameof(UnitAnim.run), 0.6f)
            .AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.3f, 1f, Ease.InOutSine), K(0.6f, 0, Ease.InOutSine))
            .AddTimeline(flag, TimelineProperty.Rotate, K(0, 0), K(0.3f, -8, Ease.InOutSine), K(0.6f, 0, Ease.InOutSine));
        // The ball leaves after Atkframe fixed steps of 1/50 s: the recoil and the bang come then.
        float fire = (int)row.Atkframe / 50f;
        float length = AttackLength(row);
        d.AddAnimation(nameof(UnitAnim.attack), length)
            .AddTimeline(weapon, TimelineProperty.TranslateX, K(0, 0), K(fire, 0), K(fire + 0.06f, -10, Ease.OutQuad), K(length, 0, Ease.InOutSine))
            .AddTimeline(body, TimelineProperty.ScaleY, K(0, 1), K(fire, 1), K(fire + 0.06f, 0.985f, Ease.OutQuad), K(fire + 0.25f, 1, Ease.OutBack))
            .AddTimeline(flag, TimelineProperty.Rotate, K(0, 0), K(fire, 0), K(fire + 0.1f, -14, Ease.OutQuad), K(length, 0, Ease.InOutSine))
            .AddEvent(fire, d.Event("sound"), "Battle_Cannon");
        d.AddAnimation(nameof(UnitAnim.knockback), 0.4f)
            .AddTimeline(body, TimelineProperty.Rotate, K(0, 0), K(0.2f, 1.5f, Ease.OutQuad), K(0.4f, 0, Ease.InQuad));
        // Crumbles: the walls sink onto the footing, the top topples off and the barrel droops.
        d.AddAnimation(nameof(UnitAnim.dead), 0.8f)
            .AddTimeline(body, TimelineProperty.ScaleY, K(0, 1), K(0.8f, 0.45f, Ease.InQuad))
            .AddTimeline(body, TimelineProperty.Rotate, K(0, 0), K(0.8f, 4, Ease.InQuad))
            .AddTimeline(head, TimelineProperty.TranslateY, K(0, 0), K(0.8f, -30, Ease.InQuad))
            .AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.8f, 12, Ease.InQuad))
            .AddTimeline(weapon, TimelineProperty.Rotate, K(0, 0), K(0.8f, -30, Ease.OutBounce))
            .AddTimeline(flag, TimelineProperty.Rotate, K(0, 0), K(0.8f, -70, Ease.InQuad));
        d.AddAnimation(nameof(UnitAnim.win), 1f)
            .AddTimeline(head, TimelineProperty.TranslateY, K(0, 0), K(0.25f, 10, Ease.OutQuad), K(0.5f, 0, Ease.InQuad), K(1f, 0))
            .AddTimeline(flag, TimelineProperty.ScaleX, K(0, 1), K(0.25f, 1.15f, Ease.OutQuad), K(0.5f, 0.9f), K(0.75f, 1.15f), K(1f, 1));
        d.AddAnimation(nameof(UnitAnim.lose), 1f)
            .AddTimeline(body, TimelineProperty.Rotate, K(0, 0), K(0.5f, 3, Ease.OutQuad), K(1f, 3))
            .AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.5f, -8, Ease.OutQuad), K(1f, -8))
            .AddTimeline(flag, TimelineProperty.Rotate, K(0, 0), K(0.5f, -60, Ease.OutQuad), K(1f, -60));
        UnitArt.DressTower(d, row);
        return d;
    }

    public const string Jaw = "jaw", ArmBack = "arm_back", Gear = "gear";

    /// <summary>The boss kind in a uid "boss-&lt;kind&gt;-&lt;chapter&gt;".</summary>
    public static string BossKind(string uid) => uid.Split('-') is { Length: > 1 } parts ? parts[1] : "";

    // Where a boss kind's head and weapon sit (the rig's setup space, before the kind's shift along x
    // that centres its drawing on the node), which drawn parts it moves, and how it falls.
    internal readonly record struct BossBuild(float HeadX, float HeadY, float WeaponX, float WeaponY, float WeaponRotation, float WeaponLength,
        bool Legs, bool Jaw, bool Tail, bool ArmBack, bool Gear, bool Fins, float Dx = 0, float Fall = 70, float Drop = -90, float Slump = 0,
        float Squash = 1, bool Neck = false);

    public const string Neck = "neck";

    internal static BossBuild BuildOf(string kind) => kind switch
    {
        // A beast on four legs: the skull low and forward, the weapon its raking foreleg; dies on its back.
        "gravemaw" => new(112, 196, 66, 128, -80, 110, Legs: true, Jaw: true, Tail: true, ArmBack: false, Gear: false, Fins: false,
            Dx: -30, Fall: -6, Drop: -42, Slump: -22, Squash: 0.78f),
        // A queen risen from her briars, a thorned sceptre in hand; wilts where she stands.
        "thornmother" => new(14, 262, 62, 196, 72, 150, Legs: false, Jaw: false, Tail: false, ArmBack: true, Gear: false, Fins: false,
            Fall: 8, Drop: -66, Slump: -30, Squash: 0.56f),
        // A storm cloud on a whirlwind, fists of lightning; blows itself out low to the ground.
        "galeborn" => new(60, 256, 96, 212, -35, 100, Legs: false, Jaw: false, Tail: false, ArmBack: true, Gear: false, Fins: false,
            Fall: 12, Drop: -72, Slump: -20, Squash: 0.52f),
        // A clockwork giant: a hammer for a forearm, a great gear turning on its back; topples backwards.
        "cogtitan" => new(34, 292, 88, 232, -75, 120, Legs: true, Jaw: false, Tail: false, ArmBack: true, Gear: true, Fins: false),
        // A coiled wyrm rearing its horned head, a clawed foreleg to rake with; its neck sinks to the ground.
        "pyrewyrm" => new(122, 262, 74, 150, -60, 90, Legs: false, Jaw: true, Tail: true, ArmBack: false, Gear: false, Fins: true,
            Dx: -34, Fall: -6, Drop: -30, Slump: -30, Squash: 0.8f, Neck: true),
        _ => new(90, 260, 110, 170, -30, 120, Legs: false, Jaw: false, Tail: false, ArmBack: false, Gear: false, Fins: false),
    };

    public static SkeletonData Boss(UnitTableData row, (string Skill1, string Skill2) skills)
    {
        bool air = row.ARMYTYPE == ArmyType.Air;
        var d = new SkeletonData("Boss/" + row.Uid) { Width = 320, Height = 360 };
        var b = BuildOf(BossKind(row.Uid));
        var root = d.AddBone(Root);
        var body = d.AddBone(Body, root, 0, 150, length: 150);
        // A long neck carries the head of a wyrm; the head hangs on it, not on the body.
        const float neckX = 30, neckY = 130;
        var neck = b.Neck ? d.AddBone(Neck, body, neckX + b.Dx, neckY - 150, length: 120) : null;
        var head = neck != null
            ? d.AddBone(Head, neck, b.HeadX - neckX, b.HeadY - neckY, length: 70)
            : d.AddBone(Head, body, b.HeadX + b.Dx, b.HeadY - 150, length: 70);
        var weapon = d.AddBone(Weapon, body, b.WeaponX + b.Dx, b.WeaponY - 150, b.WeaponRotation, b.WeaponLength);
        // Ranged bosses spit from the head's height, in front of it.
        d.AddBone(Muzzle, body, 130, 110);
        BoneData[] wings = air
            ? [d.AddBone(WingBack, body, -40, 90, 125, 140), d.AddBone(WingFront, body, -20, 95, 100, 140)]
            : [];

        // Parts that only the drawing moves.
        var legBack = b.Legs ? d.AddBone(LegBack, body, -60 + b.Dx, -50, -90, 100) : null;
        var legFront = b.Legs ? d.AddBone(LegFront, body, 40 + b.Dx, -50, -90, 100) : null;
        var jaw = b.Jaw ? d.AddBone(Jaw, head, 10, -14, 0, 60) : null;
        var tail = b.Tail ? d.AddBone(Tail, body, -110 + b.Dx, -60, 180, 100) : null;
        var armBack = b.ArmBack ? d.AddBone(ArmBack, body, -30 + b.Dx, b.WeaponY - 150 + 10, 200, 90) : null;
        var gear = b.Gear ? d.AddBone(Gear, body, -86 + b.Dx, 108) : null;
        BoneData[] fins = b.Fins ? [d.AddBone(WingBack, body, -30 + b.Dx, 40, 140, 120), d.AddBone(WingFront, body, -10 + b.Dx, 34, 118, 120)] : [];

        var rig = new Parts(body, head, weapon, wings);
        var idle = AddIdle(d, rig, 5f);
        var run = AddRun(d, rig);
        var attack = AddAttack(d, rig, row, windUp: 25, strike: -45, lunge: 14);
        attack.AddEvent(HitTime(row), d.Event("sound"), "Battle_Hit_Heavy");
        var knock = AddKnockback(d, rig);
        var dead = AddDead(d, rig, fall: b.Fall, drop: b.Drop);
        if (b.Slump != 0) dead.AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.6f, b.Slump, Ease.OutBounce));
        // Soft bosses crumple into themselves; the drop keeps their base on the ground.
        if (b.Squash < 1) dead.AddTimeline(body, TimelineProperty.ScaleY, K(0, 1), K(0.6f, b.Squash, Ease.InQuad));
        var win = AddWin(d, rig);
        var lose = AddLose(d, rig);

        float hit = HitTime(row), length = AttackLength(row), ready = hit * 0.6f;
        if (neck != null)
        {
            idle.AddTimeline(neck, TimelineProperty.Rotate, K(0, 0), K(0.6f, -3, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
            run.AddTimeline(neck, TimelineProperty.Rotate, K(0, 0), K(0.3f, -5, Ease.InOutSine), K(0.6f, 0, Ease.InOutSine));
            attack.AddTimeline(neck, TimelineProperty.Rotate, K(0, 0), K(ready, 10, Ease.OutQuad), K(hit, -12, Ease.InQuad), K(length, 0, Ease.InOutSine));
            dead.AddTimeline(neck, TimelineProperty.Rotate, K(0, 0), K(0.7f, -62, Ease.OutBounce));
            win.AddTimeline(neck, TimelineProperty.Rotate, K(0, 0), K(0.25f, 12, Ease.OutQuad), K(0.75f, 12), K(1f, 0));
            lose.AddTimeline(neck, TimelineProperty.Rotate, K(0, 0), K(0.5f, -25, Ease.OutQuad), K(1f, -25));
        }
        if (legBack != null && legFront != null)
        {
            // Heavy steps: the body bobs over planted feet.
            idle.AddTimeline(legBack, TimelineProperty.TranslateY, K(0, 0), K(0.6f, -5, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine))
                .AddTimeline(legFront, TimelineProperty.TranslateY, K(0, 0), K(0.6f, -5, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
            run.AddTimeline(legBack, TimelineProperty.Rotate, K(0, 16), K(0.3f, -16, Ease.InOutSine), K(0.6f, 16, Ease.InOutSine))
                .AddTimeline(legFront, TimelineProperty.Rotate, K(0, -16), K(0.3f, 16, Ease.InOutSine), K(0.6f, -16, Ease.InOutSine));
            attack.AddTimeline(legFront, TimelineProperty.Rotate, K(0, 0), K(ready, -6, Ease.OutQuad), K(hit, 12, Ease.InQuad), K(length, 0, Ease.InOutSine))
                .AddTimeline(legBack, TimelineProperty.Rotate, K(0, 0), K(ready, 4, Ease.OutQuad), K(hit, -10, Ease.InQuad), K(length, 0, Ease.InOutSine));
            knock.AddTimeline(legFront, TimelineProperty.Rotate, K(0, 0), K(0.1f, 10, Ease.OutQuad), K(0.4f, 6));
            // Legs give way and splay as it sinks.
            dead.AddTimeline(legFront, TimelineProperty.Rotate, K(0, 0), K(0.5f, 40, Ease.OutQuad))
                .AddTimeline(legBack, TimelineProperty.Rotate, K(0, 0), K(0.5f, -36, Ease.OutQuad));
        }
        if (jaw != null)
        {
            // Snaps shut on a bite; a ranged wyrm opens wide to breathe at the hit.
            bool breath = row.ATTACKTYPE is AttackType.RangeSingle or AttackType.RangeMulti or AttackType.RangePiercing;
            idle.AddTimeline(jaw, TimelineProperty.Rotate, K(0, 0), K(0.6f, -5, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
            attack.AddTimeline(jaw, TimelineProperty.Rotate, breath
                ? [K(0, 0), K(ready, -6, Ease.OutQuad), K(hit, -30, Ease.OutBack), K(length, 0, Ease.InOutSine)]
                : [K(0, 0), K(ready, -30, Ease.OutQuad), K(hit, 0, Ease.InQuad), K(length, 0)]);
            dead.AddTimeline(jaw, TimelineProperty.Rotate, K(0, 0), K(0.5f, -22, Ease.OutQuad));
            win.AddTimeline(jaw, TimelineProperty.Rotate, K(0, 0), K(0.25f, -26, Ease.OutQuad), K(0.75f, -26), K(1f, 0));
        }
        if (tail != null)
        {
            idle.AddTimeline(tail, TimelineProperty.Rotate, K(0, 0), K(0.6f, -8, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
            run.AddTimeline(tail, TimelineProperty.Rotate, K(0, 6), K(0.3f, -8, Ease.InOutSine), K(0.6f, 6, Ease.InOutSine));
            attack.AddTimeline(tail, TimelineProperty.Rotate, K(0, 0), K(ready, -12, Ease.OutQuad), K(hit, 10, Ease.InQuad), K(length, 0, Ease.InOutSine));
            dead.AddTimeline(tail, TimelineProperty.Rotate, K(0, 0), K(0.5f, 16, Ease.OutQuad));
        }
        if (armBack != null)
        {
            idle.AddTimeline(armBack, TimelineProperty.Rotate, K(0, 0), K(0.6f, 6, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
            attack.AddTimeline(armBack, TimelineProperty.Rotate, K(0, 0), K(ready, -20, Ease.OutQuad), K(hit, 15, Ease.InQuad), K(length, 0, Ease.InOutSine));
            win.AddTimeline(armBack, TimelineProperty.Rotate, K(0, 0), K(0.25f, -60, Ease.OutBack), K(0.75f, -60), K(1f, 0, Ease.InOutSine));
            lose.AddTimeline(armBack, TimelineProperty.Rotate, K(0, 0), K(0.5f, 20, Ease.OutQuad), K(1f, 20));
        }
        if (gear != null)
        {
            foreach (var (a, turn) in new[] { (idle, -90f), (run, -90f), (attack, -180f), (win, -180f) })
                a.AddTimeline(gear, TimelineProperty.Rotate, K(0, 0), K(a.Duration, turn));
        }
        foreach (var fin in fins)
        {
            idle.AddTimeline(fin, TimelineProperty.Rotate, K(0, 0), K(0.6f, 10, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
            attack.AddTimeline(fin, TimelineProperty.Rotate, K(0, 0), K(ready, 18, Ease.OutQuad), K(hit, -6, Ease.InQuad), K(length, 0, Ease.InOutSine));
            win.AddTimeline(fin, TimelineProperty.Rotate, K(0, 0), K(0.25f, 24, Ease.OutQuad), K(0.5f, 0), K(0.75f, 24), K(1f, 0));
            dead.AddTimeline(fin, TimelineProperty.Rotate, K(0, 0), K(0.5f, 42, Ease.OutQuad));
        }

        var skill = d.Event("skill");
        var shake = d.Event("cam_vert");
        foreach (var (anim, name) in new[] { (nameof(UnitAnim.skill1), skills.Skill1), (nameof(UnitAnim.skill2), skills.Skill2) })
        {
            // Rears up, then slams: the camera shakes and the skill starts on the slam.
            var a = d.AddAnimation(anim, SkillLength)
                .AddTimeline(body, TimelineProperty.Rotate, K(0, 0), K(0.6f, 8, Ease.OutQuad), K(SkillTime, -10, Ease.InQuad), K(SkillLength, 0, Ease.InOutSine))
                .AddTimeline(body, TimelineProperty.TranslateY, K(0, 0), K(0.6f, 20, Ease.OutQuad), K(SkillTime, -6, Ease.InQuad), K(SkillLength, 0, Ease.InOutSine))
                .AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.6f, 15, Ease.OutQuad), K(SkillTime, -5, Ease.InQuad), K(SkillLength, 0))
                .AddTimeline(weapon, TimelineProperty.Rotate, K(0, 0), K(0.6f, 30, Ease.OutQuad), K(SkillTime, -30, Ease.InQuad), K(SkillLength, 0, Ease.InOutSine))
                .AddEvent(SkillTime, shake)
                .AddEvent(SkillTime, skill, name);
            if (jaw != null) a.AddTimeline(jaw, TimelineProperty.Rotate, K(0, 0), K(0.6f, -10), K(SkillTime, -32, Ease.OutBack), K(1.3f, -32), K(SkillLength, 0));
            if (armBack != null) a.AddTimeline(armBack, TimelineProperty.Rotate, K(0, 0), K(0.6f, -50, Ease.OutQuad), K(SkillTime, 10, Ease.InQuad), K(SkillLength, 0, Ease.InOutSine));
            if (legBack != null && legFront != null)
                a.AddTimeline(legFront, TimelineProperty.Rotate, K(0, 0), K(0.6f, -6, Ease.OutQuad), K(SkillTime, 8, Ease.InQuad), K(SkillLength, 0, Ease.InOutSine));
            if (gear != null) a.AddTimeline(gear, TimelineProperty.Rotate, K(0, 0), K(SkillLength, -360));
            foreach (var fin in fins) a.AddTimeline(fin, TimelineProperty.Rotate, K(0, 0), K(0.6f, 28, Ease.OutQuad), K(SkillTime, -8, Ease.InQuad), K(SkillLength, 0));
        }
        UnitArt.DressBoss(d, row);
        return d;
    }

    public static SkeletonData Turret()
    {
        var d = new SkeletonData("Turret") { Width = 90, Height = 90 };
        var root = d.AddBone(Root);
        // Standing on the ground so the squash of its fall settles the mount onto its base.
        var body = d.AddBone(Body, root, 0, 0, length: 30);
        // The barrel points at the muzzle, where the shot leaves.
        var weapon = d.AddBone(Weapon, body, -4, 50, 22.6f, 26);
        d.AddBone(Muzzle, root, 20, 60);
        d.AddAnimation(nameof(UnitAnim.idle), 1f)
            .AddTimeline(weapon, TimelineProperty.Rotate, K(0, 0), K(0.5f, 3, Ease.InOutSine), K(1f, 0, Ease.InOutSine));
        // The shot leaves after 6 fixed steps (0.12 s); the swing covers that.
        d.AddAnimation(nameof(UnitAnim.attack), 0.5f)
            .AddTimeline(weapon, TimelineProperty.TranslateX, K(0, 0), K(0.12f, 0), K(0.17f, -6, Ease.OutQuad), K(0.5f, 0, Ease.InOutSine))
            .AddTimeline(body, TimelineProperty.ScaleY, K(0, 1), K(0.12f, 1), K(0.17f, 0.95f, Ease.OutQuad), K(0.35f, 1, Ease.OutBack));
        d.AddAnimation(nameof(UnitAnim.dead), 0.6f)
            .AddTimeline(body, TimelineProperty.ScaleY, K(0, 1), K(0.6f, 0.5f, Ease.InQuad))
            .AddTimeline(weapon, TimelineProperty.Rotate, K(0, 0), K(0.6f, -35, Ease.OutBounce));
        UnitArt.DressTurret(d);
        return d;
    }

    /// <summary>
    /// An effect with "play_1": looping (<paramref name="loop"/> s a pass) or one-shot (<paramref name="once"/> s,
    /// which is how long it stays). The art adds its own bones and keys.
    /// </summary>
    public static SkeletonData Effect(string name, float loop = 0f, float once = 0f)
    {
        var d = new SkeletonData(name) { Width = 80, Height = 80 };
        var root = d.AddBone(Root);
        var body = d.AddBone(Body, root);
        var play = d.AddAnimation("play_1", loop > 0f ? loop : once);
        EffectArt.Dress(d, name);
        if (play.Timelines.Count == 0)
        {
            float t = play.Duration;
            play.AddTimeline(body, TimelineProperty.ScaleX, K(0, 1), K(t / 2, 1.1f, Ease.InOutSine), K(t, 1, Ease.InOutSine))
                .AddTimeline(body, TimelineProperty.ScaleY, K(0, 1), K(t / 2, 0.92f, Ease.InOutSine), K(t, 1, Ease.InOutSine));
        }
        StartFromSetup(d, play);
        return d;
    }

    /// <summary>The hero cards' level-up burst: "play" once; nothing shows before it or after it.</summary>
    public static SkeletonData LevelUpEffect()
    {
        var d = new SkeletonData("UI/LevelUp") { Width = 160, Height = 160 };
        var root = d.AddBone(Root);
        d.AddBone(Body, root);
        var play = d.AddAnimation("play", 1.1f);
        EffectArt.LevelUp(d, play);
        StartFromSetup(d, play);
        return d;
    }

    public const float BlockInLength = 0.5f, BlockOutLength = 0.4f;

    /// <summary>
    /// A boss skill's effect: "play_1" loops where it stands; HUD blocks "play" in, then "fadeout".
    /// A HUD block is drawn in its 160 x 160 box, which stands on the origin.
    /// </summary>
    public static SkeletonData BossSkillEffect(string name)
    {
        var d = new SkeletonData("Boss/BossSkill/" + name) { Width = 160, Height = 160 };
        var root = d.AddBone(Root);
        var body = d.AddBone(Body, root);
        d.AddAnimation("play_1", 0.6f);
        var show = d.AddAnimation("play", BlockInLength);
        var hide = d.AddAnimation("fadeout", BlockOutLength);
        EffectArt.DressBossSkill(d, name);
        if (show.Timelines.Count == 0)
        {
            show.AddTimeline(body, TimelineProperty.ScaleX, K(0, 0), K(BlockInLength, 1, Ease.OutBack))
                .AddTimeline(body, TimelineProperty.ScaleY, K(0, 0), K(BlockInLength, 1, Ease.OutBack));
            hide.AddTimeline(body, TimelineProperty.ScaleX, K(0, 1), K(BlockOutLength, 0, Ease.InQuad))
                .AddTimeline(body, TimelineProperty.ScaleY, K(0, 1), K(BlockOutLength, 0, Ease.InQuad));
        }
        // A HUD block comes in with "play"; the others loop "play_1" where they stand.
        StartFromSetup(d, name == "Blocking" ? show : d.FindAnimation("play_1")!);
        return d;
    }

    /// <summary>
    /// Makes the setup pose the first frame of <paramref name="first"/>: a view spawned after the frame's
    /// skeleton step is drawn once in its setup pose, which must not flash the effect at full size.
    /// Every animation keeps its look: keys move to the new setup, and an animation that did not key
    /// a moved bone property gets a constant key for the old one.
    /// </summary>
    internal static void StartFromSetup(SkeletonData d, Animation first)
    {
        // A bone hidden by a zero scale at the start keeps a tiny one, so later keys can still grow it.
        const float Hidden = 1e-4f;
        var moved = new List<(int Bone, TimelineProperty Property, float Shift)>();
        foreach (var tl in first.Timelines)
        {
            if (tl.Keys.Count == 0 || moved.Exists(m => m.Bone == tl.BoneIndex && m.Property == tl.Property)) continue;
            float v0 = tl.Evaluate(0f);
            bool scale = tl.Property is TimelineProperty.ScaleX or TimelineProperty.ScaleY;
            if (scale && MathF.Abs(v0) < Hidden) v0 = Hidden;
            if (scale ? v0 == 1f : v0 == 0f) continue;
            var bone = d.Bones[tl.BoneIndex];
            switch (tl.Property)
            {
                case TimelineProperty.Rotate: bone.Rotation += v0; break;
                case TimelineProperty.TranslateX: bone.X += v0; break;
                case TimelineProperty.TranslateY: bone.Y += v0; break;
                case TimelineProperty.ScaleX: bone.ScaleX *= v0; break;
                case TimelineProperty.ScaleY: bone.ScaleY *= v0; break;
            }
            moved.Add((tl.BoneIndex, tl.Property, v0));
        }
        foreach (var a in d.Animations)
        {
            foreach (var (boneIndex, property, shift) in moved)
            {
                bool scale = property is TimelineProperty.ScaleX or TimelineProperty.ScaleY;
                float Rebase(float v) => scale ? v / shift : v - shift;
                bool keyed = false;
                foreach (var tl in a.Timelines)
                {
                    if (tl.BoneIndex != boneIndex || tl.Property != property) continue;
                    keyed = true;
                    for (int i = 0; i < tl.Keys.Count; i++) tl.Keys[i] = tl.Keys[i] with { Value = Rebase(tl.Keys[i].Value) };
                }
                if (!keyed) a.AddTimeline(d.Bones[boneIndex], property, K(0, Rebase(scale ? 1f : 0f)));
            }
        }
    }

    // ------------------------------------------------------------------ the shared moves

    readonly record struct Parts(BoneData Body, BoneData Head, BoneData Weapon, BoneData[] Wings);

    static Keyframe K(float time, float value, Ease ease = Ease.Linear) => new(time, value, ease);

    static void Flap(Animation a, Parts p, float length, int beats)
    {
        if (p.Wings.Length == 0) return;
        var keys = new Keyframe[beats * 2 + 1];
        for (int i = 0; i <= beats * 2; i++) keys[i] = K(length * i / (beats * 2), i % 2 == 1 ? 25 : 0, Ease.InOutSine);
        foreach (var w in p.Wings) a.AddTimeline(w, TimelineProperty.Rotate, keys);
    }

    static Animation AddIdle(SkeletonData d, Parts p, float bob)
    {
        var a = d.AddAnimation(nameof(UnitAnim.idle), 1.2f)
            .AddTimeline(p.Body, TimelineProperty.TranslateY, K(0, 0), K(0.6f, bob, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine))
            .AddTimeline(p.Head, TimelineProperty.Rotate, K(0, 0), K(0.6f, 3, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
        Flap(a, p, 1.2f, 2);
        return a;
    }

    static Animation AddRun(SkeletonData d, Parts p)
    {
        var a = d.AddAnimation(nameof(UnitAnim.run), 0.6f)
            .AddTimeline(p.Body, TimelineProperty.TranslateY,
                K(0, 0), K(0.15f, 4, Ease.OutQuad), K(0.3f, 0, Ease.InQuad), K(0.45f, 4, Ease.OutQuad), K(0.6f, 0, Ease.InQuad))
            .AddTimeline(p.Body, TimelineProperty.Rotate, K(0, -6))
            .AddTimeline(p.Weapon, TimelineProperty.Rotate, K(0, 0), K(0.3f, -8, Ease.InOutSine), K(0.6f, 0, Ease.InOutSine));
        Flap(a, p, 0.6f, 2);
        return a;
    }

    static Animation AddAttack(SkeletonData d, Parts p, UnitTableData row, float windUp, float strike, float lunge)
    {
        float hit = HitTime(row), length = AttackLength(row), ready = hit * 0.6f;
        return d.AddAnimation(nameof(UnitAnim.attack), length)
            .AddTimeline(p.Weapon, TimelineProperty.Rotate, K(0, 0), K(ready, windUp, Ease.OutQuad), K(hit, strike, Ease.InQuad), K(length, 0, Ease.InOutSine))
            .AddTimeline(p.Body, TimelineProperty.TranslateX, K(0, 0), K(ready, -2, Ease.OutQuad), K(hit, lunge, Ease.InQuad), K(length, 0, Ease.InOutSine));
    }

    static Animation AddKnockback(SkeletonData d, Parts p)
    {
        // Leaning back (counter-clockwise while facing right), looped while the push lasts.
        return d.AddAnimation(nameof(UnitAnim.knockback), 0.4f)
            .AddTimeline(p.Body, TimelineProperty.Rotate, K(0, 0), K(0.1f, 12, Ease.OutQuad), K(0.4f, 8, Ease.InOutSine))
            .AddTimeline(p.Body, TimelineProperty.TranslateX, K(0, 0), K(0.1f, -4, Ease.OutQuad), K(0.4f, -3))
            .AddTimeline(p.Head, TimelineProperty.Rotate, K(0, 0), K(0.1f, 8, Ease.OutQuad), K(0.4f, 4));
    }

    static Animation AddDead(SkeletonData d, Parts p, float fall, float drop, float weaponFall = -40f)
    {
        // Falls on its back and stays there: a finished one-shot holds its last frame.
        return d.AddAnimation(nameof(UnitAnim.dead), 0.8f)
            .AddTimeline(p.Body, TimelineProperty.Rotate, K(0, 0), K(0.5f, fall, Ease.OutQuad))
            .AddTimeline(p.Body, TimelineProperty.TranslateY, K(0, 0), K(0.2f, 6, Ease.OutQuad), K(0.6f, drop, Ease.InQuad))
            .AddTimeline(p.Weapon, TimelineProperty.Rotate, K(0, 0), K(0.5f, weaponFall, Ease.OutQuad));
    }

    static Animation AddWin(SkeletonData d, Parts p)
    {
        var a = d.AddAnimation(nameof(UnitAnim.win), 1f)
            .AddTimeline(p.Body, TimelineProperty.TranslateY, K(0, 0), K(0.25f, 14, Ease.OutQuad), K(0.5f, 0, Ease.InQuad), K(1f, 0))
            .AddTimeline(p.Weapon, TimelineProperty.Rotate, K(0, 0), K(0.25f, 70, Ease.OutBack), K(0.75f, 70), K(1f, 0, Ease.InOutSine));
        Flap(a, p, 1f, 3);
        return a;
    }

    static Animation AddLose(SkeletonData d, Parts p)
    {
        return d.AddAnimation(nameof(UnitAnim.lose), 1f)
            .AddTimeline(p.Body, TimelineProperty.Rotate, K(0, 0), K(0.5f, -10, Ease.OutQuad), K(1f, -10))
            .AddTimeline(p.Body, TimelineProperty.ScaleY, K(0, 1), K(0.5f, 0.92f, Ease.OutQuad), K(1f, 0.92f))
            .AddTimeline(p.Head, TimelineProperty.Rotate, K(0, 0), K(0.5f, -25, Ease.OutQuad), K(1f, -25));
    }
}
