using MVVM.Scene.Battle.BattleUI;
using Utils.Popup;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Timing;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>
/// The boss battle's pause panel: leaving asks first, since the entry gold is not given back. The
/// volumes are stored at the press, whatever the answer; cancel leaves the panel up and time stopped.
/// </summary>
public sealed class BattlePopup : BattlePausePopup
{
    public const string ExitTerm = "boss_battle_exit:description";

    [Inject] ConfirmPopup.Factory confirmPopupFactory = null!;
    bool leaving;

    /// <summary>The question asked now, or none.</summary>
    public ConfirmPopup? Asking { get; private set; }

    public override void Exit()
    {
        if (leaving) return;
        SaveSound();
        Asking = confirmPopupFactory.Create(new PopupData
        {
            msg = LocalizationManager.Current.Get(ExitTerm),
            onClickOk = Leave,
            onClickCancel = () => Asking = null,
        });
        Asking.Open();
    }

    void Leave()
    {
        if (leaving) return;
        leaving = true;
        Asking = null;
        _lobby.Open();
        Time.TimeScale = 1f;
    }
}
