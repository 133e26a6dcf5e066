using System.Numerics;

namespace UI.Kit;

/// <summary>Font sizes, corner radii, paddings and standard control sizes for the 1280x720 design screen.</summary>
public static class UiSizes
{
    /// <summary>The design screen every layout is written for.</summary>
    public static readonly Vector2 Screen = new(1280, 720);

    // ---- fonts
    public const float FontSmall = 16;
    public const float FontBody = 21;
    public const float FontLabel = 24;
    public const float FontButton = 30;
    public const float FontTitle = 30;
    public const float FontHeadline = 38;
    /// <summary>The smallest a shrinking label goes: still readable at 1280x720.</summary>
    public const float FontMin = 12;

    // ---- outlines
    public const float OutlineThin = 2.5f;
    public const float Outline = 3f;
    public const float OutlineThick = 4f;
    public const float TextOutline = 3f;

    // ---- corners
    public const float RadiusSmall = 8;
    public const float RadiusRow = 14;
    public const float RadiusPill = 22;
    public const float RadiusCard = 28;

    // ---- padding
    public const float PadSmall = 6;
    public const float Pad = 12;
    public const float PadLarge = 24;

    // ---- controls
    public static readonly Vector2 Button = new(236, 88);
    public static readonly Vector2 ButtonSmall = new(180, 68);
    public static readonly Vector2 ButtonIcon = new(72, 72);
    public static readonly Vector2 Close = new(60, 60);
    public static readonly Vector2 Counter = new(170, 44);
    public static readonly Vector2 Badge = new(26, 26);
    public static readonly Vector2 Ribbon = new(380, 54);
    public static readonly Vector2 Popup = new(680, 420);
    public static readonly Vector2 PopupSmall = new(560, 320);
}
