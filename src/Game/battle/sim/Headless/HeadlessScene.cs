using GameAI.ECS;
using GameAI.ECS.System;
using GameAI.ECS.System.UnitSkill;
using MVVM.Scene.Battle;
using MVVM.ViewModel;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Scenes;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace GameAI.Headless;

/// <summary>A battle scene with the lane and nothing to press: for tests, benchmarks and balance runs.</summary>
public sealed class HeadlessBattleScene : BattleScene
{
    public HeadlessBattleScene()
    {
        leftTowerY = -180;
        rightTowerY = -180;
    }
}

/// <summary>Records the end of the battle instead of opening a result screen.</summary>
public sealed class HeadlessEndBattle : EndBattle
{
    public int VictoryOpened { get; private set; }
    public int DefeatOpened { get; private set; }
    public int OpenedAtTick { get; private set; } = -1;

    /// <summary>Game seconds since the engine started, and the time scale, when the last result opened.</summary>
    public double OpenedAtGameTime { get; private set; } = -1;

    public float TimeScaleWhenOpened { get; private set; } = -1;

    public int Opened => VictoryOpened + DefeatOpened;

    public override void OpenVictory()
    {
        VictoryOpened++;
        Record();
    }

    public override void OpenDefeat()
    {
        DefeatOpened++;
        Record();
    }

    void Record()
    {
        OpenedAtTick = BlackBoard.TickCount.Value;
        OpenedAtGameTime = Wardholds.Engine.EngineRuntime.Current.Clock.Time;
        TimeScaleWhenOpened = Time.TimeScale;
    }

    public override void OpenDraw() { }
}

/// <summary>The soul level the HUD widget would hold.</summary>
public sealed class HeadlessSoulLevel : ISoulLevel
{
    public int soulMaxLv { get; set; } = 1;
}

/// <summary>The battle view model's team, as the boss's HUD blocks count it.</summary>
public sealed class HeadlessBattleViewModel : ViewModel, IBattleTeam
{
    public List<MVVM.Model.Hero> Team = new();

    public int TeamCount => Team.Count;
}

public sealed class HeadlessBattleInstaller(bool boss) : Installer
{
    public override void InstallBindings()
    {
        if (boss) Container.Bind<SkillService>().FromComponentInHierarchy().AsSingle();
        if (boss) Container.Bind<BlackBoard>().To<BossBlackBoard>().AsSingle();
        else Container.Bind<BlackBoard>().To<AdventureBlackBoard>().AsSingle();
        Container.Install(new ECSInstaller());
        Container.Install(new UnitInstaller());
        Container.Install<MemoryPoolInstaller>();
        Container.BindInterfacesAndSelfTo<HeadlessEndBattle>().AsSingle();
        Container.Bind<EndBattle>().FromMethod(c => c.Resolve<HeadlessEndBattle>()).AsSingle();
        Container.BindInterfacesAndSelfTo<HeadlessSoulLevel>().AsSingle();
        Container.Bind<IBattleSceneObjects>().To<EngineSceneObjects>().AsSingle();
        Container.Bind<BattleScene>().FromComponentInHierarchy().AsSingle();
        Container.Bind<ViewModel>().WithId("BattleVM").To<HeadlessBattleViewModel>().AsSingle();
        Container.Bind<IBattleTeam>().FromMethod(c => (IBattleTeam)c.ResolveId<ViewModel>("BattleVM")).AsSingle();
    }
}

/// <summary>The scene objects the battle looks up by name.</summary>
public static class HeadlessSceneBuilder
{
    public const string SceneName = "HeadlessBattle";

    public static void Build(SceneRoot scene, bool boss)
    {
        var battle = new Node("Battle");
        var controller = battle.AddComponent<HeadlessBattleScene>();
        scene.Controller = controller;
        controller.battle = battle;
        battle.AddComponent<BattleTimerManager>();
        if (boss) battle.AddComponent<SkillService>();

        var ui = new Node("BattleUI");
        var safe = new Node("SafeUI", ui);
        var block = new Node("UIBlock", safe);
        for (int i = 0; i < 10; i++)
        {
            var b = new Node("Block" + i, block);
            // A UI skeleton: while shown it takes the pointer, so the HUD under it cannot be pressed.
            b.AddComponent<SkeletonGraphic>();
            b.SetActive(false);
        }
        block.SetActive(false);
        var containers = new Node("UnitSlots", safe);
        controller.unitSlotContainer = [new Node("Page2", containers), new Node("Page1", containers)];
        for (int i = 0; i < 5; i++) new Node("Slot" + i, controller.unitSlotContainer[1]) { LocalPosition = new(100 + 120 * i, 640) };
        foreach (var bar in new[] { "hp_green", "hp_red", "hp_boss" }) new Node(bar, ui).AddComponent<Image>();
    }
}
