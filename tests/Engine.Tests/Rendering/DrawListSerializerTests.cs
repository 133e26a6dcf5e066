/*
 * Checks that a draw list turned into bytes and read back holds the same commands, the same
 * sharing of sprites and textures, and still drawings either expanded or kept as recordings.
 * Fixture builds the list for the round trip, sharing and refusal tests; the two still tests build
 * short lists of their own. Reflection drives the round trip: Fields lists a command's public
 * fields except Still, IsDefault proves that the fixture sets each one, and AssertSame compares
 * the values. A public field added to DrawCommand thus fails the test until Fixture sets it.
 */
using System.Numerics;
using System.Reflection;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tests.Rendering;

public sealed class DrawListSerializerTests
{
    // A still drawing travels as the commands it draws unless kept as a still (see below), so its own field is not compared.
    static readonly FieldInfo[] Fields = typeof(DrawCommand).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.Name != nameof(DrawCommand.Still)).ToArray();

    // Every kind of command, with every field of a command set somewhere; two sprites share a texture
    // and one sprite is drawn twice.
    static DrawList Fixture(out Sprite sliced, out Sprite icon)
    {
        var tex = new Texture(3, 2, name: "atlas") { Smooth = false };
        // The factor 37 is odd, so the values wrap past 255 without soon repeating (index 6 gives
        // 227, index 7 gives 264, stored as 8), and a lost or shifted byte shows up.
        for (int i = 0; i < tex.Pixels.Length; i++) tex.Pixels[i] = (byte)(i * 37 + 5);
        sliced = new Sprite(tex, new RectF(0, 0, 2, 2), new Vector2(0.25f, 1f), "panel") { Border = new Vector4(1, 0, 1, 0.5f), PixelsPerUnit = 32 };
        icon = new Sprite(tex, new RectF(2, 0, 1, 2), name: "pip");

        // Rotation and offset make all six elements of the matrix nonzero, so an element dropped
        // on the way cannot pass for a zero.
        var m = Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(7.5f, -2);
        var d = new DrawList { Background = new Color(9, 8, 7, 6) };
        d.Rect(m, new RectF(1, 2, 30, 40), Color.Red, radius: 4, bottom: Color.Blue, outline: Color.Black, outlineWidth: 2.5f);
        d.Ellipse(Matrix3x2.Identity, new RectF(-5, -5, 10, 12), Color.Green, Color.White, 1.5f);
        d.Line(m, new Vector2(0, 0), new Vector2(3, 4), 2f, Color.Yellow);
        d.Line(m, [new Vector2(1, 1), new Vector2(-2, 5)], 6f, Color.Gray, roundCaps: true);
        d.Polygon(m, [new(0, 0), new(10, 0), new(5, 8)], Color.White, [Color.Red, Color.Green, Color.Blue], Color.Black, 1f);
        d.PushClip(new RectF(0, 0, 100, 80));
        // Reaches past the first clip (right edge 150 against 100). The shapes above are drawn
        // under no clip, the sprites below under two and the texts under one.
        d.PushClip(new RectF(50, 10, 100, 100));
        // Sprite returns a reference to the command, so the assignments below change the one in
        // the list and not a copy. They are finished before the next command is added.
        ref var s = ref d.Sprite(m, sliced, new RectF(3, 4, 50, 20), new Color(200, 100, 50, 128));
        s.SpriteMode = SpriteDrawMode.Filled;
        s.FillMethod = FillMethod.Radial360;
        s.FillAmount = 0.4f;
        s.FillClockwise = true;
        s.FillOrigin = 2;
        s.FlipX = true;
        s.Blend = DrawBlend.Additive;
        s.Tint = new Color(250, 240, 230, 90);
        d.Sprite(Matrix3x2.Identity, sliced, new RectF(0, 0, 8, 8), Color.White).SpriteMode = SpriteDrawMode.Sliced;
        d.Sprite(Matrix3x2.Identity, icon, new RectF(0, 0, 4, 8), Color.White);
        d.PopClip();
        // Letters outside ASCII and a line break: 13 characters but 17 bytes in UTF-8, so a length
        // counted in the wrong unit would spoil the text or what follows it.
        ref var t = ref d.Text(m, new RectF(0, 0, 120, 30), "héllo\nwörld 한", 17, Color.White, TextAlign.Right, TextVAlign.Bottom);
        t.Wrap = true;
        t.Bold = true;
        d.Text(Matrix3x2.Identity, new RectF(0, 0, 1, 1), "", 9, Color.Black);
        d.PopClip();
        return d;
    }

    [Fact]
    public void EveryCommandComesBackAsItWent()
    {
        var list = Fixture(out _, out _);
        // A field no command in the fixture sets would go unchecked: fail instead.
        foreach (var f in Fields)
            Assert.True(Enumerable.Range(0, list.Count).Any(i => !IsDefault(f.GetValue(list[i]))), $"the fixture never sets {f.Name}");

        var back = DrawListSerializer.FromBytes(DrawListSerializer.ToBytes(list));

        Assert.Equal(list.Background, back.Background);
        // The counts are compared first, so the loop below cannot index past the end of a shorter
        // result.
        Assert.Equal(list.Count, back.Count);
        for (int i = 0; i < list.Count; i++)
            foreach (var f in Fields)
                AssertSame(f.GetValue(list[i]), f.GetValue(back[i]), $"command {i} ({list[i].Kind}) {f.Name}");
    }

    [Fact]
    public void SharedSpritesAndTexturesStayShared()
    {
        var back = DrawListSerializer.FromBytes(DrawListSerializer.ToBytes(Fixture(out _, out _)));
        // OfType drops the nulls of commands without a sprite and keeps the drawing order: sliced,
        // sliced, icon.
        var sprites = Enumerable.Range(0, back.Count).Select(i => back[i].Sprite).OfType<Sprite>().ToList();

        Assert.Equal(3, sprites.Count);
        // Same tests identity, not content: a reader that built a new sprite for each command
        // would pass the field comparison, but fail here.
        Assert.Same(sprites[0], sprites[1]);
        Assert.NotSame(sprites[0], sprites[2]);
        Assert.Same(sprites[0].Texture, sprites[2].Texture);
    }

    sealed class Squares : IStillDrawing
    {
        public int Version => 1;
        public RectF Bounds => new(0, 0, 100, 10);

        // One 10-unit square every 10 units along x; only those reaching into the area.
        public void Emit(DrawList list, in Matrix3x2 toTarget, RectF area)
        {
            // Both comparisons are strict, so a square that only touches the area's edge is left
            // out. For an area from 15 to 35 the squares at 10, 20 and 30 pass: 10 + 10 > 15 and
            // 30 < 35.
            for (int x = 0; x < 100; x += 10)
                if (x + 10 > area.X && x < area.Right) list.Rect(toTarget, new RectF(x, 0, 10, 10), Color.Green);
        }
    }

    [Fact]
    public void AStillDrawingTravelsAsWhatItDrawsOverItsVisibleArea()
    {
        var m = Matrix3x2.CreateTranslation(5, 6);
        var d = new DrawList();
        d.Ellipse(Matrix3x2.Identity, new RectF(0, 0, 4, 4), Color.Red);
        d.Still(m, new Squares(), new RectF(15, 0, 20, 10));
        // Set on the still's own command, the tint has to reach each command the still expands
        // into.
        d[d.Count - 1].Tint = new Color(255, 255, 255, 128);
        d.Line(Matrix3x2.Identity, Vector2.Zero, Vector2.One, 1, Color.Blue);

        var back = DrawListSerializer.FromBytes(DrawListSerializer.ToBytes(d));

        // The three rectangles stand where the still stood, between the ellipse and the line, so
        // the drawing order is kept.
        Assert.Equal([DrawKind.Ellipse, DrawKind.Rect, DrawKind.Rect, DrawKind.Rect, DrawKind.Line], back.Items.ToArray().Select(c => c.Kind));
        // Positions stay in the still's own space. The shift by 5 remains in the transform checked
        // below, so the first square is at 10 and not at 15.
        Assert.Equal([10f, 20f, 30f], back.Items.ToArray().Where(c => c.Kind == DrawKind.Rect).Select(c => c.Rect.X));
        Assert.All(back.Items.ToArray().Where(c => c.Kind == DrawKind.Rect), c => Assert.Equal((m, new Color(255, 255, 255, 128)), (c.Transform, c.Tint)));
    }

    [Fact]
    public void AStillKeptAsAStillComesBackDrawingWhatItDrewWhereverItIsAsked()
    {
        var m = Matrix3x2.CreateTranslation(5, 6);
        var squares = new Squares();
        var d = new DrawList();
        d.Still(m, squares, new RectF(15, 0, 20, 10));
        d[0].Tint = new Color(255, 255, 255, 128);
        // The same object again, now with an area from 55 to 75, which takes in the squares at 50,
        // 60 and 70.
        d.Still(Matrix3x2.Identity, squares, new RectF(55, 0, 20, 10));

        var back = DrawListSerializer.FromBytes(DrawListSerializer.ToBytes(d, keepStills: true));

        Assert.Equal([DrawKind.Still, DrawKind.Still], back.Items.ToArray().Select(c => c.Kind));
        Assert.Equal((m, new RectF(15, 0, 20, 10), new Color(255, 255, 255, 128)), (back[0].Transform, back[0].Rect, back[0].Tint));
        // Drawn twice, recorded once: the far side keeps one set of pictures for it.
        var still = Assert.IsType<RecordedStill>(back[0].Still);
        Assert.Same(still, back[1].Still);
        // The count is 10, not the 6 squares seen through the two areas: the recording holds what
        // the drawing emits over its whole bounds.
        Assert.Equal((squares.Version, squares.Bounds, 10), (still.Version, still.Bounds, still.Count));
        var drawn = new DrawList();
        // Expanding cuts the recording down to the area of each still command, which leaves three
        // squares for each.
        DrawList.Expand(back, drawn);
        Assert.Equal([10f, 20f, 30f, 50f, 60f, 70f], drawn.Items.ToArray().Select(c => c.Rect.X));
        Assert.Equal([m, m, m, Matrix3x2.Identity, Matrix3x2.Identity, Matrix3x2.Identity], drawn.Items.ToArray().Select(c => c.Transform));
    }

    [Fact]
    public void BytesThatAreNoDrawListAreRefused()
    {
        var bytes = DrawListSerializer.ToBytes(Fixture(out _, out _));

        Assert.Throws<InvalidDataException>(() => DrawListSerializer.FromBytes([1, 2, 3, 4, 5, 6, 7, 8]));
        // The first half of a good result starts correctly and then runs out, which is told apart
        // from wrong content by its exception type.
        Assert.Throws<EndOfStreamException>(() => DrawListSerializer.FromBytes(bytes[..(bytes.Length / 2)]));
    }

    /// <summary>
    /// Counts null, an empty array and a value type's default (0, false, the enum member 0) as
    /// unset. A string or other object that is not null counts as set.
    /// </summary>
    static bool IsDefault(object? v) => v switch
    {
        null => true,
        Array a => a.Length == 0,
        _ => v.GetType().IsValueType && v.Equals(Activator.CreateInstance(v.GetType())),
    };

    /// <summary>
    /// Arrays and sprites come back as new objects, so they are compared by content. Other values
    /// go through Equals, which allows floats no tolerance. The text in what names the command and
    /// field in a failure.
    /// </summary>
    static void AssertSame(object? expected, object? actual, string what)
    {
        switch (expected)
        {
            case null:
                Assert.True(actual == null, what + " should be null");
                break;
            case Array a:
                var b = Assert.IsAssignableFrom<Array>(actual);
                // Cast boxes the elements, so an array of any element type is compared by its
                // elements' Equals, and a difference in length fails too.
                Assert.True(a.Cast<object>().SequenceEqual(b.Cast<object>()), what);
                break;
            case Sprite s:
                var o = Assert.IsType<Sprite>(actual);
                // These members are listed by hand, unlike the fields of a command: one added to
                // Sprite or Texture goes unchecked until it is named here.
                Assert.True((s.Name, s.Source, s.Pivot, s.Border, s.PixelsPerUnit) == (o.Name, o.Source, o.Pivot, o.Border, o.PixelsPerUnit), what);
                Assert.True((s.Texture.Name, s.Texture.Width, s.Texture.Height, s.Texture.Smooth) == (o.Texture.Name, o.Texture.Width, o.Texture.Height, o.Texture.Smooth), what + " texture");
                Assert.Equal(s.Texture.Pixels, o.Texture.Pixels);
                break;
            default:
                Assert.True(expected.Equals(actual), $"{what}: {expected} became {actual}");
                break;
        }
    }
}
