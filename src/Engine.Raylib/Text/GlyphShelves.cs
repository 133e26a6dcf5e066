namespace Wardholds.Engine.Raylib.Text;

/// <summary>
/// Places glyph boxes on an atlas shelf by shelf, each with a margin of blank pixels all round, and
/// lets the atlas grow without moving what is already placed.
/// </summary>
/// <remarks>
/// The margin is the glyph's padding: a glyph quad spans its box and padding, so its filtered edges
/// only ever read blank pixels, never a neighbour.
/// </remarks>
public sealed class GlyphShelves
{
    readonly List<(int Y, int Height, int X)> shelves = new();
    int nextY;

    public GlyphShelves(int width, int height, int padding)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an atlas has a size");
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        Width = width;
        Height = height;
        Padding = padding;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Padding { get; }

    /// <summary>The top-left pixel of a free <paramref name="w"/> x <paramref name="h"/> box; false when the atlas is full for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(w);
        ArgumentOutOfRangeException.ThrowIfNegative(h);
        int cw = w + 2 * Padding, ch = h + 2 * Padding;
        x = y = 0;
        if (cw > Width) return false;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // A shelf much taller than the glyph would waste its height; one too short can't hold it.
            if (s.Height < ch || s.Height > ch + ch / 3 + 2 || s.X + cw > Width) continue;
            shelves[i] = (s.Y, s.Height, s.X + cw);
            (x, y) = (s.X + Padding, s.Y + Padding);
            return true;
        }
        if (nextY + ch > Height) return false;
        shelves.Add((nextY, ch, cw));
        (x, y) = (Padding, nextY + Padding);
        nextY += ch;
        return true;
    }

    /// <summary>Makes the atlas this large (never smaller); everything placed stays where it is.</summary>
    public void Grow(int width, int height)
    {
        if (width < Width || height < Height) throw new ArgumentOutOfRangeException(nameof(width), "an atlas only grows");
        (Width, Height) = (width, height);
    }
}
