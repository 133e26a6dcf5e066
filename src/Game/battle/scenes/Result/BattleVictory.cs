using Content.Battle;
using GameAI.ECS;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using R3;
using Service;
using UI.Kit;
using Utils;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle;

/// <summary>
/// What the victory screens of both battles share: opening settles the rewards (each battle its own
/// commands), the amount counts up beside the won item, the stars follow the tower's HP, and after
/// the entrance the first-clear reward comes and then the row of ways on.
/// </summary>
public abstract class BattleVictory : Component, IGameOver
{
    public const string Sound = "Battle_Victory";

    /// <summary>Seconds of real time the entrance takes before the first-clear reward or the buttons come.</summary>
    public const float PresentationSeconds = 1.6f;

    public Button? exitBtn;
    public Button? retryBtn;
    public Button? nextBtn;
    public Button? adBtn;
    public Node? treasureItem;
    public Node? objButtons;
    public SkeletonGraphic? victory;
    public CanvasGroup? rendererReward;
    /// <summary>The three stars that can be earned, from the left.</summary>
    public Node?[] stars = [];
    public Text? stageLabel;
    public Node? newMark;

    [Inject] protected Manager.SceneManagement.Lobby _lobby = null!;
    [Inject(Id = "RewardVM")] protected ViewModel.ViewModel _viewModel = null!;
    [Inject(Id = "AutoSaveCommand")] protected ICommand _autoSaveCmd = null!;
    [Inject] BlackBoard _blackBoard = null!;
    [Inject(Optional = true)] IAudioService? _audio;

    bool opened, leaving, presented;
    float sinceOpen;
    UiCountUp? amountCount;

    public RewardViewModel Reward => (RewardViewModel)_viewModel;

    /// <summary>Opened for this battle (a battle shows one result).</summary>
    public bool IsOpen => opened;

    /// <summary>The panel whose "No" shows the amount paid (gold or jewels).</summary>
    public abstract Node? AmountItem { get; set; }

    /// <summary>There is a next stage to go on to.</summary>
    public abstract bool HasNext { get; }

    /// <summary>A rewarded video is offered on this screen.</summary>
    protected virtual bool OffersVideo => true;

    /// <summary>Stars for the player tower's HP share at the end: three from two thirds, two from a third, else one.</summary>
    public static int Stars(float hpShare) => hpShare >= 2f / 3f ? 3 : hpShare >= 1f / 3f ? 2 : 1;

    protected override void Awake()
    {
        nextBtn?.Node.SetActive(HasNext);
        if (!OffersVideo) adBtn?.Node.SetActive(false);
        if (rendererReward != null) rendererReward.Alpha = 0f;
        if (AmountItem?.Find("No")?.GetComponent<Text>() is { } no) amountCount = UiCountUp.On(no);
    }

    public void Open()
    {
        if (opened) return;
        opened = true;
        Node.SetActive(true);
        Settle();
        if (stageLabel != null) stageLabel.Value = StageKey.CurrentLabel();
        ShowStars();
        _audio?.PlayUiSound(Sound);
    }

    /// <summary>Runs the battle's reward commands and binds what they pay to the panels.</summary>
    protected abstract void Settle();

    /// <summary>The first-clear reward when it is due (its popup hands back here), else the buttons.</summary>
    protected abstract void FirstRewardCheck();

    protected override void Start()
    {
        exitBtn?.OnClick.Subscribe(this, static (_, v) => v.Leave(v.Exit)).AddTo(this);
        retryBtn?.OnClick.Subscribe(this, static (_, v) => v.OnRetry()).AddTo(this);
        nextBtn?.OnClick.Subscribe(this, static (_, v) => v.OnNext()).AddTo(this);
        adBtn?.OnClick.Subscribe(this, static (_, v) => v.OnVideo()).AddTo(this);
        if (victory?.AnimationState is { } state)
            state.Event += (_, e) =>
            {
                if (e.Data.Name == "play_loop") state.SetAnimation(0, "play_2", true);
            };
    }

    protected override void Update()
    {
        if (!opened) return;
        OnFrame();
        if (presented) return;
        sinceOpen += Time.UnscaledDeltaTime;
        if (sinceOpen < PresentationSeconds) return;
        presented = true;
        FirstRewardCheck();
    }

    /// <summary>Every rendered frame while open.</summary>
    protected virtual void OnFrame() { }

    /// <summary>The amount paid, counting up.</summary>
    protected void ShowAmount(int amount)
    {
        if (amountCount != null) amountCount.CountTo(amount);
        else if (AmountItem?.Find("No")?.GetComponent<Text>() is { } no) no.Value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The won item's panel: hidden without one; else its amount (shown or not), its icon and its frame.</summary>
    protected void ShowItem(bool won, int amount, bool showAmount, Sprite? icon, string frame, bool isNew)
    {
        if (treasureItem == null) return;
        treasureItem.SetActive(won);
        if (!won) return;
        var no = treasureItem.Find("No");
        if (no?.GetComponent<Text>() is { } text) text.Value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        no?.SetActive(showAmount);
        if (treasureItem.Find("Item")?.GetComponent<Image>() is { } image) image.Sprite = icon;
        if (treasureItem.Find("Frame")?.GetComponent<Image>() is { } border) border.Sprite = VResources.Load<Sprite>(frame);
        newMark?.SetActive(isNew);
    }

    void ShowStars()
    {
        float share = 1f;
        if (_blackBoard.GetTowerBoid(Enums.Tag.Left)?.Hp is { } hp && hp.MaxHp > FixedPoint.Zero) share = (float)hp.CurrHp / (float)hp.MaxHp;
        int earned = Stars(share);
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < earned);
    }

    protected void ShowButtons()
    {
        if (objButtons == null || objButtons.ActiveSelf) return;
        objButtons.SetActive(true);
        ResultArt.Pop(objButtons, 0f, 0.3f);
    }

    /// <summary>One way on only: a second press in the same frame would ask for a second scene.</summary>
    protected void Leave(Action way)
    {
        if (leaving) return;
        leaving = true;
        way();
    }

    protected virtual void Exit() => _lobby.Open();

    protected abstract void OnRetry();

    protected abstract void OnNext();

    protected virtual void OnVideo() { }
}
