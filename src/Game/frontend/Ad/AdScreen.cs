using R3;
using UI.Kit;
using Wardholds;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Platform;
using Wardholds.Engine.UI;

namespace MVVM.Scene.AdUI
{
    /// <summary>
    /// The desktop's stand-in for an ad: a card over everything for a few seconds of real time. An
    /// interstitial can be closed after a moment; a video closed before its end was not watched. It
    /// always reports how it ended, exactly once, even when it goes without being closed (the game
    /// quits): whatever waits on the close is never left waiting.
    /// </summary>
    public sealed class AdScreen : Component
    {
        public const float InterstitialSeconds = 3f;
        public const float VideoSeconds = 5f;
        /// <summary>The close button shows after this long.</summary>
        public const float CloseAfter = 1f;
        public const string CloseName = "btn_close";
        public const string BarName = "Bar";
        public const string NoteName = "Note";

        public UiProgress? bar;
        public Button? close;
        public Text? note;

        LocalAdKind kind;
        Action<bool>? finish;
        float elapsed;

        public LocalAdKind Kind => kind;

        public float Length => kind == LocalAdKind.RewardedVideo ? VideoSeconds : InterstitialSeconds;

        /// <summary>Shows the stand-in ads on screen instead of finishing them unseen; the window does this at start.</summary>
        public static void Install(GameBoot game)
        {
            if (game.Project.Container.Resolve<IAdsPlatform>() is LocalAdsPlatform local) local.Presenter = Present;
        }

        /// <summary>Puts a copy over every scene, outliving scene loads, and starts it.</summary>
        public static void Present(LocalAdKind kind, Action<bool> finish)
        {
            var template = Utils.Cache.VResources.Load<Node>(AdScreenTemplate.Path);
            // With nothing to show, the ad is over at once: the close is still reported.
            if (template == null)
            {
                finish(true);
                return;
            }
            var copy = Node.Instantiate(template);
            EngineRuntime.Current.Scenes.DontDestroyOnLoad(copy);
            copy.GetComponent<AdScreen>()!.Begin(kind, finish);
        }

        public void Begin(LocalAdKind adKind, Action<bool> onFinish)
        {
            kind = adKind;
            finish = onFinish;
            elapsed = 0f;
            close?.Node.SetActive(false);
            if (note?.Node.GetComponent<LocalizedText>() is { } term)
                term.Term = kind == LocalAdKind.RewardedVideo ? "Ad.Video" : "Ad.Interstitial";
            close?.OnClick.Subscribe(this, static (_, ad) => ad.Done(ad.kind == LocalAdKind.Interstitial || ad.elapsed >= ad.Length)).AddTo(this);
        }

        protected override void Update()
        {
            if (finish == null) return;
            elapsed += EngineRuntime.Current.Clock.UnscaledDeltaTime;
            if (bar != null) bar.Value = elapsed / Length;
            if (elapsed >= CloseAfter) close?.Node.SetActive(true);
            if (elapsed >= Length) Done(true);
        }

        // An interstitial that goes is closed; a video cut short was not watched.
        protected override void OnDestroy() => Done(kind == LocalAdKind.Interstitial);

        void Done(bool completed)
        {
            if (finish == null) return;
            var report = finish;
            finish = null;
            if (!IsDestroyed) Node.Destroy(Node);
            report(completed);
        }
    }
}
