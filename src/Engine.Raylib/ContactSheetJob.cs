using System.Text;
using System.Text.Json;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Raylib;

/// <summary>
/// What the contact-sheet host process draws: a draw list in picture pixels (a sheet, with the art
/// areas to count ink in) or in design units letterboxed into the picture (a frame).
/// </summary>
public sealed class ContactSheetJob
{
    const int Magic = 0x32534357; // "WCS2"

    public required bool IsFrame { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required string PngPath { get; init; }
    public required PixelRect[] Arts { get; init; }
    public required DrawList Draw { get; init; }
    /// <summary>How many times the list is drawn before the picture is taken; 0 means until every bake has settled.</summary>
    public int Frames { get; init; }
    /// <summary>Still drawings go as stills, drawn from tiles once settled as the window draws them, rather than as their commands.</summary>
    public bool KeepStills { get; init; }

    public void Save(string path)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file, Encoding.UTF8);
        w.Write(Magic);
        w.Write(IsFrame);
        w.Write(Width);
        w.Write(Height);
        w.Write(Frames);
        w.Write(PngPath);
        w.Write(Arts.Length);
        foreach (var a in Arts)
        {
            w.Write(a.X);
            w.Write(a.Y);
            w.Write(a.Width);
            w.Write(a.Height);
        }
        w.Write(KeepStills);
        DrawListSerializer.Write(w, Draw, KeepStills);
    }

    public static ContactSheetJob Load(string path)
    {
        using var file = File.OpenRead(path);
        using var r = new BinaryReader(file, Encoding.UTF8);
        if (r.ReadInt32() != Magic) throw new InvalidDataException($"'{path}' is not a contact-sheet job");
        bool isFrame = r.ReadBoolean();
        int width = r.ReadInt32(), height = r.ReadInt32(), frames = r.ReadInt32();
        var png = r.ReadString();
        var arts = new PixelRect[r.ReadInt32()];
        for (int i = 0; i < arts.Length; i++) arts[i] = new PixelRect(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        bool keepStills = r.ReadBoolean();
        return new ContactSheetJob { IsFrame = isFrame, Width = width, Height = height, Frames = frames, PngPath = png, Arts = arts, KeepStills = keepStills, Draw = DrawListSerializer.Read(r) };
    }
}

/// <summary>What the host reports back: the picture's size and the ink pixels of each art area, in order.</summary>
public sealed record ContactSheetJobResult(int Width, int Height, int[] Ink)
{
    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this));

    public static ContactSheetJobResult Load(string path) =>
        JsonSerializer.Deserialize<ContactSheetJobResult>(File.ReadAllText(path)) ?? throw new InvalidDataException($"'{path}' holds no result");
}
