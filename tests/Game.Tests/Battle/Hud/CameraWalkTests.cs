/*
 * Checks when the battle camera leaves the player's pan target for a hero or a tower, and when it
 * goes back. The hero tests start from Running, which brings a battle to its ongoing state,
 * deploys heroes and zeroes the walk's idle time. They then step frames and read the outcome off
 * the rig's target list, where index 0 is the pan target and index 1, when present, is what is
 * being followed. Frame counts rest on 0.02 seconds of game time a frame at normal speed, so 250
 * frames make five seconds.
 */
using System.Numerics;
using GameAI;
using GameAI.ECS.Entity;
using GameAI.GameState;
using MVVM.Scene.Battle;
using R3;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Battle.Hud;

public sealed class CameraWalkTests
{
    /// <summary>
    /// The canvas point tapped as open field, well away from the corner where the tap test anchors
    /// its button.
    /// </summary>
    static readonly Vector2 Field = new(640, 300);

    /// <summary>A running battle with the walk on it and, unless asked otherwise, two heroes out, the first one ahead.</summary>
    static (IntroFixture F, CameraWalk Walk) Running(int heroes = 2)
    {
        var f = IntroFixture.Open(returning: true);
        var team = f.Battle.SetUpTeam();
        f.Battle.Begin();
        f.Battle.Frame();
        Assert.Equal(StateType.OngoingState, f.Battle.World.GameState.StateType);
        for (int i = 0; i < heroes; i++)
        {
            // Each pass deploys the same team member, so tests tell the heroes apart by boid or
            // view node. The frames in between let the earlier one walk ahead.
            f.Battle.Deploy(team[0]);
            f.Battle.Frames(25);
        }
        // The scene's own walk, its idle time counted from here.
        var walk = f.Battle.Scene.Node.GetComponent<CameraWalk>()!;
        // Two deployments take 50 frames, a full second, which would otherwise bring the first
        // follow forward and break the frame counts below.
        walk.sumDeltaTime = 0;
        return (f, walk);
    }

    /// <summary>
    /// The front is the greatest X among left-side heroes, so towers and other units never count.
    /// Throws when no hero is out.
    /// </summary>
    static Boid FrontHero(IntroFixture f) =>
        f.Battle.World.Boids.Values.Where(b => b.Tag == Enums.Tag.Left && b.GetUnitType() == Enums.UnitType.Hero)
            .OrderByDescending(b => b.Position.CurrPos.X).First();

    /// <summary>
    /// Null means that only the pan target is left, so the player has the camera.
    /// </summary>
    static Node? Followed(IntroFixture f) => f.Rig.Targets.Count > 1 ? f.Rig.Targets[1].Node : null;

    /// <summary>
    /// Both rows are five seconds of game time: 250 frames of 0.02 s, or 125 frames of 0.04 s at
    /// double speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 250)]
    [InlineData(2f, 125)]
    public void AfterFiveSecondsOfGameTimeWithoutTouchTheCameraFollowsTheFrontHero(float speed, int wallFrames)
    {
        var (f, _) = Running();
        // A deconstructed tuple cannot be a using declaration, so this second name is what
        // disposes the battle when the test ends.
        using var _f = f;
        // The later one out steps ahead: the first registered is not the front-most.
        var heroes = f.Battle.World.Boids.Values.Where(b => b.GetUnitType() == Enums.UnitType.Hero).OrderBy(b => b.ID).ToArray();
        var lead = heroes[0].Position.CurrPos;
        heroes[1].SetPosition(new FixVector(lead.X + 60, lead.Y, lead.Z));
        Time.TimeScale = speed;

        // Stops eight frames short, at 242 or 117, with nobody followed yet. The follow must then
        // come within 16 frames, which pins it to about eight frames either side of the mark.
        f.Battle.Frames(wallFrames - 8);
        Assert.Null(Followed(f));
        Assert.True(f.Battle.Host.RunUntil(() => Followed(f) != null, 16));

        var front = FrontHero(f);
        Assert.Same(heroes[1], front);
        Assert.Same(f.Battle.ViewOf(front).Node, Followed(f));
        // The pan target stays in the list but loses its horizontal pull, so only the hero steers
        // the camera along the field.
        Assert.Equal(0f, f.Rig.Targets[0].HorizontalInfluence);
        string uid = front.Unit.unitData.Uid;
        Assert.True(Log.Contains($"== camera target : Left, {uid} - Left, {uid}"));
    }

    [Fact]
    public void WhileTheClockIsStoppedTheIdleTimeNeverCounts()
    {
        var (f, walk) = Running();
        using var _f = f;
        Time.TimeScale = 0f;
        // At normal speed 600 frames would be twelve seconds, more than twice the wait.
        f.Battle.Frames(600);
        Assert.Null(Followed(f));
        Assert.Equal(0f, walk.sumDeltaTime);
    }

    [Fact]
    public void WithNoHeroOutNothingChangesAndTheNextTryIsFiveSecondsLater()
    {
        var (f, walk) = Running(heroes: 0);
        using var _f = f;
        // Stops just under five seconds. The ten frames after it add 0.2 s and cross the mark, so
        // an idle time under 0.5 shows that the count restarted although there was nobody to
        // follow.
        f.Battle.Host.RunUntil(() => walk.sumDeltaTime > 4.9f, 300);
        f.Battle.Frames(10);
        Assert.Null(Followed(f));
        Assert.Equal(1f, f.Rig.Targets[0].HorizontalInfluence);
        Assert.True(walk.sumDeltaTime < 0.5f, $"idle time {walk.sumDeltaTime}");

        f.Battle.Deploy(f.Battle.SetUpTeam()[0]);
        // With about 0.1 s already counted, 225 frames bring the idle time to roughly 4.6 s, still
        // too early. The next 30 frames carry it past five.
        f.Battle.Frames(225);
        Assert.Null(Followed(f));
        Assert.True(f.Battle.Host.RunUntil(() => Followed(f) != null, 30));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnTheFieldHandsTheCameraBackButATapOnAHudButtonDoesNot(bool onHud)
    {
        var (f, walk) = Running();
        using var _f = f;
        var hud = Canvas.Create("HUD", 10);
        var node = new Node("btn", hud.Node);
        node.AddComponent<RectTransform>().Anchor(new Vector2(1, 1), new Vector2(120, 120), new Vector2(-20, -20));
        node.AddComponent<Panel>();
        // Counting clicks proves that the press reached the button, so a camera still on the hero
        // cannot be put down to a missed tap.
        int clicks = 0;
        node.AddComponent<Button>().OnClick.Subscribe(_ => clicks++);

        Assert.True(f.Battle.Host.RunUntil(() => Followed(f) != null, 300));
        // Builds up about a second of idle time, so that a reset is easy to tell from a count that
        // ran on.
        f.Battle.Frames(50);
        float idle = walk.sumDeltaTime;
        if (onHud) Assert.True(f.Battle.Host.Click("HUD/btn"));
        else f.Tap(Field);

        if (onHud)
        {
            Assert.Equal(1, clicks);
            Assert.NotNull(Followed(f));
            Assert.True(walk.sumDeltaTime > idle);
        }
        else
        {
            Assert.Null(Followed(f));
            Assert.Single(f.Rig.Targets);
            Assert.Equal(1f, f.Rig.Targets[0].HorizontalInfluence);
            // The limit leaves room for two frames of 0.02 s after the reset to zero.
            Assert.True(walk.sumDeltaTime < 0.05f, $"idle time {walk.sumDeltaTime}");
        }
    }

    [Fact]
    public void EachNewFollowReplacesThePreviousOneSoTheCameraNeverHoldsMoreThanTwoTargets()
    {
        var (f, _) = Running();
        using var _f = f;
        Time.TimeScale = 2f;
        var heroes = f.Battle.World.Boids.Values.Where(b => b.GetUnitType() == Enums.UnitType.Hero).ToArray();
        var followed = new List<Node>();
        int most = 0;
        // At double speed 500 frames are twenty seconds, room for four waits, of which at least
        // three must log a follow.
        for (int i = 0; i < 500; i++)
        {
            var before = Followed(f);
            f.Battle.Frame();
            // Sampled after every frame, so a third target held for a single frame during a
            // handover would still show.
            most = Math.Max(most, f.Rig.Targets.Count);
            // Only a change to a different node counts as a new follow; frames with nobody
            // followed, or the same hero, are passed over.
            if (Followed(f) is not { } now || now == before) continue;
            followed.Add(now);
            // The other hero steps ahead, so the next follow must pick it instead.
            var behind = heroes.First(h => f.Battle.ViewOf(h).Node != now);
            var ahead = heroes.First(h => f.Battle.ViewOf(h).Node == now);
            var at = ahead.Position.CurrPos;
            behind.SetPosition(new FixVector(at.X + 50, at.Y, at.Z));
        }
        Assert.True(Log.Recent().Count(l => l.Contains("== camera target")) >= 3);
        Assert.True(followed.Count >= 2 && followed[0] != followed[1]);
        Assert.Equal(2, most);
        Assert.Same(f.Pan, f.Rig.Targets[0].Node);
    }

    [Fact]
    public void FollowingTheSameHeroAgainKeepsItsTargetLogsAgainAndMakesNothingNew()
    {
        var (f, walk) = Running(heroes: 1);
        using var _f = f;
        Assert.True(f.Battle.Host.RunUntil(() => Followed(f) != null, 300));
        // Kept so that the later follow can be shown to reuse this very object, not an equal new
        // one.
        var target = f.Rig.Targets[1];
        string uid = FrontHero(f).Unit.unitData.Uid;
        string line = $"[debug] == camera target : Left, {uid} - Left, {uid}";
        int logged = Log.Recent().Count(l => l == line);
        // Something else on the camera between the follows, which the next follow must undo.
        f.Rig.AdjustInfluence(target, 0.5f, 0.25f, 2f);

        // What the follow's frame allocates beyond the frame before it (the fixture's own frames are not free).
        long followBytes = -1, plainBytes = -1;
        var output = Log.Output;
        // Keeps writing the log text out of the measurement. The output is shared by the whole
        // process, hence the finally that restores it; the recent lines are still counted below.
        Log.Output = TextWriter.Null;
        try
        {
            for (int i = 0; i < 300 && followBytes < 0; i++)
            {
                float idle = walk.sumDeltaTime;
                long at = GC.GetAllocatedBytesForCurrentThread();
                f.Battle.Frame();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - at;
                // A drop in idle time marks the frame of the follow. Until then each frame
                // overwrites plainBytes, so the comparison is with the frame just before. If no
                // follow comes, followBytes stays -1 and the last check fails.
                if (walk.sumDeltaTime < idle) followBytes = bytes;
                else plainBytes = bytes;
            }
        }
        finally
        {
            Log.Output = output;
        }

        Assert.Equal(logged + 1, Log.Recent().Count(l => l == line));
        Assert.Equal(2, f.Rig.Targets.Count);
        Assert.Same(target, f.Rig.Targets[1]);
        Assert.Equal((1f, 1f, false, Vector2.Zero), (target.HorizontalInfluence, target.VerticalInfluence, target.IsLeaving, target.Offset));
        // Three seconds on, the earlier adjustment must not have pulled the influences away again.
        f.Battle.Frames(150);
        Assert.Equal((1f, 1f), (target.HorizontalInfluence, target.VerticalInfluence));
        Assert.Equal(plainBytes, followBytes);
    }

    [Fact]
    public void AFlyToATowerLandsThereAndDoesNotReplayTheIntro()
    {
        using var f = IntroFixture.Open("c1s6", returning: true);
        f.Intro<StartBattleWithCameraMove>().OnStart();
        // -1 would mean that the intro never left the initial state within the frame limit.
        Assert.NotEqual(-1, f.RunUntilStarted());
        f.Battle.Frame();
        var walk = f.Battle.Scene.Node.GetComponent<CameraWalk>()!;
        var right = f.Battle.World.GetTower(Enums.Tag.Right).Node;

        walk.MoveCameraToTower(right);
        f.Battle.Frames(30);
        Assert.False(f.Rig.IsPlaying);
        Assert.True(f.Rig.IsOnScreen(right.Position));
        Assert.Empty(f.Rig.CinematicTargets);
        // A replayed intro would ask for the start sound a second time, and Single would fail.
        Assert.Single(f.Audio.Played, p => p.Clip == StartBattle.StartSound);
        Assert.Equal(StateType.OngoingState, f.Battle.World.GameState.StateType);

        // The camera stays there: the player's pan target was moved with it.
        f.Battle.Frames(30);
        Assert.True(f.Rig.IsOnScreen(right.Position));
    }
}
