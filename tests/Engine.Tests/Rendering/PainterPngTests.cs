/*
 * Checks the PNG encoder by decoding its output again, by its checksums and by the input it
 * refuses. Decode is a small reader kept here, so the round trip needs no PNG reader from the
 * engine. It does call PngWriter.Crc on each chunk, and ChunksCarryTheStandardChecksums ties that
 * function to a known value.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tests.Rendering;

public sealed class PainterPngTests
{
    [Fact]
    public void WrittenPixelsDecodeBackExactly()
    {
        // Ramps, noise and see-through pixels, so every row filter gets picked somewhere.
        const int w = 13, h = 7;
        var rgba = new byte[w * h * 4];
        var rng = new Random(5);
        // The row is i / 4 / w: row 0 climbs by 3 a byte, row 1 is flat, rows 2 and 3 are noise,
        // and the rest repeat a ramp along x.
        for (int i = 0; i < rgba.Length; i++)
            rgba[i] = (i / 4 / w) switch { 0 => (byte)(i * 3), 1 => 200, 2 or 3 => (byte)rng.Next(256), _ => (byte)(i / 4 % w * 19) };

        var png = PngWriter.Encode(w, h, rgba);

        var (width, height, depth, colour, pixels) = Decode(png);
        Assert.Equal((w, h, 8, 6), (width, height, depth, colour));
        Assert.Equal(rgba, pixels);
    }

    [Fact]
    public void ChunksCarryTheStandardChecksums()
    {
        var png = PngWriter.Encode(new Texture(2, 2));
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        // Every IEND chunk is the same twelve bytes, checksum AE426082.
        Assert.Equal(Convert.FromHexString("0000000049454E44AE426082"), png[^12..]);
        // The caller passes the start value and inverts the result. CBF43926 is the well-known
        // CRC-32 check value for these nine digits.
        Assert.Equal(0xCBF43926u, PngWriter.Crc(0xFFFFFFFFu, "123456789"u8) ^ 0xFFFFFFFFu);
    }

    [Fact]
    public void APixelBufferOfTheWrongSizeIsRefused()
    {
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));
        // An empty buffer does fit a width of 0, so it is the width that is refused. Throws wants
        // the exact exception type, not a base class.
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(0, 2, []));
    }

    /// <summary>
    /// Assumes four bytes a pixel and no interlacing, so the caller must check the depth and colour
    /// type it returns.
    /// </summary>
    static (int W, int H, int Depth, int Colour, byte[] Rgba) Decode(byte[] png)
    {
        int pos = 8, w = 0, h = 0, depth = 0, colour = 0;
        using var idat = new MemoryStream();
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // The checksum covers the chunk's type and body but not its length.
            Assert.Equal(crc, PngWriter.Crc(0xFFFFFFFFu, png.AsSpan(pos + 4, len + 4)) ^ 0xFFFFFFFFu);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                colour = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            pos += 12 + len;
        }
        // The IDAT bodies form one zlib stream, so they are joined before unpacking.
        idat.Position = 0;
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = w * 4;
        var outp = new byte[h * stride];
        for (int y = 0; y < h; y++)
        {
            // One filter byte leads each row, hence the step of stride + 1.
            int f = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int a = i >= 4 ? outp[y * stride + i - 4] : 0, b = y > 0 ? outp[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? outp[(y - 1) * stride + i - 4] : 0;
                int pr = a + b - c, pa = Math.Abs(pr - a), pb = Math.Abs(pr - b), pc = Math.Abs(pr - c);
                // The last case, Paeth, takes the neighbour nearest to a + b - c, with ties going
                // to a, then b: 10, 20 and 15 give 15, which is c.
                int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c };
                outp[y * stride + i] = (byte)(data[y * (stride + 1) + 1 + i] + pred);
            }
        }
        return (w, h, depth, colour, outp);
    }
}
