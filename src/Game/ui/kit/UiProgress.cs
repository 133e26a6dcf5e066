using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>
/// A progress bar: a dark rounded trough and a rounded gradient fill that grows from the left, so its
/// ends stay round at any amount; an optional label over it ("3/10").
/// </summary>
public sealed class UiProgress : Component
{
    public const string FillName = "fill";
    public const string LabelName = "txt";

    float value;
    float inset;
    Node? fill;

    public Panel? Fill { get; private set; }

    public Text? Label { get; private set; }

    /// <summary>0..1; anything outside (or not a number) is clamped.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    /// <summary>A bar of <paramref name="size"/> at an anchor of the parent, filled with <paramref name="color"/>.</summary>
    public static UiProgress Create(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, bool label = false, float fontSize = 0)
    {
        var n = UiBox.Box(parent, name, anchor, size, offset);
        float r = size.Y / 2;
        UiPanel.Fill(n, UiPalette.TroughTop, UiPalette.TroughBottom, UiPalette.Outline, UiSizes.Outline, r);
        var bar = n.AddComponent<UiProgress>();
        bar.inset = MathF.Max(3, size.Y * 0.16f);
        var f = new Node(FillName, n);
        f.AddComponent<RectTransform>();
        var (top, bottom) = UiPalette.Gradient(color, 0.35f, 0.2f);
        bar.Fill = UiPanel.Fill(f, top, bottom, radius: r - bar.inset);
        UiPanel.Fill(UiBox.Stretched(f, "shine", 4, 2, 4, (size.Y - 2 * bar.inset) * 0.55f), Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0.05f), radius: (r - bar.inset) / 2);
        bar.fill = f;
        if (label)
        {
            float font = fontSize > 0 ? fontSize : MathF.Round(size.Y * 0.62f);
            bar.Label = UiLabel.Label(UiBox.Stretched(n, LabelName, 8, 0, 8, 0), "", font, Color.White, UiSizes.OutlineThin);
        }
        bar.Layout();
        return bar;
    }

    void Layout()
    {
        if (fill?.RectTransform is not { } rt || Node.RectTransform is not { } host) return;
        float inner = host.Size.X - 2 * inset;
        float h = host.Size.Y - 2 * inset;
        // Below the height of its round ends the fill would pinch; it fades in instead.
        float w = MathF.Max(h, inner * value);
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(w, -2 * inset);
        rt.AnchoredPosition = new Vector2(inset, 0);
        fill.SetActive(value > 0);
        if (Fill != null) Fill.Color = Fill.Color.WithAlpha(value * inner >= h ? 1f : MathF.Max(0.35f, value * inner / h));
    }
}
