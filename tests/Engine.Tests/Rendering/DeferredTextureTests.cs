/*
 * Checks that a texture painted on first read behaves like one painted at once. Draw is run both
 * through an ordinary Painter and through Painter.Deferred, and the pixels and serialized draw
 * lists are compared. The other tests give Texture a pixel factory directly, to count its runs
 * under parallel reads and to see what happens when it fails.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tests.Rendering;

public sealed class DeferredTextureTests
{
    // Layers, a soft edge, a gradient and a layer left open, so the deferred path lays down what the
    // eager one does.
    static void Draw(Painter p)
    {
        p.BeginLayer();
        p.Fill(Shape.Circle(12, 10, 8), Paint.Vertical(2, 18, Color.Red, Color.Blue));
        p.EndLayer(outline: Color.Black, outlineWidth: 2, shadow: new Color(0, 0, 0, 120));
        p.BeginLayer();
        p.Fill(Shape.Rect(3, 3, 10, 4), Color.White, opacity: 0.6f, soft: 2f);
    }

    static Texture Eager(string name)
    {
        var p = new Painter(24, 20);
        Draw(p);
        return p.ToTexture(name);
    }

    [Fact]
    public void PaintsOnFirstReadWithThePixelsOfAnEagerPainting()
    {
        // Counts how often the painting runs: none until the pixels are read, then one however
        // many reads follow.
        int runs = 0;
        var later = Painter.Deferred(24, 20, p => { runs++; Draw(p); }, "later");

        // Size, name and a sprite over it need no pixels.
        var sprite = new Sprite(later);
        Assert.Equal((24, 20, "later", new RectF(0, 0, 24, 20)), (later.Width, later.Height, later.Name, sprite.Source));
        Assert.False(later.IsPainted);
        Assert.Equal(0, runs);

        Assert.Equal(Eager("now").Pixels, later.Pixels);
        Assert.True(later.IsPainted);
        Assert.Equal(later.GetPixel(12, 10), Eager("now").GetPixel(12, 10));
        _ = later.Pixels;
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ADrawOfADeferredTextureIsTheDrawOfAnEagerOne()
    {
        // Builds the same sliced draw around whichever texture it is given, so any difference in
        // the bytes comes from the texture.
        DrawList With(Texture t)
        {
            var d = new DrawList();
            d.Sprite(Matrix3x2.CreateTranslation(5, 6), new Sprite(t, new RectF(2, 1, 20, 18), name: "piece") { Border = new Vector4(3) },
                new RectF(0, 0, 60, 40), Color.White).SpriteMode = SpriteDrawMode.Sliced;
            return d;
        }
        Assert.Equal(DrawListSerializer.ToBytes(With(Eager("art"))),
            DrawListSerializer.ToBytes(With(Painter.Deferred(24, 20, Draw, "art"))));
    }

    [Fact]
    public void ScenesReadingAtOnceShareOnePainting()
    {
        int runs = 0;
        var later = new Texture(64, 64, () =>
        {
            // Interlocked, because if the factory did run on several threads a plain increment
            // could lose counts and hide it.
            Interlocked.Increment(ref runs);
            // Keeps the first painting going long enough for other readers to arrive while it is
            // unfinished.
            Thread.Sleep(20);
            return new byte[64 * 64 * 4];
        });
        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = later.Pixels);
        Assert.Equal(1, runs);
        // Same array, not just equal bytes: a second painting would also give zeros, but in
        // another array.
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void AFailedPaintingIsReportedAndTriedAgain()
    {
        int runs = 0;
        // Throws on the first run and succeeds on the second. A failure must not be remembered, as
        // a default Lazy would do; 16 is 2 x 2 pixels of 4 bytes.
        var flaky = new Texture(2, 2, () => ++runs == 1 ? throw new InvalidOperationException("boom") : new byte[16]);
        Assert.Throws<InvalidOperationException>(() => flaky.Pixels);
        Assert.False(flaky.IsPainted);
        Assert.Equal(16, flaky.Pixels.Length);

        // One byte short of the 16 needed, so the length has to be checked when the factory
        // returns.
        var wrong = new Texture(2, 2, () => new byte[15]);
        Assert.Throws<ArgumentException>(() => wrong.Pixels);

        Texture? self = null;
        // The factory reads the very texture it is painting. This has to end in an exception, not
        // in endless recursion or a thread waiting for itself.
        self = new Texture(2, 2, () => self!.Pixels);
        Assert.Throws<InvalidOperationException>(() => self.Pixels);
    }
}
