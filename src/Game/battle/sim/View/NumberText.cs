using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace GameAI.View;

/// <summary>A number drawn in the world, centred on its node, bold with a dark outline so it reads over any map.</summary>
public sealed class NumberText : Renderer
{
    public string Value = "";
    public float FontSize = 30f;
    public Color Outline = new(30, 20, 24);
    public float OutlineWidth = 3f;

    public override void Emit(DrawList list, in Matrix3x2 toScreen)
    {
        if (Value.Length == 0 || Color.A == 0) return;
        // The world is y-up; text is laid out y-down.
        var m = Matrix3x2.CreateScale(1, -1) * toScreen;
        float w = FontSize * (Value.Length + 1), h = FontSize * 1.4f;
        ref var c = ref list.Text(m, new RectF(-w / 2, -h / 2, w, h), Value, FontSize, Color, TextAlign.Center, TextVAlign.Middle);
        c.Bold = true;
        c.OutlineColor = Outline.WithAlphaMul(Color.Af);
        c.OutlineWidth = OutlineWidth;
    }
}
