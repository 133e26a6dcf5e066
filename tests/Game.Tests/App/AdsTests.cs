/*
 * Checks how AdvertisService drives an ads platform: consent and initialisation at construction,
 * then callbacks held until the platform reports a close. HeldAds logs the calls it receives in
 * order and stores each close handler, so a test shows an ad and then invokes the handler itself
 * to end it early, fully, twice or too late. The Log is static, so tests that read it clear it
 * first.
 */
using Service;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Platform;

namespace Wardholds.Game.Tests.App;

public class AdsTests
{
    /// <summary>An ads platform that keeps the close handler so the test decides how the ad ends.</summary>
    sealed class HeldAds : IAdsPlatform
    {
        public bool HasConsentRecorded { get; set; }
        public bool DebugMode { get; set; }
        public bool Available = true;
        public readonly List<string> Calls = [];
        /// <summary>
        /// Null until a video is shown and replaced by the next one, hence the ! where tests invoke
        /// it.
        /// </summary>
        public Action<bool, string>? Rewarded;
        public Action<string>? Interstitial;

        public void SetConsent(bool consent) { Calls.Add("consent " + consent); HasConsentRecorded = true; }
        public void Initialize() => Calls.Add("init");
        public bool IsRewardedVideoAvailable() => Available;
        public void ShowRewardedVideo(Action<bool, string> closed) { Calls.Add("video"); Rewarded = closed; }
        public void ShowInterstitial(Action<string> closed) { Calls.Add("interstitial"); Interstitial = closed; }
        public void ShowBanner(bool show) => Calls.Add("banner " + show);
    }

    [Theory]
    [InlineData(false, new[] { "consent True", "init" })]
    [InlineData(true, new[] { "init" })] // a recorded answer is never overwritten
    public void StartingRecordsConsentOnlyWhenNoneWasRecorded(bool recorded, string[] calls)
    {
        var ads = new HeldAds { HasConsentRecorded = recorded };
        // Only the constructor's effect matters here: it sends consent True if no answer is
        // recorded, and initialises last in both cases.
        _ = new AdvertisService(ads);
        Assert.Equal(calls, ads.Calls);
    }

    [Fact]
    public void AVideoClosedEarlyKeepsTheCallbackAndTheNextCompletedVideoRunsItOnce()
    {
        var ads = new HeldAds();
        var service = new AdvertisService(ads);
        int rewarded = 0;
        Log.Clear();

        service.ShowRewardedVideo(() => rewarded++);
        ads.Rewarded!(false, "net");
        Assert.Equal(0, rewarded);
        Assert.True(Log.Contains("Closed rewarded from: net -> Completed False"));

        // No second ShowRewardedVideo call is needed: the service still holds the callback after
        // an unfinished close, so a completed close runs it. The count goes 0, 1, 1.
        ads.Rewarded!(true, "net");
        ads.Rewarded!(true, "net"); // forgotten once run
        Assert.Equal(1, rewarded);
        Assert.True(Log.Contains("Closed rewarded from: net -> Completed True"));
    }

    [Fact]
    public void WithoutAVideoNothingIsShownAndTheCallbackNeverRuns()
    {
        var ads = new HeldAds { Available = false };
        var service = new AdvertisService(ads);
        bool ran = false;
        Assert.False(service.IsRewardVideoAvailable());
        service.ShowRewardedVideo(() => ran = true);
        Assert.DoesNotContain("video", ads.Calls);
        Assert.False(ran);
    }

    [Fact]
    public void AnInterstitialRunsItsCallbackWhenClosedAndLogsOnlyInDebugMode()
    {
        var ads = new HeldAds();
        var service = new AdvertisService(ads);
        var ran = new List<string>();
        Log.Clear();

        service.ShowInterstitial(() => ran.Add("first"));
        ads.Interstitial!("net");
        Assert.False(Log.Contains("Interstitial closed from"));
        // Switched on after the first close, so the missing line above and the present one below
        // show the flag's effect.
        ads.DebugMode = true;
        service.ShowInterstitial(() => ran.Add("second"));
        ads.Interstitial!("net");
        // A repeated close finds no callback left; otherwise ran would hold "second" twice.
        ads.Interstitial!("net");

        Assert.Equal(["first", "second"], ran);
        Assert.True(Log.Contains("Interstitial closed from: net -> Resume Game "));
    }

    [Fact]
    public void AnInterstitialAskedForWhileAVideoPlaysNeverTakesTheVideosReward()
    {
        var ads = new HeldAds();
        var service = new AdvertisService(ads);
        var ran = new List<string>();

        service.ShowRewardedVideo(() => ran.Add("video"));
        service.ShowInterstitial(() => ran.Add("interstitial"));
        // Both ads are open at this point, which shows that each kind keeps its own callback. With
        // one shared slot, the interstitial would have replaced the video's reward.
        ads.Interstitial!("net");
        ads.Rewarded!(true, "net");

        Assert.Equal(["interstitial", "video"], ran);
    }

    [Fact]
    public void TheContainerDisposesTheServiceAndALateCloseRunsNothing()
    {
        using var host = new HeadlessHost();
        var ads = new HeldAds();
        var project = ProjectContext.Create(host.Runtime, new InlineInstaller(c =>
        {
            c.BindInstance<IAdsPlatform>(ads);
            c.Bind<AdvertisService>().AsSingle();
        }));
        var service = project.Container.Resolve<AdvertisService>();
        bool ran = false;
        service.ShowRewardedVideo(() => ran = true);
        Log.Clear();

        project.Dispose();
        // The platform still holds its handler after disposal, so the service itself has to ignore
        // the close.
        ads.Rewarded!(true, "net");

        Assert.False(ran);
        Assert.True(Log.Contains("== AdvertisService Dispose"));
    }

    [Fact]
    public void OverTheLocalStandInARewardedVideoCompletesAtOnce()
    {
        var service = new AdvertisService(new LocalAdsPlatform());
        bool ran = false;
        Assert.True(service.IsRewardVideoAvailable());
        // No frame runs and the test invokes no handler: the local platform reports a completed
        // video inside the show call.
        service.ShowRewardedVideo(() => ran = true);
        Assert.True(ran);
    }
}
