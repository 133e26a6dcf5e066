/*
 * Turns clicks on the speed button into a new time scale for the battle. A click only runs the
 * injected command; the watch set up in Start then sees the changed static GameSpeed value and
 * calls Apply. Since Apply runs on a change of that value, a pause that sets Time.TimeScale to 0
 * is not overwritten each frame.
 */
using MVVM.ViewModel.Battle;
using MVVM.ViewModel;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>Switches the battle between the two speed settings.</summary>
public sealed class GameSpeed : Component
{
    public Button? speedBtn;
    public List<Node> speedImages = new();
    [Inject] CriteriaService _criteriaService = null!;
    [Inject(Id = "GameSpeedVM")] ViewModel.ViewModel _gameSpeedVM = null!;
    [Inject(Id = "GameSpeedCmd")] ICommand _gameSpeedCmd = null!;
    [Inject(Optional = true)] IAudioService? _audioService;

    protected override void Start()
    {
        Observable.EveryValueChanged(this, static _ => GameSpeedViewModel.GameSpeed.Value, Time.Frames)
            .Subscribe(this, static (speed, s) => s.Apply(speed))
            .AddTo(this);
        speedBtn?.OnClick.Subscribe(this, static (_, s) => s.OnSpeedClick()).AddTo(this);
    }

    void Apply(int speed)
    {
        // Any other value leaves both the scale and the images as they were.
        if (speed != 1 && speed != 2) return;
        Time.TimeScale = speed == 2 ? _criteriaService.GetBattleSpeedX2() : _criteriaService.GetBattleSpeedX1();
        // Exactly one image matches: speed 2 shows index 1 and hides index 0.
        for (int i = 0; i < speedImages.Count; i++) speedImages[i].SetActive(i == speed - 1);
    }

    void OnSpeedClick()
    {
        _audioService?.PlayUiSound(Content.Sound.Clips.Toggle);
        _gameSpeedVM.Execute(_gameSpeedCmd);
    }

    /// <summary>Fills <paramref name="host"/> (already placed by the scene) with the toggle's look and adds this component.</summary>
    public static GameSpeed Build(Node host)
    {
        // Start subscribes to speedBtn once, so the button must be assigned before Start runs.
        var speed = host.AddComponent<GameSpeed>();
        (speed.speedBtn, speed.speedImages) = AutoSpeedLook.SpeedButton(host);
        return speed;
    }
}
