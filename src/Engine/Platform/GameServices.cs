namespace Wardholds.Engine.Platform;

/// <summary>
/// The platform's game services: a local player account, achievements and a leaderboard.
/// Answers come back through callbacks on the main thread, as a store SDK would deliver them.
/// </summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    /// <summary>A printable description of the signed-in local user.</summary>
    string LocalUserText { get; }

    /// <summary>Signs the local user in; the callback gets success and, on failure, an error text.</summary>
    void SignIn(Action<bool, string?> done);

    void CreateLeaderboard(string globalId, int maxResults);

    void CreateAchievement(string globalId);

    void ReportAchievementProgress(string globalId, double percent, Action<bool, string?> done);

    void ReportScore(string globalId, long score, Action<bool, string?> done);

    /// <summary>Opens the achievements view; the callback runs when it is dismissed, with an error text or null.</summary>
    void ShowAchievements(Action<string?> dismissed);

    void ShowLeaderboard(string globalId, Action<string?> dismissed);
}

/// <summary>
/// The cloud key-value store of the game services. Values are written locally and pushed by
/// <see cref="Synchronise"/>; a change made on another device is announced by <see cref="ChangedExternally"/>.
/// </summary>
public interface ICloudKeyValueStore
{
    event Action<bool>? Initialised;
    event Action<bool>? Synchronised;

    /// <summary>Reason text and the changed keys (null when the platform gives none).</summary>
    event Action<string, IReadOnlyList<string>?>? ChangedExternally;

    void Initialise();

    bool Synchronise();

    string? GetString(string key);

    void SetString(string key, string value);

    bool GetBool(string key);

    long GetLong(string key);

    void SetLong(string key, long value);

    double GetDouble(string key);
}

/// <summary>The ads platform: consent, rewarded videos, interstitials and a banner.</summary>
public interface IAdsPlatform
{
    /// <summary>Whether a consent answer was ever recorded.</summary>
    bool HasConsentRecorded { get; }

    bool DebugMode { get; }

    void SetConsent(bool consent);

    void Initialize();

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; the callback gets whether it was watched to the end and the advertiser's name.</summary>
    void ShowRewardedVideo(Action<bool, string> closed);

    /// <summary>Whether an interstitial is ready to show.</summary>
    bool IsInterstitialAvailable() => true;

    void ShowInterstitial(Action<string> closed);

    void ShowBanner(bool show);
}
