using GameAI.ECS;
using GameAI.ECS.Component;
using GameAI.ECS.System;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The soul gauge and the soul-level purchase (levels 1 to 8).</summary>
public sealed partial class Soul : Component, ISoulLevel
{
    public const string MaxLabel = "<color=red> MAX </color>";
    public const string UpAnimation = "play_1";

    public Text? LSoul;
    public Text? LSoulMax;
    public Button? soulMaxUpgrade;
    public Text? soulMaxLvText;
    public Text? upText;
    public Node? goEffect;
    public Node? goSoulOff;
    public SkeletonGraphic? upEffect;
    public SkeletonGraphic? upEffectTopLeft;

    [Inject] BlackBoard _blackBoard = null!;
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] UserService _userService = null!;
    [Inject(Optional = true)] IAudioService? _audioService;

    /// <summary>The soul level; the gauge system reads it for the charge per tick.</summary>
    public int soulMaxLv { get; set; } = 1;

    public static int MaxLevel = 8;

    readonly CompositeDisposable _disposable = new();
    bool _started;
    float _shownSoul = float.NaN;
    int _shownMax = int.MinValue;

    /// <summary>The gauge the widget reads and pays from.</summary>
    public Gauge Gauge => _blackBoard.Gauge;

    /// <summary>The price of the next level; none at the top level (or any level without a price).</summary>
    public int? NextPrice => soulMaxLv >= 1 && soulMaxLv < MaxLevel ? _criteriaService.SoulUpCost(soulMaxLv) : null;

    public bool IsUpgradeableCost() => NextPrice is { } price && Gauge.LSoul.Value >= price;

    public bool IsUpgradeMax() => soulMaxLv == MaxLevel;

    /// <summary>The top level's look. Leaves the gauge and the charge rate to the caller.</summary>
    public void SoulMaxLevelState()
    {
        soulMaxLv = MaxLevel;
        if (soulMaxLvText != null) soulMaxLvText.Value = MaxLevel.ToString(Culture);
        if (upText != null) upText.Value = MaxLabel;
        goEffect?.SetActive(false);
        goSoulOff?.SetActive(false);
        ShowMaxLook();
    }

    protected override void Start()
    {
        _started = true;
        // The supply mercenary may have put the widget at the top before its first frame: keep that.
        if (IsUpgradeMax()) SoulMaxLevelState();
        else ShowLevel();
        soulMaxUpgrade?.OnClick.Where(_ => soulMaxLv < MaxLevel).Subscribe(this, static (_, s) => s.Upgrade()).AddTo(_disposable);
        Poll();
    }

    // Polled on rendered frames, so the labels follow even at time scale 0.
    protected override void Update()
    {
        if (_started) Poll();
        Animate();
    }

    void Poll()
    {
        var gauge = Gauge;
        int max = gauge.LSoulMax.Value;
        if (max != _shownMax)
        {
            _shownMax = max;
            if (LSoulMax != null) LSoulMax.Value = max.ToString(Culture);
        }
        float soul = gauge.LSoul.Value;
        if (!soul.Equals(_shownSoul))
        {
            _shownSoul = soul;
            if (LSoul != null) LSoul.Value = ((int)soul).ToString(Culture);
            if (soulMaxLv < MaxLevel) ShowAffordable();
        }
        ShowFill(soul, max);
    }

    void ShowAffordable()
    {
        bool affordable = IsUpgradeableCost();
        goEffect?.SetActive(affordable);
        goSoulOff?.SetActive(!affordable);
        ShowAffordableLook(affordable);
    }

    void ShowLevel()
    {
        if (soulMaxLvText != null) soulMaxLvText.Value = soulMaxLv.ToString(Culture);
        if (upText != null && NextPrice is { } price) upText.Value = price.ToString(Culture);
    }

    void Upgrade()
    {
        if (NextPrice is not { } price) return;
        var gauge = Gauge;
        if (gauge.LSoul.Value < price) return;
        soulMaxLv += 1;
        gauge.LSoul.Value = gauge.LSoul.Value - price;
        gauge.LSoulMax.Value = _userService.GetMaxSoul(soulMaxLv);
        if (soulMaxLv < MaxLevel)
        {
            ShowLevel();
            _blackBoard.GaugeSystem.ComputeSoulChargeGauge();
        }
        // The top level raises only the cap: the charge stays at the level-7 rate.
        else SoulMaxLevelState();
        // The indicators must not wait for the next change of the soul to catch up with the new price.
        _shownSoul = float.NaN;
        Poll();
        PlayOnce(upEffect);
        PlayOnce(upEffectTopLeft);
        _audioService?.PlayUiSound(Content.Sound.Clips.SoulUp);
    }

    static void PlayOnce(SkeletonGraphic? effect)
    {
        if (effect == null) return;
        effect.Node.SetActive(true);
        if (effect.AnimationState is not { } state || effect.Skeleton is not { } skeleton) return;
        var entry = state.SetAnimation(0, UpAnimation, false);
        entry.Complete += _ => effect.Node.SetActive(false);
        // Posed at once: the frame that shows it draws before the next skeleton step.
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    protected override void OnDestroy() => _disposable.Dispose();

    static readonly System.Globalization.CultureInfo Culture = System.Globalization.CultureInfo.InvariantCulture;
}
