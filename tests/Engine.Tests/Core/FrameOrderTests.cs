/*
 * Checks the order of events inside a frame and across scene loads. Components and streams append
 * labels to one static list, and the tests compare that list with the expected sequence. Scenes
 * are registered as builder functions. A load asked for during a frame waits until that frame's
 * updates are over, while the host's own LoadScene has the scene active on return. What survives a
 * load depends on DontDestroyOnLoad and on the scene's Disposables.
 */
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Timing;

namespace Wardholds.Engine.Tests.Core;

public class FrameOrderTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that events from different components fall into one sequence. It outlives a
        /// test, so each test that reads it puts in a new list first and only then takes its own
        /// reference.
        /// </summary>
        public static List<string> Events = new();
        public string Label = "";
        protected override void Awake() => Events.Add(Label + ".awake");
        protected override void OnEnable() => Events.Add(Label + ".enable");
        protected override void Start() => Events.Add(Label + ".start");
        protected override void Update() => Events.Add(Label + ".update");
        protected override void FixedUpdate() => Events.Add(Label + ".fixed");
        protected override void OnDisable() => Events.Add(Label + ".disable");
        protected override void OnDestroy() => Events.Add(Label + ".destroy");
    }

    /// <summary>
    /// Asks for a load in the middle of an update and notes which scene is active straight
    /// afterwards, to show that the call itself changes nothing yet.
    /// </summary>
    sealed class LoadAsker : Component
    {
        public string Target = "";
        protected override void Update()
        {
            Recorder.Events.Add("ask-load");
            EngineRuntime.Current.Scenes.LoadScene(Target);
            Recorder.Events.Add("after-ask:" + EngineRuntime.Current.Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void OneFrameRunsFixedThenTimersThenStartsThenUpdatesThenFrameStreams()
    {
        using var host = new HeadlessHost();
        Recorder.Events = new();
        var ev = Recorder.Events;
        using var a = Observable.EveryUpdate(Time.FixedSteps).Subscribe(_ => ev.Add("fixed-stream"));
        // Due after 0.02 s, the length of one frame, so it fires in the very frame being examined.
        using var b = Observable.Timer(TimeSpan.FromSeconds(0.02), Time.GameTime).Subscribe(_ => ev.Add("game-timer"));
        using var c = Observable.EveryUpdate(Time.Frames).Subscribe(_ => ev.Add("frame-stream"));
        var n = new Node("n");
        var r = n.AddComponent<Recorder>();
        r.Label = "r";
        // Awake and enable have already been recorded by now; only the frame's own events should
        // remain.
        ev.Clear();

        host.RunFrame();

        // The component's own fixed events are filtered out, so their place relative to the fixed
        // stream is left open.
        Assert.Equal(new[] { "fixed-stream", "game-timer", "r.start", "r.update", "frame-stream" },
            ev.Where(e => !e.EndsWith(".fixed")).ToArray());
        Assert.True(ev.IndexOf("fixed-stream") < ev.IndexOf("game-timer"));
    }

    [Fact]
    public void SceneLoadAskedMidFrameHappensAfterTheFramesUpdates()
    {
        using var host = new HeadlessHost();
        Recorder.Events = new();
        var ev = Recorder.Events;
        var scenes = host.Runtime.Scenes;
        scenes.Register("A", s =>
        {
            var n = new Node("a");
            n.AddComponent<LoadAsker>().Target = "B";
            n.AddComponent<Recorder>().Label = "a";
        });
        // The label is set after AddComponent, yet "b.awake" is expected below. Waking therefore
        // waits until the builder has finished, and builders can rely on that to set fields.
        scenes.Register("B", s => new Node("b").AddComponent<Recorder>().Label = "b");
        host.LoadScene("A");
        Assert.Equal("A", host.ActiveScene);
        ev.Clear();

        host.RunFrame();

        Assert.Equal("B", host.ActiveScene);
        // "a.update" still comes after the request, so the old scene completes its updates before
        // it is torn down. There is no "b.start": the new scene starts in the next frame.
        Assert.Equal(new[] { "a.start", "ask-load", "after-ask:A", "a.update", "a.disable", "a.destroy", "b.awake", "b.enable" }, ev.ToArray());
        Assert.Null(host.Runtime.Find("a"));
    }

    [Fact]
    public void SceneControllerStartsBeforeOtherObjects()
    {
        using var host = new HeadlessHost();
        Recorder.Events = new();
        host.Runtime.Scenes.Register("S", s =>
        {
            new Node("first").AddComponent<Recorder>().Label = "first";
            // Made second on purpose: by order of creation "first" would start ahead of it, so
            // only the Controller assignment can put it in front.
            var ctl = new Node("controller").AddComponent<Recorder>();
            ctl.Label = "ctl";
            s.Controller = ctl;
        });
        host.LoadScene("S");
        Recorder.Events.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "ctl.start", "first.start" }, Recorder.Events.Where(e => e.EndsWith(".start")).ToArray());
    }

    [Fact]
    public void PersistentObjectsSurviveALoadAndOthersDoNot()
    {
        using var host = new HeadlessHost();
        var scenes = host.Runtime.Scenes;
        Node? kept = null;
        scenes.Register("A", s =>
        {
            kept = new Node("kept");
            kept.AddComponent<Recorder>().Label = "kept";
            // Called while the scene is still being built, before the node has been woken.
            scenes.DontDestroyOnLoad(kept);
            new Node("gone");
        });
        scenes.Register("B", s => { });
        Recorder.Events = new();
        host.LoadScene("A");
        host.LoadScene("B");
        Assert.Contains("kept.awake", Recorder.Events); // moved out mid-build, still woken
        Assert.False(kept!.IsDestroyed);
        Assert.Same(kept, host.Runtime.Find("kept"));
        Assert.Null(host.Runtime.Find("gone"));
    }

    [Fact]
    public void SceneDisposablesEndWithTheScene()
    {
        using var host = new HeadlessHost();
        int ticks = 0;
        // Time.FixedSteps belongs to no scene, so the subscription would outlast A if it were not
        // added to the scene's Disposables.
        host.Runtime.Scenes.Register("A", s => Observable.EveryUpdate(Time.FixedSteps).Subscribe(_ => ticks++).AddTo(s.Disposables));
        host.Runtime.Scenes.Register("B", s => { });
        host.LoadScene("A");
        host.RunFrames(5);
        Assert.True(ticks > 0);
        host.LoadScene("B");
        // Read after the load, so that only ticks from a subscription still alive in B could
        // change the count.
        int before = ticks;
        host.RunFrames(5);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", s => { });
        host.LoadScene("A");
        // This only files the request; the frame that follows acts on it, and must log the name
        // and keep A rather than throw.
        host.Runtime.Scenes.LoadScene("Nowhere");
        host.RunFrame();
        Assert.Equal("A", host.ActiveScene);
        Assert.Contains(host.LogLines, l => l.Contains("Nowhere"));
    }
}
