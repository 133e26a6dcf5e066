using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Color = Wardholds.Engine.Rendering.Color;

namespace Wardholds.Engine.Raylib;

/// <summary>
/// One cell of a contact sheet: a rig posed at an animation and time, or a sprite, with a label.
/// A rig's Width x Height box is fitted to the cell (feet at the bottom), so every pose of one rig is
/// drawn at the same scale; <see cref="Zoom"/> changes that.
/// </summary>
public sealed record ContactCell(string Label)
{
    public SkeletonData? Rig { get; init; }

    /// <summary>The animation to pose; none (or one the rig lacks) shows the setup pose.</summary>
    public string? Animation { get; init; }

    /// <summary>Seconds into the animation; past its end holds the last frame.</summary>
    public float Time { get; init; }

    /// <summary>Faces left, as the enemy side does.</summary>
    public bool Mirror { get; init; }

    public Color Tint { get; init; } = Color.White;

    public float Zoom { get; init; } = 1f;

    public Sprite? Sprite { get; init; }

    public static ContactCell Pose(SkeletonData rig, string? animation, float time, string? label = null) =>
        new(label ?? (animation == null ? rig.Name : $"{rig.Name} {animation}")) { Rig = rig, Animation = animation, Time = time };

    /// <summary>The pose at an animation's end (e.g. "dead" lying down).</summary>
    public static ContactCell End(SkeletonData rig, string animation, string? label = null) =>
        Pose(rig, animation, rig.FindAnimation(animation)?.Duration ?? 0f, label);

    public static ContactCell Icon(Sprite sprite, string? label = null) => new(label ?? sprite.Name) { Sprite = sprite };

    public static ContactCell Icon(Texture texture, string? label = null) => Icon(new Sprite(texture), label);
}

/// <summary>Where a cell landed in the picture and how many of its art pixels differ from the empty cell.</summary>
public sealed record ContactCellResult(ContactCell Cell, PixelRect Art, int InkPixels)
{
    /// <summary>Share of the art area that was drawn on.</summary>
    public float Coverage => Art.Width * Art.Height > 0 ? InkPixels / (float)(Art.Width * Art.Height) : 0f;
}

public sealed record ContactSheetResult(string Path, int Width, int Height, IReadOnlyList<ContactCellResult> Cells);

/// <summary>
/// Renders cells in a grid into a PNG through the real renderer, offscreen: a hidden raylib window
/// (it needs a display, e.g. under xvfb-run) and a render texture. For looking at art and for tests.
/// </summary>
/// <remarks>
/// The cells are posed and turned into a draw list here; the GPU work runs in the contact-sheet host
/// process (ContactSheetHost.dll, found next to the calling program), which keeps GL out of this
/// process. It inherits this process's environment, DISPLAY included.
/// </remarks>
public static class ContactSheet
{
    public const int LabelHeight = 18;
    public const int Gap = 4;
    public const int MaxPixels = 8192;

    public static readonly Color SheetBackground = new(30, 34, 44);
    /// <summary>The art area of every cell: a mid tone, so dark outlines and pale colours both show.</summary>
    public static readonly Color CellBackground = new(112, 122, 138);
    static readonly Color LabelBackground = new(44, 49, 62);
    static readonly Color LabelColor = new(232, 236, 242);

    /// <summary>Renders and writes <paramref name="pngPath"/>; cells run left to right, top to bottom.</summary>
    /// <param name="cellSize">Width of a cell and height of its art area, in pixels; its label goes beneath.</param>
    public static ContactSheetResult Render(string pngPath, IEnumerable<ContactCell> cells, int columns, int cellSize)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var list = cells.ToList();
        if (columns <= 0) throw new ArgumentOutOfRangeException(nameof(columns));
        if (cellSize < 16) throw new ArgumentOutOfRangeException(nameof(cellSize), "cells are at least 16 pixels");
        columns = Math.Max(1, Math.Min(columns, Math.Max(1, list.Count)));
        int rows = Math.Max(1, (list.Count + columns - 1) / columns);
        int pitchX = cellSize + Gap, pitchY = cellSize + LabelHeight + Gap;
        int width = Gap + columns * pitchX, height = Gap + rows * pitchY;
        if (width > MaxPixels || height > MaxPixels)
            throw new ArgumentException($"a sheet of {list.Count} cells is {width}x{height}, over {MaxPixels}: use more columns, smaller cells or several sheets");

        var arts = new PixelRect[list.Count];
        var draw = new DrawList { Background = SheetBackground };
        for (int i = 0; i < list.Count; i++)
        {
            int x = Gap + i % columns * pitchX, y = Gap + i / columns * pitchY;
            arts[i] = new PixelRect(x, y, cellSize, cellSize);
            AddCell(draw, list[i], arts[i]);
        }

        var path = Path.GetFullPath(pngPath);
        var ink = ContactSheetProcess.Run(new ContactSheetJob { IsFrame = false, Width = width, Height = height, PngPath = path, Arts = arts, Draw = draw });
        var results = new ContactCellResult[list.Count];
        for (int i = 0; i < list.Count; i++) results[i] = new ContactCellResult(list[i], arts[i], ink[i]);
        return new ContactSheetResult(path, width, height, results);
    }

    /// <summary>
    /// Draws a whole list as the window would (design units of 1280x720 scaled to the picture) into a
    /// PNG: a frame built headless by <c>FrameRenderer.Build</c>, say.
    /// </summary>
    /// <param name="frames">Times the list is drawn before the picture is taken: 0 until every bake has settled, 1 for a first frame as it shows.</param>
    /// <param name="keepStills">Still drawings (map layers) go as stills, so once settled they are drawn from their tiles as the window draws them; otherwise shape by shape.</param>
    public static string RenderFrame(string pngPath, DrawList list, int width = 1280, int height = 720, int frames = 0, bool keepStills = false)
    {
        if (width <= 0 || height <= 0 || width > MaxPixels || height > MaxPixels) throw new ArgumentOutOfRangeException(nameof(width));
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentNullException.ThrowIfNull(list);
        var path = Path.GetFullPath(pngPath);
        ContactSheetProcess.Run(new ContactSheetJob { IsFrame = true, Width = width, Height = height, Frames = frames, KeepStills = keepStills, PngPath = path, Arts = [], Draw = list });
        return path;
    }

    static void AddCell(DrawList draw, ContactCell cell, PixelRect art)
    {
        var id = Matrix3x2.Identity;
        draw.Rect(id, new RectF(art.X, art.Y, art.Width, art.Height), CellBackground);
        var label = new RectF(art.X, art.Y + art.Height, art.Width, LabelHeight);
        draw.Rect(id, label, LabelBackground);
        if (!string.IsNullOrEmpty(cell.Label))
        {
            // A label too long for the cell is cut at its start: the end (the pose) matters most.
            string text = cell.Label;
            float max = art.Width - 6;
            while (text.Length > 4 && TextMetrics.Approximate.Measure(text, 11) is var size && size.X > max) text = ".." + text[3..];
            draw.Text(id, new RectF(label.X + 3, label.Y, label.Width - 6, label.Height), text, 11, LabelColor, TextAlign.Center, TextVAlign.Middle);
        }

        var box = new RectF(art.X, art.Y, art.Width, art.Height);
        draw.PushClip(box);
        if (cell.Rig is { } rig) AddRig(draw, cell, rig, box);
        if (cell.Sprite is { } sprite) AddSprite(draw, cell, sprite, box);
        draw.PopClip();
    }

    static void AddRig(DrawList draw, ContactCell cell, SkeletonData rig, RectF box)
    {
        var skeleton = new Skeleton(rig) { ScaleX = cell.Mirror ? -1f : 1f };
        skeleton.SetToSetupPose();
        if (cell.Animation != null && rig.FindAnimation(cell.Animation) is { } anim)
            anim.Apply(skeleton, Math.Clamp(cell.Time, 0f, anim.Duration));
        skeleton.UpdateWorldTransform();
        // The rig's box takes 70% of the cell, a little low: poses reach past it (a jump, a swing, wings).
        var fit = new RectF(box.X + box.Width * 0.15f, box.Y + box.Height * 0.18f, box.Width * 0.7f, box.Height * 0.7f);
        var m = SkeletonGraphic.FitMatrix(rig, fit);
        if (cell.Zoom != 1f && cell.Zoom > 0f)
        {
            var feet = Vector2.Transform(Vector2.Zero, m);
            m = m * Matrix3x2.CreateScale(cell.Zoom, feet);
        }
        SkeletonDrawing.Emit(draw, skeleton, m, cell.Tint);
    }

    static void AddSprite(DrawList draw, ContactCell cell, Sprite sprite, RectF box)
    {
        float sw = sprite.Source.Width, sh = sprite.Source.Height;
        if (sw <= 0 || sh <= 0) return;
        float room = box.Width * 0.86f * (cell.Zoom > 0 ? cell.Zoom : 1f);
        float s = MathF.Min(room / sw, room / sh);
        var r = new RectF(box.Center.X - sw * s / 2, box.Center.Y - sh * s / 2, sw * s, sh * s);
        draw.Sprite(Matrix3x2.Identity, sprite, r, cell.Tint);
    }
}
