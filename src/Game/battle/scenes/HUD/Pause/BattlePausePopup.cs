using GameAI.ECS;
using GameAI.GameState;
using MVVM.ViewModel.Battle;
using R3;
using Service;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// What the pause panels of both battles share: pausing stops the battle through the global time
/// scale (never its state), the two volume rows, continue, the tutorial overlay and leaving. Each
/// battle's own panel says how it leaves.
/// </summary>
public abstract class BattlePausePopup : Component
{
    public const string BgmKey = "VolBgm";
    public const string EffKey = "VolEff";
    public const string BgmSliderPath = "Canvas/popup_bg/BgSound/BgmSlider";
    public const string BgmUpPath = "Canvas/popup_bg/BgSound/btn_Up";
    public const string BgmDownPath = "Canvas/popup_bg/BgSound/btn_Down";
    public const string EffSliderPath = "Canvas/popup_bg/EfSound/EffectSlider";
    public const string EffUpPath = "Canvas/popup_bg/EfSound/btn_Up";
    public const string EffDownPath = "Canvas/popup_bg/EfSound/btn_Down";

    public Button? pauseBtn;
    public Node? pausePopup;
    public Button? exitBtn;
    public Button? continueBtn;
    public Button? TutorialBattleUIBtn;

    [Inject] protected BlackBoard _blackBoard = null!;
    [Inject] protected CriteriaService _criteriaService = null!;
    [Inject] protected Manager.SceneManagement.Lobby _lobby = null!;
    [Inject] protected TutorialBattleUI tutorialBattleUI = null!;

    protected Button? bgmUp, bgmDown, effUp, effDown;
    protected Slider? bgm, eff;
    protected float fBgm, fEff;
    VolumeRow? bgmRow, effRow;

    /// <summary>The panel is up.</summary>
    public bool IsPaused => pausePopup is { ActiveSelf: true };

    public float MusicVolume => fBgm;

    public float EffectVolume => fEff;

    protected bool Ongoing => _blackBoard.GameState?.StateType == StateType.OngoingState;

    protected override void Start()
    {
        FindControls();
        SetUi();
        BindViewModel();
    }

    void FindControls()
    {
        if (pausePopup == null) return;
        bgm = pausePopup.Find(BgmSliderPath)?.GetComponent<Slider>();
        bgmUp = pausePopup.Find(BgmUpPath)?.GetComponent<Button>();
        bgmDown = pausePopup.Find(BgmDownPath)?.GetComponent<Button>();
        eff = pausePopup.Find(EffSliderPath)?.GetComponent<Slider>();
        effUp = pausePopup.Find(EffUpPath)?.GetComponent<Button>();
        effDown = pausePopup.Find(EffDownPath)?.GetComponent<Button>();
        if (bgm != null) bgmRow = new VolumeRow(bgm, bgmUp, bgmDown, v => { fBgm = v; SoundManager.GlobalMusicVolume = v; });
        if (eff != null) effRow = new VolumeRow(eff, effUp, effDown, v => { fEff = v; SoundManager.GlobalUISoundVolume = v; });
    }

    /// <summary>The stored volumes (1 when never stored) onto the sliders.</summary>
    public void SetUi()
    {
        fBgm = VolumeRow.Snap(PlayerPrefs.GetFloat(BgmKey, 1f));
        fEff = VolumeRow.Snap(PlayerPrefs.GetFloat(EffKey, 1f));
        bgmRow?.Set(fBgm);
        effRow?.Set(fEff);
    }

    /// <summary>Stores both volumes and writes the settings at once.</summary>
    public void SaveSound()
    {
        PlayerPrefs.SetFloat(BgmKey, fBgm);
        PlayerPrefs.SetFloat(EffKey, fEff);
        PlayerPrefs.Save();
    }

    protected virtual void BindViewModel()
    {
        pauseBtn?.OnClick.Subscribe(this, static (_, p) => p.Pause()).AddTo(this);
        continueBtn?.OnClick.Subscribe(this, static (_, p) => p.Continue()).AddTo(this);
        exitBtn?.OnClick.Subscribe(this, static (_, p) => p.Exit()).AddTo(this);
        TutorialBattleUIBtn?.OnClick.Subscribe(this, static (_, p) => p.ShowTutorial()).AddTo(this);
        bgmRow?.Bind(this);
        effRow?.Bind(this);
    }

    /// <summary>
    /// Stops the battle under the panel. Only while it is being fought: before the start the intro
    /// holds the clock, and after the end the result screen does.
    /// </summary>
    public void Pause()
    {
        if (!Ongoing || IsPaused) return;
        OnPause();
        pausePopup?.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>Back to the chosen speed; the volumes are stored.</summary>
    public void Continue()
    {
        if (!IsPaused) return;
        Time.TimeScale = GameSpeedViewModel.ChosenTimeScale(_criteriaService);
        SaveSound();
        pausePopup?.SetActive(false);
        OnContinue();
    }

    /// <summary>The guide over the panel; closing it leaves the battle paused.</summary>
    public void ShowTutorial()
    {
        if (!Ongoing) return;
        tutorialBattleUI.ShowKeepingTimeScale();
    }

    public abstract void Exit();

    protected virtual void OnPause() { }

    protected virtual void OnContinue() { }
}
