using System.Numerics;
using Content.Maps;
using Data;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Game.Tests.Smoke;

namespace Wardholds.Game.Tests.Art;

/// <summary>
/// Map layers are drawn shape by shape in their first frames and from tiles baked at their scale once
/// it holds; a tile of nothing but plain bands across it (a sky's gradient) is baked once for its row
/// and shared along it. Settled, a map must look as it was first drawn: no tile of another row or
/// look, no seam, no band cut short.
/// </summary>
public class MapTilesTests
{
    static readonly Color Background = new(20, 24, 32);

    [ContactSheetFact]
    public void EveryMapFromItsTilesLooksAsFirstDrawnShapeByShape()
    {
        ContactSheetDisplay.Ensure();
        var tables = DesignTables.Load(new ResourceRegistry());
        foreach (var name in MapTemplates.MapNames(tables))
        {
            using var host = new HeadlessHost();
            // One map unit a pixel: a scale tiles are baked at exactly, so they differ from the shapes by rounding only.
            var cam = MapArtTests.ShowMap(name);
            try
            {
                cam.Node.LocalPosition = new Vector2(300, 0);
                host.RunFrame();
                var list = new DrawList();
                FrameRenderer.Build(host.Runtime, list);
                AssertSettledAsFirst(name, list);
            }
            finally
            {
                Camera2D.Main = null;
            }
        }
    }

    [ContactSheetFact]
    public void BandsSharedAlongARowKeepEachRowsAndEachLooksColours()
    {
        ContactSheetDisplay.Ensure();
        using var host = new HeadlessHost();
        var canvas = new MapCanvas();
        // Gradients across the whole width, edges falling inside tiles: band tiles, one look a row.
        canvas.Rect(-2000, 200, 2000, 400, new Color(90, 150, 220), new Color(200, 220, 240));
        canvas.Rect(-2000, 120, 2000, 200, new Color(240, 200, 150), new Color(250, 170, 120));
        canvas.Rect(-2000, 37, 2000, 120, new Color(60, 90, 70));
        // A band that stops part-way: the tiles it reaches look unlike the rest of their row.
        canvas.Rect(-2000, -90, 150, -10, new Color(150, 60, 60), new Color(220, 120, 90));
        canvas.Rect(-2000, -400, 2000, -90, new Color(40, 50, 70), new Color(80, 70, 60));
        // Not bands: a pillar over a whole column, taller than wide; a rounded rect, an outlined one, a cloud.
        canvas.Rect(-260, -380, -110, 360, new Color(240, 240, 200), new Color(200, 160, 120));
        canvas.Rect(350, -60, 520, 40, new Color(30, 30, 40), radius: 18);
        canvas.Rect(-520, 230, -380, 290, new Color(255, 255, 255, 160), outline: new Color(20, 20, 20), width: 3);
        canvas.Ellipse(420, 300, 260, 70, new Color(255, 255, 255, 200));
        canvas.ToLayer(new Node("map"), "sky", "Env_Layer1", 0f, 0f);
        var cam = new Node("camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 360;
        Camera2D.Main = cam;
        try
        {
            host.RunFrame();
            var list = new DrawList { Background = Background };
            FrameRenderer.Build(host.Runtime, list);
            AssertSettledAsFirst("bands", list);
        }
        finally
        {
            Camera2D.Main = null;
        }
    }

    static void AssertSettledAsFirst(string name, DrawList list)
    {
        Assert.Contains(list.Items.ToArray(), c => c.Kind == DrawKind.Still);
        string dir = Path.Combine(AppContext.BaseDirectory, "contact", "tiles");
        var first = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(dir, $"{name}-first.png"), list, frames: 1, keepStills: true));
        // The scale holds eight frames before tiles are baked, 96 of them a frame (a battle map has about
        // 400), and the still map is then kept as one picture: 30 frames see all of it settled.
        var settled = PngReader.Read(ContactSheet.RenderFrame(Path.Combine(dir, $"{name}-settled.png"), list, frames: 30, keepStills: true));
        // A tile's pixels differ from the shapes' by rounding only.
        var (wrong, example) = first.Unlike(settled, 3);
        Assert.True(wrong == 0, $"{name}: {wrong} pixels wrong once drawn from tiles, first {example}");
    }
}
