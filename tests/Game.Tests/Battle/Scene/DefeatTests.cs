/*
 * Ends adventure stages without a win on a ResultScene and checks the defeat screen: that it opens
 * alone, what its buttons lead to, and that its free jewels are paid and saved. Each test builds
 * its own scene for a chapter and stage, ends the battle through it, and runs the screen's
 * presentation time before using a button. Disposing the ResultScene resets the static outcome, so
 * no test has to clean up after itself.
 */
using GameAI.ECS;
using Manager;
using Utils;
using LoseScreen = MVVM.Scene.Battle.AdventureBattle.Lose;

namespace Game.Tests.Battle.Scene;

/// <summary>The adventure's defeat on the real scene: retry, the ways to the lobby, and the free jewels.</summary>
public class DefeatTests
{
    [Theory]
    [InlineData(Enums.GameOver.Defeat)]
    [InlineData(Enums.GameOver.Draw)]
    [InlineData(Enums.GameOver.Running)]
    public void Anything_but_a_victory_opens_the_defeat_screen_once_and_pays_nothing(Enums.GameOver outcome)
    {
        using var f = new ResultScene(2, 7);
        int gold = f.Gold;
        f.End(outcome);
        // Asked for after the defeat has opened, the victory screen must stay shut; otherwise a
        // lost battle would show both results.
        f.S.Container.Resolve<MVVM.Scene.Battle.EndBattle>().OpenVictory();
        f.Seconds(1f);

        Assert.True(f.Defeat.IsOpen);
        Assert.False(f.Victory.Node.ActiveSelf);
        Assert.Equal(gold, f.Gold);
        Assert.False(f.Users.IsCleardStage("c2s7"));
        Assert.Equal("2-7", f.Find("Lose/Body/Stage/Label")!.GetComponent<Wardholds.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void A_lost_stage_offers_a_retry_that_plays_the_same_stage_again()
    {
        using var f = new ResultScene(2, 7);
        f.Lose();
        f.Seconds(LoseScreen.PresentationSeconds);

        var retry = f.Defeat.Node.Find("Body/Buttons/retryBtn")!.GetComponent<Wardholds.Engine.UI.Button>()!;
        var exit = f.Defeat.Node.Find("Body/Buttons/exitBtn")!.GetComponent<Wardholds.Engine.UI.Button>()!;
        // Both clicks go straight to the buttons with no frame between them, so the first choice
        // has to win: the scene below is the battle again, not the lobby.
        retry.Click();
        // A second way on in the same frame asks for nothing more.
        exit.Click();
        f.S.Host.RunFrame();

        Assert.Equal("Battle", f.S.Host.ActiveScene);
        Assert.Equal((2, "7"), (BlackBoard.Chapter, BlackBoard.StageId));
        // Single also proves that the retry replaced the old battle's entry on the stack instead
        // of adding a second one.
        Assert.IsType<Manager.SceneManagement.AdventureBattle>(Assert.Single(f.S.Boot.Project.Container.Resolve<SceneManager>().Stacked));
        // The new battle starts at normal speed, whatever the end left.
        Assert.Equal(1f, Wardholds.Engine.Timing.Time.TimeScale);
    }

    [Theory]
    [InlineData("exitBtn", typeof(Manager.SceneManagement.Worldmap))]
    [InlineData("goUpgrade", typeof(Manager.SceneManagement.Upgrade))]
    public void The_defeat_leads_to_the_lobby_which_reopens_the_map_or_the_upgrade_screen(string button, Type reopened)
    {
        using var f = new ResultScene(1, 3);
        f.Lose();
        f.Seconds(LoseScreen.PresentationSeconds);
        // The two buttons sit in different parts of the screen, so the short name from the test
        // data is turned into a full path here.
        var path = button == "exitBtn" ? "Lose/Body/Buttons/exitBtn" : "Lose/Body/Tip/Card/goUpgrade";
        Assert.True(f.Click(path));
        // The lobby reads where to go on its first frames and opens that screen over itself.
        f.S.Host.RunFrames(4);
        Assert.Equal("Lobby", f.S.Host.ActiveScene);
        Assert.IsType(reopened, f.S.Boot.Project.Container.Resolve<Manager.SceneManager>().Peek());
    }

    [Fact]
    public void The_free_jewels_come_after_the_entrance_and_are_saved_at_once()
    {
        using var f = new ResultScene(1, 3);
        int jewels = f.Jewels;
        f.Lose();
        // Checked before any time has run: the offer must stay hidden until the entrance is over.
        Assert.False(f.Defeat.Node.Find("Body/Tip/Card/adFree")!.ActiveSelf);
        f.Seconds(LoseScreen.PresentationSeconds + 0.1f);

        Assert.True(f.Click("Lose/Body/Tip/Card/adFree"));
        f.S.Host.RunFrame();
        Assert.True(f.Click("Popup_ConfirmMsg02(Clone)/Canvas/popup_bg/Btn/btn_done"));
        f.S.Host.RunFrame();

        Assert.Equal(jewels + LoseScreen.FreeJewels, f.Jewels);
        // Saved reads the settings file again, so this fails if the jewels were added only in
        // memory.
        Assert.Equal(jewels + LoseScreen.FreeJewels, f.Saved().currency.Jewelry.amount);
        Assert.NotNull(f.Find("Popup_GetItem(Clone)"));
        Assert.False(f.Defeat.Node.Find("Body/Tip/Card/adFree")!.ActiveSelf);
    }
}
