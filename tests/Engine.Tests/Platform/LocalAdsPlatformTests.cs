/*
 * Checks how LocalAdsPlatform stores consent in a folder and answers ad requests through
 * callbacks. Initialize must come before a video counts as available. Without a Presenter an ad
 * ends inside the Show call; with one it lasts until the Presenter's finish callback runs.
 */
using Wardholds.Engine.Platform;

namespace Wardholds.Engine.Tests.Platform;

public class LocalAdsPlatformTests
{
    [Fact]
    public void ConsentIsRecordedInTheDataFolderAndReadBackNextRun()
    {
        using var dir = new TempFolder();
        var ads = new LocalAdsPlatform(dir.Path);
        Assert.False(ads.HasConsentRecorded);
        ads.SetConsent(true);

        var next = new LocalAdsPlatform(dir.Path);
        Assert.True(next.HasConsentRecorded);
        Assert.True(next.Consent);
    }

    [Fact]
    public void AVideoIsReadyOnlyOnceInitialisedAndCompletesWithoutAPresenter()
    {
        var ads = new LocalAdsPlatform();
        var answers = new List<(bool, string)>();
        Assert.False(ads.IsRewardedVideoAvailable());
        // A request made too early is still answered, with false, so a caller waiting on its
        // callback is not left hanging.
        ads.ShowRewardedVideo((c, who) => answers.Add((c, who)));

        ads.Initialize();
        Assert.True(ads.IsRewardedVideoAvailable());
        ads.ShowRewardedVideo((c, who) => answers.Add((c, who)));
        string? closedBy = null;
        ads.ShowInterstitial(who => closedBy = who);

        Assert.Equal([(false, "LocalAds"), (true, "LocalAds")], answers);
        Assert.Equal("LocalAds", closedBy);
    }

    [Fact]
    public void WithAPresenterTheVideoEndsWhenItSaysAndOneAdShowsAtATime()
    {
        var ads = new LocalAdsPlatform();
        ads.Initialize();
        Action<bool>? finish = null;
        // The presenter only stores the callback, which keeps the ad open until the test finishes
        // it.
        ads.Presenter = (kind, f) => { Assert.Equal(LocalAdKind.RewardedVideo, kind); finish = f; };
        var answers = new List<bool>();

        ads.ShowRewardedVideo((c, _) => answers.Add(c));
        Assert.False(ads.IsRewardedVideoAvailable());
        ads.ShowRewardedVideo((c, _) => answers.Add(c)); // refused while one plays
        finish!(false);
        finish!(true); // a second close is ignored
        // The first false answers the refused second request, at once; the other comes from
        // finish(false). Had the second close counted, a true would follow.
        Assert.Equal([false, false], answers);
        Assert.True(ads.IsRewardedVideoAvailable());
    }
}
