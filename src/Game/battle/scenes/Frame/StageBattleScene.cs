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

namespace MVVM.Scene.Battle;

/// <summary>
/// What the adventure and the boss scene share: reset the world before anything touches it, fill the
/// battle view model with the set-up commands, build the map, the towers, the boss and the hero
/// buttons from it, and start the intro. Each scene names its game type, its commands and where the
/// lobby goes next.
/// </summary>
public abstract class StageBattleScene : BattleScene, IInitializable, IDisposable
{
    [Inject(Id = "BattleVM")] protected ViewModel.ViewModel _viewModel = null!;
    [Inject(Id = "LoadMapCmd")] protected ICommand _loadMapCmd = null!;
    [Inject(Id = "SetTowerCmd")] protected ICommand _setTowerCmd = null!;
    [Inject(Id = "SetHeroBtnCmd")] protected ICommand _setHeroBtnCmd = null!;
    [Inject] protected Auto _auto = null!;
    [Inject] protected Gnb gnb = null!;
    [Inject] public StartBattleWithCenter StartBattle = null!;
    [Inject] public StartBattleWithCameraMove StartBattleMove = null!;
    [Inject] protected InfoViewModel infoViewModel = null!;

    /// <summary>Shows the stage as "chapter-stage".</summary>
    public Text? StageInfo;

    /// <summary>The hero buttons made from the team, in team order.</summary>
    public List<UnitSlot> Slots { get; } = new();

    bool disposed;

    protected abstract Enums.GameType GameType { get; }

    /// <summary>The screen the lobby reopens after this battle.</summary>
    protected abstract Enums.NextScene NextScene { get; }

    /// <summary>The battle view model, filled by the set-up commands.</summary>
    public BattleViewModel? ViewModel => _viewModel as BattleViewModel;

    protected override void Awake() => Log.Debug("== Awake : " + GetType().Name);

    public void Initialize()
    {
        Log.Debug("== Initialize : " + GetType().Name);
        BlackBoard.Initialize();
    }

    protected override void Start()
    {
        Log.Debug("== Start : " + GetType().Name);
        // Every enemy lookup of the battle (tower, boss, line-up, support fire) reads the game type.
        criteriaService.GameType = GameType;
        RunSetUpCommands();
        infoViewModel.goNext.Value = NextScene;
        // The set-up command counted the team's synergies; the row shows those in force.
        burfGroup?.DataUpdate(new PopupData { onClick = Pause, onClickOk = Resume });
        BindViewModel();
        var map = ViewModel?.MapData.Value;
        if (map?.MAPSIZE == Enums.MapSize.S) StartBattle.OnStart();
        else StartBattleMove.OnStart();
        gnb.SetVisible(GameGnb.VisibleType.Hide);
        infoViewModel.IsBanner.OnNext(false);
        Log.Debug($"Chapter : {GameAI.ECS.BlackBoard.Chapter} Stage : {GameAI.ECS.BlackBoard.StageId}  ");
    }

    /// <summary>Fills the view model, in the scene's order.</summary>
    protected virtual void RunSetUpCommands()
    {
        _viewModel.Execute(_loadMapCmd);
        _viewModel.Execute(_setTowerCmd);
        _viewModel.Execute(_setHeroBtnCmd);
    }

    /// <summary>Every value is already set, so each subscription acts at once: map, towers, boss, team.</summary>
    void BindViewModel()
    {
        if (ViewModel is not { } vm) return;
        vm.MapName.Subscribe(this, static (name, s) => s.BuildMap(name)).AddTo(this);
        vm.LeftTower.Subscribe(this, static (tower, s) => s.CreateLeftTower(tower)).AddTo(this);
        vm.RightTower.Subscribe(this, static (tower, s) => s.CreateRightTower(tower)).AddTo(this);
        BindBoss(vm);
        vm.Team.Subscribe(this, static (team, s) => s.CreateSlots(team)).AddTo(this);
    }

    /// <summary>The boss scene creates its boss here, after the towers and before the buttons.</summary>
    protected virtual void BindBoss(BattleViewModel vm) { }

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
