using Content.Battle;
using GameAI.ECS;
using Manager;
using MVVM.Model;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using R3;
using Service;
using Utils;
using Utils.Cache;
using Utils.Popup;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using UI.Kit;
using BattleScreen = Manager.SceneManagement.AdventureBattle;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>
/// The adventure's victory screen: opening it settles the stage's rewards (a new chapter, the stage
/// record, the treasure and gold, the save), shows them counting up, gives a first clear's special
/// reward, then offers the ways on: the world map, a retry, the next stage and the doubled gold.
/// </summary>
public sealed class Victory : Component, IGameOver
{
    public const string Sound = "Battle_Victory";
    public const string LastStage = "75";

    /// <summary>Seconds of real time the entrance takes before the first-clear reward or the buttons come.</summary>
    public const float PresentationSeconds = 1.6f;

    public Button? exitBtn;
    public Button? retryBtn;
    public Button? nextBtn;
    public Button? adBtn;
    public Node? goldItem;
    public Node? treasureItem;
    public Node? objButtons;
    public SkeletonGraphic? victory;
    public CanvasGroup? rendererReward;
    /// <summary>The three stars that can be earned, from the left.</summary>
    public Node?[] stars = [];
    public Text? stageLabel;
    public Node? newMark;

    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject] AdvertisService _advertisService = null!;
    [Inject] Manager.SceneManagement.Lobby _lobby = null!;
    [Inject] ConfirmPopup.Factory _confirmPopupFac = null!;
    [Inject] BattleScreen _battle = null!;
    [Inject(Id = "RewardVM")] ViewModel.ViewModel _viewModel = null!;
    [Inject(Id = "RewardTreasureCmd")] ICommand _rewardTreasureCmd = null!;
    [Inject(Id = "StageRecordCmd")] ICommand _stageRecordCmd = null!;
    [Inject(Id = "RewardBoxCmd")] ICommand _rewardBoxCmd = null!;
    [Inject(Id = "NewChapterCmd")] ICommand _NewChapterCmd = null!;
    [Inject(Id = "AutoSaveCommand")] ICommand _autoSaveCmd = null!;
    [Inject] SceneManager _sceneManager = null!;
    [Inject] BlackBoard _blackBoard = null!;
    [Inject(Optional = true)] IAudioService? _audio;
    bool isSpecialRewrad;

    bool opened, leaving, presented, adGone;
    float sinceOpen;
    UiCountUp? goldCount;

    RewardViewModel Reward => (RewardViewModel)_viewModel;

    /// <summary>Opened for this battle (a battle shows one result).</summary>
    public bool IsOpen => opened;

    /// <summary>The special reward is done or was not due: the buttons may show.</summary>
    public bool IsSpecialRewardDone => isSpecialRewrad;

    /// <summary>Stars for the player tower's HP share at the end: three from two thirds, two from a third, else one.</summary>
    public static int Stars(float hpShare) => hpShare >= 2f / 3f ? 3 : hpShare >= 1f / 3f ? 2 : 1;

    protected override void Awake()
    {
        nextBtn?.Node.SetActive(BlackBoard.StageId != LastStage);
        if (rendererReward != null) rendererReward.Alpha = 0f;
        if (goldItem?.Find("No")?.GetComponent<Text>() is { } no) goldCount = UiCountUp.On(no);
    }

    public void Open()
    {
        if (opened) return;
        opened = true;
        Node.SetActive(true);
        var row = _criteriaService.GetStageData(BlackBoard.StageId);
        isSpecialRewrad = row != null && _userService.IsCleardStage(row.Uid);
        _viewModel.Execute(_NewChapterCmd);
        _viewModel.Execute(_stageRecordCmd);
        _viewModel.Execute(_rewardTreasureCmd);
        _viewModel.Execute(_autoSaveCmd);
        Reward.GoldReward.Subscribe(this, static (gold, v) => v.ShowGold(gold)).AddTo(this);
        Reward.Treasure.Subscribe(this, static (t, v) => v.ShowTreasure(t)).AddTo(this);
        if (stageLabel != null) stageLabel.Value = StageKey.CurrentLabel();
        ShowStars();
        _audio?.PlayUiSound(Sound);
    }

    void ShowGold(int gold)
    {
        if (goldCount != null) goldCount.CountTo(gold);
        else if (goldItem?.Find("No")?.GetComponent<Text>() is { } no) no.Value = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void ShowTreasure(Treasure? treasure)
    {
        if (treasureItem == null) return;
        if (treasure == null)
        {
            treasureItem.SetActive(false);
            return;
        }
        treasureItem.SetActive(true);
        var no = treasureItem.Find("No");
        if (no?.GetComponent<Text>() is { } amount) amount.Value = treasure.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        no?.SetActive(false);
        if (treasureItem.Find("Item")?.GetComponent<Image>() is { } icon) icon.Sprite = VResources.GetThumb(VResources.ThumbType.Item, treasure.data.Uid);
        if (treasureItem.Find("Frame")?.GetComponent<Image>() is { } frame)
            frame.Sprite = VResources.Load<Sprite>("Sprite/Icon/Common/box_frame_0" + ((int)treasure.Grade + 1));
        newMark?.SetActive(Reward.newTreasure);
    }

    void ShowStars()
    {
        float share = 1f;
        if (_blackBoard.GetTowerBoid(Enums.Tag.Left)?.Hp is { } hp && hp.MaxHp > FixedPoint.Zero) share = (float)hp.CurrHp / (float)hp.MaxHp;
        int earned = Stars(share);
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < earned);
    }

    protected override void Start()
    {
        exitBtn?.OnClick.Subscribe(this, static (_, v) => v.Leave(v.ToLobby)).AddTo(this);
        retryBtn?.OnClick.Subscribe(this, static (_, v) => v.Leave(v.Retry)).AddTo(this);
        nextBtn?.OnClick.Subscribe(this, static (_, v) => v.Leave(v.Next)).AddTo(this);
        adBtn?.OnClick.Subscribe(this, static (_, v) => v.OfferDouble()).AddTo(this);
        if (victory?.AnimationState is { } state)
            state.Event += (_, e) =>
            {
                if (e.Data.Name == "play_loop") state.SetAnimation(0, "play_2", true);
            };
    }

    protected override void Update()
    {
        if (!opened) return;
        // The doubling is offered while a video is ready; once gone it stays gone.
        if (!adGone && adBtn is { } ad && ad.Node.ActiveSelf && !_advertisService.IsRewardVideoAvailable())
        {
            ad.Node.SetActive(false);
            adGone = true;
        }
        if (presented) return;
        sinceOpen += Time.UnscaledDeltaTime;
        if (sinceOpen < PresentationSeconds) return;
        presented = true;
        SpecialRewardCheck();
    }

    /// <summary>The buttons, or first the first clear's special reward (whose popup calls this again when it closes).</summary>
    public void SpecialRewardCheck()
    {
        if (isSpecialRewrad)
        {
            ShowButtons();
            return;
        }
        isSpecialRewrad = true;
        _viewModel.Execute(_rewardBoxCmd);
    }

    void ShowButtons()
    {
        if (objButtons == null || objButtons.ActiveSelf) return;
        objButtons.SetActive(true);
        ResultArt.Pop(objButtons, 0f, 0.3f);
    }

    // One way on only: a second press in the same frame would ask for a second scene.
    void Leave(Action way)
    {
        if (leaving) return;
        leaving = true;
        way();
    }

    void ToLobby() => _lobby.Open();

    /// <summary>The same stage again, free.</summary>
    void Retry()
    {
        if (_sceneManager.SceneTypeCheck(typeof(BattleScreen))) _battle.Close();
        _battle.Open();
    }

    void Next()
    {
        if (StageKey.TryParse(StageKey.Current(), out var key)) BlackBoard.StageId = (key.Stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Retry();
    }

    void OfferDouble()
    {
        _confirmPopupFac.Create(new PopupData
        {
            msg = LocalizationManager.Current.Get("double_reward:description"),
            onClickOk = () => _advertisService.ShowRewardedVideo(DoubleGold),
        }).Open();
    }

    /// <summary>The video watched: the gold paid once more, shown doubled, and saved at once.</summary>
    void DoubleGold()
    {
        int gold = Reward.GoldReward.Value;
        _userService.AddGold(gold);
        Reward.GoldReward.Value = gold * 2;
        adBtn?.Node.SetActive(false);
        adGone = true;
        _autoSaveCmd.Execute();
    }
}
