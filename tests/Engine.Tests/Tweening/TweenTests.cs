/*
 * Checks single tweens from creation to removal: easing curves, delays, loops, time scaling,
 * pausing, killing, links to nodes and the renewal of a dead tween. A test makes a HeadlessHost,
 * builds its tweens, then advances whole frames of 0.02 s and compares values, so durations
 * translate into frame counts. Probe hooks a tween's callbacks and keeps their order, which shows
 * what fired as well as what stayed silent.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Wide enough for the rounding left by adding up 0.02 s frames. Where a value must be hit
    /// exactly, the tests compare without it.
    /// </summary>
    const float Tol = 1e-3f;

    /// <summary>Records what a tween does, in order.</summary>
    sealed class Probe
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// NaN until the first write, so a check against a number can't pass on a tween that never
        /// wrote.
        /// </summary>
        public float Value = float.NaN;
        public int Writes;

        /// <summary>
        /// Generic so that the concrete type survives the chain: Value01 gets a Tween&lt;float&gt;
        /// back, and callers can go on setting and reading it.
        /// </summary>
        public T Watch<T>(T t) where T : Tween => t
            .OnStart(() => Events.Add("start"))
            .OnStepComplete(() => Events.Add("step"))
            .OnComplete(() => Events.Add("complete"))
            .OnKill(() => Events.Add("kill"));

        public Tween<float> Value01(float from, float to, float duration) =>
            Watch(Tween.Value(from, to, duration, v => { Value = v; Writes++; }));

        public int Count(string e) => Events.Count(x => x == e);
    }

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        // Both ends are compared without tolerance. Input outside 0 to 1 gives the nearer end, so
        // -0.5 yields 0 and 7 yields 1, and NaN yields 0 instead of spreading into the result.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// In and Out forms mirror each other, so their values at 0.5 add up to 1: 0.25 and 0.75 for
    /// quad, -0.0877 and 1.0877 for back. The InOutQuad rows cover both halves of the curve: 2 *
    /// 0.25 * 0.25 = 0.125 before the middle and 1 - 0.125 after it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]  // pulls back before going
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]  // overshoots before settling
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void EaseCurvesHaveTheirShape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutCubic)]
    public void ValueTweenRunsOverTimeAndLandsExactlyOnItsEnd(Ease ease)
    {
        using var host = new HeadlessHost();
        var p = new Probe();
        var t = p.Value01(0.7f, 0.1f, 1f).SetEase(ease); // a + (b - a) * 1 misses 0.1f by a bit

        Assert.Equal(0, p.Writes); // nothing runs in the call that made it
        host.RunFrames(25);
        // The value falls from 0.7 to 0.1, so the eased fraction scales a drop of 0.6. Going
        // through Easing keeps this one check valid for the overshooting curves too.
        Assert.Equal(0.7f - 0.6f * Easing.Evaluate(ease, 0.5f), p.Value, Tol);
        Assert.True(t.IsPlaying);
        Assert.Equal(0.5f, t.Elapsed, Tol);

        host.RunFrames(25); // 50 x 1/50 s falls a hair short of 1 s in floats
        // The tween must finish on frame 50 despite that shortfall; one that waited for a further
        // frame would still be active here.
        Assert.Equal(0.1f, p.Value); // exact, not close
        Assert.Equal(new[] { "start", "step", "complete", "kill" }, p.Events);
        Assert.False(t.IsActive);
        Assert.True(t.IsComplete);

        int writes = p.Writes;
        host.RunFrames(10);
        Assert.Equal(writes, p.Writes);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEndsAndRestartWritesItBack()
    {
        using var host = new HeadlessHost();
        float x = 0f;
        var p = new Probe();
        var t = p.Watch(Tween.To(() => x, v => x = v, 10f, 0.2f)).SetDelay(0.1f);

        // 0.08 s is still inside the 0.1 s delay, so the start callback has not fired and the
        // value the getter will return can still change.
        host.RunFrames(4);
        x = 4f; // moved during the delay: the tween starts from here
        Assert.Empty(p.Events);
        host.RunFrames(2); // 0.12 s: 0.02 s into the tween
        Assert.Equal(new[] { "start" }, p.Events);
        Assert.Equal(4f, t.StartValue);
        Assert.Equal(4f + 6f * 0.1f, x, Tol);

        t.Restart();
        Assert.Equal(4f, x); // exactly the start, at once
        // Another 0.08 s of waiting, and the 11 frames after it make 0.30 s in all: the 0.1 s
        // delay plus the 0.2 s run.
        host.RunFrames(4);
        Assert.Equal(4f, x); // waits its delay again
        host.RunFrames(11);
        Assert.Equal(10f, x);
        Assert.Equal(2, p.Count("start"));
        Assert.Equal(1, p.Count("complete"));
    }

    [Theory]
    // loops, type, value at 1.26 s, final value (duration 1, 0 -> 10)
    [InlineData(2, LoopType.Restart, 2.6f, 10f)]
    [InlineData(2, LoopType.Yoyo, 7.4f, 0f)]
    [InlineData(3, LoopType.Yoyo, 7.4f, 10f)]
    public void LoopsEndWhereTheyShould(int loops, LoopType type, float atSecondLoop, float final)
    {
        using var host = new HeadlessHost();
        var p = new Probe();
        p.Value01(0f, 10f, 1f).SetLoops(loops, type);

        // This is 0.26 s into the second loop. Restart is climbing again, at 10 * 0.26 = 2.6,
        // while Yoyo is on its way back, at 10 - 2.6 = 7.4.
        host.RunFrames(63);
        Assert.Equal(atSecondLoop, p.Value, Tol);
        // Tops the run up to 50 frames per loop. An even number of Yoyo loops finishes back at 0,
        // an odd number at 10.
        host.RunFrames(loops * 50 - 63);
        Assert.Equal(final, p.Value);
        Assert.Equal(loops, p.Count("step"));
        Assert.Equal(1, p.Count("complete"));
    }

    [Fact]
    public void EndlessYoyoKeepsGoingUntilKilled()
    {
        using var host = new HeadlessHost();
        var p = new Probe();
        var t = p.Value01(0f, 10f, 1f).SetLoops(-1, LoopType.Yoyo);

        host.RunFrames(525); // 10.5 s: half way up the eleventh loop
        Assert.True(t.IsActive);
        Assert.Equal(5f, p.Value, Tol);
        Assert.Equal(10, p.Count("step"));

        t.Complete(); // endless: the end of the loop it is in
        Assert.Equal(10f, p.Value);
        Assert.Equal(new[] { "complete", "kill" }, p.Events.Skip(p.Events.Count - 2));
    }

    [Fact]
    public void ScaledTimeFollowsTheTimeScaleAndUnscaledDoesNot()
    {
        using var host = new HeadlessHost { TimeScale = 0f };
        var scaled = new Probe();
        var real = new Probe();
        scaled.Value01(0f, 1f, 1f);
        real.Value01(0f, 1f, 2f).SetUnscaled();

        host.RunFrames(25);
        Assert.Equal(0, scaled.Writes); // frozen: not even started
        Assert.Empty(scaled.Events);
        Assert.Equal(0.25f, real.Value, Tol);

        host.TimeScale = 2f;
        // Scaled frames are now worth 0.04 s, so 12 of them give 0.48. The unscaled tween has had
        // 37 frames of 0.02 s, which is 0.74 s of its 2 s, or 0.37.
        host.RunFrames(12);
        Assert.Equal(0.48f, scaled.Value, Tol);
        Assert.Equal(0.37f, real.Value, Tol);
        host.RunFrames(13);
        Assert.Equal(1f, scaled.Value);
        Assert.Equal(1, scaled.Count("complete"));
        Assert.Equal(0, real.Count("complete"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillStopsWritesAndCompletesOnlyWhenAsked(bool complete)
    {
        using var host = new HeadlessHost();
        var p = new Probe();
        var t = p.Value01(0f, 10f, 1f);
        host.RunFrames(10);
        float before = p.Value;

        t.Kill(complete);
        host.RunFrames(60);

        Assert.False(t.IsActive);
        Assert.Equal(complete ? 10f : before, p.Value);
        // Kill(true) writes the end and passes through step and complete before kill; a plain kill
        // skips both and leaves the value where it was.
        Assert.Equal(complete ? new[] { "start", "step", "complete", "kill" } : new[] { "start", "kill" }, p.Events);
        t.Kill(); // a dead tween stays quiet
        t.Restart();
        host.RunFrame();
        Assert.Equal(complete ? 10f : before, p.Value);
        Assert.Equal(1, p.Count("kill"));
    }

    [Fact]
    public void KillByNodeEndsEveryTweenOnThatNodeOnly()
    {
        using var host = new HeadlessHost();
        var a = new Node("a");
        var b = new Node("b");
        // Sits on a child of a, to show that killing by node does not reach down the hierarchy.
        var image = new Node("img", a).AddComponent<Image>();
        bool aKilled = false;
        a.MoveLocalTo(new Vector2(100, 0), 1f).OnKill(() => aKilled = true);
        a.ScaleTo(2f, 1f);
        image.FadeTo(0f, 1f);
        float ax = 0f;
        Tween.Value(0f, 1f, 1f, v => ax = v).SetLink(a);
        b.MoveLocalTo(new Vector2(100, 0), 1f);
        host.RunFrame();

        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(3, Tweens.Kill(a)); // its move, its scale, the value linked to it; the child's fade is the child's
        Assert.Equal(1, Tweens.Kill(image.Node));
        Assert.True(aKilled);
        Assert.False(Tweens.IsTweening(a));
        var frozen = (a.LocalPosition, a.LocalScale, ax);
        host.RunFrames(10);
        Assert.Equal(frozen, (a.LocalPosition, a.LocalScale, ax));
        // b was left alone, so it has moved for 1 + 10 frames at 2 units each.
        Assert.Equal(22f, b.LocalPosition.X, 2);
    }

    [Fact]
    public void TweenLinkedToADestroyedNodeStopsWithoutAnotherWrite()
    {
        using var host = new HeadlessHost();
        var node = new Node("unit");
        var p = new Probe();
        p.Watch(node.MoveLocalTo(new Vector2(100, 0), 1f));
        host.RunFrames(10);

        // Destroying the node ends the tween with kill and without complete. The position can
        // still be read afterwards, which lets the test see that no write followed.
        Node.Destroy(node);
        var at = node.LocalPosition;
        host.RunFrames(60);

        Assert.Equal(at, node.LocalPosition);
        Assert.Equal(new[] { "start", "kill" }, p.Events);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void NodeDestroyedByAnEarlierTweenInTheSameFrameIsNotWritten()
    {
        using var host = new HeadlessHost();
        var node = new Node("fx");
        // Must be made before the move, because tweens advance in the order they were made. On
        // frame 5 this one completes and destroys the node before the move gets its turn; a move
        // that stepped anyway would take X from 8 to 10.
        Tween.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() => Node.Destroy(node));
        node.MoveLocalTo(new Vector2(100, 0), 1f);
        host.RunFrames(4);
        var at = node.LocalPosition;

        host.RunFrame(); // the first tween ends and destroys the node before the move steps

        Assert.True(node.IsDestroyed);
        Assert.Equal(at, node.LocalPosition);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("step")]
    [InlineData("complete")]
    [InlineData("setter")]
    public void ThrowingCallbackIsLoggedKillsItsTweenAndSparesTheOthers(string where)
    {
        using var host = new HeadlessHost();
        Log.Clear();
        void Boom() => throw new InvalidOperationException("boom in " + where);
        bool killed = false;
        var bad = Tween.Value(0f, 1f, 0.1f, _ => { if (where == "setter") Boom(); })
            .OnKill(() => killed = true);
        if (where == "start") bad.OnStart(Boom);
        if (where == "update") bad.OnUpdate(Boom);
        if (where == "step") bad.OnStepComplete(Boom);
        if (where == "complete") bad.OnComplete(Boom);
        // Made after the bad tween, so it advances after the throw within the same frame and would
        // lose that step if the exception escaped.
        var good = new Probe();
        good.Value01(0f, 1f, 0.2f);

        // 0.2 s takes the bad tween past its end at 0.1 s, which the step and complete cases need,
        // and brings the good one exactly to its own.
        host.RunFrames(10);

        Assert.False(bad.IsActive);
        Assert.True(killed);
        Assert.True(Log.Contains("boom in " + where));
        Assert.Contains(Log.Recent(), l => l.StartsWith("[error]") && l.Contains("tween"));
        Assert.Equal(1f, good.Value);
        Assert.Equal(1, good.Count("complete"));
    }

    [Fact]
    public void ZeroDurationCompletesOnTheNextAdvanceWithCallbacksSetAfterIt()
    {
        using var host = new HeadlessHost();
        float x = 0f;
        var order = new List<string>();
        var t = Tween.To(() => x, v => x = v, 5f, 0f);
        // These callbacks are attached after To has returned. Had the zero-length tween finished
        // inside that call, neither of them would be heard.
        t.OnComplete(() => order.Add("complete")).OnKill(() => order.Add("kill"));
        // A negative duration acts like zero, and the three loops run out within a single advance,
        // giving three steps in one frame.
        Tween.To(() => x, v => x = v, 5f, -1f).SetLoops(3).OnStepComplete(() => order.Add("step"));
        Assert.Equal(0f, x);

        host.RunFrame();

        Assert.Equal(5f, x);
        Assert.False(t.IsActive);
        Assert.Equal(new[] { "complete", "kill", "step", "step", "step" }, order);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        using var host = new HeadlessHost();
        var node = new Node("n") { LocalPosition = new Vector2(5, 5) };
        node.MoveLocalTo(new Vector2(10, 0), 0.5f).SetRelative();
        float v = 0;
        // Here the given start is the base, so the end is 3 + 2 = 5. The move above adds its (10,
        // 0) to the (5, 5) it finds on the node.
        Tween.Value(3f, 2f, 0.5f, x => v = x).SetRelative();

        host.RunFrames(25);

        Assert.Equal(new Vector2(15, 5), node.LocalPosition);
        Assert.Equal(5f, v);
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesIt()
    {
        using var host = new HeadlessHost();
        var p = new Probe();
        var t = p.Value01(0f, 1f, 1f);
        host.RunFrames(10);
        t.Pause();
        // A paused tween is not a dead one: IsPlaying turns false while IsActive stays true, and
        // the 100 frames below add nothing to the 0.2 s already played.
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
        host.RunFrames(100);
        Assert.Equal(0.2f, p.Value, Tol);

        t.Play();
        host.RunFrames(40);
        Assert.Equal(1f, p.Value);
        Assert.Equal(1, p.Count("complete"));
    }

    [Fact]
    public void ShortcutsLandOnTheirEnds()
    {
        using var host = new HeadlessHost();
        // With this offset and scale, the world target (300, 40) needs a local position of ((300 -
        // 100) / 2, 40 / 2) = (100, 20).
        var parent = new Node("p") { LocalPosition = new Vector2(100, 0), LocalScale = new Vector2(2) };
        var world = new Node("w", parent);
        var local = new Node("l");
        var image = new Node("img").AddComponent<Image>();
        image.Color = new Color(10, 20, 30, 255);
        var text = new Node("txt").AddComponent<Text>();
        var group = new Node("g").AddComponent<CanvasGroup>();

        world.MoveTo(new Vector2(300, 40), 0.2f);
        local.MoveLocalTo(new Vector2(-5, 7), 0.2f);
        local.ScaleTo(new Vector2(3, 0.5f), 0.2f);
        // OutBack swings past 270 before settling, and the end must neither wrap to -90 nor keep
        // any of the overshoot.
        local.RotateTo(270f, 0.2f).SetEase(Ease.OutBack);
        image.FadeTo(0f, 0.2f);
        text.ColorTo(Color.Red, 0.2f).SetEase(Ease.OutBounce);
        group.FadeTo(0.25f, 0.2f);
        host.RunFrames(10);

        Assert.Equal(300f, world.Position.X, 3);
        Assert.Equal(40f, world.Position.Y, 3);
        Assert.Equal(new Vector2(100, 20), world.LocalPosition); // through the parent's offset and scale
        Assert.Equal(new Vector2(-5, 7), local.LocalPosition);
        Assert.Equal(new Vector2(3, 0.5f), local.LocalScale);
        Assert.Equal(270f, local.LocalRotation);
        Assert.Equal(new Color(10, 20, 30, 0), image.Color); // only the alpha moved
        Assert.Equal(Color.Red, text.Color);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void TweensMadeDuringTheTweenStepWaitForTheNextFrame()
    {
        using var host = new HeadlessHost();
        var colours = new List<Color>();
        var tint = Color.White;
        // Blink: to red, then back to white, each step a tween made by the last one's completion.
        Tween.To(() => tint, c => tint = c, Color.Red, 0.1f).OnUpdate(() => colours.Add(tint))
            .OnComplete(() => Tween.To(() => tint, c => tint = c, Color.White, 0.1f).OnUpdate(() => colours.Add(tint)));

        // The red tween ends on frame 5 and makes the white one inside that same step. Advancing
        // the new one at once would add a sixth entry and take the tint off red.
        host.RunFrames(5);
        Assert.Equal(Color.Red, tint);
        Assert.Equal(5, colours.Count); // the second tween has not moved yet
        host.RunFrames(5);
        Assert.Equal(Color.White, tint);
        Assert.Equal(10, colours.Count);
    }

    [Fact]
    public void EachRuntimeHasItsOwnTweens()
    {
        float first = 0f;
        using (var host = new HeadlessHost())
        {
            Tween.Value(0f, 1f, 1f, v => first = v);
            host.RunFrames(5);
            Assert.Equal(1, Tweens.ActiveCount);
        }
        float seen = first;
        using var next = new HeadlessHost();
        // The static count follows the current runtime, so the tween left unfinished under the
        // disposed host is neither counted nor advanced by the new one.
        Assert.Equal(0, Tweens.ActiveCount);
        next.RunFrames(10);
        Assert.Equal(seen, first);
    }
    [Fact]
    public void ARenewedTweenHoldsNothingOfItsLastRunAndWritesWhatANewOneWould()
    {
        using var host = new HeadlessHost();
        var node = new Node("shot");
        var old = new Probe();
        // Two variables with equal starts: p is driven by the tween that gets renewed, q later by
        // a newly made one that serves as the yardstick.
        Vector2 p = new(5, 5), q = new(5, 5);
        // The last run sets everything a run can set, and ends killed while paused.
        var t = old.Watch(Tween.To(() => p, v => p = v, new Vector2(50, 0), 0.3f))
            .SetDelay(0.1f).SetLoops(3, LoopType.Yoyo).SetEase(Ease.OutBack).SetRelative().SetUnscaled()
            .SetTarget(node).SetLink(node).OnUpdate(() => old.Events.Add("update"));
        host.RunFrames(12);
        t.Pause();
        Assert.False(t.TryRenew(Vector2.Zero, 1f)); // alive
        t.Kill();
        Assert.False(t.TryRenew(Vector2.Zero, 1f)); // dead, but still on the list until the next step
        host.RunFrame();
        int oldEvents = old.Events.Count;

        p = new Vector2(-20, 30);
        q = p;
        // No getter or setter is passed, so the tween goes on reading and writing p through those
        // it was made with. It must end at the absolute (100, 10); a leftover relative flag would
        // send it from (-20, 30) to (80, 40).
        Assert.True(t.TryRenew(new Vector2(100, 10), 0.2f));
        var fresh = Tween.To(() => q, v => q = v, new Vector2(100, 10), 0.2f);
        Assert.Equal((true, false, 0f, 0f, 1, Ease.Linear, false, null, null),
            (t.IsActive, t.IsComplete, t.Elapsed, t.Delay, t.Loops, t.EaseType, t.IsUnscaled, t.Target, t.Link));
        Assert.Equal(0, Tweens.Kill(node)); // the old target finds nothing
        host.TimeScale = 0.5f;     // scaled again: both move at half speed
        // At half speed the 0.2 s take 20 frames, and the rest check that nothing moves after the
        // end. Exact equality frame by frame would expose a leftover ease, delay or loop.
        for (int frame = 0; frame < 25; frame++)
        {
            host.RunFrame();
            Assert.Equal(q, p);
        }
        Assert.Equal(new Vector2(100, 10), p);
        Assert.Equal((false, true), (t.IsActive, t.IsComplete));
        Assert.Equal(oldEvents, old.Events.Count); // no callback of the last run fired
    }

    [Fact]
    public void OnlyATweenMadeByToCanBeRenewed()
    {
        using var host = new HeadlessHost();
        float v = 0f;
        var value = Tween.Value(0f, 1f, 0.02f, x => v = x);
        var child = Tween.To(() => v, x => v = x, 2f, 0.02f);
        Tween.Sequence().Append(child);
        // Long enough for both to have ended and left the active list, so the refusals come from
        // how the tweens were made or owned, not from their still being alive.
        host.RunFrames(5);
        Assert.False(value.TryRenew(1f, 1f));
        Assert.False(child.TryRenew(1f, 1f));
    }
}
