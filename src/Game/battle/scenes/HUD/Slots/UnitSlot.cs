using GameAI.ECS;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.UI;
using Unit = MVVM.Model.Unit;

namespace MVVM.Scene.Battle;

/// <summary>A hero button of the battle HUD: the hero it sends and the button that sends it.</summary>
public abstract class UnitSlot : Component
{
    public Button? unitBtn;
    [Inject] public BlackBoard BlackBoard = null!;
    [Inject] public BattleScene BattleScene = null!;
    [Inject] protected UserService userService = null!;
    public Unit? Unit;

    public virtual void SetUnit(Unit unit) => Unit = unit;

    public abstract void OnClick();

    public Unit? GetUnit() => Unit;

    public Button? GetButton() => unitBtn;
}
