using System.Numerics;
using GameAI;
using GameAI.ECS;
using GameAI.GameState;
using GameAI.Headless;
using MVVM.Scene.Battle;
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel.Battle;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Battle.Hud;

/// <summary>
/// Scene "Battle" for one stage with a team of chosen soul costs, its intro over and the battle
/// running; auto play off and the first speed, as a fresh run starts.
/// </summary>
sealed class HudScene : IDisposable
{
    static readonly string[] Uids = ["ms-ska", "mm-tollek", "ms-nib", "rs-pipwick", "rm-emberlin"];

    public readonly BattleSceneSession S;

    public HudScene(params int[] costs) : this(false, 1, costs) { }

    public HudScene(bool auto, int speed, params int[] costs) : this(null, auto, speed, costs) { }

    /// <summary><paramref name="beforeFirstFrame"/> runs once the scene is loaded and before any of its first-frame steps.</summary>
    public HudScene(Action<BattleSceneSession>? beforeFirstFrame, bool auto, int speed, params int[] costs)
    {
        AutoViewModel.Auto.Value = auto;
        GameSpeedViewModel.GameSpeed.Value = speed;
        var uids = Uids.Take(Math.Max(1, costs.Length)).ToArray();
        S = new BattleSceneSession(profile: users =>
        {
            var criteria = Boot().Resolve<CriteriaService>();
            var team = users.GetLTeam();
            team.Clear();
            foreach (var uid in uids) team.Add(criteria.GetHeroData(uid, 1));
        }).Load(1, "2");
        beforeFirstFrame?.Invoke(S);
        S.Host.RunFrames(1);
        for (int i = 0; i < costs.Length; i++)
        {
            S.Users.GetLTeam()[i].unitsStat.Soulcost = costs[i];
            Slots[i].GetUnit()!.unitsStat.Soulcost = costs[i];
        }
        StartBattle();
    }

    static Wardholds.Engine.DI.DiContainer Boot() => Wardholds.Engine.DI.ProjectContext.Of(Wardholds.Engine.EngineRuntime.Current)!.Container;

    // Past the intro (and the first battle's tutorial) to the ongoing state.
    void StartBattle()
    {
        var tutorial = S.Container.Resolve<TutorialBattleUI>();
        for (int i = 0; i < 400 && !Ongoing; i++)
        {
            if (tutorial.Node.ActiveSelf) tutorial.SetVisible(false);
            S.Host.RunFrame();
        }
        if (!Ongoing) World.GameState = World.OngoingState;
    }

    public BlackBoard World => S.World;

    public bool Ongoing => World.GameState?.StateType == StateType.OngoingState;

    public Auto Auto => S.Container.Resolve<Auto>();

    public GameSpeed Speed => S.Container.Resolve<GameSpeed>();

    public Soul Soul => S.Container.Resolve<Soul>();

    public TowerCannon Cannon => S.Container.Resolve<TowerCannon>();

    public IReadOnlyList<UnitSlot> Slots => Auto.UnitSlots;

    public void Frames(int n) => S.Host.RunFrames(n);

    public void SetSoul(float soul, int max)
    {
        World.Gauge.LSoulMax.Value = max;
        World.Gauge.LSoul.Value = soul;
    }

    /// <summary>Puts the enemy tower just inside the player tower's range, too strong to fall meanwhile.</summary>
    public void Threat()
    {
        var enemy = World.Boids[2];
        var x = World.Boids[1].Position.CurrPos.X + (FixedPoint)100;
        enemy.SetPosition(new FixVector(x, enemy.Position.CurrPos.Y, enemy.Position.CurrPos.Z));
        enemy.Hp.MaxHp = enemy.Hp.CurrHp = 100_000_000;
    }

    /// <summary>Covers the slot's button with a boss block, as the block skill does.</summary>
    public Node Block(UnitSlot slot)
    {
        var uiBlock = S.Host.Find("BattleUI")!.Find("SafeUI/UIBlock")!;
        uiBlock.SetActive(true);
        var block = uiBlock.GetChild(5 + slot.GetButton()!.Node.SiblingIndex);
        block.SetActive(true);
        block.Position = slot.GetButton()!.Node.Position;
        return block;
    }

    /// <summary>A plain pressable button in the HUD at an offset from the screen's centre.</summary>
    public Button Probe(string name, Vector2 offset)
    {
        var n = new Node(name, S.Host.Find("BattleUI")!.Find("SafeUI")!);
        n.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(80, 80), offset);
        n.AddComponent<Image>();
        return n.AddComponent<Button>();
    }

    public void Dispose()
    {
        S.Dispose();
        AutoViewModel.Auto.Value = false;
        GameSpeedViewModel.GameSpeed.Value = 1;
    }
}
