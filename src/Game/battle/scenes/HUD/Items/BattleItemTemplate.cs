using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Tweening;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// The three item buttons of a battle's HUD, in a row under the stage label, over the sky where nothing of the lane is hidden: the item's icon on a
/// round plate, the owned count in a badge, a jewel "+" while none is owned, and a glowing ring
/// while its effect runs.
/// </summary>
public static class BattleItemTemplate
{
    public const string RowName = "BattleItems";
    public const float Diameter = 80;
    public const float Gap = 12;
    /// <summary>The row's top under the stage label.</summary>
    public const float Top = 70;
    static readonly Vector2 RowOffset = new(0, Top);
    static readonly Color Plate = Color.Hex("#5c4a7a");

    /// <summary>Builds the row under the HUD's <paramref name="safe"/> area; the buttons in order tornado, barrier, meteor.</summary>
    public static BattleItem[] Build(Node safe)
    {
        var row = UiBox.Box(safe, RowName, UiBox.TopCentre, new Vector2(3 * Diameter + 2 * Gap, Diameter), RowOffset);
        return
        [
            Button<TornadoBattleItem>(row, 0, "battleitem-tornado"),
            Button<BarrierBattleItem>(row, 1, "battleitem-barrier"),
            Button<MateoBattleItem>(row, 2, "battleitem-meteo"),
        ];
    }

    /// <summary>Moves the row under the HUD's <paramref name="safe"/> area so its top is at <paramref name="top"/>.</summary>
    public static void PlaceAt(Node safe, float top) =>
        safe.Find(RowName)?.RectTransform?.Anchor(UiBox.TopCentre, new Vector2(3 * Diameter + 2 * Gap, Diameter), new Vector2(0, top));

    static T Button<T>(Node row, int i, string uid) where T : BattleItem, new()
    {
        var button = UiButton.Round(row, typeof(T).Name, Plate, Diameter, UiBox.Left, new Vector2(i * (Diameter + Gap), 0));
        var host = button.Node;
        UiPicture.Icon(host, SpriteCatalog.ItemPath(uid), new Vector2(Diameter * 0.72f, Diameter * 0.72f), new Vector2(0, -2));

        // While the effect runs: a gold ring that breathes, over a dimmed face.
        var working = UiBox.Stretched(host, "Working");
        UiPanel.Fill(working, new Color(20, 14, 34, 110), null, UiPalette.Highlight, 5f, Diameter / 2);
        var pulse = working.AddComponent<TweenScale>();
        pulse.From = Vector2.One;
        pulse.To = new Vector2(1.08f);
        pulse.Duration = 0.45f;
        pulse.Style = TweenStyle.PingPong;
        pulse.IgnoreTimeScale = true;
        working.SetActive(false);

        var badge = UiBox.Box(host, "Count", UiBox.BottomRight, new Vector2(36, 30), new Vector2(4, 4));
        UiPanel.Fill(badge, UiPalette.PlateTop, UiPalette.PlateBottom, Color.White, 2.5f, 15);
        var count = UiLabel.Label(UiBox.Stretched(badge, "count", 2, 0, 2, 2), "0", 20, Color.White, 2f);

        var buy = UiBox.Box(host, "Buy", UiBox.BottomRight, new Vector2(34, 34), new Vector2(6, 6));
        var (top, bottom) = UiPalette.Gradient(UiPalette.Jewel);
        UiPanel.Fill(buy, top, bottom, UiPalette.Outline, UiSizes.Outline, 17);
        UiPicture.Icon(buy, BattleIconArt.Plus, new Vector2(26, 26));
        buy.SetActive(false);

        var item = host.AddComponent<T>();
        item.battleItemBtn = button;
        item.count = count;
        item.working = working;
        item.buyMark = buy;
        return item;
    }
}
