namespace MVVM.Scene.Battle.AdventureBattle
{
    /// <summary>The adventure's enemy schedule: the stage's enemy row, looked up when the schedule starts.</summary>
    public sealed class RightUnitSchedule : EnemySchedule
    {
        protected override Row ReadRow()
        {
            var row = _criteriaService.GetRTeamDataFromStage();
            return new Row(row.Intervaltime, row.Ordercount, row.Namedtype);
        }
    }
}
