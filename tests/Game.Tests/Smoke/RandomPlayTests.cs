using System.Numerics;
using MVVM.Scene.WorldmapUI;
using Service;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Input;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.App;

namespace Wardholds.Game.Tests.Smoke;

/// <summary>
/// A player who presses anything: the real game from its first launch (or a veteran's title screen,
/// every stage of chapter 1 and two bosses cleared, rich enough for the paid doors), driven by taps on
/// whatever button or toggle is live, taps and drags anywhere, the back key and idle stretches. Nothing
/// may log an error or a warning, and what it leaves on disk must load as it is. For a longer soak set
/// WARDHOLDS_RANDOM_PLAY to "seeds,actions" (a soak of 12 seeds of 30,000 actions a profile ran clean).
/// </summary>
public sealed class RandomPlayTests
{
    static readonly (int Seeds, int Actions) Size = SizeAsked();

    static (int Seeds, int Actions) SizeAsked()
    {
        var parts = (Environment.GetEnvironmentVariable("WARDHOLDS_RANDOM_PLAY") ?? "").Split(',');
        return parts.Length == 2 && int.TryParse(parts[0], out int seeds) && int.TryParse(parts[1], out int actions) ? (seeds, actions) : (2, 3000);
    }

    public static IEnumerable<object[]> Runs() =>
        Enumerable.Range(1, Size.Seeds).SelectMany(seed => new[] { new object[] { seed, false }, new object[] { seed, true } });

    static GameRun Launch(int seed, bool veteran) => !veteran ? new GameRun(seed) : GameRun.AtSplash(profile: users =>
    {
        var criteria = Wardholds.Engine.DI.ProjectContext.Of(Wardholds.Engine.EngineRuntime.Current)!.Container.Resolve<CriteriaService>();
        WorldmapProgress.ClearStages(users, criteria, 75);
        WorldmapProgress.ClearBossStages(users, criteria, 2);
        users.AddItem(users.CreateItem("gold", 500_000));
        users.AddItem(users.CreateItem("jewel", 50_000));
    });

    [Theory]
    [MemberData(nameof(Runs))]
    public void Pressing_anything_anywhere_logs_no_error_or_warning_and_leaves_a_save_that_loads_as_it_is(int seed, bool veteran)
    {
        var faults = new List<string>();
        void Heard(string line)
        {
            if (line.StartsWith("[error]", StringComparison.Ordinal) || line.StartsWith("[warn]", StringComparison.Ordinal)) faults.Add(line);
        }
        var scenes = new HashSet<string>();
        Log.LineWritten += Heard;
        try
        {
            using var run = Launch(seed, veteran);
            var random = new Random(seed);
            var host = run.Host;
            for (int i = 0; i < Size.Actions && !host.Runtime.QuitRequested; i++)
            {
                scenes.Add(run.Scene);
                int roll = random.Next(100);
                if (roll < 60)
                {
                    var live = host.Runtime.FindObjectsOfType<Button>().Where(b => b.Node.ActiveInHierarchy && b.IsInteractable).Select(b => b.Node)
                        .Concat(host.Runtime.FindObjectsOfType<Toggle>().Where(t => t.Node.ActiveInHierarchy && t.IsInteractable).Select(t => t.Node))
                        .ToList();
                    if (live.Count > 0) host.Tap(live[random.Next(live.Count)]);
                    else host.RunFrame();
                }
                else if (roll < 75)
                {
                    var at = new Vector2(random.Next(1280), random.Next(720));
                    host.PointerDown(at);
                    host.PointerUp(at);
                }
                else if (roll < 78)
                {
                    var from = new Vector2(random.Next(1280), random.Next(720));
                    host.Drag(from, from + new Vector2(random.Next(-600, 600), random.Next(-200, 200)), random.Next(2, 12));
                }
                // The back key on the title screen quits: kept for the other screens.
                else if (roll < 80 && run.Scene != "Splash") host.PressKey(Key.Escape);
                else host.RunFrames(random.Next(1, 30));
            }

            // A second launch on whatever the first left, wherever it stopped.
            using var again = run.Reboot();
            again.Host.RunFrames(5);
            Assert.Empty(Directory.GetFiles(again.Dir, "*.corrupt-*"));
            var stored = again.OnDisk();
            Assert.NotNull(UserService.ParseUserData(stored.GetString(ProfileKeys.Device, ""), ProfileLimits.Rules, out var error, out var repairs));
            Assert.Null(error);
            Assert.Empty(repairs);
        }
        finally
        {
            Log.LineWritten -= Heard;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
        // The run went through the lobby and into battles, not round one screen.
        Assert.Contains("Lobby", scenes);
        Assert.Contains("Battle", scenes);
    }
}
