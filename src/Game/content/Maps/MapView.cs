using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;

namespace Content.Maps;

/// <summary>
/// A battle map drawn on a canvas, inside its node's rect, as the battle camera would see it looking
/// at <see cref="Center"/>: every layer with its parallax, the sky fixed and the foreground running
/// ahead. Screens use it as a living backdrop (the title, the prologue, a chapter's card); it can
/// drift along the lane by itself.
/// </summary>
public sealed class MapView : Graphic
{
    (MapShape[] Shapes, float Factor, float FactorY)[] layers = [];
    string mapName = "";

    public MapView() => RaycastTarget = false;

    /// <summary>The map shown ("forest_1" ...); its layers are the template the battle loads.</summary>
    public string MapName
    {
        get => mapName;
        set
        {
            if (value == mapName) return;
            mapName = value ?? "";
            layers = Load(mapName);
        }
    }

    /// <summary>The world point at the middle of the rect (a battle camera's position).</summary>
    public Vector2 Center;

    /// <summary>World units shown from the rect's top to its bottom: the battle camera's 800 by default.</summary>
    public float ViewHeight = 800f;

    /// <summary>World units a second the view travels along the lane by itself.</summary>
    public float Drift;

    /// <summary>How far the drift goes either way before it turns.</summary>
    public float DriftRange = 500f;

    protected override void Update()
    {
        if (Drift == 0f) return;
        Center.X += Drift * Wardholds.Engine.Timing.Time.UnscaledDeltaTime;
        if (MathF.Abs(Center.X) > DriftRange)
        {
            Center.X = MathF.CopySign(DriftRange, Center.X);
            Drift = -Drift;
        }
    }

    public override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        var tint = Effective(Color, alpha);
        if (tint.A == 0 || layers.Length == 0 || VisibleSpan() is not var (left, right)) return;
        var r = Rect.LocalRect;
        float s = r.Height / MathF.Max(1f, ViewHeight);
        var place = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(r.Center) * toScreen;
        foreach (var (shapes, factor, factorY) in layers)
        {
            // A layer moves by its share of the camera's position: what is left of the move is the view's.
            var shift = Matrix3x2.CreateTranslation(-Center.X * (1f - factor), -Center.Y * (1f - factorY));
            ShapeLayer.EmitShapes(list, shapes, shift * place, tint, left, right);
        }
    }

    /// <summary>Some of it shows through every clipping window above it; a view scrolled out of one (a selector's other pages) draws nothing.</summary>
    public bool InItsWindow => VisibleSpan() != null;

    // The screen x span that shows of the view: its rect within the screen and every clipping window above it.
    (float Left, float Right)? VisibleSpan()
    {
        var a = Rect.WorldBounds;
        float left = MathF.Max(a.X, 0f), right = MathF.Min(a.Right, RectTransform.RootSize.X);
        float top = a.Y, bottom = a.Bottom;
        for (var n = Node.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<RectMask>() is not { IsActiveAndEnabled: true } || n.RectTransform is not { } window) continue;
            var b = window.WorldBounds;
            left = MathF.Max(left, b.X);
            right = MathF.Min(right, b.Right);
            top = MathF.Max(top, b.Y);
            bottom = MathF.Min(bottom, b.Bottom);
        }
        return left < right && top < bottom ? (left, right) : null;
    }

    static (MapShape[], float, float)[] Load(string name)
    {
        if (string.IsNullOrEmpty(name) || Resources.Load<Node>(MapTemplates.PathOf(name)) is not { } map) return [];
        var found = new List<(MapShape[], float, float)>();
        foreach (var layer in map.GetComponentsInChildren<ShapeLayer>(includeInactive: true))
        {
            var parallax = layer.GetComponent<Parallax>();
            found.Add((layer.Shapes, parallax?.Factor ?? 0f, parallax?.FactorY ?? 0f));
        }
        return found.ToArray();
    }
}
