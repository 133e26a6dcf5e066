/*
 * Opens the title screen through GameRun.AtSplash and checks its language choice, its profile
 * save, its buttons and the back key. Each test owns its run and disposes it, while the device
 * language and the current localization manager are reached through static members. Effects are
 * read in memory and also from OnDisk, which shows what was really written. Some checks count or
 * search recent log lines, so they depend on the wording of those messages.
 */
using Manager;
using MVVM.Scene.Ci;
using MVVM.ViewModel;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Input;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Storage;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.App;

namespace Wardholds.Game.Tests.Screens.Front;

/// <summary>The title screen on the real scene, opened as a launch after the first one does.</summary>
public sealed class SplashTests
{
    [Theory]
    // stored, device language -> stored afterwards and shown
    [InlineData(null, "Korean", "Korean")]
    [InlineData(null, "English", "English")]
    [InlineData(null, "German", "English")]
    [InlineData("Korean", "English", "Korean")]
    [InlineData("English", "Korean", "English")]
    [InlineData("Japanese", "Korean", "Korean")]
    [InlineData("korean", "French", "English")]
    public void TheStoredLanguageIsAppliedAtStartElseTheDevicesKoreanOrEnglish(string? stored, string device, string chosen)
    {
        // Set before the run starts, because the language is chosen on the way to the title
        // screen.
        Application.SystemLanguage = device;
        using var run = GameRun.AtSplash(s => { if (stored != null) s.SetString(LanguageChoice.Key, stored); });
        Assert.Equal("Splash", run.Scene);
        Assert.Equal(chosen, LocalizationManager.Current.CurrentLanguage);
        Assert.Equal(chosen, run.OnDisk().GetString(LanguageChoice.Key));
        // The log line is expected whenever the stored value was not used. A missing value joins
        // as empty text, giving "invalid pref language: , Korean". The lowercase "korean" is
        // rejected too, so the match is case sensitive.
        if (stored != chosen) Assert.Contains(Log.Recent(), l => l.Contains("SelectLanguage> invalid pref language: " + stored + ", " + device));
    }

    [Fact]
    public void ALanguageTheTermsLackEvenAsAFallbackIsStoredEmptyAndTheCurrentOneStays()
    {
        using var run = GameRun.AtSplash();
        var terms = LocalizationManager.Current;
        // The test replaces the table of the current manager, so the shipped one is kept and
        // loaded again in the finally block even if an assertion fails.
        var shipped = terms.Table;
        try
        {
            // Thai is the only language here, so both German and the English fallback are missing.
            terms.Load(TermsTable.Parse("{ \"languages\": [\"Thai\"], \"terms\": {} }"));
            Assert.Equal("", LanguageChoice.SelectLanguage("German"));
            Assert.Equal("Thai", terms.CurrentLanguage);
            // The default "absent" tells a stored empty string from a key that was never written.
            Assert.Equal("", PlayerPrefs.GetString(LanguageChoice.Key, "absent"));
        }
        finally
        {
            terms.Load(shipped);
        }
    }

    [Fact]
    public void EveryVisitSavesTheProfileOnTheDeviceOnce()
    {
        using var run = GameRun.AtSplash();
        Assert.Equal(run.Resolve<Service.UserService>().GetUserData(), run.OnDisk().GetString("UserData"));
        Assert.Single(Log.Recent(), l => l.EndsWith("저장"));

        // Back through the prologue to the title: one more save.
        run.Resolve<Service.UserService>().AddGold(77);
        run.Host.LoadScene("Ci");
        run.Host.LoadScene("Splash");
        run.Host.RunFrame();
        Assert.Equal(2, Log.Recent().Count(l => l.EndsWith("저장")));
        Assert.Equal(run.Resolve<Service.UserService>().GetUserData(), run.OnDisk().GetString("UserData"));
    }

    [Fact]
    public void ThePrologueButtonForgetsTheMovieAndPlaysItAgain()
    {
        using var run = GameRun.AtSplash();
        Assert.True(run.Host.Click("Canvas/Splash/btn_prolog"));
        Assert.Equal("Ci", run.Scene);
        // The key must be gone from disk, since its presence marks the movie as already played.
        Assert.False(run.OnDisk().HasKey(CiScene.PrologKey));
        Assert.True(run.Host.RunUntil(() => run.Host.Runtime.Movies.IsPlaying, 20));
    }

    [Fact]
    public void TheStartButtonEntersTheLobbyOnlyWhileTheChapterIsOpen()
    {
        using var run = GameRun.AtSplash();
        var info = run.Resolve<InfoViewModel>();
        var start = run.Host.Find("Canvas/Splash/btn_start")!;
        Assert.False(info.IsBanner.Value);

        info.IsChapterEnable.Value = false;
        Assert.False(start.GetComponent<Button>()!.Interactable);
        Assert.False(start.Find("buttonEF")!.ActiveSelf);
        // The click's result is left open; what counts is that the scene is still the title a
        // frame later.
        run.Host.Click("Canvas/Splash/btn_start");
        run.Host.RunFrame();
        Assert.Equal("Splash", run.Scene);

        info.IsChapterEnable.Value = true;
        Assert.True(start.Find("buttonEF")!.ActiveSelf);
        Assert.True(run.Host.Click("Canvas/Splash/btn_start"));
        Assert.Equal("Lobby", run.Scene);
        // Exactly one entry may be on the scene stack after entering, and it must be the lobby.
        Assert.IsType<Manager.SceneManagement.Lobby>(Assert.Single(run.Resolve<SceneManager>().Stacked));
    }

    [Fact]
    public void EscapeClosesAnOpenSettingsPopupFirstAndOnlyThenQuitsTheGame()
    {
        using var run = GameRun.AtSplash();
        var stack = run.Resolve<SceneManager>();
        Assert.True(run.Host.Click("Canvas/Splash/btn_setting"));
        Assert.IsType<Manager.SceneManagement.Setting>(Assert.Single(stack.Stacked));

        // The two presses are checked apart: the first empties the stack without asking to quit,
        // and only the second, with nothing left to close, sets the quit flag.
        run.Host.PressKey(Key.Escape);
        Assert.Empty(stack.Stacked);
        Assert.False(run.Host.Runtime.QuitRequested);
        Assert.Equal("Splash", run.Scene);

        run.Host.PressKey(Key.Escape);
        Assert.True(run.Host.Runtime.QuitRequested);
    }
}
