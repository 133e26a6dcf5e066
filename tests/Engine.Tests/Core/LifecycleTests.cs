/*
 * Drives component hooks through a HeadlessHost frame by frame and checks which ran and in what
 * order. Probe notes each hook in a list of its own, so a test sets up nodes, runs frames and
 * reads that list. Starter writes node names into one static list instead, because its test
 * compares the order across nodes. The cases cover switching on and off, destroying or adding
 * during an update, a throwing hook, and components that wait for their start.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;

namespace Wardholds.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Probe : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Runs inside Update, after "update" has been noted, which lets a test destroy or create
        /// nodes in the middle of a frame.
        /// </summary>
        public Action<Probe>? OnUpdate;
        /// <summary>
        /// Has to be set before Awake runs. On a live node Awake runs within AddComponent, too
        /// early for a caller to set it.
        /// </summary>
        public bool ThrowInAwake;
        protected override void Awake()
        {
            Seen.Add("awake");
            if (ThrowInAwake) throw new InvalidOperationException("broken awake");
        }
        protected override void OnEnable() => Seen.Add("enable");
        protected override void Start() => Seen.Add("start");
        protected override void Update()
        {
            Seen.Add("update");
            OnUpdate?.Invoke(this);
        }
        protected override void OnDisable() => Seen.Add("disable");
        protected override void OnDestroy() => Seen.Add("destroy");
    }

    [Fact]
    public void ToggleWakesOnceAndStartWaitsUntilEnabled()
    {
        using var host = new HeadlessHost();
        var n = new Node("n");
        var p = n.AddComponent<Probe>();
        // Awake and enable have already run inside AddComponent, so this adds only "disable", and
        // the frame after it adds neither start nor update.
        p.Enabled = false;
        host.RunFrame();
        Assert.Equal(new[] { "awake", "enable", "disable" }, p.Seen);

        p.Seen.Clear();
        p.Enabled = true;
        // The first frame gives start and update, the second only update. Turning the node off and
        // on again later gives enable and update but no second start.
        host.RunFrames(2);
        n.SetActive(false);
        host.RunFrame();
        n.SetActive(true);
        host.RunFrame();
        Assert.Equal(new[] { "enable", "start", "update", "update", "disable", "enable", "update" }, p.Seen);
    }

    [Fact]
    public void DestroyDuringAnotherUpdateSkipsTheVictimsUpdate()
    {
        using var host = new HeadlessHost();
        var killer = new Node("killer").AddComponent<Probe>();
        var victim = new Node("victim").AddComponent<Probe>();
        host.RunFrame();
        victim.Seen.Clear();
        // The killer was made first and updates first, so the victim is gone before its turn: it
        // gets disable and destroy in this frame, but no update.
        killer.OnUpdate = _ => Node.Destroy(victim.Node);
        host.RunFrame();
        Assert.Equal(new[] { "disable", "destroy" }, victim.Seen);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        using var host = new HeadlessHost();
        Probe? late = null;
        var first = new Node("first").AddComponent<Probe>();
        first.OnUpdate = p =>
        {
            // The null check keeps this to one late node, since `first` updates in both frames.
            if (late == null) late = new Node("late").AddComponent<Probe>();
        };
        host.RunFrame();
        Assert.Equal(new[] { "awake", "enable" }, late!.Seen);
        host.RunFrame();
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, late.Seen);
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheRestGoOn()
    {
        using var host = new HeadlessHost();
        // A template, so the flag is set before the copy wakes.
        var parent = Node.CreateDetached("tpl");
        parent.AddComponent<Probe>().ThrowInAwake = true;
        new Node("ok", parent).AddComponent<Probe>();
        var copy = Node.Instantiate(parent);
        host.RunFrame();
        Assert.Contains(host.LogLines, l => l.Contains("Probe.Awake") && l.Contains("broken awake"));
        var copies = copy.GetComponentsInChildren<Probe>();
        // The copy whose Awake threw is among these, next to its child: the exception ends that
        // one hook, and later updates still reach both.
        Assert.All(copies, c => Assert.Contains("update", c.Seen));
    }

    sealed class Starter : Component
    {
        /// <summary>
        /// Static, so copies made by Instantiate write into the same list as their source. It
        /// outlives a test, so the test clears it first.
        /// </summary>
        public static readonly List<string> Started = new();
        protected override void Start() => Started.Add(Node.Name);
    }

    [Fact]
    public void OneWaitingDisabledHoldsNobodyBackAndStartsInTreeOrderOnceEnabled()
    {
        using var host = new HeadlessHost();
        Starter.Started.Clear();
        var root = new Node("root");
        var waiting = new Node("a", root).AddComponent<Starter>();
        var later = new Node("x", root).AddComponent<Starter>();
        // Both are switched off before any frame has run, so neither has started yet and both are
        // left waiting.
        waiting.Enabled = later.Enabled = false;
        host.RunFrames(3);
        new Node("b", root).AddComponent<Starter>();
        host.RunFrame();
        Assert.Equal(["b"], Starter.Started);

        // Enabled alone, many frames on.
        waiting.Enabled = true;
        host.RunFrame();
        Assert.Equal(["b", "a"], Starter.Started);
        // Enabled in the same frame as a newcomer further down the tree: both start, in tree order.
        new Node("c", root).AddComponent<Starter>();
        later.Enabled = true;
        host.RunFrame();
        // "x" was added to the root before "c", so it starts first although it was enabled after
        // "c" was created.
        Assert.Equal(["b", "a", "x", "c"], Starter.Started);
        // A copy of a component that waited is a stranger to its start: it starts by itself.
        Node.Instantiate(waiting.Node, root);
        // Only the copy's name is added in these two frames: `waiting` has started already and
        // must not start again.
        host.RunFrames(2);
        Assert.Equal(["b", "a", "x", "c", "a(Clone)"], Starter.Started);
    }
}
