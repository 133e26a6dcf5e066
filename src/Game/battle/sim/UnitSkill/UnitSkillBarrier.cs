/*
 * Raises a shield over the units tagged Right, then lowers it after a wait of DurationSteps. The
 * wait belongs to this object's own disposable, which in turn is held by the battle scope, so
 * ending the battle drops a pending wait and its callback. An instance serves one cast, since that
 * disposable is spent afterwards.
 */
using GameAI.ECS.System.BattleItem;
using R3;
using Utils;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.UnitSkill;

/// <summary>The boss shields its heroes on the field for the skill's whole seconds.</summary>
public sealed class UnitSkillBarrier : IExecutable, IDisposable
{
    [Inject] readonly BlackBoard _blackBoard = null!;
    [Inject] readonly View.LoopEfx.Pool _pool = null!;
    [Inject] readonly IBattleSceneObjects _scene = null!;
    [Inject] readonly BattleScope _scope = null!;
    readonly CompositeDisposable _disposable = new();
    readonly UnitSkillData unitSkillData;

    public UnitSkillBarrier(UnitSkillData unitSkillData) => this.unitSkillData = unitSkillData;

    public void Execute()
    {
        if (_scope.IsDisposed) return;
        var battle = _scene.Find("Battle");
        var shield = HeroShield.Raise(_blackBoard, _pool, Enums.Tag.Right, unitSkillData.RigPath);
        _scope.Add(_disposable);
        FixedStepTimer.After(unitSkillData.DurationSteps, _disposable, () =>
        {
            // Uses the "Battle" node found when the cast began. The scope then lets go of the
            // spent disposable, so finished casts don't pile up there.
            shield.Lower(battle);
            _disposable.Dispose();
            _scope.Remove(_disposable);
        });
    }

    public void Dispose() => _disposable.Dispose();

    public sealed class Factory : PlaceholderFactory<UnitSkillData, UnitSkillBarrier> { }
}
