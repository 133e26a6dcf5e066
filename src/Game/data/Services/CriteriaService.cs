using Data;
using MVVM.Model;
using Wardholds.Engine.DI;
using static Utils.Enums;

namespace Service;

/// <summary>Rules of the current battle and the game constants.</summary>
public sealed class CriteriaService
{
    public GameType GameType { get; set; } = GameType.Adventure;
    readonly CriteriaInstaller.Settings _settings;
    [Inject] StageTable stageT = null!;

    public CriteriaService(CriteriaInstaller.Settings settings) => _settings = settings;

    public CriteriaInstaller.Settings GetSettings() => _settings;

    public StageTableData? GetStageData(string id) =>
        stageT.dataArray.FirstOrDefault(r => r.Uid == $"c{GameAI.ECS.BlackBoard.Chapter}s{id}");

    public StageTableData? GetStageData(int stage) => GetStageData(stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
