using System.Numerics;
using System.Text;
using Wardholds.Engine.Core;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;
using Wardholds.Game.Tests.Smoke;

namespace Wardholds.Game.Tests.Art;

/// <summary>
/// The window's fonts rasterise a glyph the first time a text needs it. A frame is drawn with one
/// start of frame for the fonts, so anything left for later would show here as '?' or a blank.
/// </summary>
public class FontAtlasLookTests
{
    static readonly RectF LatinBox = new(40, 40, 600, 30), HangulBox = new(40, 100, 1200, 200);
    static readonly Color Ink = new(250, 245, 230);

    /// <summary>Common syllables (every Korean face has them), far more than a fresh atlas at 20 px holds: it grows several times.</summary>
    const string Syllables = "가나다라마바사아자차카타파하거너더러머버서어저처커터퍼허고노도로모보소오조초코토포호구누두루무부수우주추쿠투푸후그느드르므브스으즈츠크트프흐기니디리미비시이지치키티피히";

    static string Hangul(char? instead = null)
    {
        var sb = new StringBuilder();
        for (int k = 0; k < Syllables.Length; k++)
        {
            if (k > 0 && k % 32 == 0) sb.Append('\n');
            sb.Append(instead ?? Syllables[k]);
        }
        return sb.ToString();
    }

    static PngReader.Picture Frame(string dir, string name, bool latin, string? hangul)
    {
        var list = new DrawList { Background = new Color(30, 34, 44) };
        var id = Matrix3x2.Identity;
        if (latin) list.Text(id, LatinBox, "Wardholds 0123456789 (Korean next)", 20, Ink);
        if (hangul != null) list.Text(id, HangulBox, hangul, 20, Ink);
        // One frame: what the first frame a text shows in draws, before anything could be baked or loaded later.
        return PngReader.Read(ContactSheet.RenderFrame(Path.Combine(dir, name + ".png"), list, frames: 1));
    }

    static int Differing(PngReader.Picture a, PngReader.Picture b, RectF box, out int inked)
    {
        int n = 0;
        inked = 0;
        for (int y = (int)box.Y; y < (int)box.Bottom; y++)
            for (int x = (int)box.X; x < (int)box.Right; x++)
            {
                if (a.At(x, y) != b.At(x, y)) n++;
                if (a.At(x, y).r > 120) inked++;
            }
        return n;
    }

    [ContactSheetFact]
    public void New_characters_draw_in_their_first_frame_and_a_growing_atlas_changes_no_text_drawn_before_or_after()
    {
        ContactSheetDisplay.Ensure();
        var dir = Directory.CreateTempSubdirectory("wardholds-fonts-").FullName;
        try
        {
            var both = Frame(dir, "both", latin: true, Hangul());
            var latinAlone = Frame(dir, "latin", latin: true, null);
            var hangulAlone = Frame(dir, "hangul", latin: false, Hangul());
            var questions = Frame(dir, "questions", latin: false, Hangul('?'));

            // The Latin line was queued before the Hangul outgrew the atlas: it still draws from the old texture.
            Assert.Equal(0, Differing(both, latinAlone, LatinBox, out int latinInk));
            Assert.True(latinInk > 300, $"the Latin line drew {latinInk} bright pixels");
            // Glyphs drawn after the atlas grew look as they do on an atlas that held nothing else.
            Assert.Equal(0, Differing(both, hangulAlone, HangulBox, out int hangulInk));
            Assert.True(hangulInk > 3000, $"the Hangul drew {hangulInk} bright pixels");
            // And they are the characters, not the stand-in for missing ones.
            Assert.True(Differing(hangulAlone, questions, HangulBox, out _) > 3000, "the Hangul came out as '?'");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
