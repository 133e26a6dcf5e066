using GameAI.ECS;
using GameAI.GameState;
using MVVM.Scene.Battle;
using MVVM.Scene.Battle.AdventureBattle;
using MVVM.Scene.Battle.BattleUI;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using R3;
using Service;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Scenes;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Tweening;

namespace Wardholds;

/// <summary>
/// What --open shows of the battle's panels: a real stage played to the moment the panel opens
/// (the result screens settle their rewards into the profile of the data folder in use).
/// </summary>
public static class BattlePreviews
{
    /// <summary>Opens the stage and, once it is being fought (the first battle's guide waved away), hands its container to <paramref name="act"/>.</summary>
    public static void WhenRunning(GameBoot game, StageKey key, Action<DiContainer> act, float afterSeconds = 0f, Func<DiContainer, bool>? until = null)
    {
        var scenes = game.Runtime.Scenes;
        void OnLoaded(SceneRoot root)
        {
            if (root.Name != (key.Boss ? MVVM.Scene.Battle.BossBattle.BossSceneBuilder.SceneName : BattleSceneBuilder.SceneName)) return;
            scenes.Loaded -= OnLoaded;
            var container = SceneContext.Of(root)!.Container;
            var scene = container.Resolve<StageBattleScene>();
            var world = container.Resolve<BlackBoard>();
            var tutorial = container.Resolve<TutorialBattleUI>();
            double? since = null;
            IDisposable? watch = null;
            watch = Observable.EveryUpdate(Time.Frames).Subscribe(_ =>
            {
                if (tutorial.Node.ActiveSelf) tutorial.SetVisible(false);
                if (world.GameState?.StateType != StateType.OngoingState) return;
                since ??= Time.TimeSinceStart;
                if (Time.TimeSinceStart - since < afterSeconds) return;
                if (until != null && !until(container)) return;
                watch?.Dispose();
                Wardholds.Engine.Diagnostics.Log.Debug($"preview: the battle's panel opens at frame {Time.FrameCount}");
                act(container);
            }).AddTo(scene);
        }
        scenes.Loaded += OnLoaded;
        ScreenPreviews.OpenStage(game, key);
    }

    internal static void Pause(GameBoot game) =>
        WhenRunning(game, new StageKey(1, 2), c => c.Resolve<BattlePausePopup>().Pause());

    /// <summary>A repeat clear of 1-2 with the search mercenary: gold, the stage's treasure at High, and the buttons.</summary>
    internal static void Victory(GameBoot game)
    {
        var users = game.Project.Container.Resolve<UserService>();
        var row = game.Project.Container.Resolve<CriteriaService>().GetStageData(2);
        if (row != null && !users.IsCleardStage(row.Uid)) users.CreateStageRecord(row);
        MercenaryViewModel.useSearch.Value = true;
        End(game, Enums.GameOver.Victory);
    }

    /// <summary>A first clear of 1-2: the victory, then its special reward.</summary>
    internal static void FirstClear(GameBoot game) => End(game, Enums.GameOver.Victory);

    internal static void Defeat(GameBoot game) => End(game, Enums.GameOver.Defeat);

    static readonly StageKey Boss = new(1, 2, Boss: true);

    /// <summary>A first clear of boss 1-2 that draws no box: its jewels, the first clear's extra jewels, then the buttons.</summary>
    internal static void BossFirstClear(GameBoot game)
    {
        if (game.Project.Container.Resolve<CriteriaService>().GetBossStageData(Boss.Stage) is { } row) row.Boxdroprate = [0f, 0f];
        End(game, Enums.GameOver.Victory, Boss);
    }

    /// <summary>A first clear of boss 1-2: its jewels and extra jewels, then its reward box.</summary>
    internal static void BossRewardBox(GameBoot game) => End(game, Enums.GameOver.Victory, Boss);

    /// <summary>A repeat clear of boss 1-2: the jewels alone, then the buttons.</summary>
    internal static void BossVictory(GameBoot game)
    {
        var users = game.Project.Container.Resolve<UserService>();
        var row = game.Project.Container.Resolve<CriteriaService>().GetBossStageData(Boss.Stage);
        if (row != null && !users.IsBossCleardStage(row.Uid)) users.CreateBossStageRecord(row);
        End(game, Enums.GameOver.Victory, Boss);
    }

    internal static void BossDefeat(GameBoot game) => End(game, Enums.GameOver.Defeat, Boss);

    /// <summary>The boss battle's pause panel with its question about leaving.</summary>
    internal static void BossPause(GameBoot game) =>
        WhenRunning(game, Boss, c =>
        {
            var pause = c.Resolve<BattlePausePopup>();
            pause.Pause();
            pause.Exit();
        }, 2f);

    /// <summary>
    /// A boss fight with the supply and support-fire mercenaries hired (both are taken up by the
    /// battle's first frame) and items to hand, played by auto play for this battle only.
    /// </summary>
    internal static void BossFight(GameBoot game)
    {
        var users = game.Project.Container.Resolve<UserService>();
        foreach (var uid in new[] { UserService.MercenarySupply, UserService.MercenarySupport, "battleitem-tornado", "battleitem-barrier", "battleitem-meteo" })
            if (users.GetItemAmount(uid) <= 0) users.AddItem(users.CreateItem(uid, 2));
        MercenaryViewModel.useSupply.Value = true;
        MercenaryViewModel.useSupportFire.Value = true;
        WhenRunning(game, new StageKey(1, 1, Boss: true), c =>
        {
            // The player's own choice comes back with the end of the scene.
            bool chosen = AutoViewModel.Auto.Value;
            AutoViewModel.Auto.Value = true;
            Disposable.Create(() => AutoViewModel.Auto.Value = chosen).AddTo(c.Resolve<StageBattleScene>());
        });
    }

    // The battle stops where it stands and its result opens.
    static void End(GameBoot game, Enums.GameOver outcome, StageKey? key = null) =>
        WhenRunning(game, key ?? new StageKey(1, 2), c =>
        {
            var world = c.Resolve<BlackBoard>();
            world.GameState = world.InitState;
            BlackBoard.GameOver = outcome;
            c.Resolve<EndBattle>().OnEnd();
        }, 3f);

    /// <summary>No meteors left: the meteor button offers three for jewels.</summary>
    internal static void ItemPurchase(GameBoot game) =>
        WhenRunning(game, new StageKey(1, 2), c =>
        {
            var meteor = Item<MateoBattleItem>(c);
            var users = c.Resolve<UserService>();
            users.UseItem(meteor.Record.uid, -users.GetItemAmount(meteor.Record.uid));
            meteor.Record._count.Value = 0;
            meteor.OnPress();
        });

    /// <summary>A meteor called as soon as an enemy hero comes within the tower's reach.</summary>
    internal static void Meteor(GameBoot game) =>
        WhenRunning(game, new StageKey(1, 5), c =>
        {
            var meteor = Item<MateoBattleItem>(c);
            if (meteor.Record._count.Value <= 0) meteor.Record._count.Value = 1;
            meteor.OnPress();
            // Held mid-fall, so a screenshot taken any time later catches the rocks in the air.
            Wardholds.Engine.Tweening.Tween.Value(0f, 1f, HoldMeteorAt, _ => { }).OnComplete(() => Time.TimeScale = 0f);
        }, until: c =>
        {
            var world = c.Resolve<BlackBoard>();
            return world.GetTowerBoid(Enums.Tag.Left) is { } tower
                && Item<MateoBattleItem>(c).GetTargets(tower).Any(b => b.GetUnitType() == Enums.UnitType.Hero);
        });

    /// <summary>The player tower down to a third, with the offer drawn for this battle.</summary>
    internal static void Rescue(GameBoot game) =>
        WhenRunning(game, new StageKey(1, 5), c =>
        {
            var world = c.Resolve<BlackBoard>();
            var hp = world.GetTowerBoid(Enums.Tag.Left)!.Hp;
            hp.CurrHp = hp.MaxHp / 3;
            world.GetTower(Enums.Tag.Left).SetCurrHp(1f / 3f);
            c.Resolve<EmergencySupport>().SetAvailable(true);
        }, 2f);

    /// <summary>
    /// A battle with the support-fire turret hired, held the moment its first shot flies past the
    /// tower. The turret stands beyond the lane's usual left limit, so for this view the limit gives
    /// way and the camera looks at the turret and the tower together.
    /// </summary>
    internal static void Turret(GameBoot game)
    {
        MercenaryViewModel.useSupportFire.Value = true;
        WhenRunning(game, new StageKey(1, 5), c =>
        {
            var world = c.Resolve<BlackBoard>();
            var rig = c.Resolve<Wardholds.Engine.Cameras.CameraRig2D>();
            float towerX = (float)world.Boids[1].Position.CurrPos.X;
            if (rig.Bounds.Left is { } left) rig.Bounds = rig.Bounds with { Left = left - TurretViewMargin };
            var at = new System.Numerics.Vector2(towerX + TurretViewShift, rig.Position.Y);
            if (rig.PanTarget != null) rig.PanTarget.Position = at;
            rig.MoveCameraInstantlyToPosition(at);
            // Held while a turret's shell is between the turret and the tower (the tower's own start at the tower).
            var scene = c.Resolve<StageBattleScene>().Node.Scene!;
            IDisposable? hold = null;
            hold = Observable.EveryUpdate(Time.Frames).Subscribe(_ =>
            {
                bool flying = scene.Roots.SelectMany(r => r.GetComponentsInChildren<GameAI.View.Projectile>())
                    .Any(p => p.Node.Position.X < towerX - TurretShotPastTurret);
                if (!flying) return;
                hold?.Dispose();
                Time.TimeScale = 0f;
            }).AddTo(c.Resolve<StageBattleScene>());
        }, until: c =>
        {
            var world = c.Resolve<BlackBoard>();
            var towerX = world.Boids[1].Position.CurrPos.X;
            return world.Boids.Values.Any(b => b.Tag == Enums.Tag.Right && b.GetUnitType() == Enums.UnitType.Hero
                && b.Position.CurrPos.X - towerX < (Wardholds.Engine.Numerics.FixedPoint)900);
        });
    }

    // The view's centre right of the player tower, the left limit's give for it, and how far past the turret a shell is caught.
    const float TurretViewShift = 330f, TurretViewMargin = 320f, TurretShotPastTurret = 60f;

    const float HoldMeteorAt = 0.4f;

    static T Item<T>(DiContainer c) where T : BattleItem =>
        c.Resolve<StageBattleScene>().Node.Scene!.Roots.Select(r => r.GetComponentInChildren<T>(true)).First(i => i != null)!;
}
