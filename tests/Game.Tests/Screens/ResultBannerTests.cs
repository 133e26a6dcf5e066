/*
 * Boots the game headless on its own data folder, opens an adventure battle at chapter 2, stage 7,
 * and ends it through the battle scene's own EndAdventureBattle. The constructor leaves the Battle
 * scene active and the sound recorder empty, so a test can call an ending and then read the
 * banner, the node tree, the recorded sounds or the screen stack. Outcome and stage travel through
 * static BlackBoard fields, which the constructor saves and Dispose puts back. Frames are run
 * between an ending and a click by path.
 */
using Context;
using R3;
using GameAI.ECS;
using Manager;
using Manager.SceneManagement;
using MVVM.Scene.Battle.AdventureBattle;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.Art;
using Wardholds.Game.Tests.Audio;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Screens;

/// <summary>The plain result banner an adventure battle ends on, and its two ways on.</summary>
public sealed class ResultBannerTests : IDisposable
{
    const string Root = "ResultBanner(Clone)";

    readonly ITestOutputHelper output;
    readonly string dir = Path.Combine(Path.GetTempPath(), "wardholds-result-" + Guid.NewGuid().ToString("N"));
    readonly IDisposable device;
    readonly RecordingAudio audio;
    readonly HeadlessHost host = new();
    readonly GameBoot boot;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the static values as they
    /// were before chapter 2 and stage 7 are written. Taken later, Dispose would restore the test's
    /// own values.
    /// </summary>
    readonly (Enums.GameOver, int, string, int) kept = (BlackBoard.GameOver, BlackBoard.Chapter, BlackBoard.StageId, BlackBoard.Area);
    readonly EndAdventureBattle end;

    public ResultBannerTests(ITestOutputHelper output)
    {
        this.output = output;
        // Installed before the boot and disposed after both the boot and the host, so the recorder
        // is in place for the game's whole life.
        device = RecordingAudio.Install(out audio);
        boot = GameBoot.Start(host.Runtime, new BootOptions(dir, Seed: 3));
        (BlackBoard.Chapter, BlackBoard.StageId) = (2, "7");
        Container.Resolve<AdventureBattle>().Open();
        // The frame has to pass before SceneContainer is read, as that property looks up whichever
        // scene is active at the moment.
        host.RunFrame();
        Assert.Equal("Battle", host.ActiveScene);
        // The battle scene's own end dispatcher, as its end state calls it.
        end = Assert.IsType<EndAdventureBattle>(SceneContainer.Resolve<MVVM.Scene.Battle.EndBattle>());
        // Drops what the boot and the battle's start played, so the exact checks on audio.Names
        // see the ending's sound alone.
        audio.Sounds.Clear();
    }

    public void Dispose()
    {
        (BlackBoard.GameOver, BlackBoard.Chapter, BlackBoard.StageId, BlackBoard.Area) = kept;
        boot.Dispose();
        host.Dispose();
        device.Dispose();
        ApplicationContext.Instance = null;
        // Directory.Delete throws on a missing folder, hence the check.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    DiContainer Container => boot.Project.Container;
    DiContainer SceneContainer => SceneContext.Of(host.Runtime.Scenes.Active)!.Container;
    SceneManager Stack => Container.Resolve<SceneManager>();
    int BannersShown => host.Runtime.FindObjectsOfType<ResultBanner>().Count();

    [Theory]
    [InlineData(Enums.GameOver.Victory, ResultKind.Victory)]
    [InlineData(Enums.GameOver.Defeat, ResultKind.Defeat)]
    [InlineData(Enums.GameOver.Draw, ResultKind.Defeat)]
    [InlineData(Enums.GameOver.Running, ResultKind.Defeat)]
    public void TheOutcomePicksTheBannerAndItsSound(Enums.GameOver outcome, ResultKind kind)
    {
        // OnEnd takes no argument, so the outcome must be on the BlackBoard first. Draw and
        // Running both expect the defeat banner.
        BlackBoard.GameOver = outcome;
        end.OnEnd();
        host.RunSeconds(1.5f);

        var banner = end.Banner!;
        bool won = kind == ResultKind.Victory;
        Assert.Equal(kind, banner.Kind);
        Assert.Equal(won ? "VICTORY" : "DEFEAT", host.Find(Root + "/Body/Ribbon/Title")!.GetComponent<Text>()!.Value);
        // A missing Stars node counts as a hidden one, so a defeat passes whether the stars are
        // inactive or were not built.
        Assert.Equal(won, host.Find(Root + "/Body/Stars")?.ActiveInHierarchy ?? false);
        Assert.Equal("2-7", host.Find(Root + "/Body/Stage/Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(60, banner.Node.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal([won ? "Battle_Victory" : "Battle_Defeat"], audio.Names);
    }

    [Fact]
    public void ADrawOpensTheDefeatBanner()
    {
        end.OpenDraw();
        Assert.Equal(ResultKind.Defeat, end.Banner!.Kind);
    }

    [Fact]
    public void ABattleShowsOneResultHoweverOftenItIsAsked()
    {
        BlackBoard.GameOver = Enums.GameOver.Victory;
        end.OnEnd();
        end.OnEnd();
        // The first result wins: a defeat asked for after a victory changes neither the banner's
        // kind nor the single sound.
        end.OpenDefeat();
        host.RunFrame();

        Assert.Equal(1, BannersShown);
        Assert.Equal(ResultKind.Victory, end.Banner!.Kind);
        Assert.Single(audio.Names);
    }

    [Fact]
    public void RetryLoadsTheSameStageAgainAndTheOtherButtonNoLongerAnswers()
    {
        end.OpenDefeat();
        host.RunSeconds(1.5f);

        Assert.True(host.Click(Root + "/Body/Buttons/Retry"));
        // Pressed directly on the button in the same frame as Retry. If OK still answered, the
        // lobby would replace the battle checked below.
        end.Banner!.Ok.Click();
        host.RunFrame();

        Assert.Equal("Battle", host.ActiveScene);
        // The scene's name is the same before and after a retry, so the vanished banner is what
        // shows the reload.
        Assert.Equal(0, BannersShown);
        Assert.IsType<AdventureBattle>(Assert.Single(Stack.Stacked));
        Assert.Equal((2, "7"), (BlackBoard.Chapter, BlackBoard.StageId));
    }

    [Fact]
    public void OkGoesBackToTheLobbyWhichReopensTheWorldMap()
    {
        end.OpenVictory();
        host.RunSeconds(1.5f);

        Assert.True(host.Click(Root + "/Body/Buttons/OK"));
        host.RunFrames(2);

        Assert.Equal("Lobby", host.ActiveScene);
        Assert.Equal([typeof(Manager.SceneManagement.Worldmap), typeof(Lobby)], Stack.Stacked.Select(s => s.GetType()));
    }

    [Fact]
    public void TheBannerTakesEveryTouchBelowIt()
    {
        // A button of the battle's own, where the HUD's speed button sits.
        var hud = Canvas.Create("BattleUI", 10);
        var under = new Node("Speed", hud.Node);
        under.AddComponent<RectTransform>().Anchor(new(1, 0), new(88, 88), new(-20, 16));
        under.AddComponent<Panel>();
        int pressed = 0;
        under.AddComponent<Button>().OnClick.Subscribe(_ => pressed++);
        host.RunFrame();
        // Proves the button can be reached without the banner, and brings the count to 1. Without
        // this, a badly placed button would pass the False below.
        Assert.True(host.Click("BattleUI/Speed"));

        end.OpenVictory();
        host.RunSeconds(1.5f);
        Assert.False(host.Click("BattleUI/Speed"));
        Assert.Equal(1, pressed);
    }

    [ContactSheetFact]
    public void BothBannersArePainted()
    {
        ContactSheetDisplay.Ensure();
        var folder = Path.Combine(AppContext.BaseDirectory, "contact", "result");
        foreach (var kind in new[] { ResultKind.Victory, ResultKind.Defeat })
        {
            // A new dispatcher for each kind, because one dispatcher shows a single result.
            var ending = SceneContainer.Instantiate<EndAdventureBattle>();
            if (kind == ResultKind.Victory) ending.OpenVictory(); else ending.OpenDefeat();
            host.RunSeconds(2f);
            var path = ContactSheet.RenderFrame(Path.Combine(folder, $"result_{kind}.png"), host.Render());
            output.WriteLine(path);
            Node.Destroy(ending.Banner!.Node);
        }
    }
}
