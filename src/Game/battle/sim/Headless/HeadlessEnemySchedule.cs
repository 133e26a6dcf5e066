using GameAI.ECS;
using GameAI.ECS.Entity;
using GameAI.GameState;
using MVVM.Model;
using MVVM.Scene.Battle.AdventureBattle;
using R3;
using Service;

namespace GameAI.Headless;

/// <summary>
/// The enemy side's schedule as the battle scene runs it: every interval of rendered frames, while the
/// battle is ongoing, the next hero of the stage's line-up (round robin) walks out of the enemy tower,
/// every Ordercount-th one as its named variant. Rendered frames count at any time scale, so enemies
/// keep coming while the battle is held at 0.
/// </summary>
public sealed class HeadlessEnemySchedule : IDisposable
{
    readonly HeadlessBattle battle;
    readonly Queue<Hero> schedule = new();
    IDisposable? firing;

    internal HeadlessEnemySchedule(HeadlessBattle battle)
    {
        this.battle = battle;
        var criteria = battle.Criteria;
        float interval;
        if (battle.IsBoss)
        {
            var row = criteria.GetRTeamDataFromBoss();
            (interval, OrderCount, NamedType) = (row.Intervaltime, row.Ordercount, row.Namedtype ?? "");
        }
        else
        {
            var row = criteria.GetRTeamDataFromStage();
            (interval, OrderCount, NamedType) = (row.Intervaltime, row.Ordercount, row.Namedtype ?? "");
        }
        CoolValue = ScheduleRules.CoolValue(interval);
        foreach (var hero in criteria.GetRTeam()) schedule.Enqueue(hero);
    }

    /// <summary>Spawn interval in rendered frames.</summary>
    public int CoolValue { get; }

    public int OrderCount { get; }

    public string NamedType { get; }

    public int SummonCount { get; private set; }

    public IReadOnlyCollection<Hero> LineUp => schedule;

    /// <summary>Starts counting frames from now; the scene's lifetime ends it too.</summary>
    public void Start()
    {
        if (firing != null || schedule.Count == 0) return;
        firing = ScheduleRules.Firings(CoolValue)
            .Where(this, static (_, s) => s.battle.World.GameState?.StateType == StateType.OngoingState)
            .Subscribe(this, static (_, s) => s.Spawn());
        battle.Container.Resolve<BattleScope>().Add(firing);
    }

    /// <summary>One firing that found the battle ongoing.</summary>
    public Boid Spawn()
    {
        SummonCount += 1;
        var hero = ScheduleRules.NextInTurn(schedule) ?? throw new InvalidOperationException("the enemy line-up is empty");
        if (ScheduleRules.IsNamedSpawn(NamedType, OrderCount, SummonCount)) hero = Named(hero, NamedType);
        return battle.SpawnEnemy(hero);
    }

    /// <summary>A copy with the named buff; the queued hero is never changed.</summary>
    public static Hero Named(Hero hero, string namedType) => ScheduleRules.Named(hero, namedType);

    public void Dispose()
    {
        firing?.Dispose();
        firing = null;
    }
}
