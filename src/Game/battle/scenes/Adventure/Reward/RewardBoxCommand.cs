using Data;
using GameAI.ECS;
using Manager;
using MVVM.Model;
using MVVM.Scene.Battle.AdventureBattle;
using Service;
using Utils.Popup;
using Wardholds.Engine;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Util;

namespace MVVM.ViewModel.Battle;

/// <summary>
/// "RewardBoxCmd": a stage's one-off reward for its first clear: a choice of chests, a hero (new, or
/// a level for one already owned) or an item. Whatever it gives is saved once given; when it is done
/// (or there is nothing to give) the victory screen shows its buttons.
/// </summary>
public sealed class RewardBoxCommand : ICommand
{
    [Inject(Id = "HeroVM")] ViewModel heroVM = null!;
    [Inject(Id = "HeroLvUpCmd")] ICommand _heroLvUpCmd = null!;
    [Inject] UserService _userService = null!;
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] SpecialBoxRewardTable rewardTable = null!;
    [Inject] RewardBoxPopup.Factory rewardBoxPopupFactory = null!;
    [Inject] GetHeroPopup.Factory GetHeroPopupFactory = null!;
    [Inject] SceneManager _sceneManager = null!;
    [Inject] Manager.SceneManagement.HeroInfo _heroInfo = null!;
    [Inject(Id = "AutoSaveCommand")] ICommand _autoSaveCmd = null!;
    [Inject(Optional = true)] IRandomSource? _random;
    StageTableData? stageData;
    SpecialBoxRewardTableData? rewardData;
    List<Item>? itemList;

    IRandomSource Random => _random ?? RandomSource.Shared;

    public void Execute()
    {
        stageData = _criteriaService.GetStageData(BlackBoard.StageId);
        if (stageData == null)
        {
            SpecialRewardCheck();
            return;
        }

        if (stageData.Specialboxdroprate.Length > 0 && stageData.Specialboxdroprate[0] > 0f)
        {
            float r = Random.Value;
            var boxes = stageData.Specialboxreward;
            string? id = r < stageData.Specialboxdroprate[0] ? At(boxes, 1) : At(boxes, 0);
            rewardData = id == null ? null : rewardTable.dataArray.FirstOrDefault(row => row.Uid == id);
            if (rewardData == null)
            {
                SpecialRewardCheck();
                return;
            }
            itemList = new List<Item>();
            for (int i = 0; i < rewardData.Specialrewarditems.Length; i++)
            {
                int min = At(rewardData.Minspecialrewardamount, i), max = At(rewardData.Maxspecialrewardamount, i);
                itemList.Add(_userService.CreateItem(rewardData.Specialrewarditems[i], Random.Range(min, Math.Max(min, max))));
            }
            OpenBox();
            return;
        }

        var uid = stageData.Specialreward;
        if (string.IsNullOrEmpty(uid) || stageData.Amount <= 0)
        {
            SpecialRewardCheck();
            return;
        }

        if (!_userService.IsItem(uid))
        {
            GiveHero(uid);
            return;
        }

        itemList = [_userService.CreateItem(uid, stageData.Amount)];
        OpenBox();
    }

    void GiveHero(string uid)
    {
        string title;
        var owned = _userService.GetHero(uid);
        if (owned != null)
        {
            if (owned.Level >= UserService.MaxHeroLevel)
            {
                // Nothing to give a hero already at the top level.
                Log.Debug($"== first-clear hero {uid} is already at level {owned.Level}");
                SpecialRewardCheck();
                return;
            }
            title = LocalizationManager.Current.Get("level-up:name");
            ((HeroViewModel)heroVM).selectHero.Value = owned;
            heroVM.Execute(_heroLvUpCmd);
        }
        else
        {
            title = LocalizationManager.Current.Get("gain:name");
            _userService.AddToInventoryHero(uid, true);
        }
        // Given for good: a crash on the popup must not take it back.
        _autoSaveCmd.Execute();
        var hero = _userService.GetHero(uid);
        GetHeroPopupFactory.Create(new PopupData
        {
            hero = hero,
            title = title,
            onClickOk = SpecialRewardCheck,
            // Above the victory screen it is given over, whatever the stack's order in a battle.
            sortOrder = Math.Max(_sceneManager.SortingOrder, MVVM.Scene.Battle.VictoryTemplate.SortingOrder),
            onClick = () => { if (hero != null) _heroInfo.Open(hero); },
        }).Open();
    }

    void OpenBox() => rewardBoxPopupFactory.Create(new PopupData { itemList = itemList, onClickOk = SpecialRewardCheck }).Open(_userService);

    // The commands hold no reference to the screen: the one in the scene is asked.
    static void SpecialRewardCheck() => EngineRuntime.Current.FindObjectOfType<Victory>(includeInactive: true)?.SpecialRewardCheck();

    static T? At<T>(T[] values, int i) => i < values.Length ? values[i] : default;

    static int At(int[] values, int i) => i < values.Length ? values[i] : 0;
}
