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

    // Pooled effects hung on this view (a shield that follows its hero); they leave with it.
    List<(LoopEfx Efx, LoopEfx.Pool Pool)>? carried;

    /// <summary>True while a camera sees the view; headless there is no camera to hide it from.</summary>
    public bool CameraRender { get; set; } = true;

    /// <summary>The view this one is hung on by <see cref="Carry"/>, or none.</summary>
    public Unit? Carrier { get; private set; }

    public virtual void SetCurrHp(float v) { }

    protected override void Awake() { }

    protected override void Start() { }

    /// <summary>Binds the entity and the rig; a reused view is re-bound from scratch.</summary>
    // Made once: a view shown again hooks the same handler rather than a new one.
    Action<TrackEntry, Event>? onEvent;

    public virtual void Reset(Boid? boid, SkeletonData? dataAsset)
    {
        Boid = boid;
        _skeletonAnimation = Node.GetComponent<SkeletonAnimation>() ?? Node.AddComponent<SkeletonAnimation>();
        _skeletonAnimation.skeletonDataAsset = dataAsset;
        _skeletonAnimation.Initialize(true);
        if (_skeletonAnimation.AnimationState is { } state)
        {
            onEvent ??= StateOnEvent;
            state.Event -= onEvent;
            state.Event += onEvent;
        }
        // Set both ways: a view that showed an enemy last time must face right again.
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

    /// <summary>
    /// Hangs a pooled effect on this view so it follows it. When this view goes back to its pool the
    /// effect is taken off and returned to <paramref name="pool"/> first, so the next entity this view
    /// shows never wears it.
    /// </summary>
    public void Carry(LoopEfx efx, LoopEfx.Pool pool)
    {
        ArgumentNullException.ThrowIfNull(efx);
        ArgumentNullException.ThrowIfNull(pool);
        if (efx.Carrier == this) return;
        efx.Carrier?.Forget(efx);
        efx.Node.SetParent(Node, worldPositionStays: true);
        (carried ??= new()).Add((efx, pool));
        efx.Carrier = this;
    }

    /// <summary>Takes a carried effect off and returns it to its pool; false when this view does not carry it (any more).</summary>
    public bool Release(LoopEfx efx)
    {
        int i = IndexOfCarried(efx);
        if (i < 0) return false;
        var pool = carried![i].Pool;
        carried.RemoveAt(i);
        efx.Carrier = null;
        pool.Despawn(efx);
        return true;
    }

    /// <summary>Effects hung on this view now.</summary>
    public int CarriedCount => carried?.Count ?? 0;

    void Forget(Unit efx)
    {
        int i = efx is LoopEfx l ? IndexOfCarried(l) : -1;
        if (i >= 0) carried!.RemoveAt(i);
    }

    int IndexOfCarried(LoopEfx efx)
    {
        if (carried == null) return -1;
        for (int i = 0; i < carried.Count; i++)
            if (ReferenceEquals(carried[i].Efx, efx)) return i;
        return -1;
    }

    public virtual void OnDispose()
    {
        _skeletonAnimation?.AnimationState?.ClearTracks();
        // Despawned by its own pool while hung on another view: that view lets go of it.
        if (Carrier != null)
        {
            Carrier.Forget(this);
            Carrier = null;
        }
        if (carried is { Count: > 0 })
        {
            for (int i = carried.Count - 1; i >= 0; i--)
            {
                var (efx, pool) = carried[i];
                carried.RemoveAt(i);
                efx.Carrier = null;
                if (!efx.Node.IsDestroyed) pool.Despawn(efx);
            }
        }
    }
}
