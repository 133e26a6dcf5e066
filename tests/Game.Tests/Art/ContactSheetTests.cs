using System.Numerics;
using Content.Rigs;
using Data;
using Utils;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Game.Tests.Smoke;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Art;

/// <summary>
/// Pictures of every shipped rig, written to bin/.../contact/*.png for people to look at; the checks
/// only catch what no one should have to look for: blank sheets and rigs that draw nothing.
/// </summary>
public class ContactSheetTests(ITestOutputHelper output)
{
    // Every shipped rig carries its drawing: one without slots would be invisible in battle.
    const bool RequireEveryRigDressed = true;

    static string Dir => Path.Combine(AppContext.BaseDirectory, "contact");

    static readonly (string Name, UnitTypeFilter Filter, int Columns)[] Sheets =
    [
        ("heroes", UnitTypeFilter.Hero, 9),
        ("towers", UnitTypeFilter.Tower, 6),
        ("bosses", UnitTypeFilter.Boss, 9),
    ];

    public enum UnitTypeFilter { Hero, Tower, Boss }

    static ContactSheetResult Render(string path, IEnumerable<ContactCell> cells, int columns, int cellSize)
    {
        ContactSheetDisplay.Ensure();
        return ContactSheet.Render(path, cells, columns, cellSize);
    }

    /// <summary>Idle, attack at its hit and dead at its end, for one rig.</summary>
    static IEnumerable<ContactCell> Poses(SkeletonData rig, string name)
    {
        yield return ContactCell.Pose(rig, nameof(Enums.UnitAnim.idle), 0f, name + " idle");
        var attack = rig.FindAnimation(nameof(Enums.UnitAnim.attack));
        // The hit is where the swing sends its sound.
        float hit = attack?.Events.FirstOrDefault()?.Time ?? (attack?.Duration ?? 0f) / 2;
        yield return ContactCell.Pose(rig, nameof(Enums.UnitAnim.attack), hit, name + " hit");
        yield return ContactCell.End(rig, nameof(Enums.UnitAnim.dead), name + " dead");
    }

    [ContactSheetFact]
    public void EveryHeroTowerAndBossIsDrawnInItsThreePoses()
    {
        var tables = DesignTables.Load();
        var registry = new ResourceRegistry();
        RigCatalog.Register(registry, tables);
        var undressed = new List<string>();

        foreach (var (name, filter, columns) in Sheets)
        {
            var rows = tables.UnitTable.dataArray.Where(r => Matches(r.UNITTYPE, filter)).OrderBy(r => r.Uid, StringComparer.Ordinal).ToList();
            Assert.NotEmpty(rows);
            var cells = new List<ContactCell>();
            foreach (var row in rows)
            {
                var rig = registry.Load<SkeletonData>(RigCatalog.PathOf(row));
                Assert.True(rig != null, "no rig at " + RigCatalog.PathOf(row));
                cells.AddRange(Poses(rig, row.Uid));
            }
            var sheet = Render(Path.Combine(Dir, name + ".png"), cells, columns, filter == UnitTypeFilter.Hero ? 150 : 190);
            output.WriteLine($"{sheet.Path}: {sheet.Width}x{sheet.Height}, {cells.Count} cells");

            var pic = PngReader.Read(sheet.Path);
            Assert.Equal((sheet.Width, sheet.Height), (pic.Width, pic.Height));
            // The grid itself is there: the first cell's art area shows the cell colour somewhere.
            var art = sheet.Cells[0].Art;
            var bg = ContactSheet.CellBackground;
            Assert.Equal((bg.R, bg.G, bg.B, (byte)255), pic.At(art.X + 1, art.Y + 1));

            foreach (var cell in sheet.Cells)
            {
                if (cell.Cell.Rig!.Slots.Count == 0)
                {
                    undressed.Add(cell.Cell.Label);
                    continue;
                }
                Assert.True(cell.Coverage > 0.01f, $"{name}: '{cell.Cell.Label}' draws almost nothing ({cell.InkPixels} pixels)");
            }
        }

        if (undressed.Count > 0) output.WriteLine($"rigs with no slots yet ({undressed.Count}): " + string.Join(", ", undressed.Take(12)));
        if (RequireEveryRigDressed) Assert.Empty(undressed);
    }

    /// <summary>Every projectile, hit, explosion, item, aura and boss-skill rig, and the turret, at the start, middle and end of its play.</summary>
    [ContactSheetFact]
    public void EveryEffectIsDrawnThroughItsPlay()
    {
        var tables = DesignTables.Load();
        var registry = new ResourceRegistry();
        RigCatalog.Register(registry, tables);
        var paths = tables.UnitTable.dataArray.Select(r => r.Projectile).Where(p => p.Length > 0).Append("Turret_ball")
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).Select(RigCatalog.ProjectilePath)
            .Concat(new[] { "Ef/Attack/Default01", "Ef/Attack/Default02", "Ef/Attack/Default03", "Ef/Attack/Cannon_Bomb", "Ef/Ef_Bomb",
                     "UI/CannonRange", "BattleItem-invincibility", "BattleItem-Meteor", "BattleItem-tornado", "NamedAttack", "NamedDefence" }
                .Select(n => "Rigs/" + n + RigCatalog.Suffix))
            .Concat(RigCatalog.BossSkillEffects.Select(n => "Rigs/Boss/BossSkill/" + n + RigCatalog.Suffix))
            .ToList();
        var cells = new List<ContactCell>();
        foreach (var path in paths)
        {
            var rig = registry.Load<SkeletonData>(path);
            Assert.True(rig != null, "no rig at " + path);
            var play = rig.FindAnimation("play_1");
            Assert.True(play != null, rig!.Name + " has no play_1");
            var name = rig.Name.Split('/')[^1];
            foreach (var (at, what) in new[] { (0f, "start"), (0.5f, "mid"), (1f, "end") })
                cells.Add(ContactCell.Pose(rig, play.Name, play.Duration * at, $"{name} {what}"));
        }
        var turret = registry.Load<SkeletonData>("Rigs/Turret" + RigCatalog.Suffix)!;
        cells.AddRange(Poses(turret, "turret"));

        var sheet = Render(Path.Combine(Dir, "effects.png"), cells, 9, 150);
        output.WriteLine($"{sheet.Path}: {sheet.Width}x{sheet.Height}, {cells.Count} cells");
        var undressed = sheet.Cells.Where(c => c.Cell.Rig!.Slots.Count == 0).Select(c => c.Cell.Label).ToList();
        // A one-shot is gone by its end (its last frame holds until its pool takes it back) and some
        // start from nothing: the middle of each play is what must show.
        foreach (var cell in sheet.Cells.Where(c => c.Cell.Rig!.Slots.Count > 0 && !c.Cell.Label.EndsWith(" end") && !c.Cell.Label.EndsWith(" start")))
            Assert.True(cell.InkPixels > 20, $"'{cell.Cell.Label}' draws nothing ({cell.InkPixels} pixels)");
        if (undressed.Count > 0) output.WriteLine($"effects with no slots yet ({undressed.Count}): " + string.Join(", ", undressed.Take(12)));
        if (RequireEveryRigDressed) Assert.Empty(undressed);
    }

    static bool Matches(Enums.UnitType t, UnitTypeFilter f) => f switch
    {
        UnitTypeFilter.Hero => t == Enums.UnitType.Hero,
        UnitTypeFilter.Tower => t == Enums.UnitType.Tower,
        _ => t == Enums.UnitType.Boss,
    };

    // A rig with one box to the right of its feet, a bar above them, and nothing at all.
    static SkeletonData Fixture(out SkeletonData empty)
    {
        var d = new SkeletonData("fixture") { Width = 100, Height = 100 };
        var root = d.AddBone("root");
        var body = d.AddBone("body", root, 0, 50);
        var box = d.AddSlot("box", body);
        box.Shape = ShapeKind.Rect;
        box.Offset = new Vector2(30, 0);
        box.Size = new Vector2(36, 36);
        box.Fill = new Color(230, 40, 40);
        box.Outline = Color.Black;
        box.OutlineWidth = 3;
        var hidden = d.AddSlot("hidden", body);
        hidden.Shape = ShapeKind.Ellipse;
        hidden.Offset = new Vector2(-30, 0);
        hidden.Size = new Vector2(36, 36);
        hidden.Visible = false;
        empty = new SkeletonData("empty") { Width = 100, Height = 100 };
        empty.AddBone("root");
        return d;
    }

    [ContactSheetFact]
    public void TheSheetShowsWhatEachCellDrawsWhereItDrawsIt()
    {
        var rig = Fixture(out var empty);
        var tex = new Texture(8, 8, name: "dot");
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                tex.SetPixel(x, y, new Color(40, 200, 90));
        var cells = new[]
        {
            ContactCell.Pose(rig, null, 0, "right"),
            ContactCell.Pose(rig, null, 0, "left") with { Mirror = true },
            ContactCell.Pose(empty, null, 0, "empty"),
            ContactCell.Icon(tex, "icon"),
        };
        var sheet = Render(Path.Combine(Dir, "fixture.png"), cells, 2, 100);
        var pic = PngReader.Read(sheet.Path);

        // Ink falls on the side the box is on, mirroring moves it; the hidden slot and the empty rig draw nothing.
        int Red(ContactCellResult c, bool leftHalf)
        {
            int n = 0;
            var a = c.Art;
            for (int y = a.Y; y < a.Y + a.Height; y++)
                for (int x = leftHalf ? a.X : a.X + a.Width / 2; x < (leftHalf ? a.X + a.Width / 2 : a.X + a.Width); x++)
                    if (pic.At(x, y) is var (r, g, b, _) && r > 200 && g < 80 && b < 80) n++;
            return n;
        }
        Assert.True(Red(sheet.Cells[0], leftHalf: false) > 200);
        Assert.Equal(0, Red(sheet.Cells[0], leftHalf: true));
        Assert.True(Red(sheet.Cells[1], leftHalf: true) > 200);
        Assert.Equal(0, Red(sheet.Cells[1], leftHalf: false));
        Assert.Equal(0, sheet.Cells[2].InkPixels);
        Assert.True(sheet.Cells[3].Coverage > 0.5f, "the icon fills most of its cell");
    }
}
