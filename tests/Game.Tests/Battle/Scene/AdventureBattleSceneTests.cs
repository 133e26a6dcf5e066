using GameAI.GameState;
using Wardholds.Engine.Diagnostics;
using Xunit;

namespace Game.Tests.Battle.Scene;

public class AdventureBattleSceneTests
{
    [Fact]
    public void The_scene_builds_the_lane_from_the_starter_profile()
    {
        using var f = new BattleSceneFixture().Load();
        f.Host.RunFrames(1);
        var errors = Log.Recent().Where(l => l.Contains("ERROR", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Empty(errors);
        Assert.Equal(2, f.World.Boids.Count);
    }
}
