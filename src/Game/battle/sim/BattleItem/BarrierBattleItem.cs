using Service;
using Utils;
using R3;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.BattleItem;

/// <summary>Seven seconds in which the player's heroes on the field take no hits. One per battle; uses run side by side.</summary>
public sealed class BarrierBattleItem : IExecutable, IDisposable
{
    public const string Rig = "Rigs/BattleItem-invincibility/skeleton_SkeletonData";

    [Inject] readonly BlackBoard _blackBoard = null!;
    [Inject] readonly View.LoopEfx.Pool _pool = null!;
    [Inject(Optional = true)] readonly AnalyticsService? _analyticsService;
    [Inject] readonly IBattleSceneObjects _scene = null!;

    // The counts belong to the battle: leaving the scene drops them.
    readonly CompositeDisposable _disposable = new();

    public void Execute()
    {
        var battle = _scene.Find("Battle");
        var shield = HeroShield.Raise(_blackBoard, _pool, Enums.Tag.Left, Rig);
        // Heroes sent later are not covered; the use still ends after its seven seconds with nobody to cover.
        int steps = (int)(BlackBoard.FrameCountPerSec * 7);
        FixedStepTimer.After(steps, _disposable, () =>
        {
            shield.Lower(battle);
            _blackBoard.BattleItemContainer.Get(Enums.BattleItemType.Barrier).work = false;
        });
        ItemAnalytics.Send(_analyticsService, "Barrier");
    }

    public void Dispose() => _disposable.Dispose();
}
