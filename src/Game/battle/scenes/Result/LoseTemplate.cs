using System.Numerics;
using Content.Battle;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Rendering;

namespace MVVM.Scene.Battle;

/// <summary>
/// The defeat screen of a battle scene, hidden until the battle is lost: a steel ribbon over empty
/// star sockets, the stage, a card that points to the upgrade screen with the free-jewel video, and
/// the map and retry buttons.
/// </summary>
public static class LoseTemplate
{
    public const string Name = "Lose";
    public const int SortingOrder = 60;

    /// <summary>The screen with the plaque's word <paramref name="stageTerm"/> before the stage.</summary>
    public static T Build<T>(string stageTerm = ResultScreen.StageTerm) where T : BattleDefeat, new()
    {
        var root = ResultScreen.Root(Name, SortingOrder, new Color(10, 12, 26, 190), new Color(6, 8, 18, 230));
        var body = ResultScreen.Body(root);
        var lose = root.AddComponent<T>();

        var slots = ResultArt.StarRow(body, "StarSlots", Utils.Cache.VResources.Load<Sprite>(ResultArt.StarSlot)!, -262);
        ResultArt.Fade(slots, 0.3f, 0.2f);
        var (ribbon, title) = ResultArt.RibbonWithTitle(body, ResultArt.SteelRibbon, new Vector2(640, 192), new Vector2(0, -132), Color.Hex("#1f2b40"));
        UiLocalized.Term(title, "result_defeat:name");
        title.Color = Color.Hex("#e6edf7");
        ResultArt.Pop(ribbon, 0.1f, 0.45f);
        lose.stageLabel = ResultScreen.StagePlaque(body, new Vector2(0, -46), stageTerm);

        var group = UiBox.Box(body, "Tip", UiBox.Centre, new Vector2(660, 160), new Vector2(0, 76));
        var card = UiPanel.Card(group, "Card", UiBox.Centre, new Vector2(660, 160), Vector2.Zero, UiPalette.Cream, UiPalette.CreamDark, shadow: true).Node;
        var well = UiBox.Box(card, "IconWell", UiBox.Left, new Vector2(88, 88), new Vector2(22, 0));
        UiPanel.Fill(well, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, UiSizes.Outline, 44);
        UiPicture.Icon(well, BattleIconArt.Upgrade, new Vector2(62, 62));
        var tip = UiLabel.Paragraph(UiBox.Box(card, "Text", UiBox.Left, new Vector2(300, 120), new Vector2(122, 0)), "", UiSizes.FontBody, UiPalette.TextInk);
        UiLocalized.Term(tip, "result_defeat_tip:description");
        lose.goUpgrade = UiLocalized.Term(
            UiButton.Create(card, "goUpgrade", UiButtonColor.Red, new Vector2(196, 70), UiBox.Right, new Vector2(-22, -34), "Upgrade", BattleIconArt.Upgrade, 26),
            "result_upgrade:name");
        // The free jewels: the video mark, the amount and its jewel.
        lose.adFree = UiButton.Create(card, "adFree", UiButtonColor.Green, new Vector2(196, 62), UiBox.Right, new Vector2(-22, 40),
            "+" + BattleDefeat.FreeJewels.ToString(System.Globalization.CultureInfo.InvariantCulture), BattleIconArt.Video, 28);
        UiPicture.Icon(lose.adFree.Node, SpriteCatalog.JewelPrice, new Vector2(36, 36), new Vector2(60, -6), "Jewel");
        ResultArt.Fade(group, 0.35f, 0.5f);

        var row = ResultScreen.ButtonRow(body, new Vector2(0, 236));
        lose.exitBtn = ResultScreen.BigButton(row, "exitBtn", UiButtonColor.Blue, -140, "Map", BattleIconArt.Map, "result_lobby:name");
        lose.retryBtn = ResultScreen.BigButton(row, "retryBtn", UiButtonColor.Green, 140, "Retry", BattleIconArt.Retry, "result_retry:name");
        ResultArt.Fade(row, 0.3f, 0.7f);

        root.SetActive(false);
        return lose;
    }
}
