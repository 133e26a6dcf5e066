/*
 * Tests the battle's intro from OnStart to the moment the battle starts: the camera, the start
 * banner, the delay after it and the guide shown to a first-time player. Tests open an
 * IntroFixture, take the centred or the panning intro and step frames. BannerStep is negative
 * until the banner is due and then holds that fixed step; the start follows StartDelaySteps later.
 * Language, resource registry and time scale are static, and the tests that replace the first two
 * restore them in a finally block.
 */
using System.Numerics;
using Content.Battle;
using GameAI.GameState;
using MVVM.Scene.Battle;
using MVVM.ViewModel.Battle;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Battle.Hud;

public sealed class StartBattleTests
{
    static readonly Vector2 Field = new(640, 300);

    [Fact]
    public void AFirstBattleHoldsOnTheGuideUntilOneTapThenRunsAtTheChosenSpeed()
    {
        using var f = IntroFixture.Open();
        // Chosen before the intro runs, yet it may take effect only after the tap: the guide holds
        // the scale at 0 until then.
        GameSpeedViewModel.GameSpeed.Value = 2;
        var bar = MVVM.Miscellaneous.GNB.BattleGnb.Build(new Node("Gnb"));
        f.Battle.Container.Inject(bar);
        f.Tutorial.gnb = bar;
        f.Intro<StartBattleWithCenter>().OnStart();

        // RunUntilStarted gives the fixed step of the start, or -1 if the battle did not start.
        Assert.NotEqual(-1, f.RunUntilStarted());
        Assert.True(f.Tutorial.Node.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // At scale 0 frames go by without fixed steps, so the battle has to stay in StartState for
        // all 100 of them.
        long steps = Time.FixedStepCount;
        f.Battle.Frames(100);
        Assert.Equal(steps, Time.FixedStepCount);
        Assert.Equal(StateType.StartState, f.Battle.World.GameState.StateType);

        f.Tap(Field);
        Assert.False(f.Tutorial.Node.ActiveSelf);
        Assert.Equal(f.Battle.Criteria.GetBattleSpeedX2(), Time.TimeScale);
        Assert.False(bar.jewelBtn!.Node.ActiveSelf);
        // The tap restores the speed at once, but the state moves on to OngoingState only with the
        // next frame.
        f.Battle.Frame();
        Assert.Equal(StateType.OngoingState, f.Battle.World.GameState.StateType);
    }

    [Fact]
    public void APressInTheVeryFrameTheGuideAppearsDoesNotDismissIt()
    {
        using var f = IntroFixture.Open();
        f.Intro<StartBattleWithCenter>().OnStart();
        f.Battle.Host.RunUntil(() => f.BannerStep >= 0);
        // Stops one step before the start. With the banner at step 50 and the clock still there,
        // this is 50 + 50 - 1 - 50 = 49 frames, ending at step 99.
        f.Battle.Frames((int)(f.BannerStep + StartBattle.StartDelaySteps - 1 - Time.FixedStepCount));
        Assert.False(f.Started);

        // The frame of the 50th step: the guide appears during it, after the press was read.
        f.Battle.Host.PointerDown(Field);
        // PointerDown runs a frame of its own, and the battle starts within it.
        Assert.True(f.Started);
        Assert.True(f.Tutorial.Node.ActiveSelf);
        // Letting go of that early press must not dismiss the guide either; it takes a whole new
        // tap.
        f.Battle.Host.PointerUp(Field);
        f.Battle.Frames(5);
        Assert.True(f.Tutorial.Node.ActiveSelf);
        f.Tap(Field);
        Assert.False(f.Tutorial.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AReturningPlayerStartsAtTheChosenSpeedWithoutTheGuide(int speed)
    {
        using var f = IntroFixture.Open(returning: true);
        GameSpeedViewModel.GameSpeed.Value = speed;
        f.Intro<StartBattleWithCenter>().OnStart();

        Assert.NotEqual(-1, f.RunUntilStarted());
        var c = f.Battle.Criteria;
        float expected = speed switch { 1 => c.GetBattleSpeedX1(), 2 => c.GetBattleSpeedX2(), _ => c.GetBattleSpeedX3() };
        Assert.Equal(expected, Time.TimeScale);
        Assert.False(f.Tutorial.Node.ActiveSelf);
    }

    [Fact]
    public void TheCentredIntroWaitsASecondThenStartsExactlyFiftyStepsAfterTheBannerAndNoneAtTimeScaleZero()
    {
        using var f = IntroFixture.Open(returning: true);
        var camera = f.Rig.Position;
        long begun = Time.FixedStepCount;
        f.Intro<StartBattleWithCenter>().OnStart();

        f.Battle.Host.RunUntil(() => f.BannerStep >= 0);
        // The one-second wait is 50 fixed steps.
        Assert.Equal(begun + 50, f.BannerStep);
        Assert.NotNull(f.Banner);
        Assert.False(f.Rig.IsPlaying);
        Assert.Equal(camera, f.Rig.Position);

        Time.TimeScale = 0f;
        // More frames than the delay has steps. As it counts fixed steps, no part of it may pass
        // while they stand still.
        f.Battle.Frames(120);
        Assert.False(f.Started);
        Assert.Equal(f.BannerStep, Time.FixedStepCount);
        Time.TimeScale = 1f;

        Assert.Equal(f.BannerStep + StartBattle.StartDelaySteps, f.RunUntilStarted());
        Assert.Equal(StateType.StartState, f.Battle.World.GameState.StateType);
    }

    [Fact]
    public void ThePanShowsTheEnemyTowerThenThePlayersAndOnlyThenTheBanner()
    {
        using var f = IntroFixture.Open("c1s6", returning: true);
        Assert.Equal(2000, f.Battle.Scene.mapSize);
        var left = f.Battle.World.GetTower(Enums.Tag.Left).Node.Position;
        var right = f.Battle.World.GetTower(Enums.Tag.Right).Node.Position;
        var intro = f.Intro<StartBattleWithCameraMove>();
        intro.OnStart();

        Assert.Same(f.Battle.Scene.battle, intro.FakeLeftTower!.Parent);
        Assert.Equal(new Vector2(left.X, 0), intro.FakeLeftTower.Position);
        Assert.Equal(new Vector2(right.X, 0), intro.FakeRightTower!.Position);

        // The value -1 means not seen yet. The pan lasts 1.4 + 2 + 0.1 = 3.5 s, about 175 frames,
        // so the limit of 400 only ends a run in which no banner comes.
        int frames = 0, sawRight = -1, sawLeft = -1;
        while (f.BannerStep < 0 && frames < 400)
        {
            f.Battle.Frame();
            frames++;
            if (sawRight < 0 && f.Rig.IsOnScreen(right)) sawRight = frames;
            if (sawLeft < 0 && f.Rig.IsOnScreen(left)) sawLeft = frames;
        }
        Assert.InRange(sawRight, 1, 2);
        // The hold on the enemy tower alone takes 50 frames, so the player's tower must come into
        // view later than that.
        Assert.True(sawLeft > sawRight + 50, $"left tower seen at frame {sawLeft}");
        Assert.False(f.Started);
        // Two glides of 0.7 s, two holds of 1 s and the 0.1 s glide back.
        Assert.InRange(frames, 174, 176);
        Assert.True(f.Rig.IsOnScreen(left));
        // No target may be left behind, or the camera would still have somewhere to be led once
        // the pan is over.
        Assert.Empty(f.Rig.CinematicTargets);

        long banner = f.BannerStep;
        Assert.Equal(banner + StartBattle.StartDelaySteps, f.RunUntilStarted());
    }

    [Theory]
    [InlineData(1200)]
    [InlineData(2000)]
    [InlineData(2800)]
    public void TheCameraMayLookTwoHundredPastEitherTower(int mapSize)
    {
        using var f = IntroFixture.Open();
        f.Battle.Scene.mapSize = mapSize;
        f.Intro<StartBattleWithCenter>().SetCamera();

        // The map is centred on 0, so a size of 2000 gives bounds from -1200 to 1200.
        Assert.Equal(-mapSize / 2 - 200, f.Rig.Bounds.Left);
        Assert.Equal(mapSize / 2 + 200, f.Rig.Bounds.Right);
        f.Rig.MoveCameraInstantlyToPosition(new Vector2(-10000, 0));
        // The edge of the view stops at the bound, not its centre, so nothing beyond the bound is
        // shown.
        Assert.Equal(-mapSize / 2 - 200, f.Rig.ViewRect.X, 0.01f);
        f.Rig.MoveCameraInstantlyToPosition(new Vector2(10000, 0));
        Assert.Equal(mapSize / 2 + 200, f.Rig.ViewRect.Right, 0.01f);
    }

    /// <summary>
    /// The centred intro shows its banner at step 50 and starts at 100, so 20 falls before the
    /// banner and 70 after it. The pan shows it near 175 and starts near 225, so 60 and 190 do the
    /// same there.
    /// </summary>
    [Theory]
    [InlineData(false, 20)]
    [InlineData(false, 70)]
    [InlineData(true, 60)]
    [InlineData(true, 190)]
    public void DisposingTheIntroBeforeTheStartCancelsIt(bool pan, int disposeAfterFrames)
    {
        using var f = IntroFixture.Open(pan ? "c1s6" : "c1s1", returning: true);
        StartBattle intro = pan ? f.Intro<StartBattleWithCameraMove>() : f.Intro<StartBattleWithCenter>();
        intro.OnStart();
        f.Battle.Frames(disposeAfterFrames);
        Assert.False(f.Started);
        bool bannerShown = f.BannerStep >= 0;

        intro.Dispose();
        // Longer than either intro takes in full, so a start or banner left pending would show up.
        f.Battle.Frames(400);
        Assert.False(f.Started);
        Assert.Equal(bannerShown, f.BannerStep >= 0);
    }

    [Theory]
    [InlineData("unregistered")]
    [InlineData("failing")]
    [InlineData("empty")]
    public void ABannerThatCannotBeShownDoesNotHoldTheBattleBack(string fault)
    {
        using var f = IntroFixture.Open(returning: true);
        var content = ResourceRegistry.Current;
        var broken = new ResourceRegistry();
        // The unregistered case matches neither condition and leaves the registry empty.
        if (fault == "failing") broken.Register<Node>(StartBannerTemplate.Path, () => throw new InvalidOperationException("broken banner"));
        if (fault == "empty") broken.Register<Node>(StartBannerTemplate.Path, () => null!);
        // Swapped only after the fixture has opened, so the scene itself loads from the real
        // content.
        ResourceRegistry.Current = broken;
        try
        {
            f.Intro<StartBattleWithCenter>().OnStart();
            long started = f.RunUntilStarted();
            // The banner's step is recorded even though no banner appears, and the delay is
            // counted from it as usual.
            Assert.Equal(f.BannerStep + StartBattle.StartDelaySteps, started);
            Assert.Null(f.Banner);
            Assert.True(Log.Contains("no start banner"), string.Join("\n", Log.Recent().TakeLast(5)));
        }
        finally
        {
            ResourceRegistry.Current = content;
        }
    }

    [Theory]
    [InlineData("c1s12", "English", "BATTLE START!", "Stage 1-12")]
    [InlineData("c1s12", "Korean", "전투 시작!", "스테이지 1-12")]
    [InlineData("b1s2", "English", "BATTLE START!", "Boss Stage 1-2")]
    [InlineData("b1s2", "Korean", "전투 시작!", "보스 스테이지 1-2")]
    public void TheBannerSpeaksThePlayersLanguage(string stage, string language, string title, string label)
    {
        var before = Loc.CurrentLanguage;
        try
        {
            using var f = IntroFixture.Open(stage);
            // The texts are chosen when the banner is shown, so the language has to be set before
            // DisplayStart.
            Loc.CurrentLanguage = language;
            f.Intro<StartBattleWithCenter>().DisplayStart();
            var banner = f.Banner!;
            // Every layer of the lettering says the same.
            foreach (var layer in new[] { "title/txtTitleDepth", "title/txtTitle", "title/lowerHalf/txtTitleLow" })
                Assert.Equal(title, banner.Find(layer)!.GetComponent<Text>()!.Value);
            Assert.Equal(label, banner.GetComponentInChildren<StartBanner>()!.txtStage!.Value);
        }
        finally
        {
            Loc.CurrentLanguage = before;
        }
    }

    [Fact]
    public void TheBannerNamesTheStageAndClearsItselfAwayEvenWithTheClockStopped()
    {
        using var f = IntroFixture.Open();
        var intro = f.Intro<StartBattleWithCenter>();
        intro.DisplayStart();
        Assert.Equal("Stage 1-1", f.Banner!.GetComponentInChildren<StartBanner>()!.txtStage!.Value);
        Assert.Contains(f.Audio.Played, p => p.Clip == "Battle_BattleStart");

        Time.TimeScale = 0f;
        // Five frames short of the banner's life at 50 frames a second; the ten after that end
        // five past it. With the scale at 0, its life must run on unscaled time.
        f.Battle.Frames((int)(StartBanner.Life * 50) - 5);
        Assert.NotNull(f.Banner);
        f.Battle.Frames(10);
        Assert.Null(f.Banner);
    }
}
