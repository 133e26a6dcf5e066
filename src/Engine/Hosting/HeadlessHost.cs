using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Input;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Hosting;

/// <summary>
/// Drives the engine with no window, for tests and tools: frames with a fixed delta, the time
/// scale, pointer presses and clicks on nodes by hierarchy path, keys, the active scene and the log.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    InputSnapshot next;
    Vector2 pointer = new(-1, -1);
    bool held;

    public HeadlessHost()
    {
        Runtime = new EngineRuntime();
        Runtime.MakeCurrent();
        TextMetrics.Measurer = TextMetrics.Approximate;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Real seconds per frame: 1/50 by default, the game's frame-rate target.</summary>
    public float Delta { get; set; } = 1f / 50f;

    public string ActiveScene => Runtime.Scenes.ActiveSceneName;

    public float TimeScale { get => Runtime.Clock.TimeScale; set => Runtime.Clock.TimeScale = value; }

    public IReadOnlyList<string> LogLines => Log.Recent();

    public void RunFrame()
    {
        var s = next;
        s.Pointer = pointer;
        s.PointerHeld = held;
        s.PointerInWindow = true;
        next = default;
        Runtime.Frame(Delta, s);
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / Delta));

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 5000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void LoadScene(string name)
    {
        Runtime.Scenes.LoadScene(name);
        RunFrame();
    }

    public void PointerDown(Vector2 at)
    {
        pointer = at;
        held = true;
        next.PointerDown = true;
        RunFrame();
    }

    public void PointerUp(Vector2 at)
    {
        pointer = at;
        held = false;
        next.PointerUp = true;
        RunFrame();
    }

    public void PointerMove(Vector2 to)
    {
        pointer = to;
        RunFrame();
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames
    /// in even steps, then releases there (a swipe takes few steps, a slow drag many).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        for (int i = 1; i <= Math.Max(1, steps); i++) PointerMove(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
        PointerUp(to);
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (up is positive) with the pointer at <paramref name="at"/>.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        pointer = at;
        next.Wheel = notches;
        RunFrame();
    }

    public void PressKey(Key key)
    {
        next.KeysDown.Add(key);
        RunFrame();
    }

    /// <summary>The centre of a node's rect in canvas units.</summary>
    public static Vector2 CenterOf(Node n)
    {
        var r = n.RectTransform;
        if (r == null) return n.Position;
        var lr = r.LocalRect;
        return Vector2.Transform(lr.Center, n.WorldMatrix);
    }

    public Node? Find(string path) => Runtime.Find(path);

    /// <summary>
    /// Presses and releases the pointer on the centre of the node at <paramref name="path"/>, as a player would.
    /// False when the node is missing or something else lies on top of it.
    /// </summary>
    public bool Click(string path)
    {
        var n = Runtime.Find(path);
        if (n == null)
        {
            Log.Warning("headless click: no active node at " + path);
            return false;
        }
        return Tap(n);
    }

    /// <summary>
    /// Presses and releases the pointer on the centre of <paramref name="n"/>, as a player would.
    /// False when something else lies on top of it.
    /// </summary>
    public bool Tap(Node n)
    {
        ArgumentNullException.ThrowIfNull(n);
        var at = CenterOf(n);
        var hit = Runtime.Ui.Raycast(at);
        bool onTarget = hit is { } h && (h.Graphic.Node == n || h.Graphic.Node.IsDescendantOf(n) || n.IsDescendantOf(h.Graphic.Node));
        PointerDown(at);
        PointerUp(at);
        return onTarget;
    }

    /// <summary>The draw list the window would show now.</summary>
    public DrawList Render()
    {
        var list = new DrawList();
        FrameRenderer.Build(Runtime, list);
        return list;
    }

    public void Dispose() => Runtime.Shutdown();

}
