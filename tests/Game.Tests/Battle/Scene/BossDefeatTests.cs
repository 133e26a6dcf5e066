/*
 * Ends a boss stage in defeat and checks the ways out of the defeat screen and its offer of free
 * jewels. Lost opens the stage, sets the outcome, ends the battle and runs the screen's entrance,
 * so each test starts with buttons it can click. The outcome is static, so each test resets it to
 * Draw in a finally block, which runs after the battle declared inside the try has been disposed.
 */
using GameAI.ECS;
using GameAI.Headless;
using Manager;
using MVVM.Scene.Battle;
using Service;
using Utils;
using Wardholds.Engine.Storage;
using LoseScreen = MVVM.Scene.Battle.BossBattle.Lose;

namespace Game.Tests.Battle.Scene;

/// <summary>The boss battle's defeat on its real scene: the ways to the lobby close the boss battle, and the free jewels.</summary>
public class BossDefeatTests
{
    /// <summary>
    /// The caller owns the returned battle and has to dispose it.
    /// </summary>
    static HeadlessBattle Lost(string stage = "b1s3")
    {
        var b = HeadlessBattle.Open(stage);
        BlackBoard.GameOver = Enums.GameOver.Defeat;
        b.End.OnEnd();
        b.Host.RunSeconds(BattleDefeat.PresentationSeconds + 0.1f);
        return b;
    }

    [Theory]
    [InlineData("Lose/Body/Buttons/exitBtn", typeof(Manager.SceneManagement.Worldmap))]
    [InlineData("Lose/Body/Tip/Card/goUpgrade", typeof(Manager.SceneManagement.Upgrade))]
    public void The_defeat_leaves_the_boss_battle_for_the_lobby_which_reopens_the_map_or_the_upgrade_screen(string button, Type reopened)
    {
        try
        {
            using var b = Lost();
            Assert.IsType<LoseScreen>(b.Container.ResolveId<IGameOver>("Lose"));
            Assert.Equal("1-3", b.Find("Lose/Body/Stage/Label")!.GetComponent<Wardholds.Engine.UI.Text>()!.Value);
            Assert.True(b.Host.Click(button));
            b.Host.RunFrames(4);
            Assert.Equal("Lobby", b.Host.ActiveScene);
            var screens = b.Boot.Project.Container.Resolve<SceneManager>();
            // The boss battle must be gone from the whole stack, not merely covered by the
            // reopened screen.
            Assert.DoesNotContain(screens.Stacked, s => s is Manager.SceneManagement.BossBattle);
            Assert.IsType(reopened, screens.Peek());
        }
        finally
        {
            BlackBoard.GameOver = Enums.GameOver.Draw;
        }
    }

    [Fact]
    public void The_free_jewels_of_a_boss_defeat_are_paid_and_saved_at_once()
    {
        try
        {
            using var b = Lost();
            int jewels = b.Users.GetJewelry().amount;
            Assert.True(b.Host.Click("Lose/Body/Tip/Card/adFree"));
            b.Frame();
            Assert.True(b.Host.Click("Popup_ConfirmMsg02(Clone)/Canvas/popup_bg/Btn/btn_done"));
            b.Frame();

            Assert.Equal(jewels + BattleDefeat.FreeJewels, b.Users.GetJewelry().amount);
            // A new store reads the device's settings file again, so this checks what reached the
            // disk and not the live profile.
            var saved = UserService.ParseUserData(new SettingsStore(PlayerPrefs.Store.Folder!).GetString(ProfileKeys.Device), out _)!;
            Assert.Equal(jewels + BattleDefeat.FreeJewels, saved.currency.Jewelry.amount);
            // Passes whether the offer was removed or only hidden.
            Assert.False(b.Find("Lose/Body/Tip/Card/adFree")?.ActiveSelf ?? false);
        }
        finally
        {
            BlackBoard.GameOver = Enums.GameOver.Draw;
        }
    }
}
