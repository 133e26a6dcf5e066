using Wardholds.Engine.Localization;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>
    /// The nine texts a hero's stat panel shows, written once for the stat viewer and the hero info
    /// popup. The unit given is the one to show: the caller applies the treasure bonuses first.
    /// </summary>
    public readonly record struct HeroStatTexts(
        string Name, string Cost, string Desc, string Ap, string Ats, string Def, string Hp, string Mvs, string Cri)
    {
        /// <summary>All nine empty: what a blank hero shows.</summary>
        public static readonly HeroStatTexts Empty = new("", "", "", "", "", "", "", "", "");

        /// <summary>
        /// Seconds between attacks: the cooldown as the battle holds it (through the fixed-point number),
        /// shortened by the attack animation times the attack speed factor. Single precision, as the battle.
        /// </summary>
        public static float AttackInterval(MVVM.Model.Unit unit)
        {
            float c = (float)(FixedPoint)unit.unitsStat.Cooltime;
            float a = unit.unitData.Animationlength;
            float s = unit.atkSpeed;
            return c * (1f + a * s * -0.01f);
        }

        /// <summary>True when the unit has its rows and a uid to name it by.</summary>
        public static bool HasRows(MVVM.Model.Unit? unit) =>
            unit is { unitData: { } row, unitsStat: not null } && !string.IsNullOrEmpty(row.Uid);

        /// <summary>The texts of a unit with its rows; <see cref="Empty"/> for a blank one.</summary>
        public static HeroStatTexts Of(MVVM.Model.Unit? unit)
        {
            if (!HasRows(unit)) return Empty;
            var n = GameCulture.Numbers;
            var stat = unit!.unitsStat;
            var uid = unit.unitData.Uid;
            return new HeroStatTexts(
                Loc.Get(uid + ":name"),
                stat.Soulcost.ToString("N0", n),
                Loc.Get(uid + ":description"),
                stat.Attack.ToString("N0", n),
                AttackInterval(unit).ToString("F3", n),
                stat.Defence.ToString("N0", n),
                stat.Hp.ToString("N0", n),
                stat.Movespeed.ToString("N0", n),
                stat.Criticalrate.ToString("F3", n));
        }

        /// <summary>Writes the texts into the fields a view has; an absent field is skipped.</summary>
        public void Show(Text? name, Text? cost, Text? desc, Text? ap, Text? ats, Text? def, Text? hp, Text? mvs, Text? cri)
        {
            if (name != null) name.Value = Name;
            if (cost != null) cost.Value = Cost;
            if (desc != null) desc.Value = Desc;
            if (ap != null) ap.Value = Ap;
            if (ats != null) ats.Value = Ats;
            if (def != null) def.Value = Def;
            if (hp != null) hp.Value = Hp;
            if (mvs != null) mvs.Value = Mvs;
            if (cri != null) cri.Value = Cri;
        }
    }
}
