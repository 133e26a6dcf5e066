/*
 * Drives the tween and life-cycle components in a bare headless host, with no game booted. Each
 * test opens its host first, builds a few nodes, then steps frames and reads scales, colours or a
 * list of heard events. Several build a detached template and test its copy, since event targets
 * and component references must then lead to the copy's own parts. Expected results hang on frame
 * counts set against the tweens' short durations, so a change to one needs a look at the other.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Ui;

/// <summary>The tween and life-cycle helpers that templates attach, in the real frame.</summary>
public class UiHelperTests
{
    /// <summary>A scale tween of 0.1 s from 1 to 2 named <paramref name="name"/>, not playing until told.</summary>
    static TweenScale Scale(Node parent, string name, string tweenName = "")
    {
        var n = new Node(name, parent);
        var t = n.AddComponent<TweenScale>();
        // Off, so that a scale which moves in a test was started by an explicit play and not by
        // the node being shown.
        t.PlayOnEnable = false;
        t.Duration = 0.1f;
        t.From = Vector2.One;
        t.To = new Vector2(2);
        // Only the tween player test passes names, because that component picks its tweens by
        // them.
        t.TweenName = tweenName;
        return t;
    }

    /// <summary>
    /// A panel template with a reverse tweener over one tween and one ignore-reverse tween, its tween's
    /// finished event wired to the tweener's Finish and the callbacks to a recorder, as templates do; and its copy.
    /// </summary>
    static (T rt, TweenScale main, TweenScale always, List<string> done) Reverser<T>() where T : ReverseTweener, new()
    {
        var template = Node.CreateDetached("panel");
        var rec = template.AddComponent<Recorder>();
        var rt = template.AddComponent<T>();
        var main = Scale(template, "main");
        rt.tweens = [main];
        rt.ignoreReverseTweens = [Scale(template, "always")];
        // The recorder is handed over as the listener's target and the lambda captures nothing.
        // That lets the copy's event call the copy's recorder; a lambda holding rec itself would
        // always reach the template's.
        rt.finishCallback = new NodeEvent().AddListener(rec, static r => r.Heard.Add("forward"));
        rt.reverseFinishCallback = new NodeEvent().AddListener(rec, static r => r.Heard.Add("backward"));
        // The tweener learns through this event that its play is over. Only the main tween is
        // wired to it, not the one that ignores reversing.
        main.FinishedCallback = new NodeEvent().AddListener(rt, static r => r.Finish());
        var copy = Node.Instantiate(template);
        return (copy.GetComponent<T>()!, copy.Find("main")!.GetComponent<TweenScale>()!, copy.Find("always")!.GetComponent<TweenScale>()!,
            copy.GetComponent<Recorder>()!.Heard);
    }

    [Fact]
    public void A_reverse_tweener_plays_once_at_a_time_and_the_other_way_each_time()
    {
        using var host = new HeadlessHost();
        var (rt, main, always, done) = Reverser<ReverseTweener>();
        host.RunFrame();

        rt.Play();
        rt.Play(); // still playing: ignored
        Assert.True(rt.PlayingNow());
        // True while the forward play is still running: it tells which way the next play goes.
        Assert.True(rt.WillReverse());
        host.RunFrames(10);
        Assert.Equal((Vector2.One * 2, false), (main.Node.LocalScale, rt.PlayingNow()));
        // One entry although Play was called twice, so the ignored call raised no second finish.
        Assert.Equal(["forward"], done);

        // 5 lies outside the tween's range of 1 to 2, so ending at 2 shows that it was played
        // again.
        always.Node.LocalScale = new Vector2(5);
        rt.Play();
        host.RunFrames(10);
        Assert.Equal(Vector2.One, main.Node.LocalScale); // ran back
        Assert.Equal(new Vector2(2), always.Node.LocalScale); // from its start, forward, both times
        Assert.Equal(["forward", "backward"], done);
        Assert.False(rt.WillReverse());
    }

    [Theory]
    [InlineData(1, true)]   // after a forward play every tween is rewound
    [InlineData(2, false)]  // after a backward play nothing is touched; only the flags clear
    public void A_reset_tweener_rewinds_only_after_a_forward_play(int plays, bool rewinds)
    {
        using var host = new HeadlessHost();
        var (rt, main, always, _) = Reverser<ResetTweener>();
        host.RunFrame();
        // One play leaves the main tween at 2; two plays bring it back to 1.
        for (int i = 0; i < plays; i++)
        {
            rt.Play();
            host.RunFrames(10);
        }
        // 3 is neither end of the tween, so a rewind (1) and no touch at all (3) can be told
        // apart.
        always.Node.LocalScale = new Vector2(3);
        // After two plays this is already 1, so in that row it is the other tween, still at 3,
        // that shows nothing was rewound.
        var before = main.Node.LocalScale;

        rt.Reset();

        Assert.Equal(rewinds ? Vector2.One : before, main.Node.LocalScale);
        Assert.Equal(rewinds ? Vector2.One : new Vector2(3), always.Node.LocalScale);
        Assert.Equal((false, false), (rt.IsReverse, rt.IsPlaying));
    }

    [Fact]
    public void A_tween_player_plays_the_open_tweens_from_their_start_each_time_its_object_is_shown()
    {
        using var host = new HeadlessHost();
        var popup = new Node("popup");
        // Hidden before the player is added, so that the first showing in the loop is what starts
        // the tweens.
        popup.SetActive(false);
        // "OpenFrame" and "IconOpen" hold the word at different ends and both must play, while
        // "Close" must stay at its start.
        var open = Scale(popup, "frame", "OpenFrame");
        var close = Scale(popup, "closer", "Close");
        var deep = Scale(open.Node, "icon", "IconOpen");
        // The tweens sit on nodes below the popup, none on the popup itself, so the player has to
        // search its children.
        popup.AddComponent<TweenPlayer>().inCludeChildren = true;

        for (int shown = 0; shown < 2; shown++)
        {
            popup.SetActive(true);
            host.RunFrames(10);
            Assert.Equal(new Vector2(2), open.Node.LocalScale);
            Assert.Equal(new Vector2(2), deep.Node.LocalScale); // a child's tween plays too
            Assert.Equal(Vector2.One, close.Node.LocalScale);
            popup.SetActive(false);
        }
    }

    [Fact]
    public void A_relay_plays_the_next_tween_from_its_start_once_the_first_one_finishes()
    {
        using var host = new HeadlessHost();
        var template = Node.CreateDetached("relay");
        var first = Scale(template, "first");
        Scale(template, "second").Node.SetActive(false);
        var relay = template.AddComponent<RelayTweener>();
        relay.target = first;
        relay.next = template.Find("second")!.GetComponent<TweenScale>();
        // With this set, the hand-over also switches the first node off and the second one on; the
        // second starts inactive for that reason.
        relay.isGoActiveToggle = true;
        var made = Node.Instantiate(template);
        host.RunFrame();

        // Target and next were set on the template, so the copy's relay must have followed them to
        // the copy's own tweens.
        var f = made.Find("first")!.GetComponent<TweenScale>()!;
        var s = made.Find("second")!.GetComponent<TweenScale>()!;
        s.Node.LocalScale = new Vector2(7);
        f.PlayForward();
        // Six frames are enough to finish the first 0.1 s tween and start the second, but not to
        // finish that one. Changing the duration in Scale upsets this.
        host.RunFrames(6);
        Assert.Equal((false, true), (f.Node.ActiveSelf, s.Node.ActiveSelf));
        Assert.True(s.IsPlaying);
        Assert.True(s.Node.LocalScale.X < 2f); // from its start, not from where it was
        host.RunFrames(10);
        Assert.Equal(new Vector2(2), s.Node.LocalScale);
    }

    [Fact]
    public void An_enable_watcher_reports_at_start_and_then_only_changes_it_sees_between_frames()
    {
        using var host = new HeadlessHost();
        var watched = new Node("watched");
        var w = new Node("watcher").AddComponent<UIEnableEvent>();
        w.watchedComponent = watched.AddComponent<Image>();
        w.mode = UIEnableEvent.Mode.ActiveSelf;
        var heard = new List<string>();
        w.OnEvent = new NodeEvent().AddListener(() => heard.Add("on"));
        w.OffEvent = new NodeEvent().AddListener(() => heard.Add("off"));
        host.RunFrames(3);
        // Three frames give a single "on": the first look is reported, and an unchanged state is
        // not.
        Assert.Equal(["on"], heard);

        // Off and on again within one frame: nothing to report.
        watched.SetActive(false);
        watched.SetActive(true);
        host.RunFrame();
        watched.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(["on", "off"], heard);

        // Enable mode watches the component's own flag.
        w.mode = UIEnableEvent.Mode.Enable;
        watched.SetActive(true);
        host.RunFrame();
        // The node stays active, so this "off" can only come from the component's flag.
        w.watchedComponent.Enabled = false;
        host.RunFrame();
        Assert.Equal(["on", "off", "on", "off"], heard);
    }

    sealed class Recorder : Component
    {
        public List<string> Heard = new();

        /// <summary>
        /// Gives the copy an empty list of its own, so that what template and copy hear stays
        /// apart.
        /// </summary>
        protected override void OnCloned(Component original) => Heard = new List<string>();
    }

    [Fact]
    public void An_event_action_turns_the_objects_life_into_its_events_and_copies_call_their_own_components()
    {
        using var host = new HeadlessHost();
        var template = Node.CreateDetached("widget");
        var rec = template.AddComponent<Recorder>();
        var ea = template.AddComponent<UEventAction>();
        // Each pair holds the word to record and a setter for one of the life events. The listener
        // takes its recorder as the argument r, so that only the word is captured and copies reach
        // their own recorder.
        foreach (var (name, set) in new (string, Action<NodeEvent>)[]
        {
            ("awake", e => ea.objectEvent.onAwake = e), ("enabled", e => ea.objectEvent.onEnabled = e),
            ("start", e => ea.objectEvent.onStart = e), ("first frame", e => ea.objectEvent.onFirstFrame = e),
            ("disabled", e => ea.objectEvent.onDisabled = e),
        })
        {
            set(new NodeEvent().AddListener(rec, r => r.Heard.Add(name)));
        }
        ea.customEvents.Add(new UEventAction.CustomEvent { keyname = "shake", onEvent = new NodeEvent().AddListener(rec, static r => r.Heard.Add("shake")) });
        // A second event under the same key: the final list shows that only the one added first is
        // called.
        ea.customEvents.Add(new UEventAction.CustomEvent { keyname = "shake", onEvent = new NodeEvent().AddListener(rec, static r => r.Heard.Add("second shake")) });

        var copy = Node.Instantiate(template);
        var heard = copy.GetComponent<Recorder>()!.Heard;
        // Both come from Instantiate itself, before any frame has run.
        Assert.Equal(["awake", "enabled"], heard);
        // Made between frames: the next rendered frame is the one it waits for.
        host.RunFrame();
        Assert.Equal(["awake", "enabled", "start", "first frame"], heard);

        copy.SetActive(false);
        copy.SetActive(true);
        copy.SetActive(false); // hidden before its frame came: no first-frame event
        host.RunFrames(2);
        copy.SetActive(true);
        host.RunFrame();
        copy.SetActive(false);
        // The copy is hidden at this point, and a custom event is still delivered when called by
        // name.
        copy.GetComponent<UEventAction>()!.CustonInvoke("shake");
        copy.GetComponent<UEventAction>()!.CustonInvoke("nothing");
        // The three switches add disabled, enabled, disabled, and the two hidden frames add
        // nothing. Showing it again gives enabled and a new first frame, but no second start. The
        // unknown key adds nothing and does not throw.
        Assert.Equal(["awake", "enabled", "start", "first frame", "disabled", "enabled", "disabled", "enabled", "first frame", "disabled", "shake"], heard);
        Assert.Empty(rec.Heard); // the template's own recorder heard nothing
    }

    [Fact]
    public void A_gui_alpha_tween_fades_images_and_texts_keeping_their_colours_and_begin_with_no_time_lands_at_once()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var panel = new Node("panel", canvas.Node);
        var img = panel.AddComponent<Image>();
        // Image and text get different colours, so a tween that wrote one whole colour to both
        // would be caught.
        img.Color = new Color(200, 10, 30);
        var label = new Node("label", panel).AddComponent<Text>();
        label.Color = new Color(1, 2, 3);
        var fade = panel.AddComponent<GuiTweenAlpha>();
        fade.includeChildren = true;
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 0.2f;
        // Nothing calls play here: unlike the tweens made by Scale, this one starts by itself.
        host.RunFrames(5);
        Assert.Equal((200, 10, 30), (img.Color.R, img.Color.G, img.Color.B));
        Assert.InRange(img.Color.A, 90, 170); // half way
        host.RunFrames(10);
        Assert.Equal((new Color(200, 10, 30, 0), new Color(1, 2, 3, 0)), (img.Color, label.Color));
        Assert.Equal(0f, fade.Value);

        var other = new Node("other", canvas.Node);
        var g = other.AddComponent<Image>();
        var tween = GuiTweenAlpha.Begin(other, 0.2f, 0.6f, 0f, 0f);
        Assert.IsType<TweenAlpha>(tween);
        Assert.False(tween.Enabled);
        // The end value 0.6 is there before any frame has run: 0.6 * 255 = 153.
        Assert.Equal(153, g.Color.A);
        var slow = GuiTweenAlpha.Begin(other, 1f, 0f, 1f, 0.5f);
        // A second Begin on the same node reuses the tween component already there, even though it
        // had been switched off.
        Assert.Same(tween, slow);
        host.RunFrames(20); // still in its delay
        // While it waits, the image already shows the start value: alpha 1 is 255.
        Assert.Equal(255, g.Color.A);
        host.RunFrames(60);
        Assert.Equal(0, g.Color.A);
    }

    [Fact]
    public void A_monitor_enables_its_components_exactly_while_the_target_is_itself_active()
    {
        using var host = new HeadlessHost();
        var target = new Node("target");
        var m = new Node("monitor").AddComponent<UIMonitorObject>();
        // One component sits on the monitor's own node and one on another node; both must follow
        // the target.
        var a = m.Node.AddComponent<Image>();
        var b = new Node("b").AddComponent<Button>();
        m.targetGo = target;
        // The null entry must be passed over without stopping the monitor or throwing.
        m.enables.AddRange([a, b, null!]);
        host.RunFrame();
        Assert.True(a.Enabled && b.Enabled);
        target.SetActive(false);
        host.RunFrame();
        Assert.False(a.Enabled || b.Enabled);
    }
}
