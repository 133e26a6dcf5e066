using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.GameState;
using R3;
using Service;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;

namespace GameAI.ECS;

/// <summary>
/// The battle world: the entity and view registries, the world components, the systems one tick runs,
/// the state machine and the id issuer. One per battle scene.
/// </summary>
public abstract partial class BlackBoard
{
    /// <summary>Ticks per second; start-up fixes the frame-rate target at 50 and the fixed step at 1/50 s.</summary>
    public static FixedPoint FrameCountPerSec = Wardholds.Engine.Timing.GameClock.TargetFrameRate;

    /// <summary>Ticks since the world was initialised; a new value at each Initialize.</summary>
    public static ReactiveProperty<int> TickCount = new(0);

    public IGameState GameState { get; set; } = null!;

    [Inject(Id = "InitState")] public IGameState InitState { get; set; } = null!;
    [Inject(Id = "StartState")] public IGameState StartState { get; set; } = null!;
    [Inject(Id = "OngoingState")] public IGameState OngoingState { get; set; } = null!;
    [Inject(Id = "EndState")] public IGameState EndState { get; set; } = null!;

    public SortedList<int, Boid> Boids { get; private set; } = new();

    /// <summary>Each side in order along the lane, for finding targets.</summary>
    public LaneOrder Lane { get; } = new();
    public Dictionary<int, View.Unit> Views { get; private set; } = new();
    public List<System.System> Systems { get; private set; } = new();
    public List<IComponentData> Components { get; private set; } = new();
    public KeyIssuer KeyIssuer { get; private set; } = new();

    [Inject] protected UserService userService = null!;
    [Inject] public Gauge Gauge = null!;
    [Inject] public BattleItemContainer BattleItemContainer = null!;
    [Inject] public System.GaugeSystem GaugeSystem = null!;
    [Inject] public System.MoveSystem MoveSystem = null!;
    [Inject] public System.AttackSystem AttackSystem = null!;
    [Inject] public System.DamageSystem DamageSystem = null!;
    [Inject] public System.DestroySystem DestroySystem = null!;
    [Inject] public System.BattleItemSystem BattleItemSystem = null!;

    /// <summary>The camera that follows the lane; none in a headless battle without one.</summary>
    [Inject(Optional = true)] public IBattleCamera? Camera;

    public abstract void Initialize();

    /// <summary>The steps both worlds share; the boss world then adds its skill system.</summary>
    protected void InitializeWorld()
    {
        GameState = InitState;
        Boids = new SortedList<int, Boid>();
        Views = new Dictionary<int, View.Unit>();
        KeyIssuer = new KeyIssuer();
        TickCount = new ReactiveProperty<int>(0);
        GameOver = Enums.GameOver.Init;
        // Enemies left over from an earlier battle are not on this field.
        RightUnitCount = 0;
        Components = new List<IComponentData> { Gauge, BattleItemContainer };
        Systems = new List<System.System> { GaugeSystem, AttackSystem, MoveSystem, DamageSystem, DestroySystem, BattleItemSystem };
    }

    public void OnCreate(Boid boid, View.Unit view)
    {
        Boids.Add(boid.ID, boid);
        Views[boid.ID] = view;
        Lane.Changed();
    }

    public void OnDestroy(Boid boid)
    {
        if (boid.GetUnitType() == Enums.UnitType.Tower) return;
        ApplySpilloutSoul(boid);
        Boids.Remove(boid.ID);
        Views.Remove(boid.ID);
        Lane.Changed();
        ReleaseCamera(boid);
    }

    // The idle camera walk follows the front hero as target 1: let go of it when that hero leaves.
    void ReleaseCamera(Boid boid)
    {
        if (Camera is not { } cam || cam.TargetCount < 2) return;
        cam.MoveInstantlyToMainCamera();
        cam.CenterPanTargetOnCamera();
        var followed = cam.GetTargetNode(1)?.GetComponent<View.Unit>();
        if (followed?.GetBoid()?.ID == boid.ID) cam.RemoveTargetAt(1);
    }

    public void ApplySpilloutSoul(Boid boid)
    {
        if (!Boids.TryGetValue(boid.ID, out var registered) || registered.GetUnitType() != Enums.UnitType.Hero) return;
        int gain = userService.GetDeadSoul(registered.Unit.unitsStat.Deadsoul);
        if (Gauge.LSoul.Value + gain >= Gauge.LSoulMax.Value)
        {
            // Set and tell once, even when the soul was already full.
            Gauge.LSoul.OnNext(Gauge.LSoulMax.Value);
        }
        else
        {
            Gauge.LSoul.Value += gain;
        }
    }

    public bool IsAlive(Boid boid) => Boids.ContainsKey(boid.ID);

    public bool IsAlive(Boid boid, Boid? target) => target != null && Boids.ContainsKey(boid.ID) && Boids.ContainsKey(target.ID);

    public bool IsDestroyed(Boid boid) => !Boids.ContainsKey(boid.ID);

    /// <summary>The win and lose poses of the heroes; towers, the boss and turrets keep theirs.</summary>
    public void OnEnd()
    {
        bool victory = GameOver == Enums.GameOver.Victory;
        var snapshot = Boids.Values.ToArray();
        foreach (var side in new[] { Enums.Tag.Left, Enums.Tag.Right })
        {
            string anim = (side == Enums.Tag.Left) == victory ? nameof(Enums.UnitAnim.win) : nameof(Enums.UnitAnim.lose);
            foreach (var b in snapshot)
            {
                if (b.Tag != side || b.GetUnitType() != Enums.UnitType.Hero) continue;
                if (Views.TryGetValue(b.ID, out var v)) v.GetSkeletonAnimation()?.AnimationState?.SetAnimation(0, anim, true);
            }
        }
    }

    /// <summary>The view under id 1 (Left) or id 2 (Right).</summary>
    public View.Unit GetTower(Enums.Tag tag) => Views[tag == Enums.Tag.Right ? 2 : 1];

    /// <summary>The entity under id 1 or 2, when it is still registered.</summary>
    public Boid? GetTowerBoid(Enums.Tag tag) => Boids.GetValueOrDefault(tag == Enums.Tag.Right ? 2 : 1);

    public T? GetComponent<T>() where T : class, IComponentData
    {
        foreach (var c in Components) if (c is T t) return t;
        return null;
    }

    public T? GetSystems<T>() where T : System.System
    {
        foreach (var s in Systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Copies the registry in ascending id order into <paramref name="into"/> (cleared first).</summary>
    public List<Boid> Snapshot(List<Boid> into)
    {
        into.Clear();
        var values = Boids.Values;
        for (int i = 0; i < values.Count; i++) into.Add(values[i]);
        return into;
    }
}

public sealed class AdventureBlackBoard : BlackBoard
{
    [Inject] CriteriaService _criteriaService = null!;

    public override void Initialize() => InitializeWorld();
}

public sealed class BossBlackBoard : BlackBoard
{
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] public System.SkillSystem SkillSystem = null!;

    public override void Initialize()
    {
        InitializeWorld();
        Systems.Add(SkillSystem);
    }
}

/// <summary>Issues entity ids (from 1, never reused) and per-row sorting orders.</summary>
public sealed class KeyIssuer
{
    int _key;
    readonly int[] laneOrderKeys = new int[9];

    public int IssueKey() => ++_key;

    public int IssueLaneOrderKey(int row) => ++laneOrderKeys[row];
}
