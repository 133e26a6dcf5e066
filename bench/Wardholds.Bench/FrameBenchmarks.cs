/*
 * Times a bare headless host against one holding 250 UI nodes and 250 world nodes. BenchmarkDotNet
 * runs the setup targeted at a benchmark before measuring it, so a benchmark may use only the host
 * its own setup fills. The draw-list benchmark runs no frame itself: it rebuilds one reused list
 * from the tree as setup left it.
 */
using BenchmarkDotNet.Attributes;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;
using System.Numerics;

namespace Wardholds.Bench;

/// <summary>Cost of one headless frame: empty, and with a 500-node tree of UI and world objects.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    HeadlessHost empty = null!;
    HeadlessHost busy = null!;
    readonly DrawList list = new();

    sealed class Spinner : Component
    {
        /// <summary>
        /// Keeps 250 transforms changing, so the busy frame measures a moving tree, not a still
        /// one.
        /// </summary>
        protected override void Update() => Node.LocalRotation += 1f;
    }

    // One runtime is current at a time, so each benchmark makes its own.
    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        empty = new HeadlessHost();
        empty.RunFrames(2);
    }

    [GlobalSetup(Targets = new[] { nameof(FrameWith500Nodes), nameof(DrawListWith500Nodes) })]
    public void SetupBusy()
    {
        busy = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        new Node("camera").AddComponent<Camera2D>();
        for (int i = 0; i < 250; i++)
        {
            var ui = new Node("ui" + i, canvas.Node);
            // Integer division picks the row before the float division scales it: i = 249 gives
            // column 24, row 9, anchor (0.96, 0.9).
            ui.AddComponent<RectTransform>().Anchor(new Vector2(i % 25 / 25f, i / 25 / 10f), new Vector2(40, 40));
            ui.AddComponent<Image>().Color = Color.Blue;
            var w = new Node("w" + i) { LocalPosition = new Vector2(i % 20 - 10, i / 20 - 6) };
            w.AddComponent<ShapeRenderer>().Ellipse = true;
            w.AddComponent<Spinner>();
        }
        busy.RunFrames(2);
    }

    [Benchmark]
    public void EmptyFrame() => empty.RunFrame();

    [Benchmark]
    public void FrameWith500Nodes() => busy.RunFrame();

    [Benchmark]
    public int DrawListWith500Nodes()
    {
        FrameRenderer.Build(busy.Runtime, list);
        return list.Count;
    }
}
