using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Rendering;

/// <summary>
/// RGBA pixels made by our own code. The drawing backend uploads a texture the first time it is
/// drawn and again whenever <see cref="Version"/> changes. A texture may be given a painting to run
/// instead of its pixels: it runs the first time the pixels are wanted (a draw, a read), so art that a
/// screen loads but never shows costs neither the painting nor the copy.
/// </summary>
public sealed class Texture
{
    static int nextId;

    readonly object gate = new();
    Func<byte[]>? paint;
    volatile byte[]? pixels;

    public Texture(int width, int height, byte[]? pixels = null, string name = "")
        : this(width, height, name)
    {
        this.pixels = Checked(pixels ?? new byte[width * height * 4]);
    }

    /// <summary>A texture whose pixels are painted by <paramref name="paint"/> when first wanted.</summary>
    public Texture(int width, int height, Func<byte[]> paint, string name = "")
        : this(width, height, name)
    {
        this.paint = paint ?? throw new ArgumentNullException(nameof(paint));
    }

    Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => pixels ?? PaintNow();

    /// <summary>Whether the pixels exist yet (false until a deferred painting has run).</summary>
    public bool IsPainted => pixels != null;

    byte[] PaintNow()
    {
        // Art is shared between scenes, and the tests draw scenes side by side: paint once.
        lock (gate)
        {
            if (pixels != null) return pixels;
            var run = paint ?? throw new InvalidOperationException($"texture '{Name}' wanted its pixels while painting them");
            paint = null;
            try
            {
                pixels = Checked(run());
            }
            catch
            {
                paint = run;
                throw;
            }
            return pixels;
        }
    }

    byte[] Checked(byte[] p) =>
        p.Length == Width * Height * 4 ? p : throw new ArgumentException("pixel buffer size does not match");

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or pixelated sampling.</summary>
    public bool Smooth { get; set; } = true;

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
    }
}

/// <summary>A region of a texture with a pivot and optional nine-slice borders (left, top, right, bottom, in pixels).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? source = null, Vector2? pivot = null, string name = "")
    {
        Texture = texture;
        Source = source ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    public Texture Texture { get; }
    public RectF Source { get; }
    public Vector2 Pivot { get; }
    public string Name { get; }

    /// <summary>Nine-slice borders in pixels: left, top, right, bottom.</summary>
    public Vector4 Border { get; init; }

    /// <summary>World units per pixel are 1 / this (world sprites).</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    public Vector2 Size => new(Source.Width, Source.Height);

    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => $"Sprite({Name})";
}
