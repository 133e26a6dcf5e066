using GameAI.ECS;
using Service;
using Utils;
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

/// <summary>
/// "NewChapterCmd": the first clear of a chapter's last stage opens the next chapter (there is none
/// after the fifth). Runs before the stage record is written, so "cleared before" means a repeat.
/// </summary>
public sealed class NewChapterCommand : ICommand
{
    [Inject] UserService userService = null!;
    [Inject] CriteriaService criteriaService = null!;
    [Inject] InfoViewModel infoViewModel = null!;

    public void Execute()
    {
        if (!StageKey.TryParse(StageKey.Current(), out var key)) return;
        if (key.Stage < StageKey.StagesPerChapter || key.Chapter > StageKey.Chapters - 1) return;
        var row = criteriaService.GetStageData(BlackBoard.StageId);
        if (row == null) return;
        infoViewModel.IsNewChapterOpen.Value = !userService.IsCleardStage(row.Uid);
    }
}
