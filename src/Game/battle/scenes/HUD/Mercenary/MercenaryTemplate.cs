using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The hired mercenaries' marks: small icons in a row under the synergy row, each shown while its kind is on duty.</summary>
public static class MercenaryTemplate
{
    public const string Name = "Mercenary";
    public const float MarkSize = 50;
    static readonly Vector2 Offset = new(24, 138);

    public static Mercenary Build(Node safe)
    {
        var host = UiBox.Box(safe, Name, UiBox.TopLeft, new Vector2(3 * (MarkSize + 8), MarkSize), Offset);
        // Only the kinds on duty show, side by side from the left.
        var row = host.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var mercenary = host.AddComponent<Mercenary>();
        mercenary.goSearch = Mark(host, "goSearch", 0, Service.UserService.MercenarySearch);
        mercenary.goSupply = Mark(host, "goSupply", 1, Service.UserService.MercenarySupply);
        mercenary.goSupportFire = Mark(host, "goSupportFire", 2, Service.UserService.MercenarySupport);
        return mercenary;
    }

    static Node Mark(Node host, string name, int i, string uid)
    {
        var n = UiBox.Box(host, name, UiBox.Left, new Vector2(MarkSize, MarkSize), new Vector2(i * (MarkSize + 8), 0));
        UiPanel.Fill(n, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Rim, 2.5f, MarkSize / 2);
        UiPicture.Icon(n, SpriteCatalog.ItemPath(uid), new Vector2(MarkSize - 8, MarkSize - 8));
        n.SetActive(false);
        return n;
    }
}
