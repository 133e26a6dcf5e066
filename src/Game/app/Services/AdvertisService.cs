using MVVM.ViewModel;
using R3;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Platform;

namespace Service;

/// <summary>
/// Rewarded videos, interstitials and the banner over the ads platform. One callback of each kind
/// waits at a time, so an interstitial asked for while a video plays never takes the video's reward;
/// a rewarded one runs only when a video was watched to the end, an interstitial's at its close.
/// </summary>
public sealed class AdvertisService : IDisposable
{
    [Inject(Optional = true)] UserService userService = null!;
    [Inject(Optional = true)] InfoViewModel infoViewModel = null!;
    readonly IAdsPlatform _ads;
    readonly CompositeDisposable _disposable;
    Action? completeCallback;
    Action? interstitialCallback;
    Action? closeCallback;
    bool disposed;

    public AdvertisService(IAdsPlatform ads)
    {
        _ads = ads;
        _disposable = new CompositeDisposable();
        Initialize();
    }

    /// <summary>The player is not asked: consent is recorded as given when none was ever recorded.</summary>
    public void Initialize()
    {
        if (!_ads.HasConsentRecorded) _ads.SetConsent(true);
        _ads.Initialize();
    }

    public bool IsRewardVideoAvailable() => !disposed && _ads.IsRewardedVideoAvailable();

    /// <summary>Keeps the callback; shows a video only when one is ready. Callers hide their buttons otherwise.</summary>
    public void ShowRewardedVideo(Action callback)
    {
        completeCallback = () => callback();
        closeCallback = null;
        if (IsRewardVideoAvailable() && _ads.IsRewardedVideoAvailable())
            _ads.ShowRewardedVideo(CompleteMethod);
    }

    /// <summary>
    /// Like <see cref="ShowRewardedVideo(Action)"/>, and <paramref name="closed"/> runs once whatever
    /// happens: after the reward when the video was watched, when it was closed early, or at once when
    /// none could be shown. For callers that stopped something while the video plays.
    /// </summary>
    public void ShowRewardedVideo(Action callback, Action closed)
    {
        bool ran = false;
        void Once()
        {
            if (ran) return;
            ran = true;
            closed();
        }
        completeCallback = () => callback();
        closeCallback = Once;
        if (IsRewardVideoAvailable() && _ads.IsRewardedVideoAvailable())
        {
            _ads.ShowRewardedVideo(CompleteMethod);
            return;
        }
        closeCallback = null;
        Once();
    }

    public void CompleteMethod(bool completed, string advertiser)
    {
        Log.Debug("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        var closed = closeCallback;
        closeCallback = null;
        if (completed && !disposed)
        {
            var callback = completeCallback;
            completeCallback = null;
            callback?.Invoke();
        }
        if (!disposed) closed?.Invoke();
    }

    public bool IsInterstitialAvailable() => !disposed && _ads.IsInterstitialAvailable();

    public void ShowInterstitial(Action callback)
    {
        interstitialCallback = callback;
        _ads.ShowInterstitial(InterstitialClosed);
    }

    public void InterstitialClosed(string advertiser)
    {
        if (!disposed)
        {
            var callback = interstitialCallback;
            interstitialCallback = null;
            callback?.Invoke();
        }
        if (_ads.DebugMode) Log.Debug("Interstitial closed from: " + advertiser + " -> Resume Game ");
    }

    /// <summary>A smart banner at the bottom, or none.</summary>
    public void SetBannerAD(bool enable) => _ads.ShowBanner(enable);

    /// <summary>Ends the subscriptions and forgets a waiting callback, so a late close runs nothing.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Log.Debug("== AdvertisService Dispose");
        completeCallback = null;
        interstitialCallback = null;
        closeCallback = null;
        _disposable.Dispose();
    }
}
