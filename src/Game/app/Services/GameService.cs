namespace Service;

/// <summary>Achievements and the leaderboard over the game-services platform.</summary>
public sealed class GameService
{
    public List<string> ChapterGUID = ["Opening", "Adventurer", "Explorer", "Conqueror", "Ruler"];
    public List<string> TreasureGUID = ["Collector", "Archaeologist", "TreasureHunter", "GoldAddict", "TombRaider"];
    public string LeaderboardUid = "RuvazarOvazez";

    public void CreateReport() { }
    public void CheckAll() { }
    public void CheckTreasure(string id, int chapter) { }
    public void CheckChapter(string id, int chapter) { }
    public void CheckHero() { }
}
