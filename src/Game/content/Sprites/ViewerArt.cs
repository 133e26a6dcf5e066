/*
 * Draws the stat icons and the stretchable bar fill, and offers them to a caller-supplied
 * registry. Register passes a path and a factory for each, so painting code is reached only
 * through a factory the registry calls. StatIcon picks its drawing by the stat's name, the same
 * word that StatPath turns into the path, so the Stats array, the paths and the switch have to
 * stay in step.
 */
using Content.Art;
using Wardholds.Engine.Rendering;
using static Content.Sprites.Kit;

namespace Content.Sprites;

/// <summary>
/// The small pieces of the hero cards, stat panels and the synergy panel: one icon per battle figure
/// and the bar fill. The tick and the arrow are the popups' (<see cref="PopupArt"/>).
/// </summary>
internal static class ViewerArt
{
    public const int Size = 64;

    /// <summary>The battle figures a stat panel lists, by the name of their icon under "Sprite/Icon/Stat/".</summary>
    public static readonly string[] Stats = ["attack", "interval", "defence", "hp", "move", "critical"];

    /// <summary>
    /// The result is used as registry key, texture name and sprite name alike, so a change here
    /// renames all three.
    /// </summary>
    public static string StatPath(string stat) => "Sprite/Icon/Stat/" + stat;
    public const string BarFillPath = "Sprite/UI/bar_fill";

    public static void Register(Action<string, Func<Sprite>> add)
    {
        foreach (var s in Stats)
        {
            // Each factory captures its own name, so it still draws the right icon when called
            // after the loop has ended.
            var stat = s;
            add(StatPath(stat), () => new Sprite(StatIcon(stat, StatPath(stat)), name: StatPath(stat)));
        }
        add(BarFillPath, BarFill);
    }

    /// <summary>
    /// A name without a case gets the burst instead of an error. That is how "critical" is drawn,
    /// and a new entry in Stats would look the same until it has its own case.
    /// </summary>
    static Texture StatIcon(string stat, string name)
    {
        return Painter.Deferred(Size, Size, p =>
        {
            BeginSticker(p);
            const float o = 3f;
            switch (stat)
            {
                case "attack":
                    SymbolArt.Sword(p, 50, 12, 15, 50, 1.25f, o);
                    break;
                case "interval":
                {
                    // A stopwatch: crown, face, two hands.
                    Part(p, Shape.RoundRect(27, 5, 10, 8, 3), Gold, o, 0.3f, 0.3f);
                    var face = Shape.Circle(32, 36, 22);
                    Part(p, face, Color.Hex("#f4a640"), o, 0.45f, 0.3f);
                    p.Fill(Shape.Circle(32, 36, 16.5f), Paint.Vertical(20, 52, Color.White, Color.Hex("#e9eef5")));
                    p.Stroke(Shape.Circle(32, 36, 16.5f), 1.8f, Ink);
                    // Steps of 3 out of 12 leave only the quarter marks.
                    for (int i = 0; i < 12; i += 3)
                    {
                        // The angle runs clockwise from the top, hence sine for x and minus cosine
                        // for y. For i = 3 the mark goes from (44.5, 36) to (47, 36), inside the
                        // dial's radius of 16.5.
                        float a = i * MathF.PI / 6;
                        p.Fill(Shape.Line(32 + 12.5f * MathF.Sin(a), 36 - 12.5f * MathF.Cos(a), 32 + 15 * MathF.Sin(a), 36 - 15 * MathF.Cos(a), 2.2f), Ink);
                    }
                    p.Fill(Shape.Line(32, 36, 32, 24, 3f), Ink);
                    p.Fill(Shape.Line(32, 36, 41, 40, 3f), Color.Hex("#e0473a"));
                    p.Fill(Shape.Circle(32, 36, 2.6f), Ink);
                    break;
                }
                case "defence":
                    SymbolArt.Shield(p, 32, 33, 23, Kit.Steel, Palette.Attribute(Utils.Enums.Attribute.Water), o);
                    break;
                case "hp":
                {
                    // Two overlapping circles form the lobes and a triangle the point. At y 30 the
                    // circles reach from 9 to 55, so the triangle's corners at 9.5 and 54.5 stay
                    // inside them and make no notch in the outline.
                    var heart = Shape.Circle(21, 25, 13).Union(Shape.Circle(43, 25, 13))
                        .Union(Shape.Polygon([V(9.5f, 30), V(54.5f, 30), V(32, 56)])).Grow(0.5f);
                    Part(p, heart, Color.Hex("#ef4a5a"), o, 0.5f, 0.45f);
                    break;
                }
                case "move":
                {
                    // A winged boot.
                    var boot = Shape.Polygon([V(20, 10), V(36, 10), V(36, 36), V(54, 42), V(54, 52), V(14, 52), V(18, 34)]).Grow(2f);
                    var wing = Shape.Ellipse(14, 20, 10, 5).Rotate(-0.5f, 14, 20).Union(Shape.Ellipse(11, 28, 9, 4.5f).Rotate(-0.25f, 11, 28));
                    // The wing comes before the boot, so the leg covers its root.
                    Part(p, wing, Color.White, o, 0.3f, 0.2f);
                    Part(p, boot, Palette.Leather, o, 0.45f, 0.3f);
                    p.Fill(Shape.RoundRect(14, 47, 42, 7, 3), Dark(Palette.Leather, 0.35f));
                    p.Fill(Shape.Line(20, 17, 34, 17, 3f), Gold);
                    break;
                }
                default:
                {
                    // A burst for a critical hit.
                    var burst = Shape.Star(32, 32, 27, 13, 8, MathF.PI / 8);
                    Part(p, burst, Color.Hex("#ffcf3a"), o, 0.45f, 0.4f);
                    p.Fill(Shape.Star(32, 32, 14, 7, 8, MathF.PI / 8), Color.White, opacity: 0.75f);
                    break;
                }
            }
            EndSticker(p, Size);
        }, name);
    }

    // A gold capsule the synergy bars fill from the left.
    static Sprite BarFill()
    {
        // The corner radius is (24 - 2) / 2 = 11, half the bar's height, which makes both ends
        // full half circles. The border uses the same 11, so a new height needs a new border.
        const int w = 128, h = 24;
        return new Sprite(Painter.Deferred(w, h, p =>
        {
            var bar = Shape.RoundRect(1, 1, w - 2, h - 2, (h - 2) / 2f);
            p.Fill(bar, Paint.Vertical(1, h - 1, (0f, Color.Hex("#fff2a0")), (0.5f, Color.Hex("#ffc93a")), (1f, Color.Hex("#e08a1c"))));
            p.Fill(Shape.RoundRect(6, 3, w - 12, 6, 3), Color.White, opacity: 0.55f, soft: 1f);
        }, BarFillPath), name: BarFillPath) { Border = SpriteCatalog.Border(11) };
    }
}
