using Data;
using static Utils.Enums;

namespace TableGen;

/// <summary>Small deterministic generator (SplitMix64), so the output never depends on the runtime's Random.</summary>
sealed class Rng(ulong seed)
{
    ulong state = seed;

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public double Value() => (Next() >> 11) * (1.0 / (1UL << 53));

    public int Range(int minInclusive, int maxExclusive) => minInclusive + (int)(Next() % (ulong)(maxExclusive - minInclusive));

    public T Pick<T>(IReadOnlyList<T> list) => list[Range(0, list.Count)];

    /// <summary>A factor in [1 - spread, 1 + spread].</summary>
    public double Jitter(double spread) => 1 + (Value() * 2 - 1) * spread;
}

/// <summary>
/// Unit stats and the difficulty estimate. Units are battle units (about screen pixels at normal
/// zoom), seconds and soul.
/// </summary>
static class Balance
{
    // Level-1 Normal hero of each job: hp, attack, defence, cooltime, move speed, range, crit %, hit frame.
    // A hit loses the target's whole defence, so a guardian's is kept moderate: a high one left
    // heroes of its own rarity scratching at it for minutes.
    sealed record JobBase(int Hp, int Atk, int Def, float Cool, float Move, int Range, float Crit, float Frame);

    static JobBase Base(UnitJob job) => job switch
    {
        UnitJob.Swordman => new(300, 30, 6, 1.2f, 70, 80, 5, 12),
        UnitJob.Assassin => new(190, 36, 3, 1.0f, 100, 65, 20, 8),
        UnitJob.Bowman => new(160, 28, 2, 1.4f, 60, 320, 10, 14),
        UnitJob.Mage => new(140, 36, 2, 2.0f, 55, 280, 5, 18),
        _ => new(460, 18, 8, 1.5f, 50, 75, 3, 14),
    };

    static double GradeMul(RareGrade g) => g switch
    {
        RareGrade.Rare => 1.4, RareGrade.Unique => 1.9, RareGrade.Legend => 2.6, _ => 1.0,
    };

    static int GradeIndex(RareGrade g) => Math.Max(0, (int)g);

    // Cooltimes are kept to values that the mecha synergy (x (1 - p), rounded to whole seconds) never
    // makes slower; see CheckMechaRounding.
    static readonly float[] CoolSteps = [1.0f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 2.0f, 2.2f, 2.4f, 2.5f];

    static float SnapCool(double c)
    {
        float best = CoolSteps[0];
        foreach (var s in CoolSteps) if (Math.Abs(s - c) < Math.Abs(best - c)) best = s;
        return best;
    }

    public static (UnitTableData Unit, UnitsStatTableData Stat, UnitsUpgradeStatsTableData Up) Hero(HeroDef h, Rng rng)
    {
        var b = Base(h.Job);
        double mul = GradeMul(h.Grade);
        bool grunt = !h.Playable;
        if (grunt) mul = 0.55;
        double hp = b.Hp * mul, atk = b.Atk * mul, def = b.Def * mul;
        double move = b.Move + 5 * GradeIndex(h.Grade);
        double range = b.Range;
        bool ranged = h.Attack is AttackType.RangeSingle or AttackType.RangeMulti;
        if (ranged) range += 10 * GradeIndex(h.Grade);
        switch (h.Attack)
        {
            case AttackType.MeleeMulti: atk *= 0.8; break;
            case AttackType.RangeMulti: atk *= 0.75; range -= 20; break;
            // A piercing shot hits every foe within 1000 units ahead, towers included: a light,
            // slow shot, and a reach short of the archers' so that they can answer it.
            case AttackType.RangePiercing: atk *= 0.5; range -= 30; break;
        }
        if (h.Army == ArmyType.Air) { hp *= 0.85; move *= 1.15; }
        if (h.Uid == "ms-ska") { hp *= 1.2; atk *= 1.05; def += 1; } // the starter wins stage 1 alone

        // Every hero but the starter gets a little character of its own.
        bool vary = h.Uid != "ms-ska";
        double J(double s) => vary ? rng.Jitter(s) : 1;
        int hpI = (int)Math.Round(hp * J(0.06));
        int atkI = (int)Math.Round(atk * J(0.06));
        int defI = Math.Max(1, (int)Math.Round(def * J(0.1)));
        float cool = SnapCool(b.Cool * J(0.08) * (h.Attack == AttackType.RangePiercing ? 1.6 : 1));
        float moveF = (float)Math.Round(move * J(0.05));
        int rangeI = (int)(Math.Round(range * J(0.05) / 5) * 5);
        int gi = GradeIndex(h.Grade);

        var unit = new UnitTableData
        {
            Uid = h.Uid, UNITTYPE = UnitType.Hero, RAREGRADE = h.Grade, UNITTRIBE = h.Tribe, UNITJOB = h.Job,
            Playable = h.Playable, ARMYTYPE = h.Army, ATTACKTYPE = h.Attack, Projectile = h.Projectile,
            Animationlength = 1f, Atkframe = b.Frame,
        };
        int soul = new[] { 25, 45, 70, 100 }[gi] + (h.Job is UnitJob.Guardian or UnitJob.Mage ? 5 : 0)
                   + (h.Attack is AttackType.MeleeMulti or AttackType.RangeMulti or AttackType.RangePiercing ? 5 : 0);
        if (grunt) soul = 15;
        var stat = new UnitsStatTableData
        {
            Uid = h.Uid, Soulcost = soul, ATTRIBUTE = h.Attr, Attack = atkI, Defence = defI, Hp = hpI,
            Criticalrate = b.Crit + gi, Movespeed = moveF, Attackdistance = rangeI, Cooltime = cool,
            Deadsoul = grunt ? 6 : new[] { 8, 12, 18, 25 }[gi],
            // A hero's shove lands on every hit and sends the target 400 units back: on a
            // guardian or a sweeping blade it pins the lane for good. The tower's cannon, the
            // tornado and the bosses keep the shove.
            Knockback = false,
            Regenerationtime = new[] { 4f, 7f, 10f, 13f }[gi] + (h.Job is UnitJob.Guardian or UnitJob.Mage ? 1 : 0),
        };
        var up = new UnitsUpgradeStatsTableData
        {
            Uid = h.Uid,
            Leveledatk = Math.Max(1, (int)Math.Round(atkI * 0.09)),
            Leveleddef = Math.Max(1, (int)Math.Round(defI * 0.07)),
            Leveledhp = (int)Math.Round(hpI * 0.1),
            Ehancedatk = Math.Max(1, (int)Math.Round(atkI * 0.03)),
            Ehanceddef = Math.Max(1, (int)Math.Round(defI * 0.04)),
            Ehancedhp = Math.Max(1, (int)Math.Round(hpI * 0.03)),
            Ehancedatkspeed = 2f, Ehancedmovespeed = 1.5f, Ehancedcriticalrate = 0.5f,
            Defaultehancecount = 10, Extendehancecount = 10, Maxehancecount = 50,
        };
        return (unit, stat, up);
    }

    /// <summary>
    /// Seconds between two shots: the attack swing (the rig's attack animation, during which the
    /// count stands), then the hit frame and the cooldown counted in fixed steps, and the firing step.
    /// </summary>
    public static double Interval(UnitTableData u, UnitsStatTableData s)
    {
        double swing = Math.Max(u.Animationlength, u.Atkframe / 30.0 + 0.2);
        return swing + (u.Atkframe + Math.Floor((double)s.Cooltime * 50) + 1) / 50.0;
    }

    // Targets a hit reaches: a band of 200 around the target, or, for a piercing shot, every foe
    // within 1000 ahead (in a crowded lane most of the other side).
    static double SpreadFactor(AttackType a) => a switch
    {
        AttackType.MeleeMulti or AttackType.RangeMulti => 1.5,
        AttackType.RangePiercing => 3.0,
        _ => 1.0,
    };

    // What real battles show beyond hit points and damage: a shooter stands behind the front and
    // outlives it, so its shots keep coming (x 2 for a single shot, x 3 for a band or a piercing
    // shot, on top of their extra targets); a guardian's bulk counts for a little less than its
    // hit points say. Fitted to headless battles of the reference player (see BalanceTests).
    static double LaneFactor(UnitTableData u) =>
        u.ATTACKTYPE switch
        {
            AttackType.RangeSingle => 2.1,
            AttackType.RangeMulti or AttackType.RangePiercing => 3.0,
            _ => 1.0,
        } * (u.UNITJOB == UnitJob.Guardian ? 0.9 : 1.0);

    /// <summary>
    /// Fighting strength of one hero at a level: hit points x damage per second against an
    /// unarmoured target, critical hits counted (x 1.5 for kinds that hit a band, x 3 for a
    /// piercing shot), times the lane factor. Two streams of heroes trade roughly in proportion to
    /// strength per second of spawning, which is what the stage estimate compares. Armour is left
    /// out on purpose: real battles follow the unarmoured figure more closely than one taken
    /// against a side's defence.
    /// </summary>
    public static double Strength(Units t, string uid, double level)
    {
        var (u, s, up) = t.Get(uid);
        double hp = s.Hp + up.Leveledhp * (level - 1);
        double atk = s.Attack + up.Leveledatk * (level - 1);
        double crit = 1 + Math.Min(100, s.Criticalrate) / 100;
        return hp * atk * crit / Interval(u, s) * SpreadFactor(u.ATTACKTYPE) * LaneFactor(u);
    }

    /// <summary>The mecha synergy must never lengthen a playable hero's interval through its rounding.</summary>
    public static void CheckMechaRounding(IEnumerable<UnitsStatTableData> stats, float[] mechaValues)
    {
        foreach (var s in stats)
            foreach (var p in mechaValues)
            {
                double after = Math.Round(s.Cooltime * (1 - p), MidpointRounding.AwayFromZero);
                if (after > s.Cooltime + 1e-4)
                    throw new InvalidOperationException($"{s.Uid}: cooltime {s.Cooltime} becomes {after} under the mecha synergy {p}");
            }
    }
}

/// <summary>The generated unit rows by uid, for the estimates.</summary>
sealed class Units
{
    readonly Dictionary<string, (UnitTableData, UnitsStatTableData, UnitsUpgradeStatsTableData)> rows = new();

    public void Add(UnitTableData u, UnitsStatTableData s, UnitsUpgradeStatsTableData up) => rows[u.Uid] = (u, s, up);

    public (UnitTableData Unit, UnitsStatTableData Stat, UnitsUpgradeStatsTableData Up) Get(string uid) => rows[uid];
}
