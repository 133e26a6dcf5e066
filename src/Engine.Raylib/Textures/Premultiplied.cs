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
        var o = (byte[])rgba.Clone();
        for (int i = 0; i + 3 < o.Length; i += 4)
        {
            int a = o[i + 3];
            if (a == 255) continue;
            o[i] = (byte)((o[i] * a + 127) / 255);
            o[i + 1] = (byte)((o[i + 1] * a + 127) / 255);
            o[i + 2] = (byte)((o[i + 2] * a + 127) / 255);
        }
        return o;
    }
}
