using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Raylib;

/// <summary>
/// Fits the 1280x720 design screen into a window of any size: one uniform scale, centred, with bars
/// on the sides that don't match 16:9. Pure arithmetic so it can be checked without a window.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public const float DesignWidth = 1280f;
    public const float DesignHeight = 720f;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        // A minimised window reports 0x0; keep the scale positive so the inverse mapping stays finite.
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / DesignWidth, h / DesignHeight);
        return new Letterbox(scale, (w - DesignWidth * scale) / 2f, (h - DesignHeight * scale) / 2f, windowWidth, windowHeight);
    }

    /// <summary>Takes design units to window pixels.</summary>
    public Matrix3x2 Matrix => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(OffsetX, OffsetY);

    /// <summary>The design screen's area in window pixels.</summary>
    public RectF Content => new(OffsetX, OffsetY, DesignWidth * Scale, DesignHeight * Scale);

    /// <summary>A window pixel position in design units, clamped to the design screen.</summary>
    public Vector2 ToDesign(Vector2 window) => Vector2.Clamp(ToDesignUnclamped(window), Vector2.Zero, new Vector2(DesignWidth, DesignHeight));

    public Vector2 ToDesignUnclamped(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>Whether a window pixel position lies on the design screen rather than on a bar.</summary>
    public bool IsOnContent(Vector2 window)
    {
        var c = Content;
        return window.X >= c.X && window.Y >= c.Y && window.X < c.Right && window.Y < c.Bottom;
    }

    /// <summary>
    /// A design-unit rect as whole window pixels for the scissor, clipped to the content area.
    /// Edges are rounded (not floored) so two clips that share an edge also share a pixel column.
    /// </summary>
    public PixelRect ToScissor(RectF design)
    {
        var c = Content;
        float x0 = MathF.Max(design.X * Scale + OffsetX, c.X), y0 = MathF.Max(design.Y * Scale + OffsetY, c.Y);
        float x1 = MathF.Min(design.Right * Scale + OffsetX, c.Right), y1 = MathF.Min(design.Bottom * Scale + OffsetY, c.Bottom);
        int ix0 = (int)MathF.Round(x0), iy0 = (int)MathF.Round(y0);
        int ix1 = (int)MathF.Round(x1), iy1 = (int)MathF.Round(y1);
        return new PixelRect(ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
    }

    public PixelRect ContentPixels => ToScissor(new RectF(0, 0, DesignWidth, DesignHeight));
}

public readonly record struct PixelRect(int X, int Y, int Width, int Height);
