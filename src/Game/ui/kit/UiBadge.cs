using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>The red dot that says "something new here", at a corner of what it marks; with a count when given.</summary>
public static class UiBadge
{
    public const string Name = "RedDot";

    /// <summary>A red dot at the top-right corner of <paramref name="parent"/>, hidden until the caller shows it.</summary>
    public static Node RedDot(Node parent, string name = Name, float diameter = 0, Vector2? anchor = null, Vector2 offset = default, bool shown = true)
    {
        float d = diameter > 0 ? diameter : UiSizes.Badge.X;
        var a = anchor ?? UiBox.TopRight;
        // Centred on the corner, a little inside it.
        var n = UiBox.Box(parent, name, a, new Vector2(d, d), offset + (new Vector2(0.5f, 0.5f) - a) * d * 0.4f, UiBox.Centre);
        UiPanel.Fill(n, UiPalette.BadgeRed, UiPalette.BadgeRedDark, Color.White, MathF.Max(2, d * 0.1f), d / 2);
        UiPanel.Fill(UiBox.Box(n, "shine", UiBox.TopCentre, new Vector2(d * 0.5f, d * 0.26f), new Vector2(0, d * 0.14f)), Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.1f), radius: d * 0.13f);
        n.SetActive(shown);
        return n;
    }

    /// <summary>A red pill with a number (new mail, free draws): wider as the number grows.</summary>
    public static Text Count(Node parent, int count, string name = Name, float height = 30, Vector2? anchor = null, Vector2 offset = default)
    {
        var n = RedDot(parent, name, height, anchor, offset);
        var text = UiLabel.Label(UiBox.Stretched(n, "txt", 2, 0, 2, 1), "", height * 0.66f, Color.White, 2f);
        SetCount(text, count);
        return text;
    }

    /// <summary>Shows a count on a badge made by <see cref="Count"/>; zero hides it, above 99 shows "99+".</summary>
    public static void SetCount(Text text, int count)
    {
        var badge = text.Node.Parent!;
        badge.SetActive(count > 0);
        text.Value = count > 99 ? "99+" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (badge.RectTransform is { } rt)
        {
            float h = rt.SizeDelta.Y;
            rt.SizeDelta = new Vector2(text.Value.Length <= 1 ? h : h * (0.45f + 0.3f * text.Value.Length), h);
        }
    }
}
