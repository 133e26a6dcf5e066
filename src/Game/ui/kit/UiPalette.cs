using Content.Art;
using Wardholds.Engine.Rendering;

namespace UI.Kit;

/// <summary>
/// The screens' colours: the one dark outline of the art, text colours, the cream cards, the plates
/// and the accents. A screen picks from here rather than writing a colour of its own.
/// </summary>
public static class UiPalette
{
    // ---- outline and shade
    /// <summary>The dark ink round every panel, label and drawing.</summary>
    public static readonly Color Outline = Palette.Outline;
    /// <summary>The drop shadow under labels.</summary>
    public static readonly Color TextShadow = new(10, 8, 24, 150);
    /// <summary>The full-screen dim behind a popup.</summary>
    public static readonly Color Dim = new(14, 10, 24, 168);
    public static readonly Color Clear = Color.Clear;

    // ---- text
    public static readonly Color TextLight = Color.White;
    /// <summary>Body text on cream cards.</summary>
    public static readonly Color TextInk = Color.Hex("#3b2d40");
    /// <summary>Text on the light gold pills (stage tag, page mark).</summary>
    public static readonly Color TextBrown = Color.Hex("#5b3a1e");
    /// <summary>Titles on a red ribbon.</summary>
    public static readonly Color TextTitle = Color.Hex("#fff6c8");
    /// <summary>Second-rank numbers on dark plates.</summary>
    public static readonly Color TextPale = Color.Hex("#d6f4ff");
    public static readonly Color TextGold = Color.Hex("#ffe9a8");
    public static readonly Color TextMuted = Color.Hex("#8a7f8f");
    /// <summary>The outline of a word on a button face.</summary>
    public static readonly Color ButtonInk = Color.Hex("#1d1a2b");

    // ---- cards (popups, guides)
    public static readonly Color Cream = Color.Hex("#fff8e8");
    public static readonly Color CreamDark = Color.Hex("#f0dfbd");
    /// <summary>The thin line just inside a cream card.</summary>
    public static readonly Color CreamLine = Color.Hex("#e3c98f");
    /// <summary>Every other row of a list on a cream card.</summary>
    public static readonly Color CreamRow = Color.Hex("#f6e7c6");

    // ---- plates (dark backs of counters and tabs)
    public static readonly Color PlateTop = Color.Hex("#3b2f52");
    public static readonly Color PlateBottom = Color.Hex("#231a33");
    public static readonly Color WellTop = Color.Hex("#5b4470");
    public static readonly Color WellBottom = Color.Hex("#3a2a4c");
    public static readonly Color TabTop = Color.Hex("#43305a");
    public static readonly Color TabBottom = Color.Hex("#261a33");
    public static readonly Color TroughTop = new(28, 22, 40, 235);
    public static readonly Color TroughBottom = new(14, 10, 24, 235);

    // ---- accents
    public static readonly Color RibbonTop = Color.Hex("#ff7a50");
    public static readonly Color RibbonBottom = Color.Hex("#cf3b2c");
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color GoldDark = Palette.GoldDark;
    /// <summary>A light gold pill (stage tag, page mark).</summary>
    public static readonly Color PillTop = Color.Hex("#fff3c8");
    public static readonly Color PillBottom = Color.Hex("#f0c76a");
    /// <summary>The warm white rim of the HP bars and the tower badges.</summary>
    public static readonly Color Rim = new(255, 246, 220);
    /// <summary>What a guide points at.</summary>
    public static readonly Color Highlight = Color.Hex("#ffd84a");
    public static readonly Color Jewel = Color.Hex("#5fd0ff");
    public static readonly Color HpPlayer = Color.Hex("#5fd35a");
    public static readonly Color HpEnemy = Color.Hex("#ef4a4a");
    public static readonly Color BadgeRed = Color.Hex("#ff4a3d");
    public static readonly Color BadgeRedDark = Color.Hex("#c4162a");
    /// <summary>The tint of a control that cannot be pressed.</summary>
    public static readonly Color Disabled = new(150, 150, 150);

    /// <summary>A light top and dark bottom of one colour, for gradients.</summary>
    public static (Color Top, Color Bottom) Gradient(Color c, float light = 0.35f, float dark = 0.25f) =>
        (Palette.Shade(c, light), Palette.Shade(c, -dark));

    public static Color Shade(Color c, float amount) => Palette.Shade(c, amount);
}
