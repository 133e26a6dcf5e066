using System.Numerics;
using Content.Maps;
using Data;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Game.Tests.Smoke;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Art;

/// <summary>The battle maps: one per map the stages name, drawn on the map layers, with parallax.</summary>
public class MapArtTests(ITestOutputHelper output)
{
    static readonly string[] EnvLayers = ["Env_Layer1", "Env_Layer2", "Env_Layer3", "Env_Layer4", "Env_Layer5", "Env_Layer6"];

    [Fact]
    public void EveryStageMapHasATemplateDrawnOnTheMapLayersAcrossTheWidestField()
    {
        var registry = new ResourceRegistry();
        var tables = DesignTables.Load(registry);
        MapTemplates.Register(registry, tables);
        var names = tables.StageTable.dataArray.Select(r => r.Mapname).Distinct().ToArray();
        Assert.Equal(10, names.Length);

        var faults = new List<string>();
        foreach (var name in names)
        {
            var map = registry.Load<Node>(MapTemplates.PathOf(name));
            if (map == null)
            {
                faults.Add($"{name}: no template");
                continue;
            }
            var layers = map.GetComponentsInChildren<ShapeLayer>(true);
            if (layers.Count < 6) faults.Add($"{name}: {layers.Count} layers");
            foreach (var layer in layers)
            {
                string where = $"{name}/{layer.Node.Name}";
                if (!EnvLayers.Contains(layer.SortingLayerName)) faults.Add($"{where}: on {layer.SortingLayerName}");
                if (layer.Shapes.Length == 0) faults.Add($"{where}: draws nothing");
                // The largest field's camera shows x -1600 to 1600; a layer that drifts shows even less of itself.
                else if (layer.Shapes.Min(s => s.MinX) > -1600 || layer.Shapes.Max(s => s.MaxX) < 1600) faults.Add($"{where}: too narrow");
                if (layer.Node.GetComponent<Parallax>() == null) faults.Add($"{where}: no parallax");
            }
            // Farthest first: the sorting layers never go back towards the sky.
            var order = layers.Select(l => Array.IndexOf(EnvLayers, l.SortingLayerName)).ToArray();
            if (!order.SequenceEqual(order.Order())) faults.Add($"{name}: layers out of order {string.Join(",", order)}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void FarLayersDriftLessOnScreenThanNearOnesAsTheCameraMoves()
    {
        using var host = new HeadlessHost();
        var map = Node.Instantiate(MapArt.Build("forest_1"));
        // No camera marked as the main one: the layers follow the one the frame is drawn through.
        Camera2D.Main = null;
        var cam = new Node("camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 360;
        var layers = map.GetComponentsInChildren<ShapeLayer>(true);
        float ScreenX(ShapeLayer l) => cam.WorldToScreenPoint(l.Node.Position).X;

        host.RunFrame();
        var before = layers.Select(ScreenX).ToArray();
        cam.Node.LocalPosition = new Vector2(500, 0);
        host.RunFrame();
        var moved = layers.Select((l, i) => MathF.Abs(ScreenX(l) - before[i])).ToArray();

        // The sky hardly moves, the ground moves with the world, the foreground runs past it.
        Assert.InRange(moved[0], 0f, 40f);
        Assert.Equal(500f, moved[layers.FindIndex(l => l.SortingLayerName == "Env_Layer5")], 0.01f);
        Assert.True(moved[^1] > 500f);
        for (int i = 1; i < moved.Length; i++) Assert.True(moved[i] > moved[i - 1], $"{layers[i].Node.Name} moves {moved[i]}, {layers[i - 1].Node.Name} {moved[i - 1]}");
    }

    [Fact]
    public void ALayerDrawsOnlyTheShapesOverTheScreen()
    {
        using var host = new HeadlessHost();
        var canvas = new MapCanvas();
        foreach (float x in new[] { -3000f, 0f, 3000f }) canvas.Rect(x - 50, 0, x + 50, 100, Color.White);
        canvas.Poly([new(2900, 0), new(3100, 0), new(3000, 80)], Color.Red);
        var layer = canvas.ToLayer(new Node("map"), "ground", "Env_Layer5", 0f, 0f).GetComponent<ShapeLayer>()!;
        var cam = new Node("camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 360;

        int Drawn(float cameraX)
        {
            cam.Node.LocalPosition = new Vector2(cameraX, 0);
            var list = new DrawList();
            layer.Emit(list, layer.Node.WorldMatrix * cam.WorldToScreen);
            // The layer goes into the list as one still drawing; what it draws is its shapes over the screen.
            var drawn = new DrawList();
            DrawList.Expand(list, drawn);
            return drawn.Count;
        }

        Assert.Equal(1, Drawn(0));
        Assert.Equal(2, Drawn(3000));
        // A shape half over the screen's edge is drawn.
        Assert.Equal(1, Drawn(-3000 + 650));
        Assert.Equal(0, Drawn(-3000 + 700));
    }

    [ContactSheetFact]
    public void EveryMapIsPaintedAsTheBattleCameraSeesIt()
    {
        ContactSheetDisplay.Ensure();
        var dir = Path.Combine(AppContext.BaseDirectory, "contact", "maps");
        var registry = new ResourceRegistry();
        var tables = DesignTables.Load(registry);
        foreach (var name in MapTemplates.MapNames(tables))
        {
            using var host = new HeadlessHost();
            var cam = ShowMap(name);
            try
            {
                // Mid-field, and at the far end of the largest field, where the towers stand.
                foreach (float x in new[] { 0f, 960f })
                {
                    cam.Node.LocalPosition = new Vector2(x, 0);
                    host.RunFrame();
                    var list = new DrawList();
                    FrameRenderer.Build(host.Runtime, list);
                    var path = ContactSheet.RenderFrame(Path.Combine(dir, $"{name}_{x}.png"), list);
                    output.WriteLine(path);

                    // Sky above, ground below, the lane between: three different colours down the middle.
                    var pic = PngReader.Read(path);
                    var sky = pic.At(640, 20);
                    var lane = pic.At(640, 360 + 180);
                    var front = pic.At(640, 710);
                    Assert.True(sky != lane && lane != front, $"{name} at {x}: {sky} {lane} {front}");
                }
            }
            finally
            {
                Camera2D.Main = null;
            }
        }
    }

    /// <summary>
    /// The map alone on the game's sorting layers, under a camera of its own made the main one, one map
    /// unit a pixel (the caller puts <see cref="Camera2D.Main"/> back).
    /// </summary>
    internal static Camera2D ShowMap(string name)
    {
        SortingLayers.Define(Wardholds.GameBoot.SortingLayerOrder);
        Node.Instantiate(MapArt.Build(name));
        var cam = new Node("camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 360;
        Camera2D.Main = cam;
        return cam;
    }
}
