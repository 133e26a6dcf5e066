/*
 * Checks the tweener components, which move a property of their node between From and To as frames
 * pass. Make prepares one on an inactive node and then shows it, CountFinished listens to its
 * OnFinished events, and a HeadlessHost advances time, 0.02 s a frame unless Delta is set. Factor
 * is the progress from 0 to 1 and Direction the way it travels. Where a test sets no duration, a
 * full run takes 1 s, or 50 frames.
 */
using System.Numerics;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.Tweening;

public class TweenerTests
{
    const float Tol = 1e-3f;

    /// <summary>A tweener set up on an inactive node, then shown, as a template copy would be.</summary>
    static T Make<T>(Action<T> setup, bool playOnEnable = true, Node? node = null) where T : Tweener, new()
    {
        node ??= new Node(typeof(T).Name);
        // The component is added while the node is inactive, so enabling, and with it
        // PlayOnEnable, comes after setup has filled in the values. A node passed in is hidden and
        // shown again too, which also enables any tweeners already on it once more.
        node.SetActive(false);
        var tw = node.AddComponent<T>();
        tw.PlayOnEnable = playOnEnable;
        setup(tw);
        node.SetActive(true);
        return tw;
    }

    /// <summary>
    /// 100 units over the default 1 s makes 2 units a frame, so X during a forward play is twice
    /// the number of frames played.
    /// </summary>
    static TweenPosition Slide(bool playOnEnable = true) => Make<TweenPosition>(t =>
    {
        t.From = Vector2.Zero;
        t.To = new Vector2(100, 0);
    }, playOnEnable);

    static Func<int> CountFinished(Tweener t)
    {
        // Both closures share this variable, so the returned function gives the count at the
        // moment it is called, not at the moment of subscribing.
        int n = 0;
        t.OnFinished.Subscribe(_ => n++);
        return () => n;
    }

    [Fact]
    public void PlayForwardAndReverseRunBetweenTheEndsAndFinishOnceEach()
    {
        using var host = new HeadlessHost();
        var tw = Slide(playOnEnable: false);
        var finished = CountFinished(tw);
        host.RunFrames(10);
        Assert.False(tw.IsPlaying);
        Assert.Equal(Vector2.Zero, tw.Node.LocalPosition);

        tw.PlayForward();
        host.RunFrames(25);
        Assert.True(tw.IsPlaying);
        Assert.Equal(50f, tw.Node.LocalPosition.X, 2);
        host.RunFrames(25);
        Assert.Equal(new Vector2(100, 0), tw.Node.LocalPosition);
        Assert.Equal(1, finished());
        Assert.False(tw.IsPlaying);
        host.RunFrames(20);
        Assert.Equal(1, finished());

        tw.PlayReverse();
        Assert.Equal(TweenDirection.Reverse, tw.Direction);
        host.RunFrames(50);
        Assert.Equal(Vector2.Zero, tw.Node.LocalPosition);
        Assert.Equal(2, finished());
    }

    /// <summary>
    /// Starts its target from inside an Update, once for each time Go is raised. That places the
    /// start in the middle of the update pass, which a call from the test body between two frames
    /// can't do.
    /// </summary>
    sealed class Starter : Component
    {
        public Tweener? Target;
        public bool Go;

        protected override void Update()
        {
            if (!Go) return;
            Go = false;
            Target!.PlayForward();
        }
    }

    // A tweener at rest is not called, but it keeps its place among the updates: started by an
    // update before it, it moves in that same frame, as it always did.
    [Fact]
    public void ATweenerAtRestStartedByAnEarlierUpdateMovesInThatFrame()
    {
        using var host = new HeadlessHost();
        var node = new Node("row");
        node.SetActive(false);
        // Added before the tweener, so that its Update comes first within the frame.
        var starter = node.AddComponent<Starter>();
        var tw = Make<TweenPosition>(t => { t.From = Vector2.Zero; t.To = new Vector2(100, 0); }, playOnEnable: false, node: node);
        starter.Target = tw;
        host.RunFrames(5);

        starter.Go = true;
        host.RunFrame();
        // One frame of 0.02 s on a 100 unit slide. A tweener that rejoined the updates a frame
        // late would still be at 0 here.
        Assert.Equal(2f, tw.Node.LocalPosition.X, 3);
        host.RunFrames(60);
        Assert.Equal(100f, tw.Node.LocalPosition.X);

        // At rest at its end, then started again the same way: the same frame again.
        tw.ResetToBeginning();
        starter.Go = true;
        host.RunFrame();
        Assert.Equal(2f, tw.Node.LocalPosition.X, 3);
    }

    [Fact]
    public void ResetToBeginningWritesFromAtOnceAndFacesForward()
    {
        using var host = new HeadlessHost();
        var tw = Slide();
        var finished = CountFinished(tw);
        host.RunFrames(50);
        // Leaves the tweener part way back, at 80 and facing reverse, so the reset has both a
        // position and a direction to change.
        tw.PlayReverse();
        host.RunFrames(10);

        tw.ResetToBeginning();
        Assert.Equal(Vector2.Zero, tw.Node.LocalPosition);
        Assert.Equal(TweenDirection.Forward, tw.Direction);
        Assert.True(tw.IsPlaying); // still playing, now from the start
        host.RunFrames(50);
        Assert.Equal(new Vector2(100, 0), tw.Node.LocalPosition);
        // One event from the first forward play and one from the play after the reset; the reverse
        // play was cut off before its end and adds none.
        Assert.Equal(2, finished());

        // A reused view: reset and play again after a finished play.
        tw.ResetToBeginning();
        tw.PlayForward();
        host.RunFrames(25);
        Assert.Equal(50f, tw.Node.LocalPosition.X, 2);
    }

    [Theory]
    // style, duration, frame delta, frames, factor, direction, finished events
    [InlineData(TweenStyle.Once, 1f, 0.02f, 60, 1f, TweenDirection.Forward, 1)]
    [InlineData(TweenStyle.Once, 0f, 0.02f, 1, 1f, TweenDirection.Forward, 1)]
    [InlineData(TweenStyle.Loop, 1f, 0.02f, 75, 0.5f, TweenDirection.Forward, 0)]
    [InlineData(TweenStyle.Loop, 0.03f, 0.1f, 1, 1f / 3f, TweenDirection.Forward, 0)]
    [InlineData(TweenStyle.PingPong, 1f, 0.02f, 75, 0.5f, TweenDirection.Reverse, 0)]
    [InlineData(TweenStyle.PingPong, 1f, 0.02f, 110, 0.2f, TweenDirection.Forward, 0)]
    [InlineData(TweenStyle.PingPong, 0.03f, 0.1f, 1, 2f / 3f, TweenDirection.Reverse, 0)] // three ends passed in one frame
    [InlineData(TweenStyle.PingPong, 0.04f, 0.1f, 1, 0.5f, TweenDirection.Forward, 0)]      // two
    public void StylesMoveTheFactorAsTheyShould(TweenStyle style, float duration, float delta, int frames, float factor, TweenDirection direction, int finishedCount)
    {
        // A large delta against a short duration passes several ends in one frame. 0.1 s over 0.03
        // s is 3.33 runs: Loop keeps the fraction, 1/3, while PingPong has turned three times and
        // is 1/3 down from the top, at 2/3 and facing reverse.
        using var host = new HeadlessHost { Delta = delta };
        var tw = Make<TweenRotation>(t =>
        {
            t.From = 0f;
            t.To = 90f;
            t.Duration = duration;
            t.Style = style;
        });
        var finished = CountFinished(tw);

        host.RunFrames(frames);

        // Over many frames the same rule holds: 110 frames of PingPong are 2.2 runs, so after two
        // turns it faces forward at 0.2. Loop and PingPong keep going past their ends, and passing
        // one raises no finished event.
        Assert.Equal(factor, tw.Factor, Tol);
        Assert.Equal(90f * factor, tw.Node.LocalRotation, 2);
        Assert.Equal(direction, tw.Direction);
        Assert.Equal(finishedCount, finished());
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0.2f)]
    [InlineData(false, 2f, 0.4f)]
    [InlineData(true, 2f, 0.2f)]
    public void ScaledTweenersFollowTheTimeScale(bool ignoreTimeScale, float timeScale, float factorAfterTenFrames)
    {
        using var host = new HeadlessHost { TimeScale = timeScale };
        var tw = Make<TweenScale>(t => t.IgnoreTimeScale = ignoreTimeScale);

        // Ten frames are 0.2 s of real time. Following the time scale turns that into 0 at scale 0
        // and 0.4 at scale 2, while ignoring it leaves 0.2 in both cases.
        host.RunFrames(10);

        Assert.Equal(factorAfterTenFrames, tw.Factor, Tol);
    }

    [Fact]
    public void DelayIsWaitedAtTheStartOfEveryPlay()
    {
        using var host = new HeadlessHost();
        var tw = Make<TweenScale>(t => t.Delay = 0.1f);
        host.RunFrames(5);
        Assert.Equal(0f, tw.Factor, Tol);
        host.RunFrames(5);
        Assert.Equal(0.1f, tw.Factor, Tol);

        tw.PlayReverse();
        // The reverse play waits its 0.1 s as well: the factor holds at 0.1 for five frames, then
        // needs five more to get back to 0.
        host.RunFrames(5);
        Assert.Equal(0.1f, tw.Factor, Tol);
        host.RunFrames(5);
        Assert.Equal(0f, tw.Factor, Tol);
    }

    [Fact]
    public void EnablingPlaysUnlessToldNotToAndHidingHoldsIt()
    {
        using var host = new HeadlessHost();
        var auto = Slide();
        var manual = Slide(playOnEnable: false);
        host.RunFrames(10);
        Assert.Equal(20f, auto.Node.LocalPosition.X, 2);
        Assert.Equal(0f, manual.Node.LocalPosition.X);

        // Hidden at 20, the tweener gains nothing from the next ten frames, so ten more after
        // showing give 40. A restart would give 20, and time counted while hidden would give 60.
        auto.Node.SetActive(false);
        Assert.False(auto.IsPlaying);
        host.RunFrames(10);
        auto.Node.SetActive(true); // resumes where it was, not from the start
        host.RunFrames(10);
        Assert.Equal(40f, auto.Node.LocalPosition.X, 2);

        manual.Enabled = false;
        manual.Enabled = true;
        host.RunFrames(10);
        Assert.Equal(0f, manual.Node.LocalPosition.X);
    }

    [Fact]
    public void ToggleTurnsRoundWhereItIs()
    {
        using var host = new HeadlessHost();
        var tw = Slide();
        // 30 frames out to 60, then 10 back to 40. Starting the way back from To would give 80
        // instead.
        host.RunFrames(30);
        tw.Toggle();
        host.RunFrames(10);
        Assert.Equal(40f, tw.Node.LocalPosition.X, 2);
        Assert.Equal(TweenDirection.Reverse, tw.Direction);
        tw.Toggle();
        Assert.Equal(TweenDirection.Forward, tw.Direction);
    }

    [Fact]
    public void SampleWritesTheEasedValueOfEachKind()
    {
        using var host = new HeadlessHost();
        var node = new Node("n");
        var image = node.AddComponent<Image>();
        var text = node.AddComponent<Text>();
        // The four share one node, which Make hides and shows for each of them. With playOnEnable
        // off none starts by itself, so what is read below was written by Sample.
        var pos = Make<TweenPosition>(t => { t.From = new Vector2(10, 0); t.To = new Vector2(20, 40); t.Ease = Ease.InQuad; }, false, node);
        var scale = Make<TweenScale>(t => { t.From = Vector2.Zero; t.To = new Vector2(2, 4); }, false, node);
        var rot = Make<TweenRotation>(t => { t.From = 0f; t.To = -90f; }, false, node);
        var color = Make<TweenColor>(t => { t.From = Color.Black; t.To = new Color(200, 100, 50, 255); }, false, node);

        // Sample writes at once, with no frame run and no play started. InQuad turns 0.5 into
        // 0.25, so the position is (10 + 10 * 0.25, 40 * 0.25) = (12.5, 10).
        pos.Sample(0.5f);
        scale.Sample(0.5f);
        rot.Sample(2f); // clamped to the end
        color.Sample(0.5f);

        Assert.Equal(new Vector2(12.5f, 10f), node.LocalPosition);
        Assert.Equal(new Vector2(1, 2), node.LocalScale);
        Assert.Equal(-90f, node.LocalRotation);
        Assert.Equal(new Color(100, 50, 25, 255), image.Color);
        Assert.Equal(image.Color, text.Color);
    }

    [Theory]
    // include children, canvas group on the node: alpha seen by own graphic, child graphic, group
    [InlineData(false, false, 0.2f, 1f, 1f)]
    [InlineData(true, false, 0.2f, 0.2f, 1f)]
    [InlineData(true, true, 1f, 1f, 0.2f)]
    public void AlphaGoesToTheGroupOrTheGraphicsKeepingTheirColours(bool includeChildren, bool group, float own, float child, float groupAlpha)
    {
        using var host = new HeadlessHost();
        var node = new Node("panel");
        var ownImage = node.AddComponent<Image>();
        ownImage.Color = new Color(10, 20, 30, 255);
        var childText = new Node("label", node).AddComponent<Text>();
        childText.Color = new Color(40, 50, 60, 255);
        // A group on the node takes the alpha in place of the graphics, so in that case both keep
        // the full alpha they started with, even with children included.
        var cg = group ? node.AddComponent<CanvasGroup>() : null;
        var tw = Make<TweenAlpha>(t => { t.From = 1f; t.To = 0.2f; t.IncludeChildren = includeChildren; }, false, node);

        tw.Sample(1f);

        Assert.Equal(new Color(10, 20, 30, 255).WithAlpha(own), ownImage.Color);
        Assert.Equal(new Color(40, 50, 60, 255).WithAlpha(child), childText.Color);
        // Without a group, the 1 expected in the table is met by this fallback and not read from a
        // component.
        Assert.Equal(groupAlpha, cg?.Alpha ?? 1f);
        Assert.Equal(0.2f, tw.Value);
    }

    [Fact]
    public void ACopyHasItsOwnProgressSubscribersAndTargets()
    {
        using var host = new HeadlessHost();
        var root = new Node("popup");
        var label = new Node("label", root).AddComponent<Text>();
        var scale = Make<TweenScale>(t => { t.From = Vector2.Zero; t.To = Vector2.One; }, node: root);
        // Making this one hides and shows root again, but no frame has passed, so both tweeners
        // still begin together.
        var fade = Make<TweenAlpha>(t => { t.From = 1f; t.To = 0f; t.IncludeChildren = true; }, node: root);
        var originalFinished = CountFinished(scale);
        host.RunFrames(25); // half way; the fade has found its graphics

        // Copied in mid-play, when the original holds progress, a subscriber and the graphics it
        // found. The copy must take over none of them; with the original's graphics, its fade
        // would write to the wrong label.
        var copy = Node.Instantiate(root);
        var copyScale = copy.GetComponent<TweenScale>()!;
        var copyFade = copy.GetComponent<TweenAlpha>()!;
        var copyFinished = CountFinished(copyScale);
        Assert.Equal(0f, copyScale.Factor);
        Assert.Equal(TweenDirection.Forward, copyScale.Direction);

        // The original is now at 35 frames and the copy at 10, so the scales are 0.7 and 0.2 and
        // the alphas 0.3 and 0.8.
        host.RunFrames(10);
        Assert.Equal(0.2f, copy.LocalScale.X, 2); // from its own start, not the original's progress
        Assert.Equal(0.7f, root.LocalScale.X, 2);
        var copyLabel = copy.Find("label")!.GetComponent<Text>()!;
        Assert.InRange(copyLabel.Color.A, 203, 205); // 0.8 of 255, written by the copy's fade
        Assert.InRange(label.Color.A, 76, 77);       // 0.3: the original's fade left alone

        host.RunFrames(15);
        Assert.Equal(1, originalFinished());
        Assert.Equal(0, copyFinished());
        Assert.Equal(0, label.Color.A);

        // The copy reaches its end 25 frames after the original and reports to its own subscriber,
        // leaving the original's count at 1.
        host.RunFrames(25);
        Assert.Equal(1, originalFinished());
        Assert.Equal(1, copyFinished());
        Assert.Equal(0, copyLabel.Color.A);
        Assert.NotSame(fade, copyFade);
    }
}
