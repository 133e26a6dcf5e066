using BenchmarkDotNet.Attributes;
using GameAI.Headless;
using Service;
using Wardholds.Engine.Numerics;

namespace Wardholds.Bench;

/// <summary>
/// Scene "Battle" as the player sees it with its full HUD, 40 heroes a side fighting in the middle of
/// the lane: the three battle items in stock on their buttons, the rescue offer up and beating, and
/// every mercenary hired (the support-fire turret firing beside the tower, the supply's full soul at
/// the top level, the search mark). Every measure runs whole frames, so swings end, hits land and
/// numbers come and go as in play: one frame's world and views (input, its fixed step, timers,
/// animation, tweens, the HUD's frame work), and the same frame with its draw list built. The drawing
/// itself is measured in the real window: <c>window crowd</c> (see Program.cs).
/// </summary>
[MemoryDiagnoser]
public class BattleSceneBenchmarks
{
    public const int HeroesPerSide = 40;

    BattleSceneSession session = null!;
    // Kept from frame to frame, as the window's host keeps its own.
    readonly Wardholds.Engine.Rendering.DrawList drawList = new();

    [GlobalSetup]
    public void SetUp()
    {
        Wardholds.Engine.Diagnostics.Log.Output = TextWriter.Null;
        session = OpenCrowd();
    }

    /// <summary>
    /// Scene "Battle" of the first stage with the full HUD, past its intro, with the crowd fighting for 300 frames.
    /// <paramref name="booted"/> runs once the game is up, before the scene loads (a window hands over its fonts there).
    /// </summary>
    public static BattleSceneSession OpenCrowd(Action? booted = null)
    {
        var session = new BattleSceneSession(profile: FullHud);
        booted?.Invoke();
        session.Load();
        session.Host.RunFrames(1);
        // Straight into the fight: no intro, no first-battle guide holding the clock.
        session.Container.Resolve<MVVM.Scene.Battle.StartBattleWithCenter>().Dispose();
        session.Container.Resolve<MVVM.Scene.Battle.StartBattleWithCameraMove>().Dispose();
        var world = session.World;
        world.GameState = world.OngoingState;
        var criteria = session.Boot.Project.Container.Resolve<CriteriaService>();
        var uids = new[] { "ms-ska", "mm-tollek", "ms-nib", "rs-pipwick", "rm-emberlin", "ms-grumbolt", "rs-harrowin", "mm-boraxa" };
        foreach (var t in new[] { 1, 2 }) Undying(world.Boids[t]);
        var factory = session.Scene.factory;
        for (int i = 0; i < HeroesPerSide; i++)
        {
            var mine = Boid(factory.GetLeftHeroCreator().Create(criteria.GetHeroData(uids[i % uids.Length], 10)));
            var theirs = Boid(factory.GetRightHeroCreator().Create(criteria.GetHeroData(uids[(i + 3) % uids.Length], 10)));
            Undying(mine);
            Undying(theirs);
            mine.Position.CurrPos.X = (FixedPoint)(-60 - 8 * (i % 10));
            theirs.Position.CurrPos.X = (FixedPoint)(60 + 8 * (i % 10));
        }
        // The player's tower low enough for the rescue offer, which this battle has drawn.
        var rescue = session.Container.Resolve<MVVM.Scene.Battle.BattleUI.EmergencySupport>();
        rescue.SetAvailable(true);
        world.Boids[1].Hp.CurrHp = world.Boids[1].Hp.MaxHp / 10 * 3;
        session.Host.RunFrames(300);
        if (!rescue.IsShown) throw new InvalidOperationException("the rescue offer is not up");
        if (!world.Boids.Values.Any(b => b.Tag == Utils.Enums.Tag.Left && b.GetUnitType() == Utils.Enums.UnitType.Mercenary))
            throw new InvalidOperationException("no support-fire turret");
        foreach (var mark in new[] { "goSearch", "goSupply", "goSupportFire" })
            if (session.Host.Find("BattleUI/SafeUI/Mercenary/" + mark) is not { ActiveInHierarchy: true })
                throw new InvalidOperationException($"the mercenary mark {mark} is not shown");
        if (world.GameState.StateType != GameAI.GameState.StateType.OngoingState || Wardholds.Engine.Timing.Time.TimeScale != 1f)
            throw new InvalidOperationException("the battle is not running at normal speed");
        if (world.Boids.Count != 2 * HeroesPerSide + 3) throw new InvalidOperationException($"{world.Boids.Count} entities left");
        // A fight, not a still life: hits have landed and swings have ended by now.
        if (world.Boids.Values.All(b => b.Hp.CurrHp == b.Hp.MaxHp)) throw new InvalidOperationException("nobody has been hit: the fight is frozen");
        return session;
    }

    // Five heroes, battle items in stock and every mercenary hired, as the world map hires them.
    static void FullHud(UserService users)
    {
        var criteria = Wardholds.Engine.DI.ProjectContext.Of(Wardholds.Engine.EngineRuntime.Current)!.Container.Resolve<CriteriaService>();
        var team = users.GetLTeam();
        team.Clear();
        foreach (var uid in new[] { "ms-ska", "mm-tollek", "ms-nib", "rs-pipwick", "rm-emberlin" }) team.Add(criteria.GetHeroData(uid, 10));
        foreach (var uid in new[] { "battleitem-tornado", "battleitem-barrier", "battleitem-meteo", "mercenary-supply", "mercenary-support", "mercenary-search" })
            users.AddItem(users.CreateItem(uid, 3));
        MVVM.ViewModel.MercenaryViewModel.useSearch.Value = true;
        MVVM.ViewModel.MercenaryViewModel.useSupply.Value = true;
        MVVM.ViewModel.MercenaryViewModel.useSupportFire.Value = true;
    }

    static GameAI.ECS.Entity.Boid Boid(Wardholds.Engine.Core.Node view) => view.GetComponent<GameAI.View.Unit>()!.GetBoid()!;

    static void Undying(GameAI.ECS.Entity.Boid boid)
    {
        boid.Hp.MaxHp = 1_000_000_000;
        boid.Hp.CurrHp = 1_000_000_000;
    }

    /// <summary>One frame at normal speed: its tick of the world, then timers, animations, tweens and the full HUD.</summary>
    [Benchmark]
    public void Frame_TickViewsFullHud_ItemsRescueMercenaries_80Heroes() => session.Host.RunFrame();

    /// <summary>The same frame, then its draw list built as the window's host builds it.</summary>
    [Benchmark]
    public int Frame_TickViewsFullHud_ItemsRescueMercenaries_DrawList_80Heroes()
    {
        session.Host.RunFrame();
        Wardholds.Engine.Rendering.FrameRenderer.Build(session.Host.Runtime, drawList);
        return drawList.Count;
    }

    [GlobalCleanup]
    public void CleanUp() => session.Dispose();
}
