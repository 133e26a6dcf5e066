using Data;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

/// <summary>
/// Registers a rig for every unit, tower, boss, projectile and effect the battle loads, under
/// "Rigs/.../skeleton_SkeletonData". The timings here are what the simulation counts on.
/// </summary>
public static class RigCatalog
{
    public const string Suffix = "/skeleton_SkeletonData";

    public static string UnitPath(string uid) => "Rigs/Unit/" + uid + Suffix;
    public const string LevelUpPath = "Rigs/UI/LevelUp" + Suffix;
    public static string TowerPath(string uid) => "Rigs/Tower/" + uid + Suffix;
    public static string BossPath(string uid) => "Rigs/Boss/" + uid + Suffix;
    public static string ProjectilePath(string name) => "Rigs/Projectile/" + name + Suffix;

    /// <summary>Where the rig of a unit row lives, by its unit type.</summary>
    public static string PathOf(UnitTableData row) => row.UNITTYPE switch
    {
        Enums.UnitType.Tower => TowerPath(row.Uid),
        Enums.UnitType.Boss => BossPath(row.Uid),
        _ => UnitPath(row.Uid),
    };

    public static void Register(ResourceRegistry registry, DesignTables tables)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        void Add(string path, Func<SkeletonData> make)
        {
            if (seen.Add(path)) registry.Register(path, make);
        }

        var units = tables.Get<UnitTable>().dataArray;
        // A hero's colours come from its stats row's attribute.
        var attributes = new Dictionary<string, Enums.Attribute>(StringComparer.Ordinal);
        foreach (var stat in tables.Get<UnitsStatTable>().dataArray) attributes.TryAdd(stat.Uid, stat.ATTRIBUTE);
        foreach (var row in units)
        {
            var r = row;
            Func<SkeletonData> make = r.UNITTYPE switch
            {
                Enums.UnitType.Tower => () => RigBuilder.Tower(r),
                Enums.UnitType.Boss => () => RigBuilder.Boss(r, BossSkillNames(r.Uid)),
                _ => () => RigBuilder.Hero(r, attributes.GetValueOrDefault(r.Uid)),
            };
            Add(PathOf(r), make);
            if (!string.IsNullOrEmpty(r.Projectile))
            {
                var name = r.Projectile;
                Add(ProjectilePath(name), () => RigBuilder.Effect("Projectile/" + name, loop: 0.4f));
            }
        }
        Add(ProjectilePath("Turret_ball"), () => RigBuilder.Effect("Projectile/Turret_ball", loop: 0.4f));
        Add("Rigs/Turret" + Suffix, () => RigBuilder.Turret());
        for (int i = 1; i <= 3; i++)
        {
            var n = i;
            Add($"Rigs/Ef/Attack/Default0{n}" + Suffix, () => RigBuilder.Effect($"Ef/Attack/Default0{n}", once: 0.35f));
        }
        Add("Rigs/Ef/Attack/Cannon_Bomb" + Suffix, () => RigBuilder.Effect("Ef/Attack/Cannon_Bomb", once: 0.45f));
        Add("Rigs/Ef/Ef_Bomb" + Suffix, () => RigBuilder.Effect("Ef/Ef_Bomb", once: 0.6f));
        Add("Rigs/UI/CannonRange" + Suffix, () => RigBuilder.Effect("UI/CannonRange", loop: 1f));
        Add(LevelUpPath, RigBuilder.LevelUpEffect);
        Add("Rigs/BattleItem-invincibility" + Suffix, () => RigBuilder.Effect("BattleItem-invincibility", loop: 0.8f));
        Add("Rigs/BattleItem-Meteor" + Suffix, () => RigBuilder.Effect("BattleItem-Meteor", once: 1.2f));
        Add("Rigs/BattleItem-tornado" + Suffix, () => RigBuilder.Effect("BattleItem-tornado", loop: 0.5f));
        Add("Rigs/NamedAttack" + Suffix, () => RigBuilder.Effect("NamedAttack", loop: 1f));
        Add("Rigs/NamedDefence" + Suffix, () => RigBuilder.Effect("NamedDefence", loop: 1f));
        foreach (var fx in BossSkillEffects)
        {
            var name = fx;
            Add("Rigs/Boss/BossSkill/" + name + Suffix, () => RigBuilder.BossSkillEffect(name));
        }
    }

    /// <summary>Folders of the boss skills' effects, named by the boss scenes' skill data.</summary>
    public static readonly string[] BossSkillEffects = ["Knockback", "Barrier", "Blocking"];

    /// <summary>The two skill names a boss's "skill1" and "skill2" send, by the boss kind in its uid ("boss-<kind>-<chapter>").</summary>
    public static (string Skill1, string Skill2) BossSkillNames(string uid)
    {
        var parts = uid.Split('-');
        var kind = parts.Length > 1 ? parts[1] : "";
        return kind switch
        {
            "gravemaw" => ("skill_summon01", "skill_blocking01"),
            "thornmother" => ("skill_summon02", "skill_barrier02"),
            "galeborn" => ("skill_blocking03", "skill_knockback03"),
            "cogtitan" => ("skill_summon04", "skill_knockback04"),
            "pyrewyrm" => ("skill_blocking05", "skill_summon05"),
            _ => Unknown(uid),
        };

        static (string, string) Unknown(string uid)
        {
            // A rig still loads, but its skills are the first kind's: worth a line in the log.
            Log.Warning($"boss '{uid}' is of no known kind; its skills are gravemaw's");
            return ("skill_summon01", "skill_blocking01");
        }
    }
}
