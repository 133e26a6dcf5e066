using GameAI.ECS.Component;
using GameAI.ECS.System.BattleItem;
using Utils;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System;

/// <summary>Runs the battle items the HUD fired since the last tick, sixth in every tick.</summary>
public sealed class BattleItemSystem : System
{
    public IExecutable? battleItem;

    [Inject] readonly TornadoBattleItem.Factory _tornadoBattleItem = null!;
    [Inject] readonly BarrierBattleItem _barrierBattleItem = null!;
    [Inject] readonly MateoBattleItem _mateoBattleItem = null!;

    public override void Execute()
    {
        // The container's list is in the order tornado, barrier, meteor.
        foreach (var item in blackBoard.BattleItemContainer.BattleItems)
        {
            if (!item.active) continue;
            SetBattleItem(item);
            battleItem!.Execute();
            item.active = false;
        }
    }

    public void SetBattleItem(BattleItemContainer.BattleItem item) =>
        battleItem = item.type switch
        {
            Enums.BattleItemType.Barrier => _barrierBattleItem,
            Enums.BattleItemType.Tornado => _tornadoBattleItem.Create(),
            _ => _mateoBattleItem,
        };
}
