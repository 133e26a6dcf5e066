/*
 * Checks that the sorting layers in force after the game has booted order the drawing: map layers
 * first, then units from the far row to the near one. One shape is made per layer and the built
 * draw list is compared by layer name.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace Wardholds.Game.Tests.App;

public class DrawLayerTests
{
    [Fact]
    public void AfterBootTheMapIsBehindTheLaneAndNearerRowsDrawInFront()
    {
        using var game = new GameSession(seed: 1);
        {
            new Node("camera").AddComponent<Camera2D>();
            // Made in the wrong order on purpose: the layers alone must sort them.
            string[] expected = ["Env_Layer1", "Env_Layer2", "Env_Layer6", "Unit_Layer9", "Unit_Layer5", "Unit_Layer2", "Unit_Layer1"];
            foreach (var layer in expected.Reverse())
            {
                var r = new Node(layer).AddComponent<ShapeRenderer>();
                r.SortingLayerName = layer;
                // The red channel carries the layer's index in expected, so a drawn rectangle can
                // be traced back to its name: 3 means Unit_Layer9.
                r.Color = new Color((byte)Array.IndexOf(expected, layer), 0, 0);
            }
            var list = new DrawList();
            FrameRenderer.Build(game.Host.Runtime, list);

            var drawn = list.Items.ToArray().Where(c => c.Kind == DrawKind.Rect).Select(c => expected[c.Color.R]).ToArray();
            Assert.Equal(expected, drawn);
        }
    }
}
