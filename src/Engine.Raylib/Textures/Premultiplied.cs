namespace Wardholds.Engine.Raylib.Textures;

/// <summary>
/// RGBA pixels with their colour multiplied by their alpha, as every texture goes to the GPU: then
/// bilinear filtering and mipmaps mix colours by how much of each shows, so the black of clear
/// pixels never creeps into a soft edge as a dark fringe.
/// </summary>
public static class Premultiplied
{
    /// <summary>A premultiplied copy; the engine's own pixels are left alone.</summary>
    public static byte[] Apply(byte[] rgba)
    {
        var o = new byte[rgba.Length];
        Apply(rgba, o);
        return o;
    }

    /// <summary>Writes the premultiplied pixels into <paramref name="into"/> (as long as the source).</summary>
    public static void Apply(ReadOnlySpan<byte> rgba, Span<byte> into)
    {
        if (into.Length < rgba.Length) throw new ArgumentException("the destination is shorter than the pixels", nameof(into));
        rgba.CopyTo(into);
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = into[i + 3];
            if (a == 255) continue;
            into[i] = (byte)((into[i] * a + 127) / 255);
            into[i + 1] = (byte)((into[i + 1] * a + 127) / 255);
            into[i + 2] = (byte)((into[i + 2] * a + 127) / 255);
        }
    }
}
