using MVVM.ViewModel;
using R3;
using Service;
using Utils;
using Utils.Popup;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle;

/// <summary>
/// What the defeat screens of both battles share: the stage, the analytics event, the way to the
/// upgrade screen or the world map, a retry, and 20 free jewels for a video once the entrance is over.
/// Each battle says how it leaves and what a retry costs.
/// </summary>
public abstract class BattleDefeat : Component, IGameOver
{
    public const string Sound = "Battle_Defeat";
    public const string FreeJewelUid = "jewel";
    public const int FreeJewels = 20;

    /// <summary>Seconds of real time the entrance takes before the buttons answer and the free jewels are offered.</summary>
    public const float PresentationSeconds = 1.2f;

    public Button? goUpgrade;
    public Button? exitBtn;
    public Button? retryBtn;
    public Button? adFree;
    public Text? stageLabel;

    [Inject] protected Manager.SceneManagement.Lobby _lobby = null!;
    [Inject] protected InfoViewModel infoViewModel = null!;
    [Inject] protected UserService userService = null!;
    [Inject] AdvertisService advertisService = null!;
    [Inject] GetItemPopup.Factory _getitemFactory = null!;
    [Inject] AnalyticsService _analyticsService = null!;
    [Inject] ConfirmPopup.Factory _confirmPopupFac = null!;
    [Inject(Id = "AutoSaveCommand")] ICommand _autoSaveCmd = null!;
    [Inject(Optional = true)] IAudioService? _audio;

    bool opened, leaving, presented;
    float sinceOpen;

    public bool IsOpen => opened;

    protected override void Awake()
    {
        adFree?.Node.SetActive(false);
        exitBtn?.OnClick.Subscribe(this, static (_, l) => l.Leave(l.ToLobby)).AddTo(this);
        retryBtn?.OnClick.Subscribe(this, static (_, l) => l.OnRetry()).AddTo(this);
        goUpgrade?.OnClick.Subscribe(this, static (_, l) => l.Leave(l.ToUpgrade)).AddTo(this);
        adFree?.OnClick.Subscribe(this, static (_, l) => l.OfferJewels()).AddTo(this);
    }

    public void Open()
    {
        if (opened) return;
        opened = true;
        Node.SetActive(true);
        if (stageLabel != null) stageLabel.Value = StageKey.CurrentLabel();
        // Both battles report the lost stage under the adventure's key of its chapter and number.
        _analyticsService.SendLog(Service.EventName.LoseStage, "Stage", StageKey.Current());
        _audio?.PlayUiSound(Sound);
    }

    protected override void Update()
    {
        if (!opened || presented) return;
        sinceOpen += Time.UnscaledDeltaTime;
        if (sinceOpen < PresentationSeconds) return;
        presented = true;
        CheckAdFree();
    }

    /// <summary>Offers the free jewels exactly while a video is ready.</summary>
    public void CheckAdFree() => adFree?.Node.SetActive(advertisService.IsRewardVideoAvailable());

    /// <summary>One way on only: a second press in the same frame would ask for a second scene.</summary>
    protected void Leave(Action way)
    {
        if (leaving) return;
        leaving = true;
        way();
    }

    protected abstract void ToLobby();

    /// <summary>The lobby, which then opens the upgrade screen.</summary>
    protected virtual void ToUpgrade()
    {
        ToLobby();
        infoViewModel.goNext.Value = Enums.NextScene.Upgrade;
    }

    protected abstract void OnRetry();

    void OfferJewels()
    {
        _confirmPopupFac.Create(new PopupData
        {
            msg = LocalizationManager.Current.Get("freejam_reward:description"),
            onClickOk = () => advertisService.ShowRewardedVideo(GiveJewels),
        }).Open();
    }

    /// <summary>The video watched: 20 jewels, saved at once, and shown.</summary>
    void GiveJewels()
    {
        var jewels = userService.CreateItem(FreeJewelUid, FreeJewels);
        userService.AddItem(jewels);
        _autoSaveCmd.Execute();
        _getitemFactory.Create(new PopupData { title = LocalizationManager.Current.Get("gain:name"), item = jewels }).Open();
        adFree?.Node.SetActive(false);
    }
}
