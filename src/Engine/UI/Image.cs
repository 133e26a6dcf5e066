/*
 * Turns a sprite and its fill settings into one draw command per Emit. Colour, state tint and
 * inherited alpha are merged first, and a fully transparent result draws nothing. Without a sprite
 * a plain rect is drawn, cut to the fill amount here; with one, the fill settings are passed on
 * with the command.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.UI;

/// <summary>A sprite in a rect: simple, nine-sliced, tiled, or filled (horizontal, vertical, radial) by an amount.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public SpriteDrawMode Type = SpriteDrawMode.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public int FillOrigin;
    public bool FillClockwise = true;
    float fillAmount = 1f;
    public bool PreserveAspect;
    public bool FlipX;

    /// <summary>0..1, used in Filled mode.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // Math.Clamp returns NaN unchanged, so NaN is turned into 0 first.
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rect to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Rect.SizeDelta = Sprite.Size;
    }

    public override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        var tint = Effective(Color, alpha);
        if (tint.A == 0) return;
        var r = Rect.LocalRect;
        if (Sprite == null)
        {
            if (Type == SpriteDrawMode.Filled && fillAmount < 1f)
            {
                // Vertical keeps the bottom part: at 0.25 a 100 high rect keeps its lowest 25.
                // Other methods, radial included, shrink the width.
                r = FillMethod == FillMethod.Vertical
                    ? new RectF(r.X, r.Bottom - r.Height * fillAmount, r.Width, r.Height * fillAmount)
                    : new RectF(FillOrigin == 1 ? r.Right - r.Width * fillAmount : r.X, r.Y, r.Width * fillAmount, r.Height);
            }
            list.Rect(toScreen, r, tint);
            return;
        }
        if (PreserveAspect && Sprite.Source.Height > 0 && r.Height > 0)
        {
            float aspect = Sprite.Source.Width / Sprite.Source.Height;
            float w = r.Width, h = r.Height;
            // Shrinks the side that is too long: a square sprite in a 200 by 100 rect gets 100 by
            // 100, centred.
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            r = new RectF(r.Center.X - w / 2, r.Center.Y - h / 2, w, h);
        }
        // Held by ref so the assignments below change the command in the list.
        ref var c = ref list.Sprite(toScreen, Sprite, r, tint);
        c.SpriteMode = Type;
        c.FillMethod = FillMethod;
        c.FillAmount = Type == SpriteDrawMode.Filled ? fillAmount : 1f;
        c.FillOrigin = FillOrigin;
        c.FillClockwise = FillClockwise;
        c.FlipX = FlipX;
    }
}
