/*
 * Checks how bones get their place from their parents and how animations move them off the setup
 * pose. The tests build the same three-bone arm, make a Skeleton from it, then pose it by hand,
 * through one animation or through an AnimationState. World values are read after
 * UpdateWorldTransform when a test has changed local ones; the animation tests read local values
 * and do without that call.
 */
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;

namespace Wardholds.Engine.Tests.Skeletons;

public class SkeletonPoseTests
{
    // root at (10, 0); arm 20 up, turned a quarter; hand 10 along the arm.
    static SkeletonData Arm()
    {
        var d = new SkeletonData("arm");
        var root = d.AddBone("root", x: 10);
        var arm = d.AddBone("arm", root, 0, 20, rotation: 90);
        d.AddBone("hand", arm, 10, 0, rotation: 30);
        return d;
    }

    /// <summary>
    /// Rounded to three decimals, because a quarter turn in floats can leave tiny remainders that
    /// exact equality would reject.
    /// </summary>
    static (float X, float Y) At(Skeleton s, string bone)
    {
        var b = s.FindBone(bone)!;
        return (MathF.Round(b.WorldX, 3), MathF.Round(b.WorldY, 3));
    }

    [Fact]
    public void ChildrenFollowTheirParentsTurnAndScale()
    {
        var s = new Skeleton(Arm());
        Assert.Equal((10f, 20f), At(s, "arm"));
        Assert.Equal((10f, 30f), At(s, "hand"));
        Assert.Equal(120f, s.FindBone("hand")!.WorldRotation, 3);

        var arm = s.FindBone("arm")!;
        arm.ScaleX = 2f;
        arm.Rotation = 180f;
        s.UpdateWorldTransform();
        // The hand's offset (10, 0) is doubled to (20, 0), turned by 180 to (-20, 0) and added to
        // the arm at (10, 20).
        Assert.Equal((-10f, 20f), At(s, "hand"));
        Assert.Equal(2f, s.FindBone("hand")!.WorldScaleX);
    }

    [Fact]
    public void MirroringFlipsEveryBonesXAndTurn()
    {
        // The initializer sets ScaleX after the constructor has run, so the world values must be
        // worked out again.
        var s = new Skeleton(Arm()) { ScaleX = -1f };
        s.UpdateWorldTransform();

        Assert.Equal((-10f, 20f), At(s, "arm"));
        Assert.Equal((-10f, 30f), At(s, "hand"));
        var hand = s.FindBone("hand")!;
        Assert.Equal(-120f, hand.WorldRotation, 3);
        Assert.Equal(-1f, hand.WorldScaleX);
        Assert.Equal(1f, hand.WorldScaleY);
    }

    [Theory]
    // linear 0 -> 90 over the first second, then OutQuad back to 0 by 2 s
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 22.5f)] // 90 - 90 x OutQuad(0.5) = 90 - 67.5
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]
    public void KeysAreOffsetsFromTheSetupPoseEasedByTheLaterKey(float time, float offset)
    {
        var data = Arm();
        // The keys are listed out of time order, yet the one at 1 s must take effect between the
        // others: 0.5 s gives 45, halfway to 90. Times outside the keys hold the nearest key's
        // value.
        var anim = data.AddAnimation("wave", 2f)
            .AddTimeline(data.FindBone("arm")!, TimelineProperty.Rotate,
                new Keyframe(0f, 0f), new Keyframe(2f, 0f, Ease.OutQuad), new Keyframe(1f, 90f));
        var s = new Skeleton(data);

        anim.Apply(s, time);

        Assert.Equal(90f + offset, s.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void TranslateKeysAddToTheSetupAndScaleKeysMultiplyIt()
    {
        var data = Arm();
        var hand = data.FindBone("hand")!;
        // Set before the skeleton is built, so 2 is the setup scale. Halfway, the keys give 1.25
        // and 2: the scale is 2 x 1.25 = 2.5, X is 10 + 2 = 12.
        hand.ScaleY = 2f;
        var anim = data.AddAnimation("reach", 1f)
            .AddTimeline(hand, TimelineProperty.TranslateX, new Keyframe(0f, 0f), new Keyframe(1f, 4f))
            .AddTimeline(hand, TimelineProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(1f, 1.5f));
        var s = new Skeleton(data);

        anim.Apply(s, 0.5f);

        var b = s.FindBone("hand")!;
        Assert.Equal((12f, 2.5f), (b.X, b.ScaleY));
    }

    [Fact]
    public void ApplyingTheStateStartsFromTheSetupPoseAndTheHigherTrackWins()
    {
        var data = Arm();
        var arm = data.FindBone("arm")!;
        var low = data.AddAnimation("low", 1f)
            .AddTimeline(arm, TimelineProperty.Rotate, new Keyframe(0f, 10f))
            .AddTimeline(arm, TimelineProperty.TranslateY, new Keyframe(0f, 5f));
        var high = data.AddAnimation("high", 1f).AddTimeline(arm, TimelineProperty.Rotate, new Keyframe(0f, -10f));
        var s = new Skeleton(data);
        var state = new AnimationState(data);
        s.FindBone("hand")!.X = 99f; // not keyed by anything: back to its setup value

        // The higher track is set first, so the track number decides, not the call order. Its turn
        // replaces the lower one: 90 - 10 = 80. It has no Y key, so the lower track's 5 still
        // gives 20 + 5 = 25.
        state.SetAnimation(1, high, true);
        state.SetAnimation(0, low, true);
        state.Apply(s);

        Assert.Equal((80f, 25f, 10f), (s.FindBone("arm")!.Rotation, s.FindBone("arm")!.Y, s.FindBone("hand")!.X));
    }
}
