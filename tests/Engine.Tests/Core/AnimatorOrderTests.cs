using Wardholds.Engine.Hosting;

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

    sealed class Leaver(Action leave) : IFrameAnimator
    {
        public void Advance(float scaledDelta, float unscaledDelta) => leave();
    }
}
