/*
 * Checks the way from command line to first screen: LaunchOptions.Parse turns arguments into
 * options or a reason for refusal, GameBoot.Start runs the game on a headless host, and
 * OpenFirstScreen can replace the intro with a battle. Tests that boot use a uniquely named data
 * folder. Disposing the boot saves the settings, so the first test reads the folder only after its
 * inner using block.
 */
using Utils;
using GameAI.ECS;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Storage;

namespace Wardholds.Game.Tests.App;

public class BootTests
{
    [Fact]
    public void TheGameStartsHeadlessOnCiAndFlushesItsSettingsOnLeaving()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wardholds-boot-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost();
        using (var boot = GameBoot.Start(host.Runtime, new BootOptions(dir, Seed: 7)))
        {
            host.RunFrames(2);
            Assert.Equal("Ci", host.ActiveScene);
            Assert.IsType<MVVM.Scene.Ci.CiScene>(host.Runtime.Scenes.Active.Controller);

            // Goes in through the static PlayerPrefs and is read back below by a new store, so it
            // must have reached the disk.
            PlayerPrefs.SetString("probe", "kept");
        }
        // Leaving flushes the settings into the data folder.
        Assert.Equal("kept", new SettingsStore(dir).GetString("probe", ""));
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(new string[0], null, null, 0, null)]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--seed", "-3" }, "/tmp/x", null, 0, -3)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "12" }, null, "a.png", 12, null)]
    [InlineData(new[] { "--screenshot", "a.png" }, null, "a.png", 30, null)]
    [InlineData(new[] { "--frame-stats", "--frames", "5" }, null, null, 5, null, true)]
    public void LaunchOptionsAreRead(string[] args, string? dataDir, string? shot, int frames, int? seed, bool frameStats = false)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.Null(error);
        // Compares whole objects, so options a row leaves out must keep their defaults. Frames is
        // 0 unless given, but 30 when only a screenshot is asked for, and the -3 after --seed is
        // taken as its value, not as another option.
        Assert.Equal(new LaunchOptions { DataDir = dataDir, Screenshot = shot, Frames = frames, Seed = seed, FrameStats = frameStats }, o);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "")]
    [InlineData("--data-dir")]
    [InlineData("--fullscreen")]
    public void BadLaunchOptionsAreRefusedWithAReason(params string[] args)
    {
        // A refusal is a null result plus a message. The rows cover zero, a non-number, an empty
        // value, a missing value and an unknown option.
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("c1s1", 1, 1, 1)]
    [InlineData("c1s15", 1, 15, 1)]
    [InlineData("c1s16", 1, 16, 2)]
    [InlineData("c5s75", 5, 75, 5)]
    [InlineData("c3s007", 3, 7, 1)]
    public void AStageKeyPicksChapterStageAndArea(string key, int chapter, int stage, int area)
    {
        var o = LaunchOptions.Parse(["--seed", "4", "--stage", key], out var error);
        Assert.Null(error);
        Assert.Equal(new StageKey(chapter, stage), o!.Stage);
        // The rows fit areas of 15 stages, (stage - 1) / 15 + 1 in whole numbers: 15 gives 1, 16
        // gives 2 and 75 gives 5.
        Assert.Equal(area, o.Stage!.Area);
        Assert.Equal(4, o.Seed);
    }

    [Theory]
    [InlineData("--stage", "needs a stage key")]
    [InlineData("--stage", "c1", "needs a stage key")]
    [InlineData("--stage", "C1S1", "needs a stage key")]
    [InlineData("--stage", "c+1s1", "needs a stage key")]
    [InlineData("--stage", "c1s1x", "needs a stage key")]
    [InlineData("--stage", "c0s1", "chapter must be 1 to 5")]
    [InlineData("--stage", "c6s1", "chapter must be 1 to 5")]
    [InlineData("--stage", "c1s0", "stage must be 1 to 75")]
    [InlineData("--stage", "c1s76", "stage must be 1 to 75")]
    [InlineData("--stage", "b1s0", "boss stage must be 1 to 5")]
    [InlineData("--stage", "b1s6", "boss stage must be 1 to 5")]
    [InlineData("--stage", "b6s1", "chapter must be 1 to 5")]
    public void BadStageKeysAreRefusedSayingWhy(params string[] argsThenReason)
    {
        // The last element is the expected reason and the rest are the arguments, so the first row
        // passes --stage without a value. Malformed keys get the format message; well-formed ones
        // out of range get the limit they broke.
        Assert.Null(LaunchOptions.Parse(argsThenReason[..^1], out var error));
        Assert.Contains(argsThenReason[^1], error);
    }

    [Theory]
    [InlineData("c2s31", "Battle", 2, "31", 3, typeof(Manager.SceneManagement.AdventureBattle))]
    [InlineData("b3s2", "Boss", 3, "2", 1, typeof(Manager.SceneManagement.BossBattle))]
    public void AStageFromTheCommandLineOpensItsBattleInsteadOfTheIntro(string key, string scene, int chapter, string stage, int area, Type screen)
    {
        var dir = Path.Combine(Path.GetTempPath(), "wardholds-stage-" + Guid.NewGuid().ToString("N"));
        // BlackBoard is static, so its values are saved here and restored in the finally block, or
        // this stage would leak into later tests.
        var kept = (BlackBoard.Chapter, BlackBoard.StageId, BlackBoard.Area);
        using var host = new HeadlessHost();
        try
        {
            using (var boot = GameBoot.Start(host.Runtime, new BootOptions(dir)))
            {
                // Must come before the frame, so that the battle is opened instead of the intro.
                // For c2s31 the area is (31 - 1) / 15 + 1 = 3, while the boss row expects area 1.
                LaunchOptions.Parse(["--stage", key], out _)!.OpenFirstScreen(boot);
                host.RunFrame();
                Assert.Equal(scene, host.ActiveScene);
                Assert.Equal((chapter, stage, area), (BlackBoard.Chapter, BlackBoard.StageId, BlackBoard.Area));
                var stack = boot.Project.Container.Resolve<Manager.SceneManager>();
                Assert.IsType(screen, Assert.Single(stack.Stacked));
            }
        }
        finally
        {
            (BlackBoard.Chapter, BlackBoard.StageId, BlackBoard.Area) = kept;
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
