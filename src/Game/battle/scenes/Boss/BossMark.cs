/*
 * Draws the badge from plain shapes scaled to the node's local rect, so it fits whatever size its
 * owner gives it. Emit paints back to front, horns first, so that the skull covers their bases.
 * The horn points are kept between calls and rebuilt by Shape only when the rect changes; the
 * other shapes are worked out on each call.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>A horned skull drawn in its rect: the boss HP bar's badge.</summary>
public sealed class BossMark : Graphic
{
    /// <summary>
    /// The rect the horn arrays were built for. Its zero-size default can't match a rect that
    /// passes Emit's size check, so the first drawing always builds them.
    /// </summary>
    RectF shapedFor;
    Vector2[] leftHorn = [], rightHorn = [];

    public override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        var r = Rect.LocalRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        if (!r.Equals(shapedFor)) Shape(r);
        var bone = Effective(new Color(255, 246, 220), alpha);
        var horn = Effective(new Color(255, 214, 120), alpha);
        var dark = Effective(new Color(50, 20, 40), alpha);
        float w = r.Width, h = r.Height;

        list.Polygon(toScreen, leftHorn, horn, outline: dark, outlineWidth: 2);
        list.Polygon(toScreen, rightHorn, horn, outline: dark, outlineWidth: 2);
        // Cranium and jaw.
        list.Ellipse(toScreen, new RectF(r.X + w * 0.2f, r.Y + h * 0.2f, w * 0.6f, h * 0.56f), bone, dark, 2);
        list.Rect(toScreen, new RectF(r.X + w * 0.33f, r.Y + h * 0.62f, w * 0.34f, h * 0.24f), bone, 3, null, dark, 2);
        // Eyes and nose.
        list.Ellipse(toScreen, new RectF(r.X + w * 0.3f, r.Y + h * 0.4f, w * 0.15f, h * 0.15f), dark);
        list.Ellipse(toScreen, new RectF(r.X + w * 0.55f, r.Y + h * 0.4f, w * 0.15f, h * 0.15f), dark);
        list.Rect(toScreen, new RectF(r.X + w * 0.47f, r.Y + h * 0.57f, w * 0.06f, h * 0.07f), dark, 1);
        // Teeth.
        for (int i = 1; i < 4; i++)
        {
            // Three lines split the jaw into quarters: its left edge is 0.33 and its width 0.34,
            // giving x at 0.415, 0.5 and 0.585 of the width.
            float x = r.X + w * (0.33f + 0.34f * i / 4f);
            list.Line(toScreen, new Vector2(x, r.Y + h * 0.7f), new Vector2(x, r.Y + h * 0.85f), 1.5f, dark);
        }
    }

    void Shape(RectF r)
    {
        shapedFor = r;
        float w = r.Width, h = r.Height;
        Vector2 P(float x, float y) => new(r.X + w * x, r.Y + h * y);
        leftHorn = [P(0.28f, 0.32f), P(0.02f, 0.02f), P(0.42f, 0.24f)];
        rightHorn = [P(0.72f, 0.32f), P(0.98f, 0.02f), P(0.58f, 0.24f)];
    }
}
