using System.Numerics;
using MVVM.Scene.Ci;
using Service;
using Wardholds.Engine.Input;
using Wardholds.Game.Tests.App;

namespace Wardholds.Game.Tests.Screens.Front;

/// <summary>The game from its first frame: the logo, the prologue, the title screen, the lobby; and the launch after.</summary>
public sealed class FrontDoorTests
{
    [Fact]
    public void AFreshFolderPlaysTheLogoThenTheProloguePastWhichTheSplashContinuesAndASecondLaunchGoesStraightThere()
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

        Assert.True(host.Click("Canvas/Intro/SkipBtn"));
        Assert.Equal("Splash", run.Scene);
        host.RunFrame();
        var sid = run.Resolve<CriteriaInstaller.Settings>().UserData.Sid;

        using var second = run.Reboot();
        second.Host.RunFrames(2);
        Assert.Equal("Splash", second.Scene);
        Assert.False(second.Host.Runtime.Movies.IsPlaying);
        Assert.Equal(sid, second.Resolve<CriteriaInstaller.Settings>().UserData.Sid);
    }
}
