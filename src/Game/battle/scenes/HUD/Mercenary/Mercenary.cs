using MVVM.Model;
using MVVM.Scene.Battle.UnitCreate.Factory;
using MVVM.ViewModel;
using R3;
using Service;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// The mercenaries hired on the world map, brought into the battle on its first frame: the turret
/// beside the player tower, the full soul gauge, the search marker (its reward comes with the
/// victory), and the enemy's turret when its stage has one.
/// </summary>
public sealed class Mercenary : Component
{
    [Inject] CriteriaService criteriaService = null!;
    [Inject] BaseUnitCreateFactory factory = null!;
    [Inject(Id = "MercenaryVM")] ViewModel.ViewModel _viewModel = null!;
    [Inject(Id = "MercenarySupplyCmd")] ICommand _mercenarySupplyCmd = null!;
    [Inject(Id = "MercenarySupportFireCmd")] ICommand _mercenarySupportCmd = null!;

    public Node? goSearch;
    public Node? goSupply;
    public Node? goSupportFire;

    protected override void Start()
    {
        var vm = (MercenaryViewModel)_viewModel;
        vm.Execute(_mercenarySupportCmd);
        goSearch?.SetActive(MercenaryViewModel.useSearch.Value);
        goSupply?.SetActive(MercenaryViewModel.useSupply.Value);
        goSupportFire?.SetActive(MercenaryViewModel.useSupportFire.Value);

        MercenaryViewModel.useSupply.Where(on => on).Subscribe(this, static (_, m) => m.Supply()).AddTo(this);
        vm.LeftSupportFire.Subscribe(this, static (t, m) => m.LeftTurret(t)).AddTo(this);
        vm.RightSupportFire.Subscribe(this, static (t, m) => m.RightTurret(t)).AddTo(this);
    }

    void Supply()
    {
        _viewModel.Execute(_mercenarySupplyCmd);
        MercenaryViewModel.useSupply.Value = false;
    }

    void LeftTurret(Tower? tower)
    {
        if (tower == null) return;
        factory.GetLeftSupportFireCreator().Create(tower.Clone());
        MercenaryViewModel.useSupportFire.Value = false;
    }

    void RightTurret(Tower? tower)
    {
        if (tower == null || criteriaService.GameType == Enums.GameType.BossStage) return;
        factory.GetRightSupportFireCreator().Create(tower.Clone());
    }
}
