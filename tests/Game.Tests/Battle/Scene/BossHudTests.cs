using GameAI.ECS;
using GameAI.Headless;
using MVVM.Scene.Battle;
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel;
using Service;
using Utils;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace Game.Tests.Battle.Scene;

/// <summary>What the boss battle's HUD shares with the adventure's, on both real scenes, and the boss pause panel's question.</summary>
public class BossHudTests
{
    const string Ok = "Popup_ConfirmMsg02(Clone)/Canvas/popup_bg/Btn/btn_done";
    const string Cancel = "Popup_ConfirmMsg02(Clone)/Canvas/popup_bg/Btn/btn_cancel";
    const string Panel = "PausePopup/Canvas/popup_bg/";

    /// <summary>The battle with every mercenary hired, items to hand and the enemy's turret on its stage row, past its start.</summary>
    static HeadlessBattle Fought(string stage, bool enemyTurret = false)
    {
        var b = HeadlessBattle.Open(stage, profile: users =>
        {
            foreach (var uid in new[] { UserService.MercenarySupply, UserService.MercenarySupport, "battleitem-meteo" })
                users.AddItem(users.CreateItem(uid, 2));
            MercenaryViewModel.useSupply.Value = true;
            MercenaryViewModel.useSupportFire.Value = true;
        }, beforeStart: b =>
        {
            if (enemyTurret) b.Criteria.GetRTeamDataFromStage().Enemymercenary = true;
        });
        b.Begin();
        b.Frames(2);
        return b;
    }

    static int Turrets(HeadlessBattle b, Enums.Tag side) =>
        b.World.Boids.Values.Count(x => x.Tag == side && x.GetUnitType() == Enums.UnitType.Mercenary);

    static void Reset()
    {
        MercenaryViewModel.useSupply.Value = false;
        MercenaryViewModel.useSupportFire.Value = false;
        BlackBoard.GameOver = Enums.GameOver.Draw;
    }

    [Theory]
    // Stage, its pause panel: the enemy's turret (which a boss battle never gets).
    [InlineData("c1s2", typeof(MVVM.Scene.Battle.AdventureBattle.Lose), typeof(BattlePopup), 1)]
    [InlineData("b1s2", typeof(MVVM.Scene.Battle.BossBattle.Lose), typeof(MVVM.Scene.Battle.BossBattle.BattlePopup), 0)]
    public void Both_battles_field_the_hired_mercenaries_their_items_and_their_own_pause_panel(string stage, Type lose, Type pause, int enemyTurrets)
    {
        try
        {
            using var b = Fought(stage, enemyTurret: true);
            Assert.IsType(pause, b.Container.Resolve<BattlePausePopup>());
            Assert.IsType(lose, b.Container.ResolveId<IGameOver>("Lose"));

            // Supply: the gauge full at the top level; support fire: a turret beside the player tower.
            int max = b.Users.GetMaxSoul(Soul.MaxLevel);
            Assert.Equal((max, max), (b.World.Gauge.LSoulMax.Value, (int)b.World.Gauge.LSoul.Value));
            Assert.Equal(1, Turrets(b, Enums.Tag.Left));
            Assert.Equal(enemyTurrets, Turrets(b, Enums.Tag.Right));
            Assert.NotNull(b.Find("BattleUI/SafeUI/Mercenary/goSupply"));

            // An item press spends one of the owned and starts the effect.
            var meteor = b.Find("BattleUI/SafeUI/BattleItems/MateoBattleItem")!.GetComponent<MateoBattleItem>()!;
            int owned = b.Users.GetItemAmount("battleitem-meteo");
            Assert.Equal(owned, meteor.Record._count.Value);
            meteor.OnPress();
            Assert.Equal(owned - 1, b.Users.GetItemAmount("battleitem-meteo"));
            Assert.True(meteor.Record.work);
        }
        finally
        {
            Reset();
        }
    }

    [Theory]
    // Stage: whether entity 2 is the boss (a boss stage without an enemy tower).
    [InlineData("c1s2", false)]
    [InlineData("b1s1", true)]
    [InlineData("b1s4", false)]
    public void The_rescue_sends_the_enemy_back_to_entity_2_mends_the_tower_and_fills_the_gauge(string stage, bool bossIsTwo)
    {
        using var b = HeadlessBattle.Open(stage);
        b.Begin();
        b.Frames(2);
        var support = b.Container.Resolve<EmergencySupport>();
        support.SetAvailable(true);
        var tower = b.World.GetTowerBoid(Enums.Tag.Left)!;
        tower.Hp.CurrHp = tower.Hp.MaxHp * 2 / 5;
        b.Frame();
        Assert.True(support.IsShown);

        var boss = b.World.Boids.Values.SingleOrDefault(x => x.GetUnitType() == Enums.UnitType.Boss);
        var bossX = boss?.Position.CurrPos.X;
        var enemy = b.SpawnEnemy(b.SetUpTeam()[0]);
        enemy.Position.CurrPos.X = tower.Position.CurrPos.X + (FixedPoint)50;
        b.World.Gauge.LSoul.Value = 0;
        support.Rescue();

        var twoX = b.World.Boids[2].Position.CurrPos.X;
        Assert.Equal(twoX, enemy.Position.CurrPos.X);
        Assert.Equal(tower.Hp.MaxHp, tower.Hp.CurrHp);
        Assert.Equal(b.World.Gauge.LSoulMax.Value, b.World.Gauge.LSoul.Value);
        // The boss is pushed back with the enemies, unless it is entity 2 itself, where it stays.
        Assert.Equal(bossIsTwo, boss?.ID == 2);
        if (boss != null) Assert.Equal(bossIsTwo ? bossX : twoX, boss.Position.CurrPos.X);
    }

    [Fact]
    public void Leaving_the_boss_battle_asks_first_and_the_volumes_are_stored_whatever_the_answer()
    {
        using var b = HeadlessBattle.Open("b1s1");
        b.Begin();
        b.Frames(2);
        var pause = b.Container.Resolve<BattlePausePopup>();
        Assert.True(b.Host.Click("BattleUI/SafeUI/Pause"));
        b.Frame();
        var down = pause.pausePopup!.Find("Canvas/popup_bg/BgSound/btn_Down")!.GetComponent<Button>()!;
        down.Click();
        b.Frames(2);
        float volume = pause.MusicVolume;
        Assert.True(volume < 1f);

        // Cancel: the panel stays up and the battle stands still; the volume was stored at the press.
        Assert.True(b.Host.Click(Panel + "Btn/btn_exit"));
        b.Frame();
        Assert.Equal(volume, new SettingsStore(PlayerPrefs.Store.Folder!).GetFloat(BattlePausePopup.BgmKey), 5);
        Assert.Equal(Wardholds.Engine.Localization.LocalizationManager.Current.Get(MVVM.Scene.Battle.BossBattle.BattlePopup.ExitTerm),
            b.Find("Popup_ConfirmMsg02(Clone)")!.GetComponentsInChildren<Text>().Select(t => t.Value).Single(v => v.Length > 20));
        Assert.True(b.Host.Click(Cancel));
        b.Frames(2);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Boss", b.Host.ActiveScene);

        // OK: to the lobby at normal speed.
        Assert.True(b.Host.Click(Panel + "Btn/btn_exit"));
        b.Frame();
        Assert.True(b.Host.Click(Ok));
        b.Frames(2);
        Assert.Equal("Lobby", b.Host.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("c1s1", "battle_guide:goal_tower")]
    [InlineData("b1s1", "battle_guide:goal_boss")]
    public void The_battle_guide_names_the_battles_own_goal(string stage, string term)
    {
        using var b = HeadlessBattle.Open(stage);
        var tutorial = b.Container.Resolve<TutorialBattleUI>();
        tutorial.SetVisible(true);
        b.Frame();
        var line = tutorial.Node.Find("card/line4/txt")!.GetComponent<Text>()!;
        Assert.Equal(Wardholds.Engine.Localization.LocalizationManager.Current.Get(term), line.Value);
    }
}
