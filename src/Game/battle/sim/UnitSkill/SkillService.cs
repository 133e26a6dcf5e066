/*
 * Turns a skill name into one cast of a boss skill. UseSkill matches the name, hands the data
 * field paired with it to one of four injected factories, records the executor in LastSkill and
 * calls Execute on it. The data sits in public fields read at the moment of the cast, so a changed
 * field counts from the next cast on. Injection must have filled the factories before the first
 * call.
 */
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.UnitSkill;

/// <summary>
/// The boss scene's skills: maps the name a boss animation's "skill" event sends to a fresh executor
/// with this scene's data for that name, and runs it.
/// </summary>
public class SkillService : Wardholds.Engine.Core.Component
{
    /// <summary>
    /// One unit entry of a summon list. The list is handed to the summon factory as it stands, so a
    /// unit wanted twice is entered twice, as in skill_summon1.
    /// </summary>
    public sealed class SpawnHeroData
    {
        public string uid = "";
        public int level = 1;
        public bool atkBuf;
        public bool defBuf;

        public SpawnHeroData() { }

        public SpawnHeroData(string uid, int level, bool atkBuf = false, bool defBuf = false)
        {
            this.uid = uid;
            this.level = level;
            this.atkBuf = atkBuf;
            this.defBuf = defBuf;
        }
    }

    [Inject] UnitSKillKnockback.Factory knockback = null!;
    [Inject] UnitSkillSummon.Factory summon = null!;
    [Inject] UnitSkillBarrier.Factory barrier = null!;
    [Inject] UnitSkillUIBlocking.Factory uiBlocking = null!;

    // The scene's skill data, one entry per skill name. Summons use the enemy grunts of the unit table.
    public List<SpawnHeroData> skill_summon1 =
    [
        new("ms-gloomling", 3), new("ms-gloomling", 3), new("rs-mossbow", 3, atkBuf: true),
    ];

    public UnitSkillData skill_blocking1 = new() { Count = 3, Duration = 5f, Projectile = "Blocking" };

    public List<SpawnHeroData> skill_summon2 =
    [
        new("mm-cragbrute", 6, defBuf: true), new("rs-mossbow", 6), new("rs-mossbow", 6),
    ];

    public UnitSkillData skill_barrier2 = new() { Duration = 5f, Projectile = "Barrier" };
    public UnitSkillData skill_blocking3 = new() { Count = 4, Duration = 5f, Projectile = "Blocking" };
    public UnitSkillData skill_knockback3 = new() { Projectile = "Knockback" };

    public List<SpawnHeroData> skill_summon4 =
    [
        new("mm-cragbrute", 12, defBuf: true), new("ms-gloomling", 12, atkBuf: true), new("rs-mossbow", 12), new("rs-mossbow", 12),
    ];

    public UnitSkillData skill_knockback4 = new() { Projectile = "Knockback" };
    public UnitSkillData skill_blocking5 = new() { Count = 5, Duration = 6f, Projectile = "Blocking" };

    public List<SpawnHeroData> skill_summon5 =
    [
        new("mm-cragbrute", 15, defBuf: true), new("mm-cragbrute", 15), new("ms-gloomling", 15, atkBuf: true), new("rs-mossbow", 15, atkBuf: true),
    ];

    /// <summary>The executor made for the last known name, for whoever wants to look at it.</summary>
    public IExecutable? LastSkill { get; private set; }

    /// <summary>
    /// Makes a new executor per call because one may be good for a single run: the barrier's
    /// disposes its own timer owner when its time is up.
    /// </summary>
    public void UseSkill(string skillName)
    {
        // Names match exactly, case included, and carry two digits where the fields carry one:
        // "skill_barrier02" takes skill_barrier2, with its Duration of 5. A new skill needs both a
        // field and an arm here.
        IExecutable? skill = skillName switch
        {
            "skill_summon01" => summon.Create(skill_summon1),
            "skill_blocking01" => uiBlocking.Create(skill_blocking1),
            "skill_summon02" => summon.Create(skill_summon2),
            "skill_barrier02" => barrier.Create(skill_barrier2),
            "skill_blocking03" => uiBlocking.Create(skill_blocking3),
            "skill_knockback03" => knockback.Create(skill_knockback3),
            "skill_summon04" => summon.Create(skill_summon4),
            "skill_knockback04" => knockback.Create(skill_knockback4),
            "skill_blocking05" => uiBlocking.Create(skill_blocking5),
            "skill_summon05" => summon.Create(skill_summon5),
            _ => null,
        };
        // An unknown name is logged and dropped, and LastSkill keeps the previous executor.
        if (skill == null)
        {
            Log.Warning("스킬명 잘못됨 = " + skillName);
            return;
        }
        // Set before the run, so LastSkill already names this skill while Execute is working.
        LastSkill = skill;
        skill.Execute();
    }
}
