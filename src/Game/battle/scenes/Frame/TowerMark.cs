/*
 * Paints a small castle tower from rounded rectangles placed as fractions of the rect, so it
 * scales with whatever size the badge is given.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle;

/// <summary>A tiny tower drawn in its rect: the HP bars' badge.</summary>
public sealed class TowerMark : Graphic
{
    public override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        var r = Rect.LocalRect;
        var stone = Effective(new Color(255, 246, 220), alpha);
        var dark = Effective(new Color(60, 40, 30), alpha);
        float w = r.Width, h = r.Height;
        var body = new RectF(r.X + w * 0.22f, r.Y + h * 0.32f, w * 0.56f, h * 0.62f);
        list.Rect(toScreen, body, stone, 3, null, dark, 2);
        for (int i = 0; i < 3; i++)
        {
            // Lefts fall at 0.16, 0.42 and 0.68 of the width, leaving gaps of 0.06. Each bottom,
            // at 0.38, overlaps the body's top at 0.32.
            var merlon = new RectF(r.X + w * (0.16f + i * 0.26f), r.Y + h * 0.12f, w * 0.2f, h * 0.26f);
            list.Rect(toScreen, merlon, stone, 2, null, dark, 2);
        }
        list.Rect(toScreen, new RectF(r.X + w * 0.42f, r.Y + h * 0.62f, w * 0.16f, h * 0.32f), dark, 3);
    }
}
