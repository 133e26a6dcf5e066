namespace Wardholds.Engine.Platform;

public enum LocalAdKind
{
    RewardedVideo,
    Interstitial,
}

/// <summary>
/// The desktop's ads: no network. Consent is kept in a small file of the data folder; a rewarded video is
/// always ready once initialised. The placeholder video screen plugs in through <see cref="Presenter"/>;
/// without one every ad finishes at once, a rewarded video as watched to the end.
/// </summary>
public sealed class LocalAdsPlatform : IAdsPlatform
{
    public const string DefaultFileName = "ads.json";
    public const string Advertiser = "LocalAds";

    sealed class ConsentFile
    {
        public const int Format = 1;

        public int format = Format;
        public bool recorded;
        public bool consent;

        public static string? Refuse(ConsentFile f) => f.format == Format ? null : $"format {f.format} is not one this build reads";
    }

    readonly LocalFile<ConsentFile>? file;
    readonly ConsentFile state;
    bool showing;

    /// <summary>With no folder the consent lives in memory only (tests).</summary>
    public LocalAdsPlatform(string? folder = null, string fileName = DefaultFileName)
    {
        state = new ConsentFile();
        if (folder == null) return;
        file = new LocalFile<ConsentFile>(Path.Combine(Path.GetFullPath(folder), fileName), ConsentFile.Refuse);
        file.Read(out state);
    }

    public string? FilePath => file?.Path;

    public bool HasConsentRecorded => state.recorded;

    public bool Consent => state.consent;

    public bool DebugMode { get; set; }

    public bool IsInitialized { get; private set; }

    public bool BannerShown { get; private set; }

    /// <summary>Shows an ad and calls the action with whether it was watched to the end.</summary>
    public Action<LocalAdKind, Action<bool>>? Presenter { get; set; }

    public void SetConsent(bool consent)
    {
        state.recorded = true;
        state.consent = consent;
        file?.Write(state, out _);
    }

    public void Initialize() => IsInitialized = true;

    public bool IsRewardedVideoAvailable() => IsInitialized && !showing;

    public void ShowRewardedVideo(Action<bool, string> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (!IsRewardedVideoAvailable()) { closed(false, Advertiser); return; }
        Show(LocalAdKind.RewardedVideo, completed => closed(completed, Advertiser));
    }

    public void ShowInterstitial(Action<string> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (!IsInitialized || showing) { closed(Advertiser); return; }
        Show(LocalAdKind.Interstitial, _ => closed(Advertiser));
    }

    public void ShowBanner(bool show) => BannerShown = show;

    // One ad at a time, and each one closes exactly once however often the screen reports it.
    void Show(LocalAdKind kind, Action<bool> finish)
    {
        showing = true;
        bool done = false;
        void Finish(bool completed)
        {
            if (done) return;
            done = true;
            showing = false;
            finish(completed);
        }
        if (Presenter == null) Finish(true);
        else Presenter(kind, Finish);
    }
}
