/*
 * Checks how a sequence orders its child tweens, loops them, and carries on or stops when a child,
 * a node or the whole sequence is killed. Several tests build a PopFixture, whose callbacks append
 * to a single event list, so the order of events can be compared as one array. A HeadlessHost is
 * made first, and its frames are what advance the tweens. A frame is worth 0.02 s, so frame counts
 * convert directly into sequence time.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Tweening;

namespace Wardholds.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// As a float third argument this selects the absolute tolerance of Assert.Equal; an int there,
    /// such as 3, means decimal places instead.
    /// </summary>
    const float Tol = 1e-3f;

    // A damage number: pop the scale, then rise while fading, then a pause and a callback.
    sealed class PopFixture
    {
        public readonly Node Node = new("damage");
        public float Fade = 1f;
        public readonly List<string> Events = new();
        public readonly Sequence Seq;

        public PopFixture(int loops = 1)
        {
            // The scale fills 0 to 0.2 s, the move and the joined fade share 0.2 to 0.4 s, and the
            // interval runs to 0.5 s, where the callback sits. Join adds no length here, as the
            // fade starts together with the move.
            Seq = Tween.Sequence()
                .Append(Node.ScaleTo(2f, 0.2f))
                .Append(Node.MoveLocalTo(new Vector2(0, 10), 0.2f).OnStart(() => Events.Add("rise")))
                .Join(Tween.Value(1f, 0f, 0.2f, v => Fade = v))
                .AppendInterval(0.1f)
                .AppendCallback(() => Events.Add("callback"))
                .SetLoops(loops)
                .OnStepComplete(() => Events.Add("step"))
                .OnComplete(() => Events.Add("complete"))
                .OnKill(() => Events.Add("kill"));
        }
    }

    [Fact]
    public void AppendedTweensRunOneAfterAnotherAndJoinedOnesTogether()
    {
        using var host = new HeadlessHost();
        var f = new PopFixture();
        Assert.Equal(0.5f, f.Seq.Duration, 5);

        host.RunFrames(5); // 0.1 s
        Assert.Equal(1.5f, f.Node.LocalScale.X, 3);
        Assert.Equal(Vector2.Zero, f.Node.LocalPosition);
        Assert.Empty(f.Events);

        host.RunFrames(10); // 0.3 s
        Assert.Equal(2f, f.Node.LocalScale.X);
        Assert.Equal(5f, f.Node.LocalPosition.Y, 3);
        Assert.Equal(0.5f, f.Fade, Tol);
        Assert.Equal(new[] { "rise" }, f.Events);

        host.RunFrames(7); // 0.44 s: in the interval
        Assert.Equal(new Vector2(0, 10), f.Node.LocalPosition);
        Assert.Equal(0f, f.Fade);
        Assert.DoesNotContain("callback", f.Events);

        // Frame 25 reaches 0.5 s. The callback lies on the very end of the sequence, so it must
        // still fire, and ahead of the sequence's own step, complete and kill.
        host.RunFrames(3);
        Assert.Equal(new[] { "rise", "callback", "step", "complete", "kill" }, f.Events);
        Assert.False(f.Seq.IsActive);
        Assert.All(f.Seq.Children, c => Assert.False(c.IsActive));
    }

    [Fact]
    public void AChildReadsItsStartWhenItsTurnComes()
    {
        using var host = new HeadlessHost();
        var node = new Node("n");
        // The second move is an offset from whatever the node holds when it begins. Read at 0.1 s
        // that is (10, 0), giving (10, 10); read while building it would be (0, 0), and the node
        // would end at (0, 10).
        Tween.Sequence()
            .Append(node.MoveLocalTo(new Vector2(10, 0), 0.1f))
            .Append(node.MoveLocalTo(new Vector2(0, 10), 0.1f).SetRelative());

        host.RunFrames(10);

        Assert.Equal(new Vector2(10, 10), node.LocalPosition);
    }

    [Fact]
    public void EachLoopRewindsTheChildrenToTheOriginalStart()
    {
        using var host = new HeadlessHost();
        var f = new PopFixture(loops: 2);

        // The first loop left Y at 10 and the fade at 0, and neither child has had its second turn
        // yet, so the values below come from the rewind.
        host.RunFrames(30); // 0.1 s into the second loop
        Assert.Equal(1.5f, f.Node.LocalScale.X, 3);
        Assert.Equal(Vector2.Zero, f.Node.LocalPosition);
        Assert.Equal(1f, f.Fade);

        host.RunFrames(20);
        Assert.Equal(new Vector2(2f), f.Node.LocalScale);
        Assert.Equal(new Vector2(0, 10), f.Node.LocalPosition);
        Assert.Equal(new[] { "rise", "callback", "step", "rise", "callback", "step", "complete", "kill" }, f.Events);
    }

    [Fact]
    public void RewindLeavesTheEarliestStartWhenChildrenShareAValue()
    {
        using var host = new HeadlessHost();
        var node = new Node("n");
        Tween.Sequence()
            .AppendInterval(0.1f) // nothing writes early in a loop, so the rewind itself shows
            .Append(node.MoveLocalTo(new Vector2(10, 0), 0.1f))
            .Append(node.MoveLocalTo(new Vector2(20, 0), 0.1f))
            .SetLoops(2);

        // The two moves start from X 0 and X 10. Undoing them in forward order would write the 10
        // last and leave the node there, so the later move has to be undone before the earlier
        // one.
        host.RunFrames(16); // 0.02 s into the second loop

        Assert.Equal(Vector2.Zero, node.LocalPosition);
    }

    [Fact]
    public void KillingTheSequenceStopsEveryChildButKillingOneChildSparesTheRest()
    {
        using var host = new HeadlessHost();
        var whole = new PopFixture();
        var partial = new PopFixture();
        // 0.24 s is 0.04 s into the 0.2 s rise, so Y is 2 and the fade 0.8 in both fixtures.
        host.RunFrames(12);

        whole.Seq.Kill();
        Assert.Equal(2, Tweens.Kill(partial.Node)); // the finished scale and the running move; the fade is no node's
        float wholeY = whole.Node.LocalPosition.Y, partialY = partial.Node.LocalPosition.Y;
        host.RunFrames(20);

        Assert.Equal(new[] { "rise", "kill" }, whole.Events);
        Assert.All(whole.Seq.Children, c => Assert.False(c.IsActive));
        Assert.Equal(wholeY, whole.Node.LocalPosition.Y);
        Assert.Equal(0.8f, whole.Fade, Tol); // where it was at 0.24 s
        Assert.Equal(partialY, partial.Node.LocalPosition.Y);
        Assert.Equal(0f, partial.Fade); // the joined fade ran on
        Assert.Equal(new[] { "rise", "callback", "step", "complete", "kill" }, partial.Events);
    }

    [Fact]
    public void AChildOnADestroyedNodeDropsOutAndTheSequenceGoesOn()
    {
        using var host = new HeadlessHost();
        var f = new PopFixture();
        host.RunFrames(5);
        // The scale is half done and the move has not begun, and both belong to the node. The fade
        // is tied to no node, so it still runs in its slot from 0.2 to 0.4 s.
        Node.Destroy(f.Node);
        var scale = f.Node.LocalScale;

        host.RunFrames(25);

        Assert.Equal(scale, f.Node.LocalScale);
        Assert.Equal(Vector2.Zero, f.Node.LocalPosition);
        Assert.Equal(0f, f.Fade);
        Assert.Contains("complete", f.Events);
    }

    [Fact]
    public void MisuseIsRefusedAtOnce()
    {
        using var host = new HeadlessHost();
        var started = Tween.Value(0f, 1f, 1f, _ => { });
        host.RunFrame();
        var seq = Tween.Sequence();

        Assert.Throws<InvalidOperationException>(() => seq.Append(started));
        // An endless child has no length, so nothing appended after it could be given a start
        // time.
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tween.Value(0f, 1f, 1f, _ => { }).SetLoops(-1)));
        var child = Tween.Value(0f, 1f, 1f, _ => { });
        Tween.Sequence().Append(child);
        Assert.Throws<InvalidOperationException>(() => seq.Join(child));
        Assert.Throws<NotSupportedException>(() => seq.SetLoops(2, LoopType.Yoyo));
        Assert.Throws<NotSupportedException>(() => seq.SetEase(Ease.OutQuad));

        seq.Append(Tween.Value(0f, 1f, 1f, _ => { }));
        host.RunFrame();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
