using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds.Bench;

/// <summary>
/// A recycling list scrolled a little every frame: one headless frame (input, updates, the list's
/// recycling and its cells' fills) and the frame's draw list. The rows count should not show in the cost.
/// </summary>
[MemoryDiagnoser]
public class LoopScrollBenchmarks
{
    /// <summary>A cell like the game's: a board, an icon and two texts written from its row.</summary>
    sealed class Cell : Component, ILoopScrollCell
    {
        public Text? Title;
        public Text? Value;

        public void ScrollCellIndex(int idx)
        {
            Title!.Value = "Row " + idx;
            Value!.Value = (idx * 37 % 1000).ToString();
        }
    }

    // Short enough that even 10 rows scroll, so both lists recycle a row every other frame or so.
    const float ViewHeight = 200;

    [Params(10, 1000, 100_000)]
    public int Rows;

    HeadlessHost host = null!;
    LoopScrollRect list = null!;
    readonly DrawList draw = new();
    float offset;
    float step = 23f;

    [GlobalSetup]
    public void Setup()
    {
        Wardholds.Engine.Diagnostics.Log.Output = TextWriter.Null;
        host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var view = new Node("Loop Vertical Scroll Rect", canvas.Node);
        view.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(600, ViewHeight));
        view.AddComponent<Image>().Color = new Color(40, 30, 20);
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        content.AddComponent<RectTransform>();

        var template = new Node("Cell", content);
        template.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(600, 40));
        template.AddComponent<Panel>().Color = new Color(230, 210, 170);
        var icon = new Node("Icon", template);
        icon.AddComponent<RectTransform>().Anchor(new Vector2(0, 0.5f), new Vector2(32, 32), new Vector2(8, 0));
        icon.AddComponent<Image>().Color = Color.Blue;
        var cell = template.AddComponent<Cell>();
        cell.Title = Label(template, "Title", 60);
        cell.Value = Label(template, "Value", 400);
        template.AddComponent<Button>();
        template.SetActive(false);

        list = view.AddComponent<LoopVerticalScrollRect>();
        list.CellTemplate = template;
        list.Spacing = 4;
        list.TotalCount = Rows;
        list.RefillCells();
        host.RunFrames(3);
    }

    static Text Label(Node parent, string name, float x)
    {
        var n = new Node(name, parent);
        n.AddComponent<RectTransform>().Anchor(new Vector2(0, 0.5f), new Vector2(180, 30), new Vector2(x, 0));
        var t = n.AddComponent<Text>();
        t.FontSize = 20;
        return t;
    }

    /// <summary>Scrolls 23 units (back and forth over the list's length) and runs a frame and its drawing.</summary>
    [Benchmark]
    public int ScrolledFrame()
    {
        float max = MathF.Max(1, list.ContentLength - ViewHeight);
        offset += step;
        if (offset > max || offset < 0)
        {
            step = -step;
            offset = Math.Clamp(offset, 0, max);
        }
        list.ScrollOffset = offset;
        host.RunFrame();
        FrameRenderer.Build(host.Runtime, draw);
        return draw.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
