using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Rendering;

/// <summary>
/// A still drawing kept as the commands it drew over the whole of itself: what a still becomes when a
/// draw list goes to another process, so the far side can keep it as pictures as the window does.
/// </summary>
public sealed class RecordedStill : IStillDrawing
{
    readonly DrawCommand[] commands;
    readonly RectF[] boxes;

    /// <param name="commands">In the still's own space: each command's matrix takes it there.</param>
    public RecordedStill(RectF bounds, int version, ReadOnlySpan<DrawCommand> commands)
    {
        Bounds = bounds;
        Version = version;
        this.commands = commands.ToArray();
        boxes = new RectF[this.commands.Length];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = Box(this.commands[i]);
    }

    public int Version { get; }

    public RectF Bounds { get; }

    public int Count => commands.Length;

    /// <summary>The commands whose box meets <paramref name="area"/>, in order.</summary>
    public void Emit(DrawList list, in Matrix3x2 toTarget, RectF area)
    {
        for (int i = 0; i < commands.Length; i++)
        {
            var b = boxes[i];
            if (b.Right < area.X || b.X > area.Right || b.Bottom < area.Y || b.Y > area.Bottom) continue;
            ref var c = ref list.Add(commands[i].Kind, commands[i].Transform * toTarget);
            var m = c.Transform;
            c = commands[i];
            c.Transform = m;
        }
    }

    /// <summary>Where a command can draw in the still's space, outlines and soft edges included.</summary>
    static RectF Box(in DrawCommand c)
    {
        float reach = 2 + c.OutlineWidth + (c.Kind == DrawKind.Line ? c.Radius : 0);
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        if (c.Points is { Length: > 0 } points && c.Kind is DrawKind.Polygon or DrawKind.Line)
            foreach (var p in points) Grow(ref lo, ref hi, p, c.Transform);
        else
        {
            var r = c.Rect;
            Grow(ref lo, ref hi, new(r.X, r.Y), c.Transform);
            Grow(ref lo, ref hi, new(r.Right, r.Y), c.Transform);
            Grow(ref lo, ref hi, new(r.X, r.Bottom), c.Transform);
            Grow(ref lo, ref hi, new(r.Right, r.Bottom), c.Transform);
        }
        // Past the shape: its outline, a line's width and the soft edge, in the command's units.
        float s = MathF.Max(1, MathF.Max(MathF.Abs(c.Transform.M11) + MathF.Abs(c.Transform.M21), MathF.Abs(c.Transform.M12) + MathF.Abs(c.Transform.M22)));
        lo -= new Vector2(reach * s);
        hi += new Vector2(reach * s);
        return RectF.FromMinMax(lo, hi);
    }

    static void Grow(ref Vector2 lo, ref Vector2 hi, Vector2 p, in Matrix3x2 m)
    {
        var q = Vector2.Transform(p, m);
        lo = Vector2.Min(lo, q);
        hi = Vector2.Max(hi, q);
    }
}
