using System.Globalization;
using Data;
using GameAI.ECS;
using MVVM.Model;
using Wardholds.Engine.Diagnostics;
using static Utils.Enums;

namespace Service;

// Stage records and treasures.
public sealed partial class UserService
{
    public const int StagesPerChapter = 75;
    public const int Chapters = 5;
    const int TreasureCollections = 10;
    const int TreasureGroups = 10;
    public const int TreasuresPerCollection = 7;

    public void CreateStageRecord(StageTableData row) => _user.UserData.stageRecords.Add(new StageRecord
    {
        uid = row.Uid,
        TreasureUid = row.Treasure,
        ClearedCount = 0,
        Chapter = row.Chapter,
        Stage = row.Stage,
    });

    /// <summary>Counts a repeat clear; the victory flow only calls it for a stage already recorded.</summary>
    public void AddCleardRecord(string uid) => GetStageRecord(uid).ClearedCount++;

    public bool IsCleardStage(string uid) => _user.UserData.stageRecords.Any(r => r.uid == uid);

    public StageRecord GetStageRecord(string uid) =>
        _user.UserData.stageRecords.FirstOrDefault(r => r.uid == uid)
        ?? throw new InvalidOperationException($"no stage record \"{uid}\"");

    public List<StageRecord> GetStageRecords() => _user.UserData.stageRecords;

    /// <summary>Every stage 1 to 75 of the current chapter has a record; a stage without a table row counts as not cleared.</summary>
    public bool IsChapterClear()
    {
        for (int stage = 1; stage <= StagesPerChapter; stage++)
        {
            var row = _criteriaService.GetStageData(stage);
            if (row == null || !IsCleardStage(row.Uid)) return false;
        }
        return true;
    }

    public void CreateBossStageRecord(BossStageTableData row) => _user.UserData.bossStageRecords.Add(new BossStageRecord
    {
        uid = row.Uid,
        ClearedCount = 0,
        Chapter = row.Chapter,
        Stage = row.Stage,
    });

    public bool IsBossCleardStage(string uid) => _user.UserData.bossStageRecords.Any(r => r.uid == uid);

    /// <summary>A new treasure (not yet held) with its own copy of the item row; the caller adds it.</summary>
    public Treasure CreateTreasure(string uid, ItemGrade grade, int stage)
    {
        var row = itemTable.dataArray.FirstOrDefault(r => r.Uid == uid);
        return new Treasure { data = row?.Clone() ?? new ItemTableData { Uid = uid }, amount = 1, Grade = grade, Stage = stage };
    }

    public Treasure? GetTreasure(int chapter, int stage) => GetTreasureHoldings(chapter).FirstOrDefault(t => t.Stage == stage);

    public Treasure? GetTreasure(int stage) => GetTreasure(BlackBoard.Chapter, stage);

    /// <summary>
    /// Score of collection k in the chapter: 0 until all seven of its stages' treasures are held,
    /// then the sum of (grade + 1), so 7 (all Low) to 21 (all High).
    /// </summary>
    public float GetTreasureChapterValue(int chapter, int k)
    {
        var parts = CollectionParts(k);
        if (parts == null) return 0f;
        var held = GetTreasureHoldings(chapter).Where(t => parts.Contains(t.Stage)).ToList();
        if (held.Count < TreasuresPerCollection) return 0f;
        float score = 0f;
        foreach (var t in held) score += (int)(GetTreasure(chapter, t.Stage)!.Grade) + 1;
        return score;
    }

    /// <summary>Adds the value to the bonus fed by the treasure's stage group; stages without a group add nothing.</summary>
    public void CalculateTreasure(Treasure treasure, float value)
    {
        if (StageGroup(treasure.Stage) is int group) _user.UserData.inventory.treasureEffect.Add(group, value);
    }

    /// <summary>
    /// The bonus group of an adventure stage: (stage - area offset) / 7, truncated. Each area's first
    /// stage (1, 16, 31, 46, 61) lands in the group before it and drops no treasure. Null outside 1 to 75.
    /// </summary>
    public static int? StageGroup(int stage)
    {
        if (stage is < 1 or > StagesPerChapter) return null;
        int offset = stage <= 15 ? 2 : stage <= 30 ? 3 : stage <= 45 ? 4 : stage <= 60 ? 5 : 6;
        return (stage - offset) / 7;
    }

    /// <summary>
    /// Rebuilds the treasure bonuses from scratch: every complete collection (exactly seven held) of
    /// every chapter adds (grade + 1) / 21 x 100 per treasure to its group's bonus. Run after a treasure
    /// is won, so an upgraded grade replaces its old share instead of stacking on it.
    /// </summary>
    public void RebuildTreasureEffect()
    {
        _user.UserData.inventory.treasureEffect = new TreasureEffect();
        for (int chapter = 1; chapter <= Chapters; chapter++)
        {
            var holdings = GetTreasureHoldings(chapter);
            if (holdings.Count < TreasuresPerCollection) continue;
            for (int k = 1; k <= TreasureCollections; k++)
            {
                var parts = CollectionParts(k);
                if (parts == null) continue;
                var set = holdings.Where(t => parts.Contains(t.Stage)).ToList();
                if (set.Count != TreasuresPerCollection) continue;
                foreach (var t in set) CalculateTreasure(t, TreasureShare(t.Grade));
            }
        }
    }

    /// <summary>What one treasure of a complete collection adds to its bonus: (grade + 1) / 21 x 100 percent.</summary>
    public static float TreasureShare(ItemGrade grade) => ((int)grade + 1) / 21f * 100f;

    /// <summary>
    /// The most each treasure bonus can reach: every collection complete with High treasures in every
    /// chapter (a collection counts seven of its stages at most). A hair over the exact sum, so the
    /// single-precision rebuild never lands above it.
    /// </summary>
    public float[] TreasureBonusCeilings()
    {
        var most = new double[TreasureGroups];
        foreach (var row in collectTable.dataArray)
        {
            var perGroup = new int[TreasureGroups];
            foreach (var stage in row.Parts ?? [])
                if (StageGroup(stage) is int g && g < TreasureGroups) perGroup[g]++;
            for (int g = 0; g < TreasureGroups; g++)
                most[g] += Math.Min(perGroup[g], TreasuresPerCollection) * (double)TreasureShare(ItemGrade.High) * Chapters;
        }
        return [.. most.Select(v => (float)(v * 1.0001))];
    }

    // A missing collection row would stop the treasure book; it scores nothing instead, and says so.
    int[]? CollectionParts(int k)
    {
        var key = k.ToString(CultureInfo.InvariantCulture);
        var row = collectTable.dataArray.FirstOrDefault(r => r.Uid == key);
        if (row == null) Log.Warning($"TreasureCollectTable has no row \"{key}\"");
        return row?.Parts;
    }
}
