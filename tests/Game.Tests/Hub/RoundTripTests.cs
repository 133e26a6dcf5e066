using Manager.SceneManagement;
using MVVM.Scene.Battle.AdventureBattle;
using MVVM.Scene.WorldmapUI;
using Xunit.Abstractions;

namespace Game.Tests.Hub;

/// <summary>Lobby, world map, battle and back, many times over on the real scenes: nothing piles up.</summary>
public class RoundTripTests(ITestOutputHelper output)
{
    const int Trips = 50;

    static int LiveNodes(LobbySession s) =>
        s.Host.Runtime.LoadedScenes.SelectMany(sc => sc.Roots).Sum(r => r.SelfAndDescendants(includeInactive: true).Count());

    static long Managed()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // From the open world map: the c1s1 flag, the battle, its victory's lobby button, and the lobby reopening the map.
    static void Trip(LobbySession s)
    {
        var flag = s.Worldmap.Node.GetComponentsInChildren<StageFlag>(true).Single(f => f.stage == 1);
        Assert.True(s.Tap(flag.Node), "the c1s1 flag is covered");
        s.Host.RunFrames(3);
        Assert.Equal(BattleSceneBuilder.SceneName, s.Host.ActiveScene);
        var end = (EndAdventureBattle)s.Scene.Resolve<MVVM.Scene.Battle.EndBattle>();
        end.OpenVictory();
        // The victory's lobby way (its button is tested with the victory screen): the Lobby descriptor opens.
        s.Host.RunFrames(10);
        s.Project.Resolve<Lobby>().Open();
        s.Host.RunFrames(6);
        Assert.Equal("Lobby", s.Host.ActiveScene);
        Assert.IsType<Manager.SceneManagement.Worldmap>(s.Stack.Peek());
    }

    [Fact]
    public void Fifty_trips_leave_the_live_nodes_and_the_managed_memory_flat()
    {
        using var s = new LobbySession();
        s.Attended();
        using var draws = new ScriptedDraws([1]).Install();
        s.OpenLobby();
        s.OpenWorldmap();

        var nodes = new List<int>();
        var memory = new List<long>();
        for (int i = 0; i < Trips; i++)
        {
            Trip(s);
            // The log keeps its last 4,000 lines by design; it is not what this measures.
            Wardholds.Engine.Diagnostics.Log.Clear();
            nodes.Add(LiveNodes(s));
            memory.Add(Managed());
        }
        output.WriteLine("live nodes after each trip: " + string.Join(", ", nodes));
        output.WriteLine("managed KB after each trip: " + string.Join(", ", memory.Select(m => m / 1024)));

        // The first trips warm caches (baked art, first-use tables); after them every trip ends the same.
        Assert.Single(nodes.Skip(2).Distinct());
        // Flat: the last ten trips hold no more than the ten after the warm-up, give or take a little noise.
        long early = memory.Skip(5).Take(10).Max(), late = memory.Skip(Trips - 10).Max();
        Assert.True(late - early < 256 * 1024, $"managed memory grew by {(late - early) / 1024} KB over {Trips - 15} trips");
    }
}
