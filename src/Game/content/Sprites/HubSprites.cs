using System.Numerics;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;

namespace Content.Sprites;

/// <summary>The lobby's and the world map's sprites, each drawn the first time it is loaded.</summary>
public static class HubSprites
{
    public const string LobbyBg = "Sprite/Lobby/Bg";
    public const string FlagBase = "Sprite/WorldMap/base";
    public const string BossBase = "Sprite/WorldMap/base_boss";
    public const string BossFlag = "Sprite/WorldMap/boss_flag";
    public const string Arrow = "Sprite/WorldMap/arrow";

    public static string LobbyIcon(string icon) => "Sprite/Lobby/Icon/" + icon;

    /// <summary>A chapter's land, "chapter_01" for chapter 1.</summary>
    public static string ChapterBg(int chapter) => $"Sprite/WorldMap/Bg/chapter_{chapter:00}";

    public static string BossBg(int chapter) => $"Sprite/WorldMap/Bg/boss_{chapter:00}";

    /// <summary>A page's road in a chapter's colours.</summary>
    public static string Trail(int chapter) => $"Sprite/WorldMap/trail_{chapter:00}";

    /// <summary>Flag 1 is the plain one a cleared stage shows before its treasure is won, 2 to 4 bronze, silver and gold.</summary>
    public static string Flag(int kind) => $"Sprite/WorldMap/icon_flag_{kind:00}";

    public const int Chapters = 5;

    // The screen-sized pictures take a second or so to paint and never change: every boot of the
    // process (the tests boot many times) shares the one painting of each.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> painted = new();

    static Func<Sprite> Once(string path, Func<Sprite> paint) => () => painted.GetOrAdd(path, _ => new Lazy<Sprite>(paint)).Value;

    /// <summary>Registers them; <paramref name="trail"/> gives a page's flag points for the road.</summary>
    public static void Register(ResourceRegistry registry, IReadOnlyList<Vector2> trail)
    {
        registry.Register(LobbyBg, Once(LobbyBg, () => LobbyArt.Backdrop(LobbyBg)));
        foreach (var icon in LobbyArt.Icons)
        {
            var i = icon;
            registry.Register(LobbyIcon(i), () => LobbyArt.Icon(i, LobbyIcon(i)));
        }
        for (int c = 1; c <= Chapters; c++)
        {
            var chapter = c;
            registry.Register(ChapterBg(chapter), Once(ChapterBg(chapter), () => WorldMapArt.Backdrop(chapter, ChapterBg(chapter))));
            registry.Register(BossBg(chapter), Once(BossBg(chapter), () => WorldMapArt.BossBackdrop(chapter, BossBg(chapter))));
            registry.Register(Trail(chapter), Once(Trail(chapter), () => WorldMapArt.Trail(chapter, trail, Trail(chapter))));
        }
        for (int k = 1; k <= 4; k++)
        {
            var kind = k;
            registry.Register(Flag(kind), () => WorldMapArt.Flag(kind, Flag(kind)));
        }
        registry.Register(FlagBase, () => WorldMapArt.Base(false, FlagBase));
        registry.Register(BossBase, () => WorldMapArt.Base(true, BossBase));
        registry.Register(BossFlag, () => WorldMapArt.BossFlag(BossFlag));
        registry.Register(Arrow, () => WorldMapArt.Arrow(Arrow));
    }
}
