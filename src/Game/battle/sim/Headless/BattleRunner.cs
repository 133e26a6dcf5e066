using GameAI.ECS;
using GameAI.ECS.Entity;
using GameAI.GameState;
using Service;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Timing;

namespace GameAI.Headless;

public enum BattleOutcome
{
    NoResult = 0,
    Victory,
    Defeat,
}

public enum PlayerActionKind
{
    Deploy,
    FireCannon,
    UseItem,
    BuySoulLevel,
}

/// <summary>A press on the HUD, made once the battle has counted <see cref="Tick"/> ticks.</summary>
public sealed record PlayerAction(int Tick, PlayerActionKind Kind, int Slot = 0, Enums.BattleItemType Item = Enums.BattleItemType.Tornado)
{
    public static PlayerAction Deploy(int tick, int slot) => new(tick, PlayerActionKind.Deploy, slot);

    public static PlayerAction FireCannon(int tick) => new(tick, PlayerActionKind.FireCannon);

    public static PlayerAction UseItem(int tick, Enums.BattleItemType item) => new(tick, PlayerActionKind.UseItem, Item: item);

    public static PlayerAction BuySoulLevel(int tick) => new(tick, PlayerActionKind.BuySoulLevel);

    public HeadlessRefusal Apply(HeadlessPlayer player) => Kind switch
    {
        PlayerActionKind.Deploy => player.Deploy(Slot),
        PlayerActionKind.FireCannon => player.FireCannon(),
        PlayerActionKind.UseItem => player.UseItem(Item),
        _ => player.BuySoulLevel(),
    };
}

/// <summary>Plays on every rendered frame of the running battle, with no hand script.</summary>
public static class BattlePolicies
{
    /// <summary>Every hero button that can be pressed now is pressed, in slot order.</summary>
    public static void DeployWhenReady(HeadlessPlayer p)
    {
        for (int i = 0; i < p.Slots.Count; i++)
            if (p.CanDeploy(i) == HeadlessRefusal.None) p.Deploy(i);
    }

    public static void FireCannonWhenCharged(HeadlessPlayer p)
    {
        if (p.CanFireCannon() == HeadlessRefusal.None) p.FireCannon();
    }

    public static void BuySoulLevelWhenAffordable(HeadlessPlayer p)
    {
        if (p.CanBuySoulLevel() == HeadlessRefusal.None) p.BuySoulLevel();
    }

    /// <summary>Deploy whatever is ready, and fire the cannon when it is charged.</summary>
    public static readonly Action<HeadlessPlayer> DeployAndFire = Combine(DeployWhenReady, FireCannonWhenCharged);

    public static Action<HeadlessPlayer> Combine(params Action<HeadlessPlayer>[] policies) => p =>
    {
        foreach (var policy in policies) policy(p);
    };
}

public sealed record BattleRunOptions
{
    /// <summary>"c1s1" for an adventure stage, "b1s1" for a boss stage.</summary>
    public string Stage { get; init; } = "c1s1";

    public int Seed { get; init; } = 1;

    /// <summary>Simulated ticks after which the run stops with no result.</summary>
    public int TickCap { get; init; } = 15000;

    /// <summary>Changes to the starter profile, made before the battle scene exists.</summary>
    public Action<UserService>? Profile { get; init; }

    /// <summary>When given, the profile's team is replaced by these heroes, grown to their levels and not enhanced (after <see cref="Profile"/>).</summary>
    public IReadOnlyList<TeamMember>? Team { get; init; }

    /// <summary>Runs once the world is built as the scene's start builds it, before the intro.</summary>
    public Action<HeadlessBattle>? OnBuilt { get; init; }

    /// <summary>Presses at ticks; each is made on the first frame after its tick with the battle running (or over).</summary>
    public IReadOnlyList<PlayerAction> Script { get; init; } = [];

    /// <summary>Called on every rendered frame while the battle is ongoing.</summary>
    public Action<HeadlessPlayer>? Policy { get; init; }

    /// <summary>The chosen game speed, set when the battle starts.</summary>
    public float TimeScale { get; init; } = 1f;

    /// <summary>
    /// Rendered frames between the scene's first frame and the start state, with the scene's intro held;
    /// when not given, the scene's own intro plays (and a first battle's guide is tapped away).
    /// </summary>
    public int? IntroFrames { get; init; }

    /// <summary>Frames the end state may take to open a result before the run gives up.</summary>
    public int EndFrameLimit { get; init; } = 1000;

    /// <summary>A bound on rendered frames (time scale 0 makes no ticks); worked out from the tick cap when not given.</summary>
    public int? FrameCap { get; init; }

    /// <summary>Stop at the first error the log records.</summary>
    public bool StopOnError { get; init; } = true;
}

/// <summary>A hero of the uid grown to the level.</summary>
public sealed record TeamMember(string Uid, int Level);

public sealed record Deployment(int Tick, int Slot, string Uid, int EntityId);

public sealed record RefusedAction(int Tick, PlayerAction Action, HeadlessRefusal Reason);

public sealed class BattleResult
{
    public BattleOutcome Outcome { get; init; }

    /// <summary>The tick in which the tower or the boss fell, or the last tick run when there was no result.</summary>
    public int EndTick { get; init; }

    /// <summary>How many times the end dispatcher opened a result screen (1 after a finished battle).</summary>
    public int ResultsOpened { get; init; }

    /// <summary>Rendered frames run from the scene's start.</summary>
    public int Frames { get; init; }

    /// <summary>Why the run stopped: "result", "tick cap", "no result after the end", "frame cap", "error".</summary>
    public string StoppedBy { get; init; } = "";

    public IReadOnlyList<Deployment> Deployments { get; init; } = [];

    public IReadOnlyList<RefusedAction> Refused { get; init; } = [];

    public int EnemiesSpawned { get; init; }

    public IReadOnlyList<string> Errors { get; init; } = [];

    public override string ToString() =>
        $"{Outcome} at tick {EndTick} ({StoppedBy}; {Frames} frames, {Deployments.Count} deployed, {EnemiesSpawned} enemies, {Refused.Count} refused, {Errors.Count} errors)";
}

/// <summary>
/// Plays one battle with no window: the world as the scene builds it, the enemy schedule, a scripted
/// and or policy-driven player, and the real clocks frame by frame until a result screen opens or a
/// bound is reached. The same options and seed give the same battle.
/// </summary>
public sealed class BattleRunner : IDisposable
{
    readonly BattleRunOptions options;
    readonly List<PlayerAction> pending;
    readonly List<Deployment> deployments = new();
    readonly List<RefusedAction> refused = new();
    readonly List<string> errors = new();
    int frames;

    BattleRunner(BattleRunOptions options)
    {
        this.options = options;
        pending = options.Script.OrderBy(a => a.Tick).ToList();
        // From before the scene's first frame: what it logs counts too.
        Log.LineWritten += OnLog;
        try
        {
            Battle = options.IntroFrames == null
                ? HeadlessBattle.OpenWithIntro(options.Stage, options.Seed, profile: ProfileOf(options))
                : HeadlessBattle.Open(options.Stage, options.Seed, profile: ProfileOf(options));
        }
        catch
        {
            Log.LineWritten -= OnLog;
            throw;
        }
        try
        {
            Battle.BuildAsScene();
            Battle.Player.Deployed += OnDeployed;
            options.OnBuilt?.Invoke(Battle);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessBattle Battle { get; } = null!;

    static Action<UserService>? ProfileOf(BattleRunOptions options)
    {
        if (options.Team is not { } members) return options.Profile;
        return users =>
        {
            options.Profile?.Invoke(users);
            var criteria = Wardholds.Engine.DI.ProjectContext.Of(Wardholds.Engine.EngineRuntime.Current)!.Container.Resolve<CriteriaService>();
            var team = users.GetLTeam();
            team.Clear();
            foreach (var m in members) team.Add(criteria.GetHeroData(m.Uid, m.Level));
        };
    }

    /// <summary>Opens and builds the battle; <see cref="Run()"/> plays it.</summary>
    public static BattleRunner Start(BattleRunOptions options) => new(options);

    /// <summary>Opens, plays and closes one battle.</summary>
    public static BattleResult Run(BattleRunOptions options)
    {
        using var runner = Start(options);
        return runner.Run();
    }

    public BattleResult Run()
    {
        var b = Battle;
        {
            int intro = PlayIntro();
            Time.TimeScale = options.TimeScale;
            int frameCap = options.FrameCap ?? DefaultFrameCap(intro);
            int endedAtFrame = -1;
            int endTick = -1;
            while (true)
            {
                if (b.End.Opened > 0) return Result(OutcomeOfResult(), endTick, "result");
                if (options.StopOnError && errors.Count > 0) return Result(BattleOutcome.NoResult, Ticks, "error");
                if (endedAtFrame < 0 && IsDecided())
                {
                    endedAtFrame = frames;
                    endTick = Ticks;
                }
                if (endedAtFrame >= 0 && frames - endedAtFrame > options.EndFrameLimit)
                    return Result(BattleOutcome.NoResult, endTick, "no result after the end");
                if (endedAtFrame < 0 && Ticks >= options.TickCap) return Result(BattleOutcome.NoResult, Ticks, "tick cap");
                if (frames >= frameCap) return Result(BattleOutcome.NoResult, Ticks, "frame cap");
                Act();
                Frame();
            }
        }
    }

    // The limit on the scene's own intro: the pan of the largest map and the start's wait, with room to spare.
    const int IntroFrameLimit = 2000;

    /// <summary>Up to the start state: a held intro for the frames asked, else the scene's own; returns the frames it took.</summary>
    int PlayIntro()
    {
        var b = Battle;
        if (options.IntroFrames is int held)
        {
            for (int i = 0; i < held; i++) Frame();
            b.Begin();
            return held;
        }
        int start = frames;
        while (b.World.GameState?.StateType == StateType.InitState && frames - start < IntroFrameLimit) Frame();
        // A first battle holds still under the guide until a tap, as a player gives it.
        var guide = b.Container.Resolve<MVVM.Scene.Battle.TutorialBattleUI>();
        if (guide.Node.ActiveSelf)
        {
            b.Host.PointerDown(GuideTap);
            Frame();
            b.Host.PointerUp(GuideTap);
        }
        return frames - start;
    }

    // Over the field, clear of the HUD.
    static readonly System.Numerics.Vector2 GuideTap = new(640, 300);

    int DefaultFrameCap(int intro)
    {
        float perFrame = Math.Min(options.TimeScale, Wardholds.Engine.Timing.GameClock.MaxFixedStepsPerFrame);
        long ticking = perFrame > 0.01f ? (long)Math.Ceiling(options.TickCap / perFrame) : options.TickCap;
        return (int)Math.Min(int.MaxValue / 2, intro + 4 + ticking + options.EndFrameLimit);
    }

    static int Ticks => BlackBoard.TickCount.Value;

    static bool IsDecided() => BlackBoard.GameOver is Enums.GameOver.Victory or Enums.GameOver.Defeat;

    BattleOutcome OutcomeOfResult() => Battle.End.VictoryOpened > 0 ? BattleOutcome.Victory : BattleOutcome.Defeat;

    bool Ongoing => Battle.World.GameState?.StateType == StateType.OngoingState;

    void Frame()
    {
        Battle.Frame();
        frames++;
    }

    // The HUD acts between frames, as taps do on a rendered frame: the next fixed step sees the result.
    void Act()
    {
        var player = Battle.Player;
        bool canAct = Ongoing || IsDecided();
        while (canAct && pending.Count > 0 && pending[0].Tick <= Ticks)
        {
            var action = pending[0];
            pending.RemoveAt(0);
            Apply(action, player);
        }
        if (Ongoing) options.Policy?.Invoke(player);
    }

    void Apply(PlayerAction action, HeadlessPlayer player)
    {
        var refusal = action.Apply(player);
        if (refusal != HeadlessRefusal.None) refused.Add(new RefusedAction(Ticks, action, refusal));
    }

    void OnDeployed(HeadlessHeroSlot slot, Boid boid) => deployments.Add(new Deployment(Ticks, slot.Index, slot.Hero.unitData.Uid, boid.ID));

    void OnLog(string line)
    {
        if (line.StartsWith("[error]", StringComparison.Ordinal)) errors.Add(line);
    }

    BattleResult Result(BattleOutcome outcome, int endTick, string stoppedBy) => new()
    {
        Outcome = outcome,
        EndTick = endTick,
        ResultsOpened = Battle.End.Opened,
        Frames = frames,
        StoppedBy = stoppedBy,
        Deployments = deployments.ToArray(),
        Refused = refused.ToArray(),
        EnemiesSpawned = Battle.Schedule.summonCount,
        Errors = errors.ToArray(),
    };

    public void Dispose()
    {
        Log.LineWritten -= OnLog;
        Battle?.Dispose();
    }
}
