/*
 * Writes the cleared stage into the player's records when the victory screen settles. The victory
 * screen runs it before the treasure command, whose gold payment reads this stage's cleared count,
 * and before the autosave. The first-clear test picks the branch, and both branches end in the
 * same analytics log.
 */
using Data;
using GameAI.ECS;
using Service;
using Utils;
using Utils.Popup;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;

namespace MVVM.ViewModel.Battle;

/// <summary>
/// "StageRecordCmd": a first clear creates the stage's record (and may complete the chapter's
/// achievement); a repeat counts one more clear.
/// </summary>
public sealed class StageRecordCommand : ICommand
{
    /// <summary>The stage after which a player is asked for a store review, once.</summary>
    public const int ReviewChapter = 1;
    public const string ReviewStage = "9";

    [Inject] UserService _userService = null!;
    [Inject] CriteriaService _criteriaService = null!;
    [Inject] AnalyticsService _analyticsService = null!;
    [Inject] GameService _gameService = null!;
    [Inject] ConfirmPopup.Factory confirmPopupFactory = null!;
    StageTableData? stageData;

    public void Execute()
    {
        stageData = _criteriaService.GetStageData(BlackBoard.StageId);
        // With no row for the stage id, nothing is recorded, checked or logged.
        if (stageData == null) return;
        if (_userService.IsCleardStage(stageData.Uid))
        {
            _userService.AddCleardRecord(stageData.Uid);
        }
        else
        {
            _userService.CreateStageRecord(stageData);
            int chapter = BlackBoard.Chapter;
            // Chapters count from 1 and the list from 0, so chapter 1 reads entry 0; a chapter
            // outside the list skips the achievement check.
            if (chapter >= 1 && chapter <= _gameService.ChapterGUID.Count)
                _gameService.CheckChapter(_gameService.ChapterGUID[chapter - 1], chapter);
            // Sits in the first-clear branch, so replaying the stage doesn't ask again.
            if (chapter == ReviewChapter && BlackBoard.StageId == ReviewStage)
                confirmPopupFactory.Create(new PopupData
                {
                    msg = LocalizationManager.Current.Get("playreview:description"),
                    onClickOk = Utilils.OpenStoreLink,
                }).Open();
        }
        _analyticsService.SendLog(Service.EventName.StageClear, new List<AnalyticsLog>
        {
            new() { parameterName = "Stage", parameterValue = StageKey.Current() },
            new() { parameterName = "Clear", parameterValue = "true" },
        });
    }
}
