using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Platform;

/// <summary>What the game-services stand-in asks the game's popups to show.</summary>
public enum LocalGameServicesView
{
    Achievements,
    Leaderboard,
}

public sealed class LocalAchievement
{
    public string id = "";
    public double percentComplete;
    public bool completed;
}

public sealed class LocalScore
{
    public string playerId = "";
    public string displayName = "";
    public long score;
}

public sealed class LocalLeaderboard
{
    public string id = "";
    public int maxResults;
    public List<LocalScore> scores = [];
}

/// <summary>
/// The desktop's game services: one local account whose achievements and leaderboard live in a JSON
/// file in the data folder. Nothing is reported while signed out. Answers come back at once, on the caller's thread.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string DefaultFileName = "game-services.json";
    const string NotSignedIn = "not signed in";

    sealed class AccountFile
    {
        public const int Format = 1;

        public int format = Format;
        public string playerId = "";
        public string displayName = "";
        public List<LocalAchievement> achievements = [];
        public List<LocalLeaderboard> leaderboards = [];

        public static string? Refuse(AccountFile f) => f.format == Format ? null : $"format {f.format} is not one this build reads";

        /// <summary>Progress is 0 to 100 and completes at 100; a count is never negative; nothing is null.</summary>
        public static void Mend(AccountFile f)
        {
            f.playerId ??= "";
            f.displayName ??= "";
            f.achievements ??= [];
            f.achievements.RemoveAll(a => a == null);
            foreach (var a in f.achievements)
            {
                a.id ??= "";
                var percent = double.IsNaN(a.percentComplete) ? 0 : Math.Clamp(a.percentComplete, 0, 100);
                // Progress only goes up: of a flag and a figure that disagree, the further one wins.
                if (a.completed) percent = 100;
                a.percentComplete = percent;
                a.completed = percent >= 100;
            }
            f.leaderboards ??= [];
            f.leaderboards.RemoveAll(l => l == null);
            foreach (var board in f.leaderboards)
            {
                board.id ??= "";
                board.maxResults = Math.Max(0, board.maxResults);
                board.scores ??= [];
                board.scores.RemoveAll(s => s == null);
                foreach (var s in board.scores)
                {
                    s.playerId ??= "";
                    s.displayName ??= "";
                }
            }
        }
    }

    readonly LocalFile<AccountFile> file;
    AccountFile account;

    public LocalGameServices(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        file = new LocalFile<AccountFile>(Path.Combine(Path.GetFullPath(folder), fileName), AccountFile.Refuse, AccountFile.Mend);
        file.Read(out account);
    }

    public string FilePath => file.Path;

    public bool IsSignedIn { get; private set; }

    public string LocalUserText => IsSignedIn ? $"{account.displayName} ({account.playerId})" : "(signed out)";

    /// <summary>
    /// Shows a view and calls the action when the player closes it. Until the game sets one, views close at once.
    /// </summary>
    public Action<LocalGameServicesView, string?, Action>? Presenter { get; set; }

    public IReadOnlyList<LocalAchievement> Achievements => account.achievements;

    public IReadOnlyList<LocalLeaderboard> Leaderboards => account.leaderboards;

    public LocalAchievement? FindAchievement(string globalId) => account.achievements.FirstOrDefault(a => a.id == globalId);

    public LocalLeaderboard? FindLeaderboard(string globalId) => account.leaderboards.FirstOrDefault(l => l.id == globalId);

    /// <summary>The first sign-in makes the local account; later ones (and later runs) find it again.</summary>
    public void SignIn(Action<bool, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (string.IsNullOrEmpty(account.playerId))
        {
            account.playerId = "local-" + Guid.NewGuid().ToString("N")[..12];
            account.displayName = string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName;
            // The account still works for this run when the file cannot be written; the failure is logged.
            Save(out _);
        }
        IsSignedIn = true;
        done(true, null);
    }

    public void SignOut() => IsSignedIn = false;

    public void CreateLeaderboard(string globalId, int maxResults)
    {
        ArgumentException.ThrowIfNullOrEmpty(globalId);
        var board = FindLeaderboard(globalId);
        if (board != null)
        {
            board.maxResults = maxResults;
            return;
        }
        account.leaderboards.Add(new LocalLeaderboard { id = globalId, maxResults = maxResults });
        Save(out _);
    }

    public void CreateAchievement(string globalId)
    {
        ArgumentException.ThrowIfNullOrEmpty(globalId);
        if (FindAchievement(globalId) != null) return;
        account.achievements.Add(new LocalAchievement { id = globalId });
        Save(out _);
    }

    /// <summary>Progress only goes up; 100 percent completes the achievement.</summary>
    public void ReportAchievementProgress(string globalId, double percent, Action<bool, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!IsSignedIn) { done(false, NotSignedIn); return; }
        if (string.IsNullOrEmpty(globalId) || !double.IsFinite(percent)) { done(false, "invalid report"); return; }

        var a = FindAchievement(globalId);
        if (a == null) account.achievements.Add(a = new LocalAchievement { id = globalId });
        a.percentComplete = Math.Max(a.percentComplete, Math.Clamp(percent, 0, 100));
        a.completed = a.percentComplete >= 100;
        if (Save(out var error)) done(true, null);
        else done(false, error);
    }

    /// <summary>The board keeps the player's best score.</summary>
    public void ReportScore(string globalId, long score, Action<bool, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!IsSignedIn) { done(false, NotSignedIn); return; }
        if (string.IsNullOrEmpty(globalId)) { done(false, "invalid report"); return; }

        var board = FindLeaderboard(globalId);
        if (board == null) account.leaderboards.Add(board = new LocalLeaderboard { id = globalId, maxResults = 15 });
        var mine = board.scores.FirstOrDefault(s => s.playerId == account.playerId);
        if (mine == null) board.scores.Add(mine = new LocalScore { playerId = account.playerId, displayName = account.displayName, score = score });
        else mine.score = Math.Max(mine.score, score);
        board.scores.Sort((x, y) => y.score.CompareTo(x.score));
        if (Save(out var error)) done(true, null);
        else done(false, error);
    }

    public void ShowAchievements(Action<string?> dismissed) => Show(LocalGameServicesView.Achievements, null, dismissed);

    public void ShowLeaderboard(string globalId, Action<string?> dismissed) => Show(LocalGameServicesView.Leaderboard, globalId, dismissed);

    void Show(LocalGameServicesView view, string? globalId, Action<string?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        if (!IsSignedIn) { dismissed(NotSignedIn); return; }
        if (Presenter == null) { dismissed(null); return; }
        bool closed = false;
        Presenter(view, globalId, () =>
        {
            if (closed) return;
            closed = true;
            dismissed(null);
        });
    }

    bool Save(out string? error)
    {
        var ok = file.Write(account, out error);
        if (!ok) Log.Error("game services: progress kept for this run only");
        return ok;
    }
}
