using System.Numerics;
using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Skeletons;

namespace GameAI.View;

/// <summary>
/// The pooled view of one entity, or of a projectile, effect or number that belongs to one. The
/// simulation plays its animations and reads its bones; drawing is the renderer's business.
/// </summary>
public abstract class Unit : Component, IDespawnable
{
    [Inject(Optional = true)] protected Service.IAudioService? _audioService;

    protected Boid? Boid;
    protected SkeletonAnimation? _skeletonAnimation;
    public Vector3 ZOrder = new(0, 0, 254.3f);

    /// <summary>True while a camera sees the view; headless there is no camera to hide it from.</summary>
    public bool CameraRender { get; set; } = true;

    public virtual void SetCurrHp(float v) { }

    protected override void Awake() { }

    protected override void Start() { }

    /// <summary>Binds the entity and the rig; a reused view is re-bound from scratch.</summary>
    public virtual void Reset(Boid? boid, SkeletonData? dataAsset)
    {
        Boid = boid;
        _skeletonAnimation = Node.GetComponent<SkeletonAnimation>() ?? Node.AddComponent<SkeletonAnimation>();
        _skeletonAnimation.skeletonDataAsset = dataAsset;
        _skeletonAnimation.Initialize(true);
        if (_skeletonAnimation.AnimationState is { } state)
        {
            state.Event -= StateOnEvent;
            state.Event += StateOnEvent;
        }
        if (_skeletonAnimation.Skeleton is { } sk)
            sk.ScaleX = boid is { Tag: Enums.Tag.Right } ? -1f : 1f;
    }

    public virtual void UseSkill(string skillName) { }

    public Boid? GetBoid() => Boid;

    public void SetBoid(Boid? boid) => Boid = boid;

    public SkeletonAnimation? GetSkeletonAnimation() => _skeletonAnimation;

    /// <summary>Plays an animation on track 0 when the view has a rig.</summary>
    public TrackEntry? Play(string animation, bool loop) => _skeletonAnimation?.AnimationState?.SetAnimation(0, animation, loop);

    /// <summary>The animation on track 0, or "".</summary>
    public string CurrentAnimation => _skeletonAnimation?.AnimationState?.GetCurrent(0)?.Name ?? "";

    public void StateOnEvent(TrackEntry entry, Event e)
    {
        switch (e.Data.Name)
        {
            case "sound":
                _audioService?.PlayUiSound(e.String);
                break;
            case "cam_vert":
                BattleCamera?.Shake(0);
                break;
            case "skill":
                UseSkill(e.String);
                Log.Debug("스킬 이벤트 " + e.String);
                break;
        }
    }

    [Inject(Optional = true)] protected IBattleCamera? BattleCamera;

    protected void Place(Vector3 position, string? sortingLayer, int? sortingOrder)
    {
        Node.Position = new Vector2(position.X, position.Y);
        if (_skeletonAnimation == null) return;
        if (sortingLayer != null) _skeletonAnimation.SortingLayerName = sortingLayer;
        if (sortingOrder is int o) _skeletonAnimation.SortingOrder = o;
    }

    public virtual void OnDispose()
    {
        _skeletonAnimation?.AnimationState?.ClearTracks();
    }
}
