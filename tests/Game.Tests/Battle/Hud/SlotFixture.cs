using GameAI.Headless;
using GameAI.ECS;
using MVVM.Model;
using MVVM.Scene.Battle.AdventureBattle;
using MVVM.Scene.Battle.BattleUI;
using Wardholds.Engine;

namespace Game.Tests.Battle.Hud;

/// <summary>Scene "Battle" for stage 1-1 with a team of the given size, past its first frame.</summary>
sealed class SlotFixture : IDisposable
{
    // Playable heroes of the shipped tables, in no particular order.
    static readonly string[] Heroes = ["ms-ska", "mm-tollek", "ms-nib", "rs-pipwick", "rm-emberlin", "mm-boraxa", "rp-lumenor", "mm-solvane"];

    public readonly BattleSceneSession Scene;

    public SlotFixture(int teamSize = 3)
    {
        Scene = new BattleSceneSession(profile: users =>
        {
            users.GetLTeam().Clear();
            foreach (var uid in Heroes.Take(teamSize))
            {
                if (users.GetHero(uid) == null) users.AddToInventoryHero(uid, false);
                users.AddToTeam(users.GetHero(uid)!);
            }
            // A returning player: no first-battle overlay holds the clock at 0.
            users.GetStageRecords().Add(new StageRecord { uid = "c1s1", Chapter = 1, Stage = 1 });
        }).Load();
        // The scene makes the buttons on its first frame; they start on the next.
        Scene.Host.RunFrames(2);
        // The intro would start the battle by itself halfway through a test: these tests drive the state.
        Scene.Container.Resolve<MVVM.Scene.Battle.StartBattleWithCenter>().Dispose();
    }

    public BlackBoard World => Scene.World;

    public IReadOnlyList<AdventureUnitSlot> Slots => Scene.Scene.Slots.Cast<AdventureUnitSlot>().ToList();

    public ChangeUnitContainer Switch => Scene.Host.Find("BattleUI/SafeUI/ChangeUnitContainer")!.GetComponent<ChangeUnitContainer>()!;

    public float Soul
    {
        get => World.Gauge.LSoul.Value;
        set => World.Gauge.LSoul.Value = value;
    }

    /// <summary>Seconds of game time since the start.</summary>
    public static double Now => EngineRuntime.Current.Clock.Time;

    public void Ongoing() => World.GameState = World.OngoingState;

    /// <summary>Stops the ticks (the soul stays where it is) without stopping the clock.</summary>
    public void Hold() => World.GameState = World.InitState;

    public int HeroesOnField => World.Boids.Values.Count(b => b.Tag == Utils.Enums.Tag.Left && b.GetUnitType() == Utils.Enums.UnitType.Hero);

    public void Dispose() => Scene.Dispose();
}
