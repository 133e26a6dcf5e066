using Service;
using Utils;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.BattleItem;

/// <summary>A sweep from the player's tower to the enemy's that carries enemy heroes along. A new one per use.</summary>
public sealed class TornadoBattleItem : LaneSweep
{
    [Inject(Optional = true)] readonly AnalyticsService? _analyticsService;

    protected override int Dir => 1;

    protected override string Rig => "Rigs/BattleItem-tornado/skeleton_SkeletonData";

    public override void Execute()
    {
        base.Execute();
        ItemAnalytics.Send(_analyticsService, "Tornado");
    }

    protected override void OnFinished() => _blackBoard.BattleItemContainer.Get(Enums.BattleItemType.Tornado).work = false;

    public sealed class Factory : PlaceholderFactory<TornadoBattleItem> { }
}
