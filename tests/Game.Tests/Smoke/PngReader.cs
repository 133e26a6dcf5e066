/*
 * Decodes a PNG file into a Picture of four bytes a pixel, for tests that check or compare
 * screenshots. Read walks the chunks, takes the size and format from IHDR, joins the IDAT bodies,
 * inflates them and undoes each row's filter with the help of Paeth. Picture then answers for
 * single pixels with At and for differences from another picture with Unlike, which measures by
 * Levels.
 */
using System.IO.Compression;

namespace Wardholds.Game.Tests.Smoke;

/// <summary>Just enough PNG decoding to look at our own screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public static class PngReader
{
    /// <summary>
    /// Rgba runs row by row from the top left. Record equality compares that array by reference, so
    /// use Unlike to compare pixels.
    /// </summary>
    public sealed record Picture(int Width, int Height, byte[] Rgba)
    {
        public (byte r, byte g, byte b, byte a) At(int x, int y)
        {
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }

        /// <summary>Pixels more than <paramref name="levels"/> apart from the same pixel of <paramref name="other"/>, and the first of them, told.</summary>
        public (int Count, string? First) Unlike(Picture other, int levels)
        {
            if ((other.Width, other.Height) != (Width, Height)) throw new ArgumentException($"{other.Width}x{other.Height} against {Width}x{Height}");
            // Only a difference strictly above the limit counts, and alpha plays no part in
            // Levels. The first hit is the first in reading order, since count is still 0 only
            // then.
            int count = 0;
            string? first = null;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    if (Levels(At(x, y), other.At(x, y)) > levels && count++ == 0) first = $"({x}, {y}): {At(x, y)} became {other.At(x, y)}";
            return (count, first);
        }
    }

    /// <summary>How far apart two colours are: the largest difference of their red, green and blue levels.</summary>
    public static int Levels((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B, byte A) q) =>
        Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));

    public static Picture Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[0] != 0x89 || data[1] != (byte)'P') throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, so they are joined before anything is
        // inflated.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            int body = pos + 8;
            if (type == "IHDR")
            {
                width = BigEndian(data, body);
                height = BigEndian(data, body + 4);
                int depth = data[body + 8], color = data[body + 9], interlace = data[body + 12];
                // Colour 2 is RGB and 6 is RGBA; the row arithmetic below relies on one byte a
                // channel and rows in plain order.
                if (depth != 8 || interlace != 0 || (color != 2 && color != 6)) throw new InvalidDataException($"unsupported PNG (depth {depth}, colour {color})");
                channels = color == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(data, body, len);
            else if (type == "IEND") break;
            // The length covers the body alone, so the four CRC bytes are added: a 13-byte IHDR at
            // 8 has its body at 16 and the next chunk at 33.
            pos = body + len + 4;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        // The row above the first counts as zeros, which a new array already is. The two buffers
        // swap after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte in front, so rows lie stride + 1 apart: 3841 bytes for
            // 1280 RGB pixels.
            int f = bytes[y * (stride + 1)];
            Array.Copy(bytes, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel to the left, above, and above left, with 0
                // beyond the left edge. The left one is already decoded because the loop runs left
                // to right.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The casts wrap at 256 as the filters require: 200 + 100 becomes 44.
                cur[i] = f switch
                {
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + ((a + b) >> 1)),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => cur[i],
                };
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new Picture(width, height, rgba);
    }

    static int BigEndian(byte[] d, int i) => (d[i] << 24) | (d[i + 1] << 16) | (d[i + 2] << 8) | d[i + 3];

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
