/*
 * Plays animations on one small rig through a headless host and checks the component's skeleton
 * against a second skeleton posed from scratch. Each test builds its own host, rig and component,
 * runs frames, and hands both skeletons to SamePose or compares what they draw. PosedByHand takes
 * tracks and times from the live AnimationState, so the expected pose has to be made while that
 * state still stands as the frame left it. The first read after a frame is itself under test,
 * which is why some frames go unread and some reads come late or through drawing.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;

namespace Wardholds.Engine.Tests.Skeletons;

/// <summary>
/// A rig played by the skeleton step reads, bit for bit, like the same rig posed by hand from its
/// setup pose at the same times, however late it is read and whatever was done to it in between.
/// </summary>
public class PoseOnReadTests
{
    // root > arm > hand, and a tail on the root that only "flick" keys. "wave" keys the arm, the hand
    // and the glow's alpha; "flick" the tail and whether the spark shows; "hold" nothing but a slot.
    static SkeletonData Rig()
    {
        // Tests index bones and slots in the order they are added here: Bones[1] is the arm,
        // Bones[2] the hand, Slots[1] the spark. Adding one in between shifts those indexes.
        var d = new SkeletonData("rig");
        var root = d.AddBone("root", x: 3);
        var arm = d.AddBone("arm", root, 0, 20, rotation: 80);
        var hand = d.AddBone("hand", arm, 12, 0, rotation: 15);
        var tail = d.AddBone("tail", root, -8, 4, rotation: 190);
        var glow = d.AddSlot("glow", hand);
        glow.Shape = ShapeKind.Ellipse;
        glow.Size = new Vector2(6, 6);
        var spark = d.AddSlot("spark", tail);
        spark.Shape = ShapeKind.Rect;
        spark.Size = new Vector2(4, 2);
        spark.Visible = false;
        var box = d.AddSlot("box", arm);
        box.Shape = ShapeKind.Rect;
        box.Size = new Vector2(5, 9);
        // At 1/50 s a frame one pass takes 50 frames.
        d.AddAnimation("wave", 1f)
            .AddTimeline(arm, TimelineProperty.Rotate, new Keyframe(0, 0), new Keyframe(0.4f, 63.3f, Ease.OutBack), new Keyframe(1f, 0, Ease.InOutSine))
            .AddTimeline(hand, TimelineProperty.TranslateX, new Keyframe(0, 0), new Keyframe(0.7f, 5.1f, Ease.OutQuad), new Keyframe(1f, 0))
            .AddTimeline(hand, TimelineProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.5f, 1.37f, Ease.InCubic), new Keyframe(1f, 1))
            .AddSlotTimeline(glow, SlotProperty.Alpha, new Keyframe(0, 1), new Keyframe(0.9f, 0.13f, Ease.OutSine));
        // One pass takes 15 frames. Rotate keys are offsets from the setup angle, so at 0.3 s the
        // tail stands at 190 - 41.7 = 148.3 degrees. The spark, hidden in the setup pose, shows
        // from 0.1 s until 0.25 s.
        d.AddAnimation("flick", 0.3f)
            .AddTimeline(tail, TimelineProperty.Rotate, new Keyframe(0, 0), new Keyframe(0.3f, -41.7f, Ease.OutCubic))
            .AddTimeline(tail, TimelineProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.3f, 0.61f))
            .AddSlotTimeline(spark, SlotProperty.Visible, new Keyframe(0, 0), new Keyframe(0.1f, 1), new Keyframe(0.25f, 0));
        // No bone is keyed, so after a switch to this animation the bones must read their setup
        // values again and not the last ones of the animation before.
        d.AddAnimation("hold", 2f)
            .AddSlotTimeline(box, SlotProperty.Alpha, new Keyframe(0, 0.5f));
        return d;
    }

    /// <summary>
    /// ScaleX is set after Initialize(true), because that call puts a reused skeleton's mirroring
    /// back to 1.
    /// </summary>
    static SkeletonAnimation Playing(SkeletonData data, float scaleX = 1f)
    {
        var sa = new Node("unit").AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = data;
        sa.Initialize(true);
        sa.Skeleton!.ScaleX = scaleX;
        return sa;
    }

    // What posing by hand gives: the setup pose, each current track's animation at its time, world values.
    static Skeleton PosedByHand(SkeletonData data, AnimationState state, float scaleX)
    {
        // A new skeleton has no earlier pose that could leak into the result. Tracks are applied
        // from 0 upwards, so a higher track has the last word on a value both key. A track with
        // nothing on it, such as track 1 while only 0 and 2 are set, gives null and is skipped.
        // World values come last, from the finished local ones.
        var s = new Skeleton(data) { ScaleX = scaleX };
        s.SetToSetupPose();
        for (int t = 0; t < state.TrackCount; t++)
            if (state.GetCurrent(t) is { } e) e.Animation.Apply(s, e.AnimationTime);
        s.UpdateWorldTransform();
        return s;
    }

    /// <summary>
    /// Pairs bones and slots by index, so both skeletons must come from the same SkeletonData.
    /// There is no tolerance: a different order of float operations on one side is enough to fail.
    /// </summary>
    static void SamePose(Skeleton want, Skeleton got, string at)
    {
        for (int i = 0; i < want.Bones.Count; i++)
        {
            var (w, g) = (want.Bones[i], got.Bones[i]);
            // Local and world values are compared together, so the message tells a wrong local
            // value from a world value that was not brought up to date.
            var wv = (w.X, w.Y, w.Rotation, w.ScaleX, w.ScaleY, w.WorldX, w.WorldY, w.WorldRotation, w.WorldScaleX, w.WorldScaleY);
            var gv = (g.X, g.Y, g.Rotation, g.ScaleX, g.ScaleY, g.WorldX, g.WorldY, g.WorldRotation, g.WorldScaleX, g.WorldScaleY);
            Assert.True(wv.Equals(gv), $"{at}: bone {w.Data.Name} {gv} should be {wv}");
        }
        for (int i = 0; i < want.Slots.Count; i++)
        {
            var (w, g) = (want.Slots[i], got.Slots[i]);
            Assert.True((w.Color, w.Visible) == (g.Color, g.Visible), $"{at}: slot {w.Data.Name} {(g.Color, g.Visible)} should be {(w.Color, w.Visible)}");
        }
    }

    /// <summary>
    /// Eight steps make 80 frames or 1.6 s, enough to take the 1 s "wave" past its end. In the last
    /// row track 1 stays empty between tracks 0 and 2 for a while, which tries a gap in the tracks.
    /// </summary>
    public static TheoryData<string, float, string[]> Plays => new()
    {
        // name, mirroring, then per 10 frames of 1/50 s: "track:animation" to set (loop), or "-" for nothing new
        { "one loop over its wrap", 1f, ["0:wave", "-", "-", "-", "-", "-", "-", "-"] },
        { "mirrored", -1f, ["0:wave", "-", "-", "-", "-", "-"] },
        { "two tracks at once", 1f, ["0:wave", "1:flick", "-", "-", "-", "-"] },
        { "the lower track changes under the upper", -1f, ["0:wave", "1:flick", "0:hold", "-", "0:wave", "-"] },
        { "a track cleared", 1f, ["0:wave", "1:flick", "1:", "-", "0:", "-"] },
        { "one animation after another", 1f, ["0:flick", "0:wave", "0:hold", "0:flick", "-"] },
        { "three tracks, the middle one set last and cleared first", -1f, ["0:wave", "2:hold", "1:flick", "-", "1:", "-", "1:flick", "0:"] },
    };

    /// <summary>
    /// Runs a script of track changes and compares after two frames in three. Each change is made
    /// between frames, so the next frame is the first to show it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plays))]
    public void EveryFrameReadsAsIfPosedByHand(string name, float scaleX, string[] script)
    {
        using var host = new HeadlessHost();
        var data = Rig();
        var sa = Playing(data, scaleX);
        var state = sa.AnimationState!;
        int frame = 0;
        foreach (var step in script)
        {
            if (step != "-")
            {
                // The track is one digit and the name starts after the colon: "1:flick" gives 1
                // and "flick", while "1:" gives 1 and an empty name, which clears the track.
                var (track, anim) = (int.Parse(step[..1]), step[2..]);
                if (anim.Length == 0) state.ClearTrack(track);
                else state.SetAnimation(track, anim, loop: true);
            }
            // The frame count runs on across steps, so the unread frames (1, 4, 7, 10 and so on)
            // fall at different places within each step.
            for (int i = 0; i < 10; i++, frame++)
            {
                host.RunFrame();
                // Read on some frames only: a pose left unread is overtaken by the next one.
                if (frame % 3 != 1) SamePose(PosedByHand(data, state, scaleX), sa.Skeleton!, $"{name}, frame {frame}");
            }
        }
    }

    /// <summary>
    /// Anything worked out about an animation when it was set, such as which bones it keys, has to
    /// follow keys added later.
    /// </summary>
    [Fact]
    public void KeysAddedToAnAnimationAlreadyPlayingArePosedFromTheNextFrame()
    {
        using var host = new HeadlessHost();
        var data = Rig();
        var late = data.AddAnimation("late", 0.5f);
        var sa = Playing(data);
        var state = sa.AnimationState!;
        state.SetAnimation(0, late, loop: true);
        // With no timelines the expected pose is the plain setup pose, although the track's time
        // already stands at 0.08 s.
        host.RunFrames(4);
        SamePose(PosedByHand(data, state, 1f), sa.Skeleton!, "nothing keyed yet");

        late.AddTimeline(data.FindBone("arm")!, TimelineProperty.Rotate, new Keyframe(0, 0), new Keyframe(0.5f, 90f));
        late.AddSlotTimeline(data.FindSlot("box")!, SlotProperty.Visible, new Keyframe(0, 1), new Keyframe(0.2f, 0));
        // Twelve frames take the time from 0.08 to 0.32 s, past the key at 0.2 s that hides the
        // box.
        for (int i = 0; i < 12; i++)
        {
            host.RunFrame();
            SamePose(PosedByHand(data, state, 1f), sa.Skeleton!, $"keyed, frame {i}");
        }
        // The comparisons above would also pass if neither side had moved. At 0.32 s the arm
        // should be 90 * 0.32 / 0.5 = 57.6 degrees off its setup angle.
        Assert.NotEqual(data.FindBone("arm")!.Rotation, sa.Skeleton!.FindBone("arm")!.Rotation);
    }

    /// <summary>
    /// The pose belongs to the frame that made it: a first read after later changes must still give
    /// the animation, time and mirroring of that frame.
    /// </summary>
    [Fact]
    public void ReadLateTheFramesPoseStandsWhateverChangedSince()
    {
        using var host = new HeadlessHost();
        var data = Rig();
        var sa = Playing(data);
        var state = sa.AnimationState!;
        state.SetAnimation(0, "wave", true);
        host.RunFrames(13);
        // Taken before the changes below, since PosedByHand reads the state as it is when called.
        // It leaves the component's own bones unread.
        var want = PosedByHand(data, state, 1f);

        // After the frame, before anything reads it: another animation, another time, mirrored.
        var flick = state.SetAnimation(0, "flick", true);
        // At 0.2 s "flick" turns the tail and shows the spark, so a pose made from the live state
        // would differ plainly from "wave".
        flick.TrackTime = 0.2f;
        sa.Skeleton!.ScaleX = -1f;

        SamePose(want, sa.Skeleton, "read after the changes");
    }

    /// <summary>
    /// One skeleton goes through several kinds of change by hand, each followed by a frame that
    /// must wipe it out, except while the clock stands still.
    /// </summary>
    [Fact]
    public void ChangesByHandLastUntilTheNextPoseWhichStartsFromTheSetupPose()
    {
        using var host = new HeadlessHost();
        var data = Rig();
        var sa = Playing(data);
        var state = sa.AnimationState!;
        state.SetAnimation(0, "wave", true);
        host.RunFrames(7);
        var skeleton = sa.Skeleton!;
        var (tail, hand, spark) = (skeleton.FindBone("tail")!, skeleton.FindBone("hand")!, skeleton.Slots[1]);

        // The tail and the spark are keyed by nothing playing; the hand is.
        tail.ScaleY = 2f;
        // Although "wave" keys the hand, it keys only its X and ScaleY. Y returns to 0 only if the
        // next pose starts from the setup values instead of just writing the keyed ones.
        hand.Y = 40f;
        // Brings the world values in line with the new local ones; the write to hand.Y must
        // survive this and not be overwritten by a pose still waiting to be read.
        skeleton.UpdateWorldTransform();
        Assert.Equal(40f, hand.Y);
        Assert.NotEqual(PosedByHand(data, state, 1f).Bones[2].WorldY, hand.WorldY);
        host.RunFrame();
        SamePose(PosedByHand(data, state, 1f), skeleton, "the frame after bones changed by hand");

        // Only "flick" keys the spark and it is not playing, so nothing but the return to the
        // setup pose can hide it again.
        spark.Visible = true;
        host.RunFrame();
        SamePose(PosedByHand(data, state, 1f), skeleton, "the frame after a slot shown by hand");

        // An animation applied by hand, over what plays.
        data.FindAnimation("flick")!.Apply(skeleton, 0.3f);
        // The last key of "flick" is reached at 0.3 s, so the full -41.7 is added to the tail's
        // 190.
        Assert.Equal(190f - 41.7f, tail.Rotation, 3);
        host.RunFrame();
        SamePose(PosedByHand(data, state, 1f), skeleton, "the frame after an animation applied by hand");

        // While the clock stands still nothing new is posed, so a change by hand stays.
        host.TimeScale = 0f;
        // "wave" does not key the tail, so a pose made anew on these frames would put it back to
        // 190.
        tail.Rotation = 5f;
        host.RunFrames(2);
        Assert.Equal(5f, tail.Rotation);
        host.TimeScale = 1f;
        host.RunFrame();
        SamePose(PosedByHand(data, state, 1f), skeleton, "the clock going again");

        // Put back to the setup pose by hand, then played on: the same again.
        skeleton.SetToSetupPose();
        Assert.Equal(data.FindBone("arm")!.Rotation, skeleton.FindBone("arm")!.Rotation);
        host.RunFrames(2);
        SamePose(PosedByHand(data, state, 1f), skeleton, "after a setup pose by hand");
    }

    // A rig whose tracks have all finished is left alone by the skeleton step until one of these changes it.
    [Theory]
    [InlineData("mirrored")]
    [InlineData("a finished entry's time set back")]
    [InlineData("a finished entry made a loop")]
    [InlineData("an animation set on another track")]
    [InlineData("a track cleared")]
    [InlineData("the setup pose by hand")]
    public void ARigThatFinishedEverythingIsPosedAnewWhenAnythingChanges(string change)
    {
        // Both entries play once. Sixty frames are 1.2 s, past the end of "wave" at 1 s and of
        // "flick" at 0.3 s.
        using var host = new HeadlessHost();
        var data = Rig();
        var sa = Playing(data);
        var state = sa.AnimationState!;
        var wave = state.SetAnimation(0, "wave", false);
        var flick = state.SetAnimation(1, "flick", false);
        host.RunFrames(60);
        Assert.True(wave.IsComplete && flick.IsComplete);
        SamePose(PosedByHand(data, state, 1f), sa.Skeleton!, "finished");
        // These frames run with nothing left to play, so the change below meets a rig that the
        // step is already passing over.
        host.RunFrames(5);

        // Each case alters one thing that decides the pose: mirroring, an entry's time or looping,
        // which tracks are set, or the skeleton itself.
        switch (change)
        {
            case "mirrored": sa.Skeleton!.ScaleX = -1f; break;
            case "a finished entry's time set back": wave.TrackTime = 0.35f; break;
            case "a finished entry made a loop": flick.Loop = true; break;
            case "an animation set on another track": state.SetAnimation(2, "hold", false); break;
            case "a track cleared": state.ClearTrack(0); break;
            case "the setup pose by hand": sa.Skeleton!.SetToSetupPose(); break;
        }
        for (int i = 0; i < 3; i++)
        {
            host.RunFrame();
            // ScaleX is read back from the skeleton because only the "mirrored" case makes it -1.
            SamePose(PosedByHand(data, state, sa.Skeleton!.ScaleX), sa.Skeleton, $"{change}, frame {i}");
        }
    }

    /// <summary>
    /// Initialize(true) on the same rig must drop both the pose already read and the one still
    /// pending, along with tracks and mirroring.
    /// </summary>
    [Fact]
    public void ARigShownAgainReadsItsSetupPoseUntilItPlays()
    {
        using var host = new HeadlessHost();
        var data = Rig();
        var sa = Playing(data, -1f);
        sa.AnimationState!.SetAnimation(0, "wave", true);
        sa.AnimationState.SetAnimation(1, "flick", true);
        host.RunFrames(9);
        // Besides proving that the pose differs from the setup, this read settles the pose of
        // frame 9. The three frames after it stay unread.
        Assert.NotEqual(new Skeleton(data).Bones[1].WorldX, sa.Skeleton!.Bones[1].WorldX);
        host.RunFrames(3);

        // A pooled view shown again, a pose read before it and one waiting to be read.
        sa.Initialize(true);
        SamePose(new Skeleton(data), sa.Skeleton!, "renewed");

        sa.AnimationState.SetAnimation(0, "flick", false);
        host.RunFrames(4);
        // The expected mirroring is 1, not the -1 given to Playing, because the renewal cleared
        // it.
        SamePose(PosedByHand(data, sa.AnimationState, 1f), sa.Skeleton!, "playing again");
    }

    /// <summary>
    /// Five rounds of six frames compare draw commands instead of bones. The spark shows at 0.12
    /// and 0.24 s but not at 0.36 s, when "flick" has looped to 0.06, so the number of commands
    /// changes too.
    /// </summary>
    [Fact]
    public void ARigDrawsWhatItsPoseReads()
    {
        using var host = new HeadlessHost();
        var data = Rig();
        var sa = Playing(data, -1f);
        sa.AnimationState!.SetAnimation(0, "wave", true);
        sa.AnimationState.SetAnimation(1, "flick", true);
        for (int frame = 0; frame < 30; frame += 6)
        {
            host.RunFrames(6);
            var want = PosedByHand(data, sa.AnimationState, -1f);
            var (a, b) = (new DrawList(), new DrawList());
            // Scales first, then moves, and turns y-up into y-down: the point (3, 20) becomes (6,
            // -40) and then (106, 10).
            var toScreen = Matrix3x2.CreateScale(2, -2) * Matrix3x2.CreateTranslation(100, 50);
            // Drawn first, read after: the drawing is what settles the pose.
            SkeletonDrawing.Emit(a, sa.Skeleton!, toScreen, Color.White);
            SkeletonDrawing.Emit(b, want, toScreen, Color.White);
            Assert.Equal(b.Count, a.Count);
            for (int i = 0; i < a.Count; i++)
                Assert.True((a[i].Kind, a[i].Transform, a[i].Rect, a[i].Tint) == (b[i].Kind, b[i].Transform, b[i].Rect, b[i].Tint), $"frame {frame}, command {i}");
        }
    }
}
