using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Rendering;

/// <summary>Sorting layers by name, drawn in the order they were defined ("Default" first).</summary>
public static class SortingLayers
{
    static readonly List<string> Names = new() { "Default" };
    // Looked up for every pair the frame's sort compares.
    static readonly Dictionary<string, int> Ranks = new(StringComparer.Ordinal) { ["Default"] = 0 };

    /// <summary>Adds layers after those already defined, in draw order; a name defined before keeps its place.</summary>
    public static void Define(params string[] namesInDrawOrder)
    {
        foreach (var n in namesInDrawOrder)
        {
            if (Ranks.ContainsKey(n)) continue;
            Ranks[n] = Names.Count;
            Names.Add(n);
        }
    }

    /// <summary>Draw rank of a layer; unknown names draw with "Default".</summary>
    public static int Rank(string name) => name != null && Ranks.TryGetValue(name, out int i) ? i : 0;

    public static IReadOnlyList<string> All => Names;
}

/// <summary>Something drawn in the world, through the camera, sorted by layer then order.</summary>
public abstract class Renderer : Component
{
    public string SortingLayerName = "Default";
    public int SortingOrder;
    public Color Color = Color.White;

    /// <summary>Adds the primitives; <paramref name="toScreen"/> takes the node's local space to the screen.</summary>
    public abstract void Emit(DrawList list, in Matrix3x2 toScreen);
}

/// <summary>A sprite in world units, centred on its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public bool FlipX;

    public override void Emit(DrawList list, in Matrix3x2 toScreen)
    {
        if (Sprite == null || Color.A == 0) return;
        float w = Sprite.Source.Width / Sprite.PixelsPerUnit, h = Sprite.Source.Height / Sprite.PixelsPerUnit;
        // World is y-up: flip the sprite's rows so it stands upright.
        var m = Matrix3x2.CreateScale(1, -1) * toScreen;
        var r = new RectF(-Sprite.Pivot.X * w, -(1 - Sprite.Pivot.Y) * h, w, h);
        ref var c = ref list.Sprite(m, Sprite, r, Color);
        c.FlipX = FlipX;
    }
}

/// <summary>A plain shape in world units: a box or an ellipse.</summary>
public sealed class ShapeRenderer : Renderer
{
    public Vector2 Size = Vector2.One;
    public bool Ellipse;
    public float CornerRadius;
    public Color? Outline;
    public float OutlineWidth = 0.03f;

    public override void Emit(DrawList list, in Matrix3x2 toScreen)
    {
        var r = new RectF(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y);
        if (Ellipse) list.Ellipse(toScreen, r, Color, Outline, OutlineWidth);
        else list.Rect(toScreen, r, Color, CornerRadius, null, Outline, OutlineWidth);
    }
}

/// <summary>An orthographic 2D camera; the world is y-up, <see cref="OrthographicSize"/> is half the view height in world units.</summary>
public sealed class Camera2D : Component
{
    public float OrthographicSize = 5f;
    public Color Background = new(18, 22, 34);

    /// <summary>The camera the frame is drawn through; the first live one when none was marked.</summary>
    public static Camera2D? Main { get; set; }

    public static Vector2 ScreenSize { get; set; } = new(1280, 720);

    public float PixelsPerUnit => ScreenSize.Y / (2f * OrthographicSize);

    public Matrix3x2 WorldToScreen =>
        Matrix3x2.CreateTranslation(-Node.Position) *
        Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) *
        Matrix3x2.CreateTranslation(ScreenSize / 2f);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreen, out var inv);
        return Vector2.Transform(screen, inv);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    protected internal override void OnDestroy()
    {
        if (Main == this) Main = null;
    }
}
