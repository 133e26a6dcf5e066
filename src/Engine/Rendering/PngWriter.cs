/*
 * Turns a texture or raw RGBA buffer into a complete PNG in memory, which Save then puts on disk.
 * Encode writes the signature, then the IHDR, IDAT and IEND chunks in that order, as the format
 * requires. WriteRows filters the pixels row by row into a zlib stream, and Chunk frames each
 * block with its length, type and checksum. Bytes go out as given, so colours must already be
 * straight alpha, not premultiplied.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Wardholds.Engine.Rendering;

/// <summary>Writes 8-bit RGBA PNG files, so drawn art can be saved and looked at without a window.</summary>
public static class PngWriter
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CrcTable = MakeCrcTable();

    public static void Save(string path, Texture texture)
    {
        // Resolving the full path first gives a bare file name a directory too.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(texture));
    }

    public static byte[] Encode(Texture texture) => Encode(texture.Width, texture.Height, texture.Pixels);

    /// <summary>The PNG bytes of <paramref name="rgba"/> (width x height x 4, rows top first).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match", nameof(rgba));

        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // RGBA
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        Chunk(file, "IHDR", ihdr);

        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before packed is read, because closing it writes the
            // last data and the zlib checksum; leaveOpen keeps packed usable afterwards.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                WriteRows(z, width, height, rgba);
            // GetBuffer returns the whole backing array, so only its first Length bytes are real
            // data.
            Chunk(file, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // Each row gets the filter that leaves the smallest sum of magnitudes, the usual cheap choice.
    static void WriteRows(Stream z, int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * 4;
        var best = new byte[stride + 1];
        var trial = new byte[stride + 1];
        var zeros = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var cur = rgba.Slice(y * stride, stride);
            // Prediction uses the raw row above, not its filtered bytes; the first row sees zeros.
            var prev = y > 0 ? rgba.Slice((y - 1) * stride, stride) : zeros;
            long bestScore = long.MaxValue;
            for (byte f = 0; f <= 4; f++)
            {
                trial[0] = f;
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 4 ? cur[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                    int p = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    // The difference wraps modulo 256 and the decoder adds it back: a byte of 2
                    // predicted as 5 is stored as 253 and scores 3.
                    byte v = (byte)(cur[i] - p);
                    trial[i + 1] = v;
                    score += v < 128 ? v : 256 - v;
                }
                if (score < bestScore)
                {
                    bestScore = score;
                    (best, trial) = (trial, best);
                }
            }
            z.Write(best);
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. Ties must go to a, then b, because decoders repeat
    /// the same choice. With 10, 20 and 12 the target is 18, so b wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head[4..]);
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length; feeding the two spans in turn
        // equals one run over both joined.
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>The running CRC-32 (ISO-HDLC) that PNG chunks carry; start at 0xFFFFFFFF and invert at the end.</summary>
    public static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs one byte value through eight single-bit steps, lowest bit first, so that Crc
            // needs only one lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
