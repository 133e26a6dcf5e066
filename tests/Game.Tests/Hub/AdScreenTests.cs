/*
 * Plays ads in a headless lobby and checks that the reward arrives exactly when it is earned.
 * Shown() scripts the random draws, installs the ad screen and opens the lobby; the tests then run
 * simulated seconds past the ad's time limits and compare balances with those noted beforehand.
 */
using MVVM.Scene.AdUI;
using Wardholds.Engine.Core;
using Wardholds.Engine.Platform;
using View = Manager.SceneManagement.PooledView.Worldmap;

namespace Game.Tests.Hub;

/// <summary>The stand-in ad on screen, as the window shows it: it always reports how it ended, once.</summary>
public class AdScreenTests
{
    /// <summary>
    /// An offerDraw of 100 brings up the interstitial as the lobby opens, and a rewardDraw of 10
    /// goes with the 1500 gold expected below. The defaults are for a test that starts a video
    /// itself.
    /// </summary>
    static LobbySession Shown(int offerDraw = 1, int rewardDraw = 1, float pick = 0f, int[]? more = null)
    {
        var s = new LobbySession();
        s.Attended();
        // Installed before the lobby opens, because the interstitial can appear during opening.
        AdScreen.Install(s.Boot);
        var draws = new ScriptedDraws([offerDraw, rewardDraw, .. more ?? []], [pick]).Install();
        s.OpenLobby();
        // The script covers the opening only; later draws no longer come from it.
        draws.Dispose();
        return s;
    }

    /// <summary>
    /// Looks among the persistent roots, where the ad survives a scene load, and skips a node
    /// already destroyed.
    /// </summary>
    static Node? Ad(LobbySession s) => s.Host.Runtime.Scenes.Persistent.Roots.FirstOrDefault(r => r.Name == "AdScreen(Clone)" && !r.IsDestroyed);

    [Fact]
    public void The_lobbys_interstitial_pays_when_it_closes_by_itself_and_saves_at_once()
    {
        using var s = Shown(offerDraw: 100, rewardDraw: 10);
        int gold = s.Users.GetGold().amount;
        Assert.NotNull(Ad(s));
        // Showing the ad pays nothing yet.
        Assert.Equal(gold, s.Users.GetGold().amount);

        s.Host.RunSeconds(AdScreen.InterstitialSeconds + 0.2f);

        Assert.Null(Ad(s));
        Assert.Equal(gold + 1500, s.Users.GetGold().amount);
        // Reads the saved text, not the live profile, so a reward that was never saved would fail
        // here.
        Assert.Equal(gold + 1500, Service.UserService.ParseUserData(s.Saved, out _)!.currency.Gold.amount);
        Assert.NotNull(s.Popup("Popup_GetItem"));
    }

    [Fact]
    public void An_interstitial_that_goes_without_its_close_still_pays_even_across_a_scene_load()
    {
        using var s = Shown(offerDraw: 100, rewardDraw: 10);
        int gold = s.Users.GetGold().amount;
        // It stays over a scene load...
        s.Host.LoadScene("Boss");
        Assert.NotNull(Ad(s));
        // ...and when it is destroyed anyway, its close is reported.
        Node.Destroy(Ad(s));
        s.Host.RunFrame();
        Assert.Equal(gold + 1500, s.Users.GetGold().amount);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_one_watched_to_the_end_pays_once()
    {
        using var s = Shown();
        var view = s.OpenWorldmap();
        int jewels = s.Users.GetJewelry().amount;

        Assert.True(s.Tap(view.RewardAD!.Node));
        s.TapPopup("Popup_ConfirmMsg02", "Canvas/popup_bg/Btn/btn_done");
        var ad = Ad(s)!.GetComponent<AdScreen>()!;
        Assert.Equal(LocalAdKind.RewardedVideo, ad.Kind);
        // The video covers the free-jewel button while it plays.
        Assert.False(view.RewardAD.Node.ActiveSelf);
        // Long enough for the close button, but short of the video's end.
        s.Host.RunSeconds(AdScreen.CloseAfter + 0.2f);
        Assert.True(s.Tap(ad.close!.Node));
        s.Host.RunFrames(2);
        Assert.Null(Ad(s));
        Assert.Equal(jewels, s.Users.GetJewelry().amount);

        Assert.True(view.RewardAD.Node.ActiveSelf);
        Assert.True(s.Tap(view.RewardAD.Node));
        s.TapPopup("Popup_ConfirmMsg02", "Canvas/popup_bg/Btn/btn_done");
        s.Host.RunSeconds(AdScreen.VideoSeconds + 0.2f);
        Assert.Null(Ad(s));
        // Measured from the balance before both videos, so the first added nothing and the second
        // paid once.
        Assert.Equal(jewels + View.FreeJewels, s.Users.GetJewelry().amount);
    }
}
