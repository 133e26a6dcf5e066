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

    // Materials shared by the units' drawings.
    public static readonly Color Gold = Color.Hex("#f7c940");
    public static readonly Color GoldDark = Color.Hex("#c7861c");
    public static readonly Color Steel = Color.Hex("#c3ccd6");
    public static readonly Color SteelDark = Color.Hex("#737f8e");
    public static readonly Color Iron = Color.Hex("#59606c");
    public static readonly Color Wood = Color.Hex("#a8733f");
    public static readonly Color WoodDark = Color.Hex("#6e4526");
    public static readonly Color Leather = Color.Hex("#8a5a36");
    public static readonly Color Boot = Color.Hex("#5a3b2c");
    public static readonly Color Cloth = Color.Hex("#4b3d56");
    public static readonly Color Skin = Color.Hex("#ffd8b4");
    public static readonly Color Bone = Color.Hex("#efe7d2");
    public static readonly Color BoneDark = Color.Hex("#b9ab8b");
    public static readonly Color Blush = Color.Hex("#ff7f86").WithAlpha(0.45f);
    public static readonly Color Eye = Color.Hex("#2b2233");
    public static readonly Color White = Color.Hex("#fffdf6");
    public static readonly Color Stone = Color.Hex("#a59d92");
    public static readonly Color StoneDark = Color.Hex("#6f675f");

    /// <summary>A glowing, lighter tone of an attribute's colour (eyes, orbs, runes).</summary>
    public static Color Glow(Enums.Attribute a) => Shade(Attribute(a), 0.55f);

    /// <summary>A deep tone of an attribute's colour (hoods, hats, shading).</summary>
    public static Color Deep(Enums.Attribute a) => a switch
    {
        // Gold darkens to olive; an amber reads as the same light.
        Enums.Attribute.Light => Color.Hex("#c28a2c"),
        Enums.Attribute.Land => Color.Hex("#7d5326"),
        _ => Shade(Attribute(a), -0.45f),
    };

    // A hero's own touches, chosen from its uid the way its portrait chooses them, so the figure in
    // battle and the thumbnail agree on hair, fur and the shape of a beast's ears.
    static readonly Color[] HeroHairColors =
        [Color.Hex("#5a3a2a"), Color.Hex("#f2cf6b"), Color.Hex("#c8452f"), Color.Hex("#2f2c3d"), Color.Hex("#e9e4f2"), Color.Hex("#7a4fb5"), Color.Hex("#3f7fcf"), Color.Hex("#e58fb6")];

    static readonly Color[] HeroFurColors =
        [Color.Hex("#c98a4b"), Color.Hex("#9aa0ab"), Color.Hex("#e7b56a"), Color.Hex("#f1ece4"), Color.Hex("#7b5440"), Color.Hex("#e2793a")];

    public static Color HeroHair(string uid) => HeroHairColors[Content.Sprites.Kit.Pick(Content.Sprites.Kit.Hash(uid), 2, HeroHairColors.Length)];

    public static Color HeroFur(string uid) => HeroFurColors[Content.Sprites.Kit.Pick(Content.Sprites.Kit.Hash(uid), 1, HeroFurColors.Length)];

    /// <summary>A beast's kind of ears: 0 cat, 1 wolf, 2 bear, 3 rabbit, 4 fox.</summary>
    public static int BeastBreed(string uid) => Content.Sprites.Kit.Pick(Content.Sprites.Kit.Hash(uid), 5, 5);

    /// <summary>A lighter or darker shade: amount in -1..1.</summary>
    public static Color Shade(Color c, float amount)
    {
        float t = Math.Clamp(amount, -1f, 1f);
        byte Mix(byte v) => (byte)Math.Clamp(t >= 0 ? v + (255 - v) * t : v * (1 + t), 0, 255);
        return new Color(Mix(c.R), Mix(c.G), Mix(c.B), c.A);
    }
}
