using System.Numerics;
using Context;
using MVVM.Scene.Ci;
using Service;
using Wardholds.Engine.Input;
using Wardholds.Game.Tests.App;

namespace Wardholds.Game.Tests.Screens.Front;

/// <summary>The game from its first frame: the logo, the prologue, the title screen, the lobby; and the launch after.</summary>
public sealed class FrontDoorTests
{
    [Fact]
    public void AFreshFolderGoesLogoProloguePromptedTermsLobbyAndASecondLaunchGoesStraightToTheTitleWithTheSavedProfile()
    {
        using var run = new GameRun();
        var host = run.Host;
        host.RunFrame();
        Assert.Equal("Ci", run.Scene);
        Assert.Null(host.Find("Canvas/Intro"));

        Assert.True(host.RunUntil(() => host.Runtime.Movies.IsPlaying, 20), "the logo movie never started");
        Assert.IsType<LogoMovie>(host.Runtime.Movies.Current);
        host.RunFrames(30);
        Assert.True(host.Runtime.Movies.IsPlaying, "the movie holds the game while it plays");
        Assert.False(run.OnDisk().HasKey(CiScene.PrologKey));
        host.PointerDown(new Vector2(640, 360));
        host.PointerUp(new Vector2(640, 360));
        Assert.False(host.Runtime.Movies.IsPlaying);

        // A second later the prologue shows, and the movie is remembered as played.
        Assert.True(host.RunUntil(() => host.Find("Canvas/Intro") != null, 80));
        Assert.Equal(CiScene.PrologPlayed, run.OnDisk().GetString(CiScene.PrologKey));
        var prologue = host.Find("Canvas/Intro")!.GetComponent<Prologue>()!;
        Assert.Equal(0, prologue.Page.Value);
        Assert.True(host.Click("Canvas/Intro/Next"));
        Assert.Equal(1, prologue.Page.Value);
        Assert.Equal("Ci", run.Scene);

        // The last page's skip button says the story is over; the back key is that button.
        Assert.True(host.Click("Canvas/Intro/Next"));
        Assert.Equal(Prologue.StartTerm, prologue.skipLabel!.Term);
        host.PressKey(Key.Escape);
        Assert.Equal("Splash", run.Scene);
        host.RunFrame();
        var sid = run.Resolve<CriteriaInstaller.Settings>().UserData.Sid;

        // The terms, until both required consents are given; the device save was made meanwhile.
        Assert.Equal(run.Resolve<UserService>().GetUserData(), run.OnDisk().GetString("UserData"));
        const string terms = "Popup_Provision(Clone)/Canvas/Bg/";
        Assert.NotNull(host.Find(terms + "01"));
        Assert.Null(host.Find(terms + "btn_Done"));
        Assert.False(host.Click("Canvas/Splash/btn_start"), "the terms popup lies over the title");
        Assert.Equal("Splash", run.Scene);
        host.RunSeconds(0.5f); // the popup's pop-in
        Assert.True(host.Click(terms + "01/Toggle"));
        Assert.True(host.Click(terms + "02/Toggle"));
        // Both given: a dated notice says so for two seconds, then the done button is free.
        Assert.NotNull(host.Find("Popup_Message(Clone)"));
        Assert.True(host.RunUntil(() => host.Find("Popup_Message(Clone)") == null, 200));
        Assert.True(host.Click(terms + "btn_Done"));
        Assert.Null(host.Find("Popup_Provision(Clone)"));
        Assert.Equal(MVVM.Miscellaneous.Popup.ProvisionPopup.Agreed, run.OnDisk().GetString(MVVM.Miscellaneous.Popup.ProvisionPopup.ProvisionKey));

        Assert.True(host.Click("Canvas/Splash/btn_start"));
        Assert.Equal("Lobby", run.Scene);

        using var second = run.Reboot();
        second.Host.RunUntil(() => second.Scene == "Splash", 10);
        second.Host.RunFrame();
        Assert.False(second.Host.Runtime.Movies.IsPlaying);
        Assert.Equal(sid, second.Resolve<CriteriaInstaller.Settings>().UserData.Sid);
        Assert.Null(second.Host.Find("Popup_Provision(Clone)"));
        Assert.True(second.Host.Click("Canvas/Splash/btn_start"));
        Assert.Equal("Lobby", second.Scene);
    }
}
