/*
 * Runs SkeletonAnimation and SkeletonGraphic inside a headless host and checks when they advance,
 * what a re-initialization or a copy shares, and how they report events, positions and clicks. A
 * frame adds 0.02 s times the host's TimeScale to a track, and most expected numbers here follow
 * from that step. The host is created before any node, and changes are made between frames, so
 * their effect on a pose shows after the next one.
 */
using System.Numerics;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.Skeletons;

/// <summary>The two skeleton components in the real frame.</summary>
public class SkeletonComponentTests
{
    // A 10 s loop that turns "arm" by 36 degrees a second, so the pose shows how far time went.
    static SkeletonData Rig(string name = "rig")
    {
        var d = new SkeletonData(name);
        var root = d.AddBone("root");
        var arm = d.AddBone("arm", root, 0, 20);
        d.AddBone("tip", arm, 10, 0);
        d.AddAnimation("turn", 10f).AddTimeline(arm, TimelineProperty.Rotate, new Keyframe(0f, 0f), new Keyframe(10f, 360f));
        // With 0.02 s frames the event at 0.05 is passed on the third frame (0.06) and the end at
        // 0.09 on the fifth (0.10), so neither lands exactly on a frame.
        d.AddAnimation("once", 0.09f).AddEvent(0.05f, d.Event("hit"));
        return d;
    }

    /// <summary>
    /// Each call builds its own SkeletonData, so two components made here share neither bones nor
    /// animations.
    /// </summary>
    static SkeletonAnimation Playing(string anim = "turn", bool loop = true)
    {
        var n = new Node("unit");
        var sa = n.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Rig();
        sa.Initialize(true);
        sa.AnimationState!.SetAnimation(0, anim, loop);
        return sa;
    }

    /// <summary>
    /// Entries are reused, so the same place and the same time do not mean the same animation. A
    /// step that compared only those two would leave the arm at 0.
    /// </summary>
    [Fact]
    public void AnEntryInTheReusedPlaceOfAnotherIsPosedAnewAtTheSameTime()
    {
        using var host = new HeadlessHost { TimeScale = 0f };
        var sa = Playing();
        // A single key at time 0 holds the arm at 45 degrees, which makes "tilt" differ from
        // "turn" even at time 0.
        sa.Skeleton!.Data.AddAnimation("tilt", 1f).AddTimeline(sa.Skeleton.FindBone("arm")!.Data, TimelineProperty.Rotate, new Keyframe(0f, 45f));
        var arm = sa.Skeleton.FindBone("arm")!;
        host.RunFrames(1);
        Assert.Equal(0f, arm.Rotation);

        // Two entries later the first one's place holds "tilt", at the same time 0 on a still clock.
        sa.AnimationState!.SetAnimation(0, "turn", true);
        // No frame runs between the two calls, so the step sees only the final entry.
        sa.AnimationState.SetAnimation(0, "tilt", true);
        host.RunFrames(1);

        Assert.Equal(45f, arm.Rotation, 4);
    }

    /// <summary>
    /// While the clock stands still a pose is kept, yet a reset or a new ScaleX has to be noticed
    /// without any change of time.
    /// </summary>
    [Fact]
    public void AHeldPoseIsKeptButAResetOrAMirrorIsPosedAgain()
    {
        using var host = new HeadlessHost();
        var sa = Playing();
        var arm = sa.Skeleton!.FindBone("arm")!;
        host.TimeScale = 0f;
        host.RunFrames(1);
        host.TimeScale = 1f;
        // 25 frames are 0.5 s, so the arm is held at about 18 degrees, well away from its setup
        // angle of 0.
        host.RunFrames(25);
        float held = arm.Rotation;
        host.TimeScale = 0f;
        host.RunFrames(3);
        Assert.Equal(held, arm.Rotation, 4);

        // Put back to its setup pose from outside, the next frame poses it again.
        sa.Skeleton.SetToSetupPose();
        Assert.Equal(0f, arm.Rotation);
        // TimeScale is still 0 here; the reset alone must bring the held pose back.
        host.RunFrames(1);
        Assert.Equal(held, arm.Rotation, 4);

        // Mirrored, its world values follow on the next frame although the clock stands still.
        float x = sa.Skeleton.FindBone("tip")!.WorldX;
        sa.Skeleton.ScaleX = -1f;
        host.RunFrames(1);
        // Rotation stays the same and only the sign of the tip's world X turns, from about 10 *
        // cos 18 = 9.51 to -9.51.
        Assert.Equal(-x, sa.Skeleton.FindBone("tip")!.WorldX, 3);
    }

    /// <summary>
    /// Going back to a rig shown earlier returns the same Skeleton and AnimationState objects,
    /// which must carry over no colour, mirroring, pose, track or handler.
    /// </summary>
    [Fact]
    public void ARigShownAgainStartsOverAsNewWithoutBeingBuiltAgain()
    {
        using var host = new HeadlessHost();
        var sa = Playing();
        var (first, firstState) = (sa.Skeleton!, sa.AnimationState!);
        var other = Rig("other");
        int events = 0, done = 0;
        firstState.Event += (_, _) => events++;
        firstState.Complete += _ => done++;
        // Half a second of a 10 s loop without events raises neither handler, so both counts are
        // still 0 when the rig is changed.
        host.RunFrames(25);
        (first.Color, first.ScaleX) = (Color.Red, -1f);

        // A pooled view shows another rig, then the first again: the first's skeleton comes back as new.
        sa.skeletonDataAsset = other;
        sa.Initialize(true);
        Assert.NotSame(first, sa.Skeleton);
        sa.skeletonDataAsset = first.Data;
        sa.Initialize(true);
        Assert.Same(first, sa.Skeleton);
        Assert.Same(firstState, sa.AnimationState);
        Assert.Equal((Color.White, 1f, 0f), (first.Color, first.ScaleX, first.FindBone("arm")!.Rotation));
        Assert.Equal(0, firstState.TrackCount);
        Assert.Equal(1f, firstState.TimeScale);
        // Handlers of what it showed before hear nothing of what it shows now.
        sa.AnimationState!.SetAnimation(0, "once", false);
        // "once" raises its event and completes within these ten frames, so counts of 0 show that
        // the old handlers are gone and not that nothing happened.
        host.RunFrames(10);
        Assert.Equal((0, 0), (events, done));
    }

    /// <summary>
    /// Expected time is 10 frames * 0.02 s * timeScale, for example 0.1 s at half speed; at 0 the
    /// rig stays in its first pose.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(2f, 0.4f)]
    [InlineData(0f, 0f)]
    public void TheSkeletonStepAdvancesByScaledTimeAndPosesTheBones(float timeScale, float expected)
    {
        using var host = new HeadlessHost { TimeScale = timeScale };
        var sa = Playing();

        host.RunFrames(10);

        Assert.Equal(expected, sa.AnimationState!.GetCurrent(0)!.Value.TrackTime, 4);
        // The pose follows: 36 degrees a second of the arm's turn, the tip swinging with it.
        float deg = 36f * expected;
        var tip = sa.Skeleton!.FindBone("tip")!;
        Assert.Equal(deg, sa.Skeleton.FindBone("arm")!.Rotation, 3);
        // The arm sits at x = 0 and the tip 10 along it, so the tip's x is 10 times the cosine: at
        // 0.2 s the angle is 7.2 degrees and x about 9.92.
        Assert.Equal(10f * MathF.Cos(deg * MathF.PI / 180f), tip.WorldX, 3);
    }

    /// <summary>
    /// Time spent disabled or inactive is not made up for later: after ten such frames, five active
    /// ones give only 0.1 s.
    /// </summary>
    [Fact]
    public void ItStandsStillWhileDisabledOrInactiveAndGoesOnAfterwards()
    {
        using var host = new HeadlessHost();
        var sa = Playing();
        // The entry is kept across all stages and shows the live time at each read, even after its
        // node is destroyed.
        var entry = sa.AnimationState!.GetCurrent(0)!.Value;

        sa.Enabled = false;
        host.RunFrames(5);
        Assert.Equal(0f, entry.TrackTime);
        sa.Enabled = true;
        sa.Node.SetActive(false);
        host.RunFrames(5);
        Assert.Equal(0f, entry.TrackTime);
        sa.Node.SetActive(true);
        host.RunFrames(5);
        Assert.Equal(0.1f, entry.TrackTime, 4);

        Node.Destroy(sa.Node);
        host.RunFrames(5);
        Assert.Equal(0.1f, entry.TrackTime, 4);
    }

    /// <summary>
    /// Within one frame the skeleton step comes first, so code subscribed to the frame stream
    /// already sees what the step's handlers did.
    /// </summary>
    [Fact]
    public void EventsAndCompletionsArriveInTheSkeletonStepBeforeTheFrameStreams()
    {
        using var host = new HeadlessHost();
        var sa = Playing("once", loop: false);
        var order = new List<string>();
        sa.AnimationState!.Event += (_, e) => order.Add(e.Data.Name);
        sa.AnimationState.Complete += e => order.Add("done");
        // Declared after the host, so it is disposed before it.
        using var frames = Observable.EveryUpdate(Wardholds.Engine.Timing.Time.Frames).Subscribe(_ => order.Add("frame"));

        host.RunFrames(6);

        // "hit" stands just before the third "frame" and "done" just before the fifth, the frames
        // on which 0.05 and 0.09 s are passed.
        Assert.Equal(["frame", "frame", "hit", "frame", "frame", "done", "frame", "frame"], order);
    }

    [Fact]
    public void InitializingWithNewDataGivesAFreshStateThatOldHandlersNeverHear()
    {
        using var host = new HeadlessHost();
        var sa = Playing("once", loop: false);
        var oldState = sa.AnimationState!;
        int heard = 0;
        oldState.Event += (_, _) => heard++;
        oldState.Complete += _ => heard++;
        // An entry has its own Complete besides the state's, and it must fall silent too.
        oldState.GetCurrent(0)!.Value.Complete += _ => heard++;

        sa.Initialize(false); // same rig: kept as it is
        Assert.Same(oldState, sa.AnimationState);

        sa.skeletonDataAsset = Rig("other");
        sa.Initialize(true);
        Assert.NotSame(oldState, sa.AnimationState);
        Assert.Null(sa.AnimationState!.GetCurrent(0));
        Assert.Equal("other", sa.Skeleton!.Data.Name);
        sa.AnimationState.SetAnimation(0, "once", false);
        host.RunFrames(10);

        Assert.Equal(0, heard);
        // The new entry did run to its end, so the silence of the old handlers means something.
        Assert.True(sa.AnimationState.GetCurrent(0)!.Value.IsComplete);
    }

    /// <summary>
    /// A copied node gets its own skeleton and state, so setting or advancing one leaves the other
    /// alone.
    /// </summary>
    [Fact]
    public void ACopyOfALiveRigPlaysOnItsOwn()
    {
        using var host = new HeadlessHost();
        var sa = Playing();
        host.RunFrames(5);

        var copy = Node.Instantiate(sa.Node).GetComponent<SkeletonAnimation>()!;
        Assert.NotSame(sa.AnimationState, copy.AnimationState);
        Assert.NotSame(sa.Skeleton, copy.Skeleton);
        // Starts the copy's track at 0, so after five more frames it stands at 0.1 s while the
        // source has had ten.
        copy.AnimationState!.SetAnimation(0, "turn", true);
        host.RunFrames(5);

        Assert.Equal(0.2f, sa.AnimationState!.GetCurrent(0)!.Value.TrackTime, 4);
        Assert.Equal(0.1f, copy.AnimationState.GetCurrent(0)!.Value.TrackTime, 4);
    }

    [Fact]
    public void BoneWorldPositionGoesThroughTheNodeAndTheMirroring()
    {
        using var host = new HeadlessHost();
        var sa = Playing();
        sa.Node.Position = new Vector2(100, 50);
        sa.Node.LocalScale = new Vector2(2, 2);

        // The tip is at (10, 20) in the rig; the node's scale makes that (20, 40) and its position
        // (120, 90).
        Assert.Equal(new Vector2(120, 90), sa.BoneWorldPosition("tip"));
        sa.Skeleton!.ScaleX = -1f;
        host.RunFrame(); // the mirroring shows once the skeleton step has posed it
        var tip = sa.BoneWorldPosition("tip");
        // One frame has turned the arm by 0.72 degrees, so only the side is checked: the tip is
        // now near x = 80.
        Assert.True(tip.X < 100f, $"mirrored tip at {tip}");
        // An unknown bone name gives the node's own position and does not throw.
        Assert.Equal(new Vector2(100, 50), sa.BoneWorldPosition("no such bone"));
    }

    /// <summary>
    /// The block covers the button, so who gets the click depends on whether the graphic takes part
    /// in hit testing.
    /// </summary>
    [Fact]
    public void ASkeletonGraphicPlaysInTheSkeletonStepAndBlocksAClickBelowIt()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var btnNode = new Node("Btn", canvas.Node);
        btnNode.AddComponent<RectTransform>().Anchor(new Vector2(0, 0), new Vector2(200, 100), new Vector2(100, 100), new Vector2(0, 0));
        btnNode.AddComponent<Image>();
        var btn = btnNode.AddComponent<Button>();
        int clicks = 0;
        using var s = btn.OnClick.Subscribe(_ => clicks++);
        var block = new Node("Block", canvas.Node);
        block.AddComponent<RectTransform>().Anchor(new Vector2(0, 0), new Vector2(300, 300), new Vector2(0, 0), new Vector2(0, 0));
        var graphic = block.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = Rig();
        graphic.Initialize(true);
        var entry = graphic.AnimationState!.SetAnimation(0, "turn", true);
        host.RunFrame();
        Assert.Equal(0.02f, entry.TrackTime, 4);

        host.Click("Canvas/Btn");
        Assert.Equal(0, clicks);

        graphic.RaycastTarget = false;
        host.Click("Canvas/Btn");
        Assert.Equal(1, clicks);
        graphic.RaycastTarget = true;
        // RaycastTarget is true again, so only the inactive node can let this click through.
        block.SetActive(false);
        host.Click("Canvas/Btn");
        Assert.Equal(2, clicks);
    }
}
