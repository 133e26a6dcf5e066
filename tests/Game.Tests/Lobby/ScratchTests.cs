/*
 * Prints how many milliseconds some hub sprites, the lobby and the world map take to load; it
 * asserts nothing, so only an exception fails it.
 */
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Rendering;
namespace Game.Tests.Lobby;
public class ScratchTests
{
    [Fact]
    public void Timing()
    {
        using var s = new LobbySession();
        foreach (var p in new[]{ Content.Sprites.HubSprites.LobbyBg, Content.Sprites.HubSprites.ChapterBg(1), Content.Sprites.HubSprites.Trail(1), Content.Sprites.HubSprites.BossBg(1), Content.Sprites.HubSprites.Flag(2), Content.Sprites.HubSprites.FlagBase, Content.Sprites.HubSprites.LobbyIcon("team")})
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            Utils.Cache.VResources.Load<Sprite>(p);
            Console.WriteLine(p + " " + sw.ElapsedMilliseconds);
        }
        var sw2 = System.Diagnostics.Stopwatch.StartNew();
        s.OpenLobby();
        Console.WriteLine("lobby " + sw2.ElapsedMilliseconds);
        // Restart zeroes the watch, so the map's time covers just the click and two frames.
        sw2.Restart();
        s.Host.Click("LobbyUI/Menu/WorldmapBtn");
        s.Host.RunFrames(2);
        Console.WriteLine("map " + sw2.ElapsedMilliseconds);
    }
}
