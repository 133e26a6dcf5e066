using Data;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.BossBattle
{
    /// <summary>The boss battle's enemy schedule: the boss stage's enemy row, read when the component is made.</summary>
    public sealed class RightUnitSchedule : EnemySchedule
    {
        public BossStageEnemyTableData? stageData;

        // The stage is selected before the scene loads, so the row is known as soon as the schedule is injected.
        [Inject]
        public void Construct() => stageData = _criteriaService.GetRTeamDataFromBoss();

        protected override Row ReadRow()
        {
            stageData ??= _criteriaService.GetRTeamDataFromBoss();
            return new Row(stageData.Intervaltime, stageData.Ordercount, stageData.Namedtype);
        }
    }
}
