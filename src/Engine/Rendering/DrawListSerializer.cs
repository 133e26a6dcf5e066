/*
 * Turns a draw list into a binary stream and back. Write first gathers the distinct textures,
 * sprites and, when asked, still drawings into tables, then writes the magic number, background,
 * textures, sprites, stills and finally the commands, which refer to the tables by index. Read
 * takes the sections in that same order, so an index is resolved against a table that is already
 * loaded. The stream carries no field names or tags, so each writing helper and its reading
 * partner must agree on order and type.
 */
using System.Numerics;
using System.Text;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Rendering;

/// <summary>
/// Writes a draw list, with the sprites and texture pixels it uses, as bytes another process can draw
/// exactly as this one would. Shared sprites and textures are written once and stay shared when read.
/// </summary>
public static class DrawListSerializer
{
    /// <summary>
    /// BinaryWriter stores integers low byte first, so the stream starts with these four letters in
    /// reading order.
    /// </summary>
    const int Magic = 0x324C4457; // "WDL2"

    public static byte[] ToBytes(DrawList list, bool keepStills = false)
    {
        using var ms = new MemoryStream();
        // Disposing the writer flushes it before the bytes are copied out, and leaveOpen keeps the
        // memory stream usable for that copy.
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true)) Write(w, list, keepStills);
        return ms.ToArray();
    }

    public static DrawList FromBytes(byte[] bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        return Read(r);
    }

    /// <param name="keepStills">
    /// Still drawings go as stills (read back as <see cref="RecordedStill"/>s holding what they draw
    /// over the whole of themselves), so the reader can keep them as pictures; otherwise as the
    /// commands they draw where they are seen.
    /// </param>
    public static void Write(BinaryWriter w, DrawList list, bool keepStills = false)
    {
        ArgumentNullException.ThrowIfNull(list);
        ReadOnlySpan<DrawCommand> items;
        var stills = new List<(IStillDrawing Still, DrawList Commands)>();
        // Keyed by reference: two drawings that compare equal but are separate objects get
        // separate entries, and one object used many times gets a single entry.
        var stillIndex = new Dictionary<IStillDrawing, int>(ReferenceEqualityComparer.Instance);
        if (keepStills)
        {
            items = list.Items;
            foreach (ref readonly var c in items)
            {
                // Each still is recorded at its first use; later commands that share it are
                // skipped here and find it by index when written.
                if (c.Kind != DrawKind.Still || c.Still is not { } still || stillIndex.ContainsKey(still)) continue;
                var recorded = new DrawList();
                // Recorded untransformed and over its full bounds, so one recording serves every
                // command that shows the still. The placement and visible area of each use stay in
                // that command's Transform and Rect.
                still.Emit(recorded, Matrix3x2.Identity, still.Bounds);
                stillIndex[still] = stills.Count;
                stills.Add((still, recorded));
            }
        }
        else
        {
            // Flattening leaves the still table empty, so the stills section is written with a
            // count of zero and commands carry -1 as their still index.
            var flat = new DrawList();
            DrawList.Expand(list, flat);
            items = flat.Items;
        }

        var textures = new List<Texture>();
        var sprites = new List<Sprite>();
        var textureIndex = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
        var spriteIndex = new Dictionary<Sprite, int>(ReferenceEqualityComparer.Instance);
        // Assigns table positions in order of first use. If the first two sprites share a texture,
        // they become sprites 0 and 1, both pointing at texture 0. The texture count is read
        // before the texture is appended, so it equals the position the texture then takes.
        void Gather(ReadOnlySpan<DrawCommand> commands)
        {
            foreach (ref readonly var c in commands)
            {
                if (c.Sprite is not { } s || spriteIndex.ContainsKey(s)) continue;
                spriteIndex[s] = sprites.Count;
                sprites.Add(s);
                if (textureIndex.TryAdd(s.Texture, textures.Count)) textures.Add(s.Texture);
            }
        }
        Gather(items);
        // Sprites that appear only inside a recorded still need table entries too, or the lookup
        // in WriteCommands would throw on a missing key.
        foreach (var (_, commands) in stills) Gather(commands.Items);

        w.Write(Magic);
        Write(w, list.Background);

        w.Write(textures.Count);
        foreach (var t in textures)
        {
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write(t.Name);
            w.Write(t.Smooth);
            // No length goes before the pixels: the reader works it out as width times height
            // times four, so the array must hold exactly that many bytes.
            w.Write(t.Pixels);
        }

        w.Write(sprites.Count);
        foreach (var s in sprites)
        {
            w.Write(textureIndex[s.Texture]);
            Write(w, s.Source);
            Write(w, s.Pivot);
            w.Write(s.Name);
            Write(w, s.Border);
            w.Write(s.PixelsPerUnit);
        }

        w.Write(stills.Count);
        foreach (var (still, commands) in stills)
        {
            Write(w, still.Bounds);
            w.Write(still.Version);
            WriteCommands(w, commands.Items, spriteIndex, stillIndex);
        }

        WriteCommands(w, items, spriteIndex, stillIndex);
    }

    /// <summary>
    /// Writes a count, then all fields of each command whatever its kind. ReadCommands mirrors this
    /// field by field, so a field added, moved or retyped here must change there as well, or
    /// everything after it is misread.
    /// </summary>
    static void WriteCommands(BinaryWriter w, ReadOnlySpan<DrawCommand> items, Dictionary<Sprite, int> spriteIndex, Dictionary<IStillDrawing, int> stillIndex)
    {
        w.Write(items.Length);
        foreach (ref readonly var c in items)
        {
            w.Write((byte)c.Kind);
            Write(w, c.Transform);
            Write(w, c.Rect);
            Write(w, c.Color);
            Write(w, c.Color2);
            Write(w, c.OutlineColor);
            w.Write(c.OutlineWidth);
            w.Write(c.Radius);
            // -1 marks a command without a sprite, since table positions start at 0.
            w.Write(c.Sprite is { } s ? spriteIndex[s] : -1);
            w.Write((byte)c.SpriteMode);
            w.Write((byte)c.FillMethod);
            w.Write(c.FillAmount);
            w.Write(c.FillClockwise);
            w.Write(c.FillOrigin);
            w.Write(c.FlipX);
            WriteNullable(w, c.Text);
            w.Write(c.FontSize);
            w.Write((byte)c.Align);
            w.Write((byte)c.VAlign);
            w.Write(c.Wrap);
            w.Write(c.Bold);
            WriteArray(w, c.Points, Write);
            WriteArray(w, c.PointColors, Write);
            w.Write(c.RoundCaps);
            w.Write((byte)c.Blend);
            Write(w, c.Tint);
            // -1 covers both a command without a still and a still that is not in the table.
            w.Write(c.Still is { } still && stillIndex.TryGetValue(still, out int i) ? i : -1);
        }
    }

    /// <summary>
    /// Rebuilds the tables before the commands that index them. A wrong leading number throws
    /// before anything else is read.
    /// </summary>
    public static DrawList Read(BinaryReader r)
    {
        if (r.ReadInt32() != Magic) throw new InvalidDataException("not a serialised draw list");
        var list = new DrawList { Background = ReadColor(r) };

        var textures = new Texture[r.ReadInt32()];
        for (int i = 0; i < textures.Length; i++)
        {
            int width = r.ReadInt32(), height = r.ReadInt32();
            var name = r.ReadString();
            bool smooth = r.ReadBoolean();
            var pixels = r.ReadBytes(width * height * 4);
            // ReadBytes returns a shorter array at the end of the stream instead of throwing, so
            // the length is checked here. A 2 by 2 texture needs 16 bytes.
            if (pixels.Length != width * height * 4) throw new EndOfStreamException("texture pixels cut short");
            textures[i] = new Texture(width, height, pixels, name) { Smooth = smooth };
        }

        var sprites = new Sprite[r.ReadInt32()];
        for (int i = 0; i < sprites.Length; i++)
        {
            var texture = textures[r.ReadInt32()];
            var source = ReadRect(r);
            var pivot = ReadVector2(r);
            var name = r.ReadString();
            var border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            float ppu = r.ReadSingle();
            sprites[i] = new Sprite(texture, source, pivot, name) { Border = border, PixelsPerUnit = ppu };
        }

        var stills = new RecordedStill[r.ReadInt32()];
        var recorded = new DrawList();
        for (int i = 0; i < stills.Length; i++)
        {
            var bounds = ReadRect(r);
            int version = r.ReadInt32();
            // One scratch list serves all the stills, so it is emptied first to keep the previous
            // still's commands out of this one.
            recorded.Clear();
            // The still table is still being filled at this point, so an empty one is passed; a
            // still index found inside a recording then falls out of range and reads as null.
            ReadCommands(r, recorded, sprites, []);
            stills[i] = new RecordedStill(bounds, version, recorded.Items);
        }

        ReadCommands(r, list, sprites, stills);
        return list;
    }

    static void ReadCommands(BinaryReader r, DrawList list, Sprite[] sprites, RecordedStill[] stills)
    {
        int count = r.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            var kind = (DrawKind)r.ReadByte();
            var transform = ReadMatrix(r);
            // The reference points into the list's array, which the next Add may replace by a
            // larger one, so it is taken afresh on each pass and not kept.
            ref var c = ref list.Add(kind, transform);
            c.Rect = ReadRect(r);
            c.Color = ReadColor(r);
            c.Color2 = ReadColor(r);
            c.OutlineColor = ReadColor(r);
            c.OutlineWidth = r.ReadSingle();
            c.Radius = r.ReadSingle();
            int sprite = r.ReadInt32();
            c.Sprite = sprite >= 0 ? sprites[sprite] : null;
            c.SpriteMode = (SpriteDrawMode)r.ReadByte();
            c.FillMethod = (FillMethod)r.ReadByte();
            c.FillAmount = r.ReadSingle();
            c.FillClockwise = r.ReadBoolean();
            c.FillOrigin = r.ReadInt32();
            c.FlipX = r.ReadBoolean();
            c.Text = ReadNullable(r);
            c.FontSize = r.ReadSingle();
            c.Align = (TextAlign)r.ReadByte();
            c.VAlign = (TextVAlign)r.ReadByte();
            c.Wrap = r.ReadBoolean();
            c.Bold = r.ReadBoolean();
            c.Points = ReadArray(r, ReadVector2);
            c.PointColors = ReadArray(r, ReadColor);
            c.RoundCaps = r.ReadBoolean();
            c.Blend = (DrawBlend)r.ReadByte();
            c.Tint = ReadColor(r);
            int still = r.ReadInt32();
            c.Still = still >= 0 && still < stills.Length ? stills[still] : null;
        }
    }

    static void Write(BinaryWriter w, Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    /// <summary>
    /// C# evaluates arguments left to right, so the reads happen in the order R, G, B, A that Write
    /// used. The other one-line readers rely on the same rule.
    /// </summary>
    static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    static Vector2 ReadVector2(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    static void Write(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    static void Write(BinaryWriter w, RectF rect)
    {
        w.Write(rect.X);
        w.Write(rect.Y);
        w.Write(rect.Width);
        w.Write(rect.Height);
    }

    static RectF ReadRect(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    static void Write(BinaryWriter w, in Matrix3x2 m)
    {
        w.Write(m.M11);
        w.Write(m.M12);
        w.Write(m.M21);
        w.Write(m.M22);
        w.Write(m.M31);
        w.Write(m.M32);
    }

    static Matrix3x2 ReadMatrix(BinaryReader r) =>
        new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// The leading flag keeps null text distinct from empty text after a round trip.
    /// </summary>
    static void WriteNullable(BinaryWriter w, string? s)
    {
        w.Write(s != null);
        if (s != null) w.Write(s);
    }

    static string? ReadNullable(BinaryReader r) => r.ReadBoolean() ? r.ReadString() : null;

    /// <summary>
    /// A length of -1 stands for null and 0 for an empty array, so ReadArray can restore either.
    /// </summary>
    static void WriteArray<T>(BinaryWriter w, T[]? items, Action<BinaryWriter, T> write)
    {
        w.Write(items?.Length ?? -1);
        if (items == null) return;
        foreach (var item in items) write(w, item);
    }

    static T[]? ReadArray<T>(BinaryReader r, Func<BinaryReader, T> read)
    {
        int n = r.ReadInt32();
        if (n < 0) return null;
        var items = new T[n];
        for (int i = 0; i < n; i++) items[i] = read(r);
        return items;
    }
}
