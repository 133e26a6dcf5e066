using System.Numerics;
using Data;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using static Utils.Enums;
using Attribute = Utils.Enums.Attribute;

namespace Content.Sprites;

/// <summary>
/// Registers every code-drawn sprite the screens load by path: hero thumbnails, item and treasure
/// icons, price, attribute, job and tribe icons, ground shadows, rarity frames and badges, and a few
/// UI pieces. Each is a factory, drawn the first time it is loaded.
/// </summary>
public static class SpriteCatalog
{
    public static string ThumbPath(string uid) => "Sprite/Thumb/" + uid;
    public static string ItemPath(string uid) => "Sprite/Icon/Item/" + uid;
    public static string AttributePath(Attribute a) => "Sprite/Icon/Attribute/" + a.ToString().ToLowerInvariant();
    public static string JobPath(UnitJob j) => "Sprite/Icon/Job/" + j.ToString().ToLowerInvariant();
    public static string TribePath(UnitTribe t) => "Sprite/Icon/Tribe/" + t.ToString().ToLowerInvariant();
    /// <summary>A shared icon by name, as the synergy rows name theirs ("burf_swordman").</summary>
    public static string CommonIconPath(string name) => "Sprite/Icon/Common/" + name.ToLowerInvariant();
    /// <summary>The job's badge as the hero cards and the synergy panel load it.</summary>
    public static string BurfPath(UnitJob j) => CommonIconPath("burf_" + j);
    public static string BurfPath(UnitTribe t) => CommonIconPath("burf_" + t);
    public static string ShadowPath(Attribute a) =>
        a == Attribute.None ? "Sprite/Icon/Attribute/shadow" : "Sprite/Icon/Attribute/shadow_" + a.ToString().ToLowerInvariant();
    public static string FramePath(RareGrade g) => "Sprite/Frame/" + g.ToString().ToLowerInvariant();
    public static string BadgePath(RareGrade g) => "Sprite/Badge/" + g.ToString().ToLowerInvariant();

    public const string GoldPrice = "Sprite/Icon/Price/10010100";
    public const string JewelPrice = "Sprite/Icon/Price/10010200";

    public static readonly Attribute[] Attributes = [Attribute.Water, Attribute.Fire, Attribute.Nature, Attribute.Light, Attribute.Dark, Attribute.Land];
    public static readonly UnitJob[] Jobs = [UnitJob.Swordman, UnitJob.Assassin, UnitJob.Bowman, UnitJob.Mage, UnitJob.Guardian];
    public static readonly UnitTribe[] Tribes = [UnitTribe.Fairy, UnitTribe.Beast, UnitTribe.Mecha, UnitTribe.Undead, UnitTribe.Elvens];
    public static readonly RareGrade[] Grades = [RareGrade.Normal, RareGrade.Rare, RareGrade.Unique, RareGrade.Legend];

    /// <summary>The generic UI pieces, by name under "Sprite/UI/".</summary>
    public static readonly string[] UiPieces = ["panel", "button_green", "button_blue", "button_red", "button_gray", "star", "lock", "soul", "cannon"];

    /// <summary>Registers every sprite; returns the paths in a stable order (heroes, items, then the rest).</summary>
    public static IReadOnlyList<string> Register(ResourceRegistry registry, DesignTables tables)
    {
        var paths = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        void Add(string path, Func<Sprite> make)
        {
            if (!seen.Add(path)) return;
            registry.Register(path, make);
            paths.Add(path);
        }
        // A second name for a sprite already registered: the same object, drawn once.
        void Alias(string path, string target) => Add(path, () => registry.Load<Sprite>(target)!);

        var stats = new Dictionary<string, Attribute>(StringComparer.OrdinalIgnoreCase);
        foreach (var s in tables.UnitsStatTable.dataArray) stats.TryAdd(s.Uid, s.ATTRIBUTE);
        foreach (var row in tables.UnitTable.dataArray)
        {
            if (row.UNITTYPE != UnitType.Hero) continue;
            var r = row;
            var attribute = stats.GetValueOrDefault(r.Uid, Attribute.None);
            Add(ThumbPath(r.Uid), () => Square(ThumbPath(r.Uid), HeroThumbArt.Draw(r, attribute, ThumbPath(r.Uid))));
        }

        foreach (var row in tables.ItemTable.dataArray)
        {
            var r = row;
            Add(ItemPath(r.Uid), () => Square(ItemPath(r.Uid), ItemArt.Draw(r.Uid, r.ITEMTYPE, ItemPath(r.Uid))));
        }
        Alias(ItemPath("jewelry"), ItemPath("jewel"));
        Add(ItemPath("itembox"), () => Square(ItemPath("itembox"), ItemArt.Draw("itembox", ItemType.Package, ItemPath("itembox"))));
        Add(ItemPath("itemhero"), () => Square(ItemPath("itemhero"), ItemArt.HeroCard(ItemPath("itemhero"))));
        foreach (var up in Enum.GetValues<TowerUpType>())
        {
            var uid = "upgrade-" + up;
            if (seen.Contains(ItemPath(uid))) Alias("Sprite/Icon/UserSkill/" + uid, ItemPath(uid));
        }

        Add(GoldPrice, () => Square(GoldPrice, ItemArt.PriceGold(GoldPrice)));
        Add(JewelPrice, () => Square(JewelPrice, ItemArt.PriceJewel(JewelPrice)));

        foreach (var a in Attributes)
        {
            var at = a;
            Add(AttributePath(at), () => Square(AttributePath(at), SymbolArt.AttributeIcon(at, AttributePath(at))));
        }
        foreach (var a in (Attribute[])[Attribute.None, .. Attributes])
        {
            var at = a;
            Add(ShadowPath(at), () => SymbolArt.ShadowSprite(at, ShadowPath(at)));
        }
        foreach (var j in Jobs)
        {
            var job = j;
            Add(JobPath(job), () => Square(JobPath(job), SymbolArt.JobIcon(job, JobPath(job))));
            Alias(BurfPath(job), JobPath(job));
        }
        foreach (var t in Tribes)
        {
            var tribe = t;
            Add(TribePath(tribe), () => Square(TribePath(tribe), SymbolArt.TribeIcon(tribe, TribePath(tribe))));
            Alias(BurfPath(tribe), TribePath(tribe));
        }

        foreach (var g in Grades)
        {
            var grade = g;
            Add(FramePath(grade), () => UiArt.Frame(grade, FramePath(grade)));
            Add(BadgePath(grade), () => Square(BadgePath(grade), UiArt.Badge(grade, BadgePath(grade))));
        }
        // Treasure slot frames: 00 is the empty slot, 01 to 03 the grades Low, Middle, High.
        for (int i = 0; i <= 3; i++)
        {
            var path = $"Sprite/Icon/Common/box_frame_0{i}";
            var grade = i;
            Add(path, () => UiArt.GradeFrame(grade, path));
        }
        ViewerArt.Register(Add);
        foreach (var name in UiPieces)
        {
            var path = "Sprite/UI/" + name;
            var n = name;
            Add(path, () => UiArt.Piece(n, path));
        }
        return paths;
    }

    static Sprite Square(string path, Texture t) => new(t, name: path);

    /// <summary>Nine-slice borders, the same on every side.</summary>
    internal static Vector4 Border(float px) => new(px, px, px, px);
}
