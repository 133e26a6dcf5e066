using System.Numerics;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Raylib.Geometry;

public struct Vertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public Vertex(Vector2 position, Color color, Vector2 uv = default)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}

/// <summary>A reusable triangle list in local space; the backend sends it to the GPU under one matrix.</summary>
public sealed class MeshBuilder
{
    Vertex[] items = new Vertex[1024];
    int count;

    public int Count => count;

    public ReadOnlySpan<Vertex> Vertices => new(items, 0, count);

    public void Clear() => count = 0;

    /// <summary>Room for this many vertices, grown as triangles come.</summary>
    public int Capacity => items.Length;

    /// <summary>Empties the list and lets go of room beyond <paramref name="keep"/> vertices (a burst's buffer, once it is over).</summary>
    public void Release(int keep)
    {
        count = 0;
        if (items.Length > keep) items = new Vertex[Math.Max(16, keep)];
    }

    /// <summary>The vertices added since <paramref name="start"/>, for edits in place.</summary>
    public Span<Vertex> From(int start) => new(items, start, count - start);

    public void Triangle(in Vertex a, in Vertex b, in Vertex c)
    {
        if (count + 3 > items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = a;
        items[count++] = b;
        items[count++] = c;
    }

    /// <summary>Four corners in order around the quad.</summary>
    public void Quad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Appends triangles carried by <paramref name="m"/>.</summary>
    public void AddTransformed(ReadOnlySpan<Vertex> source, in Matrix3x2 m)
    {
        if (count + source.Length > items.Length) Array.Resize(ref items, Math.Max(items.Length * 2, count + source.Length));
        for (int i = 0; i < source.Length; i++)
        {
            var v = source[i];
            v.Position = Vector2.Transform(v.Position, m);
            items[count++] = v;
        }
    }

    /// <summary>Total area of the triangles, overlaps counted twice (a test and debugging aid).</summary>
    public float Area()
    {
        float sum = 0;
        for (int i = 0; i + 2 < count; i += 3)
        {
            var a = items[i].Position; var b = items[i + 1].Position; var c = items[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}
