using GameAI.ECS;
using MVVM.Miscellaneous.GNB;
using MVVM.Model;
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using R3;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>
/// The controller of scene "Battle": resets the world before anything touches it, fills the battle
/// view model, builds the map, the towers and the hero buttons from it, and starts the intro.
/// </summary>
public sealed class AdventureBattleScene : BattleScene, IInitializable, IDisposable
{
    [Inject(Id = "BattleVM")] ViewModel.ViewModel _viewModel = null!;
    [Inject(Id = "LoadMapCmd")] ICommand _loadMapCmd = null!;
    [Inject(Id = "SetTowerCmd")] ICommand _setTowerCmd = null!;
    [Inject(Id = "SetHeroBtnCmd")] ICommand _setHeroBtnCmd = null!;
    [Inject] Auto _auto = null!;
    [Inject] Gnb gnb = null!;
    [Inject] public StartBattleWithCenter StartBattle = null!;
    [Inject] public StartBattleWithCameraMove StartBattleMove = null!;
    [Inject] InfoViewModel infoViewModel = null!;

    /// <summary>Shows the stage as "chapter-stage".</summary>
    public Text? StageInfo;

    /// <summary>The hero buttons made from the team, in team order.</summary>
    public List<UnitSlot> Slots { get; } = new();

    bool disposed;

    protected override void Awake() => Log.Debug("== Awake : AdventureBattleScene");

    public void Initialize()
    {
        Log.Debug("== Initialize : AdventureBattleScene");
        BlackBoard.Initialize();
    }

    protected override void Start()
    {
        Log.Debug("== Start : AdventureBattleScene");
        // Every enemy lookup of the battle (tower, line-up, support fire) reads the game type.
        criteriaService.GameType = Enums.GameType.Adventure;
        _viewModel.Execute(_loadMapCmd);
        _viewModel.Execute(_setTowerCmd);
        _viewModel.Execute(_setHeroBtnCmd);
        infoViewModel.goNext.Value = Enums.NextScene.WorldMap;
        // The set-up command counted the team's synergies; the row shows those in force.
        burfGroup?.DataUpdate(new PopupData { onClick = Pause, onClickOk = Resume });
        BindViewModel();
        var map = (_viewModel as BattleViewModel)?.MapData.Value;
        if (map?.MAPSIZE == Enums.MapSize.S) StartBattle.OnStart();
        else StartBattleMove.OnStart();
        gnb.SetVisible(GameGnb.VisibleType.Hide);
        infoViewModel.IsBanner.OnNext(false);
        Log.Debug($"Chapter : {BlackBoard.Chapter} Stage : {BlackBoard.StageId}  ");
    }

    void BindViewModel()
    {
        if (_viewModel is not BattleViewModel vm) return;
        vm.MapName.Subscribe(this, static (name, s) => s.BuildMap(name)).AddTo(this);
        vm.LeftTower.Subscribe(this, static (tower, s) => s.CreateLeftTower(tower)).AddTo(this);
        vm.RightTower.Subscribe(this, static (tower, s) => s.CreateRightTower(tower)).AddTo(this);
        vm.Team.Subscribe(this, static (team, s) => s.CreateSlots(team)).AddTo(this);
    }

    void BuildMap(string? name)
    {
        if (name == null) return;
        var template = name.Length == 0 ? null : Utils.Cache.VResources.Load<Node>("Prefab/Battle/Map/" + name);
        if (template == null) Log.Error($"battle map \"{name}\" is missing; the lane is drawn without its backdrop");
        else if (environment != null)
        {
            var map = Node.Instantiate(template, environment);
            map.Position = template.LocalPosition;
        }
        if (StageInfo != null) StageInfo.Value = Utils.StageKey.CurrentLabel();
    }

    void CreateLeftTower(Tower? tower)
    {
        if (tower == null) return;
        var adapted = (Tower)userService.EffectAdapt(tower)!;
        factory.GetLeftTowerCreator().Create(adapted.Clone());
    }

    void CreateRightTower(Tower? tower)
    {
        if (tower == null) return;
        factory.GetRightTowerCreator().Create(tower.Clone());
    }

    void CreateSlots(List<Hero>? team)
    {
        if (team == null || unitSlot == null) return;
        for (int i = 0; i < team.Count; i++)
        {
            var container = unitSlotContainer[i < 5 ? 1 : 0];
            var button = DiContainer.InstantiatePrefab(unitSlot, container);
            var slot = button.GetComponent<UnitSlot>();
            if (slot == null)
            {
                Log.Error("the hero-button template has no hero slot");
                continue;
            }
            slot.SetUnit(userService.EffectAdapt(team[i])!);
            Slots.Add(slot);
            _auto.Add(slot);
        }
    }

    /// <summary>Whatever speed, pause or slow motion was in force, the next scene starts at normal speed.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Time.TimeScale = 1f;
    }
}
