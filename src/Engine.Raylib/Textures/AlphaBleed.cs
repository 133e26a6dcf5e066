namespace Wardholds.Engine.Raylib.Textures;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours (alpha stays 0). Blending is
/// not premultiplied, so bilinear filtering and mipmaps would otherwise pull the black of "clear" pixels
/// into every soft edge as a dark fringe.
/// </summary>
public static class AlphaBleed
{
    /// <summary>Returns a bled copy of RGBA pixels; each pass reaches one pixel further out.</summary>
    public static byte[] Apply(byte[] rgba, int width, int height, int passes = 4)
    {
        var src = (byte[])rgba.Clone();
        var filled = new bool[width * height];
        bool any = false;
        for (int i = 0; i < filled.Length; i++)
        {
            filled[i] = src[i * 4 + 3] != 0;
            any |= !filled[i];
        }
        if (!any) return src;
        var newly = new List<int>();
        for (int pass = 0; pass < passes; pass++)
        {
            newly.Clear();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= height) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= width || (dx == 0 && dy == 0)) continue;
                            int j = yy * width + xx;
                            if (!filled[j]) continue;
                            r += src[j * 4]; g += src[j * 4 + 1]; b += src[j * 4 + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    src[i * 4] = (byte)(r / n); src[i * 4 + 1] = (byte)(g / n); src[i * 4 + 2] = (byte)(b / n);
                    newly.Add(i);
                }
            if (newly.Count == 0) break;
            // Marked after the pass so a pass only spreads from pixels that were filled before it.
            foreach (var i in newly) filled[i] = true;
        }
        return src;
    }
}
