using System.Numerics;

namespace Wardholds.Engine.Rendering;

/// <summary>How a painted pixel meets what is already in the layer.</summary>
public enum Blend
{
    /// <summary>Over what is there.</summary>
    Normal,
    /// <summary>Only where the layer already has paint, keeping its alpha: shading inside a part.</summary>
    Atop,
    /// <summary>Removes paint.</summary>
    Erase,
    /// <summary>Adds light: glows and sparkles.</summary>
    Add,
}

/// <summary>A solid colour or a gradient (linear between two points, or radial) with two or more stops.</summary>
public sealed class Paint
{
    readonly int kind;
    readonly Vector2 a, b;
    readonly float radius;
    readonly float[] at;
    readonly Vector4[] colors;

    Paint(int kind, Vector2 a, Vector2 b, float radius, (float At, Color Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a paint needs a colour");
        this.kind = kind;
        this.a = a;
        this.b = b;
        this.radius = MathF.Max(radius, 1e-3f);
        at = new float[stops.Length];
        colors = new Vector4[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            at[i] = stops[i].At;
            colors[i] = Premultiplied(stops[i].Color);
        }
    }

    public static implicit operator Paint(Color c) => Solid(c);

    public static Paint Solid(Color c) => new(0, default, default, 1, [(0, c)]);

    /// <summary>From <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Paint Vertical(float y0, float y1, Color top, Color bottom) =>
        new(1, new(0, y0), new(0, y1), 1, [(0, top), (1, bottom)]);

    public static Paint Vertical(float y0, float y1, params (float At, Color Color)[] stops) =>
        new(1, new(0, y0), new(0, y1), 1, stops);

    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Color Color)[] stops) => new(1, from, to, 1, stops);

    public static Paint Radial(float cx, float cy, float r, Color inner, Color outer) =>
        new(2, new(cx, cy), default, r, [(0, inner), (1, outer)]);

    public static Paint Radial(float cx, float cy, float r, params (float At, Color Color)[] stops) =>
        new(2, new(cx, cy), default, r, stops);

    internal static Vector4 Premultiplied(Color c)
    {
        float al = c.A / 255f;
        return new(c.R / 255f * al, c.G / 255f * al, c.B / 255f * al, al);
    }

    /// <summary>The premultiplied colour at the pixel centre (x, y).</summary>
    internal Vector4 At(float x, float y)
    {
        if (kind == 0) return colors[0];
        float t;
        if (kind == 1)
        {
            var d = b - a;
            t = ((x - a.X) * d.X + (y - a.Y) * d.Y) / MathF.Max(d.LengthSquared(), 1e-6f);
        }
        else
        {
            float dx = x - a.X, dy = y - a.Y;
            t = MathF.Sqrt(dx * dx + dy * dy) / radius;
        }
        if (t <= at[0]) return colors[0];
        int last = at.Length - 1;
        if (t >= at[last]) return colors[last];
        int i = 1;
        while (t > at[i]) i++;
        float u = (t - at[i - 1]) / MathF.Max(at[i] - at[i - 1], 1e-6f);
        return Vector4.Lerp(colors[i - 1], colors[i], u);
    }
}
