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

    // How a job holds its weapon (body space, facing right) and where its shots leave, and how it swings:
    // wind-up and strike turns of the weapon, the body's lunge at the hit.
    readonly record struct Grip(float X, float Y, float Rotation, float Length, float MuzzleX, float MuzzleY,
        float WindUp, float Strike, float Lunge);

    static Grip GripOf(UnitJob job) => job switch
    {
        UnitJob.Swordman => new(14, 2, 60, 34, 28, 20, WindUp: 50, Strike: -90, Lunge: 6),
        UnitJob.Assassin => new(12, -4, -20, 18, 28, -8, WindUp: 20, Strike: -40, Lunge: 10),
        UnitJob.Bowman => new(16, 6, 90, 30, 22, 6, WindUp: 8, Strike: -4, Lunge: -3),
        UnitJob.Mage => new(14, -6, 80, 60, 24, 52, WindUp: 25, Strike: -45, Lunge: 2),
        UnitJob.Guardian => new(18, 0, 90, 30, 24, 4, WindUp: 10, Strike: -20, Lunge: 12),
        _ => new(14, 0, 30, 24, 24, 10, WindUp: 30, Strike: -50, Lunge: 5),
    };

    public static SkeletonData Hero(UnitTableData row)
    {
        bool air = row.ARMYTYPE == ArmyType.Air;
        var d = new SkeletonData("Unit/" + row.Uid) { Width = 52, Height = air ? 70 : 80 };
        var g = GripOf(row.UNITJOB);
        var root = d.AddBone(Root);
        // A flier's node is in the air already (its shadow sits 150 below): it hovers just above it.
        var body = d.AddBone(Body, root, 0, air ? 24 : 34, length: 30);
        var head = d.AddBone(Head, body, 0, 30, length: 18);
        var weapon = d.AddBone(Weapon, body, g.X, g.Y, g.Rotation, g.Length);
        // The muzzle hangs on the body, not the weapon, so a swing does not throw the shot about.
        d.AddBone(Muzzle, body, g.MuzzleX, g.MuzzleY);
        BoneData[] wings = air
            ? [d.AddBone(WingBack, body, -6, 12, 120, 30), d.AddBone(WingFront, body, -2, 12, 100, 30)]
            : [];

        var rig = new Parts(body, head, weapon, wings);
        AddIdle(d, rig, 2f);
        AddRun(d, rig);
        var attack = AddAttack(d, rig, row, g.WindUp, g.Strike, g.Lunge);
        attack.AddEvent(HitTime(row), d.Event("sound"), HitSound(row.UNITJOB));
        AddKnockback(d, rig);
        AddDead(d, rig, fall: 85f, drop: -26f);
        AddWin(d, rig);
        AddLose(d, rig);
        UnitArt.DressHero(d, row);
        return d;
    }

    public static SkeletonData Tower(UnitTableData row)
    {
        var d = new SkeletonData("Tower/" + row.Uid) { Width = 220, Height = 300 };
        var root = d.AddBone(Root);
        var body = d.AddBone(Body, root, 0, 120, length: 120);
        var head = d.AddBone(Head, body, 0, 130, length: 40);
        // The barrel points at the muzzle; the muzzle hangs on the root and never moves, since the
        // cannon's flight starts there and the ball's x decides whom it hits.
        var weapon = d.AddBone(Weapon, body, 10, 120, 11.3f, 51);
        d.AddBone(Muzzle, root, 60, 250);

        d.AddAnimation(nameof(UnitAnim.idle), 1.2f)
            .AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.6f, 1.5f, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
        d.AddAnimation(nameof(UnitAnim.run), 0.6f)
            .AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.3f, 1f, Ease.InOutSine), K(0.6f, 0, Ease.InOutSine));
        // The ball leaves after Atkframe fixed steps of 1/50 s: the recoil and the bang come then.
        float fire = (int)row.Atkframe / 50f;
        float length = AttackLength(row);
        d.AddAnimation(nameof(UnitAnim.attack), length)
            .AddTimeline(weapon, TimelineProperty.TranslateX, K(0, 0), K(fire, 0), K(fire + 0.06f, -10, Ease.OutQuad), K(length, 0, Ease.InOutSine))
            .AddTimeline(body, TimelineProperty.ScaleY, K(0, 1), K(fire, 1), K(fire + 0.06f, 0.97f, Ease.OutQuad), K(fire + 0.25f, 1, Ease.OutBack))
            .AddEvent(fire, d.Event("sound"), "Battle_Cannon");
        d.AddAnimation(nameof(UnitAnim.knockback), 0.4f)
            .AddTimeline(body, TimelineProperty.Rotate, K(0, 0), K(0.2f, 1.5f, Ease.OutQuad), K(0.4f, 0, Ease.InQuad));
        d.AddAnimation(nameof(UnitAnim.dead), 0.8f)
            .AddTimeline(body, TimelineProperty.ScaleY, K(0, 1), K(0.8f, 0.45f, Ease.InQuad))
            .AddTimeline(body, TimelineProperty.Rotate, K(0, 0), K(0.8f, 6, Ease.InQuad))
            .AddTimeline(head, TimelineProperty.TranslateY, K(0, 0), K(0.8f, -60, Ease.InQuad));
        d.AddAnimation(nameof(UnitAnim.win), 1f)
            .AddTimeline(head, TimelineProperty.TranslateY, K(0, 0), K(0.25f, 10, Ease.OutQuad), K(0.5f, 0, Ease.InQuad), K(1f, 0));
        d.AddAnimation(nameof(UnitAnim.lose), 1f)
            .AddTimeline(body, TimelineProperty.Rotate, K(0, 0), K(0.5f, 3, Ease.OutQuad), K(1f, 3))
            .AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.5f, -8, Ease.OutQuad), K(1f, -8));
        UnitArt.DressTower(d, row);
        return d;
    }

    public static SkeletonData Boss(UnitTableData row, (string Skill1, string Skill2) skills)
    {
        bool air = row.ARMYTYPE == ArmyType.Air;
        var d = new SkeletonData("Boss/" + row.Uid) { Width = 320, Height = 360 };
        var root = d.AddBone(Root);
        var body = d.AddBone(Body, root, 0, 150, length: 150);
        var head = d.AddBone(Head, body, 90, 110, length: 70);
        var weapon = d.AddBone(Weapon, body, 110, 20, -30, 120);
        // Ranged bosses spit from the head's height, in front of it.
        d.AddBone(Muzzle, body, 130, 110);
        BoneData[] wings = air
            ? [d.AddBone(WingBack, body, -40, 90, 125, 140), d.AddBone(WingFront, body, -20, 95, 100, 140)]
            : [];

        var rig = new Parts(body, head, weapon, wings);
        AddIdle(d, rig, 5f);
        AddRun(d, rig);
        var attack = AddAttack(d, rig, row, windUp: 25, strike: -45, lunge: 14);
        attack.AddEvent(HitTime(row), d.Event("sound"), "Battle_Hit_Heavy");
        AddKnockback(d, rig);
        AddDead(d, rig, fall: 70f, drop: -90f);
        AddWin(d, rig);
        AddLose(d, rig);

        var skill = d.Event("skill");
        var shake = d.Event("cam_vert");
        foreach (var (anim, name) in new[] { (nameof(UnitAnim.skill1), skills.Skill1), (nameof(UnitAnim.skill2), skills.Skill2) })
        {
            // Rears up, then slams: the camera shakes and the skill starts on the slam.
            d.AddAnimation(anim, SkillLength)
                .AddTimeline(body, TimelineProperty.Rotate, K(0, 0), K(0.6f, 8, Ease.OutQuad), K(SkillTime, -10, Ease.InQuad), K(SkillLength, 0, Ease.InOutSine))
                .AddTimeline(body, TimelineProperty.TranslateY, K(0, 0), K(0.6f, 20, Ease.OutQuad), K(SkillTime, -6, Ease.InQuad), K(SkillLength, 0, Ease.InOutSine))
                .AddTimeline(head, TimelineProperty.Rotate, K(0, 0), K(0.6f, 15, Ease.OutQuad), K(SkillTime, -5, Ease.InQuad), K(SkillLength, 0))
                .AddEvent(SkillTime, shake)
                .AddEvent(SkillTime, skill, name);
        }
        UnitArt.DressBoss(d, row);
        return d;
    }

    public static SkeletonData Turret()
    {
        var d = new SkeletonData("Turret") { Width = 90, Height = 90 };
        var root = d.AddBone(Root);
        var body = d.AddBone(Body, root, 0, 30, length: 30);
        var weapon = d.AddBone(Weapon, body, 0, 24, 35, 30);
        d.AddBone(Muzzle, root, 20, 60);
        d.AddAnimation(nameof(UnitAnim.idle), 1f)
            .AddTimeline(weapon, TimelineProperty.Rotate, K(0, 0), K(0.5f, 3, Ease.InOutSine), K(1f, 0, Ease.InOutSine));
        // The shot leaves after 6 fixed steps (0.12 s); the swing covers that.
        d.AddAnimation(nameof(UnitAnim.attack), 0.5f)
            .AddTimeline(weapon, TimelineProperty.TranslateX, K(0, 0), K(0.12f, 0), K(0.17f, -6, Ease.OutQuad), K(0.5f, 0, Ease.InOutSine));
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
        return d;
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

    static void AddIdle(SkeletonData d, Parts p, float bob)
    {
        var a = d.AddAnimation(nameof(UnitAnim.idle), 1.2f)
            .AddTimeline(p.Body, TimelineProperty.TranslateY, K(0, 0), K(0.6f, bob, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine))
            .AddTimeline(p.Head, TimelineProperty.Rotate, K(0, 0), K(0.6f, 3, Ease.InOutSine), K(1.2f, 0, Ease.InOutSine));
        Flap(a, p, 1.2f, 2);
    }

    static void AddRun(SkeletonData d, Parts p)
    {
        var a = d.AddAnimation(nameof(UnitAnim.run), 0.6f)
            .AddTimeline(p.Body, TimelineProperty.TranslateY,
                K(0, 0), K(0.15f, 4, Ease.OutQuad), K(0.3f, 0, Ease.InQuad), K(0.45f, 4, Ease.OutQuad), K(0.6f, 0, Ease.InQuad))
            .AddTimeline(p.Body, TimelineProperty.Rotate, K(0, -6))
            .AddTimeline(p.Weapon, TimelineProperty.Rotate, K(0, 0), K(0.3f, -8, Ease.InOutSine), K(0.6f, 0, Ease.InOutSine));
        Flap(a, p, 0.6f, 2);
    }

    static Animation AddAttack(SkeletonData d, Parts p, UnitTableData row, float windUp, float strike, float lunge)
    {
        float hit = HitTime(row), length = AttackLength(row), ready = hit * 0.6f;
        return d.AddAnimation(nameof(UnitAnim.attack), length)
            .AddTimeline(p.Weapon, TimelineProperty.Rotate, K(0, 0), K(ready, windUp, Ease.OutQuad), K(hit, strike, Ease.InQuad), K(length, 0, Ease.InOutSine))
            .AddTimeline(p.Body, TimelineProperty.TranslateX, K(0, 0), K(ready, -2, Ease.OutQuad), K(hit, lunge, Ease.InQuad), K(length, 0, Ease.InOutSine));
    }

    static void AddKnockback(SkeletonData d, Parts p)
    {
        // Leaning back (counter-clockwise while facing right), looped while the push lasts.
        d.AddAnimation(nameof(UnitAnim.knockback), 0.4f)
            .AddTimeline(p.Body, TimelineProperty.Rotate, K(0, 0), K(0.1f, 12, Ease.OutQuad), K(0.4f, 8, Ease.InOutSine))
            .AddTimeline(p.Body, TimelineProperty.TranslateX, K(0, 0), K(0.1f, -4, Ease.OutQuad), K(0.4f, -3))
            .AddTimeline(p.Head, TimelineProperty.Rotate, K(0, 0), K(0.1f, 8, Ease.OutQuad), K(0.4f, 4));
    }

    static void AddDead(SkeletonData d, Parts p, float fall, float drop)
    {
        // Falls on its back and stays there: a finished one-shot holds its last frame.
        d.AddAnimation(nameof(UnitAnim.dead), 0.8f)
            .AddTimeline(p.Body, TimelineProperty.Rotate, K(0, 0), K(0.5f, fall, Ease.OutQuad))
            .AddTimeline(p.Body, TimelineProperty.TranslateY, K(0, 0), K(0.2f, 6, Ease.OutQuad), K(0.6f, drop, Ease.InQuad))
            .AddTimeline(p.Weapon, TimelineProperty.Rotate, K(0, 0), K(0.5f, -40, Ease.OutQuad));
    }

    static void AddWin(SkeletonData d, Parts p)
    {
        var a = d.AddAnimation(nameof(UnitAnim.win), 1f)
            .AddTimeline(p.Body, TimelineProperty.TranslateY, K(0, 0), K(0.25f, 14, Ease.OutQuad), K(0.5f, 0, Ease.InQuad), K(1f, 0))
            .AddTimeline(p.Weapon, TimelineProperty.Rotate, K(0, 0), K(0.25f, 70, Ease.OutBack), K(0.75f, 70), K(1f, 0, Ease.InOutSine));
        Flap(a, p, 1f, 3);
    }

    static void AddLose(SkeletonData d, Parts p)
    {
        d.AddAnimation(nameof(UnitAnim.lose), 1f)
            .AddTimeline(p.Body, TimelineProperty.Rotate, K(0, 0), K(0.5f, -10, Ease.OutQuad), K(1f, -10))
            .AddTimeline(p.Body, TimelineProperty.ScaleY, K(0, 1), K(0.5f, 0.92f, Ease.OutQuad), K(1f, 0.92f))
            .AddTimeline(p.Head, TimelineProperty.Rotate, K(0, 0), K(0.5f, -25, Ease.OutQuad), K(1f, -25));
    }
}
