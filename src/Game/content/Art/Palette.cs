using Utils;
using Wardholds.Engine.Rendering;

namespace Content.Art;

/// <summary>The game's colours: one flat style with dark outlines and soft shading.</summary>
public static class Palette
{
    public static readonly Color Outline = Color.Hex("#2a1f2d");

    public static Color Attribute(Enums.Attribute a) => a switch
    {
        Enums.Attribute.Water => Color.Hex("#3f8fe0"),
        Enums.Attribute.Fire => Color.Hex("#e2503c"),
        Enums.Attribute.Nature => Color.Hex("#4fb552"),
        Enums.Attribute.Light => Color.Hex("#f2c744"),
        Enums.Attribute.Dark => Color.Hex("#8a55c9"),
        Enums.Attribute.Land => Color.Hex("#c08a3e"),
        _ => Color.Hex("#9aa3ad"),
    };

    /// <summary>Frame colour of a rarity: grey, blue, violet, gold.</summary>
    public static Color Rarity(Enums.RareGrade g) => g switch
    {
        Enums.RareGrade.Rare => Color.Hex("#4a8ee8"),
        Enums.RareGrade.Unique => Color.Hex("#a45ce0"),
        Enums.RareGrade.Legend => Color.Hex("#f0b532"),
        _ => Color.Hex("#9ca3ab"),
    };

    /// <summary>A lighter or darker shade: amount in -1..1.</summary>
    public static Color Shade(Color c, float amount)
    {
        float t = Math.Clamp(amount, -1f, 1f);
        byte Mix(byte v) => (byte)Math.Clamp(t >= 0 ? v + (255 - v) * t : v * (1 + t), 0, 255);
        return new Color(Mix(c.R), Mix(c.G), Mix(c.B), c.A);
    }
}
