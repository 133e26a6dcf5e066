using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Skeletons;

/// <summary>
/// A rig on a canvas, inside its node's rect. Plays like <see cref="SkeletonAnimation"/> (same data,
/// same state, the same skeleton step) and, as a raycast target, blocks the pointer for whatever
/// lies under its rect.
/// </summary>
public class SkeletonGraphic : Graphic, IFrameAnimator, ISkeletonComponent, IRestingRig
{
    SkeletonPlayer player;

    /// <summary>The rig this graphic plays; call <see cref="Initialize"/> after changing it.</summary>
    public SkeletonData? skeletonDataAsset;

    public SkeletonData? SkeletonDataAsset { get => skeletonDataAsset; set => skeletonDataAsset = value; }

    public Skeleton? Skeleton => player.Skeleton;

    public AnimationState? AnimationState => player.State;

    public void Initialize(bool overwrite) => player.Initialize(skeletonDataAsset, overwrite, this);

    void IRestingRig.Wake() => player.Wake(this);

    protected internal override void Awake()
    {
        base.Awake();
        if (skeletonDataAsset != null) Initialize(false);
    }

    protected internal override void OnCloned(Component original) => player.ForgetForCopy();

    protected internal override void OnEnable() => player.Register(this);

    protected internal override void OnDisable() => player.Unregister(this);

    public virtual void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActiveAndEnabled) return;
        if (SkeletonAnimation.Step(ref player, scaledDelta) && GetType() == typeof(SkeletonGraphic)) player.Rest(this);
    }

    /// <summary>
    /// The skeleton inside this node's rect: the rig's Width x Height box scaled to fit, centred, the
    /// rig's feet at the bottom of that box.
    /// </summary>
    public override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        if (Skeleton is not { } s) return;
        var tint = Effective(Color, alpha);
        if (tint.A == 0) return;
        SkeletonDrawing.Emit(list, s, FitMatrix(s.Data, Rect.LocalRect) * toScreen, tint);
    }

    /// <summary>Takes a rig's space (y up, feet at the origin) into a y-down rect, its Width x Height box fitted and centred.</summary>
    public static Matrix3x2 FitMatrix(SkeletonData data, RectF rect)
    {
        float w = data.Width > 0 ? data.Width : rect.Width, h = data.Height > 0 ? data.Height : rect.Height;
        float scale = w > 0 && h > 0 ? MathF.Min(rect.Width / w, rect.Height / h) : 1f;
        var feet = new Vector2(rect.Center.X, rect.Center.Y + h * scale / 2);
        return Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(feet);
    }
}
