namespace Service;

/// <summary>Achievements and the leaderboard over the game-services platform.</summary>
public sealed class GameService
{
    public void CheckTreasure(string id, int chapter) => throw new NotImplementedException();
    public void CheckChapter(string id, int chapter) => throw new NotImplementedException();
    public void CheckHero() => throw new NotImplementedException();
}
