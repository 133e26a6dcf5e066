using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Skeletons;

namespace Wardholds.Engine.Tests.Core;

public class AnimatorOrderTests
{
    sealed class Counted(string name, List<string> log) : IFrameAnimator
    {
        public void Advance(float scaledDelta, float unscaledDelta) => log.Add(name);
    }

    [Fact]
    public void AnimatorsRunInJoiningOrderThroughManyLeavingsAndOneSentAwayDuringThePhaseStillRunsThatFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var all = Enumerable.Range(0, 100).Select(i => new Counted("n" + i, log)).ToArray();
        foreach (var a in all) host.Runtime.AddAnimator(a, AnimatorPhase.Skeleton);
        // Most leave (enough to close the gaps up), and one comes back at the end.
        for (int i = 0; i < 90; i++) host.Runtime.RemoveAnimator(all[i]);
        host.Runtime.AddAnimator(all[3], AnimatorPhase.Skeleton);
        host.RunFrame();
        Assert.Equal([.. Enumerable.Range(90, 10).Select(i => "n" + i), "n3"], log);

        log.Clear();
        // One that runs before n3 sends it away: n3 still runs this frame, as the phase began with it, and not the next.
        host.Runtime.RemoveAnimator(all[3]);
        host.Runtime.AddAnimator(new Leaver(() => host.Runtime.RemoveAnimator(all[3])), AnimatorPhase.Skeleton);
        host.Runtime.AddAnimator(all[3], AnimatorPhase.Skeleton);
        host.RunFrames(2);
        var rest = Enumerable.Range(90, 10).Select(i => "n" + i).ToArray();
        Assert.Equal([.. rest, "n3", .. rest], log);
    }

    static SkeletonAnimation Rig(SkeletonData data)
    {
        var sa = new Node("rig").AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = data;
        sa.Initialize(true);
        return sa;
    }

    // A rig that finished its one-shot rests; another's completion starts it again during the step.
    [Theory]
    [InlineData(true, 0.02f)] // it comes after the one that wakes it: it moves in that same step
    [InlineData(false, 0f)]   // before it: its step is over, it moves from the next frame
    public void ARigAtRestWokenDuringTheStepMovesThatFrameOnlyWhenItComesLater(bool wokenComesLater, float timeAfterThatFrame)
    {
        using var host = new HeadlessHost();
        var data = new SkeletonData("rig");
        var root = data.AddBone("root");
        data.AddAnimation("flick", 0.3f).AddTimeline(root, TimelineProperty.Rotate, new Keyframe(0, 0), new Keyframe(0.3f, 40));
        data.AddAnimation("wave", 1f).AddTimeline(root, TimelineProperty.Rotate, new Keyframe(0, 0), new Keyframe(1f, -40));
        var (first, second) = (Rig(data), Rig(data)); // stepped in this order
        var (waker, woken) = wokenComesLater ? (first, second) : (second, first);
        woken.AnimationState!.SetAnimation(0, "flick", false);
        host.RunFrames(20);
        Assert.True(woken.AnimationState.GetCurrent(0)!.Value.IsComplete);

        TrackEntry? started = null;
        var last = waker.AnimationState!.SetAnimation(0, "flick", false);
        last.Complete += _ => started = woken.AnimationState.SetAnimation(0, "wave", false);
        for (int i = 0; i < 30 && started == null; i++) host.RunFrame();
        Assert.NotNull(started);

        Assert.Equal(timeAfterThatFrame, started.Value.TrackTime, 5);
        host.RunFrame();
        Assert.Equal(timeAfterThatFrame + 0.02f, started.Value.TrackTime, 5);
    }

    sealed class Leaver(Action leave) : IFrameAnimator
    {
        public void Advance(float scaledDelta, float unscaledDelta) => leave();
    }
}
