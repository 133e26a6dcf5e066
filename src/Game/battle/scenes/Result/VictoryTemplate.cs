using System.Numerics;
using Content.Battle;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle;

/// <summary>
/// The victory screen of a battle scene, hidden until the battle is won: a gold ribbon on a burst of
/// light with the stars above it and the stage below, the reward card (the amount paid counting up,
/// the won item in its frame, the video when the battle offers one) and the row of big buttons.
/// </summary>
public static class VictoryTemplate
{
    public const string Name = "Victory";
    public const int SortingOrder = 60;

    /// <summary>How the screen reads: the amount's panel name and icon, whether a video is offered, and the plaque's word.</summary>
    public readonly record struct Rewards(string SlotName, string Icon, bool Video, string StageTerm);

    /// <summary>The adventure's card: gold and the treasure, with the doubling video.</summary>
    public static readonly Rewards Gold = new("GoldItem", SpriteCatalog.ItemPath("gold"), true, ResultScreen.StageTerm);

    /// <summary>The boss's card: jewels and a first clear's item, no video.</summary>
    public static readonly Rewards Jewels = new("JewelItem", SpriteCatalog.ItemPath("jewel"), false, ResultScreen.BossTerm);

    const float CardWidth = 620, AmountWidth = 220, ItemLeft = 236;

    public static T Build<T>(Rewards rewards) where T : BattleVictory, new()
    {
        var root = ResultScreen.Root(Name, SortingOrder, new Color(12, 10, 24, 170), new Color(12, 10, 24, 215));
        var body = ResultScreen.Body(root);
        var victory = root.AddComponent<T>();

        ResultArt.Fade(ResultArt.RaysBehind(body, new Vector2(780, 780), new Vector2(0, -150)), 0.5f, 0.15f);
        var slots = ResultArt.StarRow(body, "StarSlots", Utils.Cache.VResources.Load<Sprite>(ResultArt.StarSlot)!, -262);
        ResultArt.Fade(slots, 0.3f, 0.2f);
        var stars = ResultArt.StarRow(body, "Stars", Utils.Cache.VResources.Load<Sprite>(ResultArt.BigStar)!, -262);
        for (int i = 0; i < stars.Children.Count; i++) ResultArt.Pop(stars.Children[i], 0.45f + 0.15f * i, 0.25f);
        victory.stars = stars.Children.ToArray();

        var (ribbon, title) = ResultArt.RibbonWithTitle(body, ResultArt.GoldRibbon, new Vector2(640, 192), new Vector2(0, -132), Color.Hex("#6e3c08"));
        UiLocalized.Term(title, "result_victory:name");
        ResultArt.Pop(ribbon, 0.1f, 0.45f);
        victory.stageLabel = ResultScreen.StagePlaque(body, new Vector2(0, -46), rewards.StageTerm);

        // The rewards: a cream card that fades in under the ribbon.
        var group = UiBox.Box(body, "Reward", UiBox.Centre, new Vector2(CardWidth, 168), new Vector2(0, 78));
        var card = UiPanel.Card(group, "Card", UiBox.Centre, new Vector2(CardWidth, 168), Vector2.Zero, UiPalette.Cream, UiPalette.CreamDark, shadow: true).Node;
        var header = UiBox.Box(card, "Header", UiBox.TopCentre, new Vector2(220, 40), new Vector2(0, -18));
        UiPanel.Fill(header, UiPalette.RibbonTop, UiPalette.RibbonBottom, UiPalette.Outline, UiSizes.Outline, 20);
        UiLocalized.Term(UiLabel.Label(UiBox.Stretched(header, "Text", 8, 2, 8, 4), "Rewards", UiSizes.FontLabel, Color.White, 3f), "result_reward:name");
        ResultArt.Fade(group, 0.35f, 0.6f);
        victory.rendererReward = group.GetComponent<CanvasGroup>();

        // Without the video the amount and the item stand in the middle of the card.
        float left = rewards.Video ? 26 : (CardWidth - ItemLeft - 104) / 2;
        victory.AmountItem = AmountSlot(card, rewards, left);
        var (treasure, newMark) = ItemSlot(card, left + ItemLeft);
        victory.treasureItem = treasure;
        victory.newMark = newMark;

        if (rewards.Video)
        {
            victory.adBtn = UiButton.Create(card, "adBtn", UiButtonColor.Green, new Vector2(176, 76), UiBox.Right, new Vector2(-22, 8), "Gold x2", BattleIconArt.Video, 24);
            UiLocalized.Term(victory.adBtn, "result_double:name");
        }

        var row = ResultScreen.ButtonRow(body, new Vector2(0, 236));
        victory.exitBtn = ResultScreen.BigButton(row, "exitBtn", UiButtonColor.Blue, -270, "Map", BattleIconArt.Map, "result_lobby:name");
        victory.retryBtn = ResultScreen.BigButton(row, "retryBtn", UiButtonColor.Blue, 0, "Retry", BattleIconArt.Retry, "result_retry:name");
        victory.nextBtn = ResultScreen.BigButton(row, "nextBtn", UiButtonColor.Green, 270, "Next", BattleIconArt.Next, "result_next:name");
        victory.objButtons = row;
        row.SetActive(false);

        root.SetActive(false);
        return victory;
    }

    /// <summary>The amount's panel alone in the middle of the card (nothing won beside it).</summary>
    public static void CentreAmount(Node slot) =>
        slot.RectTransform?.Anchor(UiBox.Centre, new Vector2(AmountWidth, 96), new Vector2(0, 12));

    // The amount paid: its icon on a well and the number that counts up ("No").
    static Node AmountSlot(Node card, Rewards rewards, float left)
    {
        var slot = UiBox.Box(card, rewards.SlotName, UiBox.Left, new Vector2(AmountWidth, 96), new Vector2(left, 12));
        UiPanel.Fill(slot, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Outline, UiSizes.Outline, UiSizes.RadiusRow);
        UiPicture.Icon(slot, rewards.Icon, new Vector2(74, 74), new Vector2(-66, 0));
        var no = UiLabel.Label(UiBox.Box(slot, "No", UiBox.Right, new Vector2(128, 60), new Vector2(-10, 0)), "0", 40, UiPalette.TextGold, UiSizes.TextOutline);
        no.Align = TextAlign.Center;
        return slot;
    }

    // The won item: the frame ("Frame"), the item's icon ("Item"), its amount ("No") and a NEW tag.
    static (Node Slot, Node New) ItemSlot(Node card, float left)
    {
        var slot = UiBox.Box(card, "TreasureItem", UiBox.Left, new Vector2(104, 104), new Vector2(left, 12));
        var frame = UiBox.Stretched(slot, "Frame");
        UiPicture.Picture(frame, "Sprite/Icon/Common/box_frame_00");
        var item = UiBox.Stretched(slot, "Item", 14, 14, 14, 14);
        UiPicture.Picture(item, SpriteCatalog.ItemPath("gold"));
        var no = UiLabel.Label(UiBox.Box(slot, "No", UiBox.BottomRight, new Vector2(64, 30), new Vector2(-4, -2)), "1", 22, Color.White, 2.5f);
        no.Align = TextAlign.Right;
        no.Node.SetActive(false);
        var tag = UiBox.Box(slot, "New", UiBox.TopRight, new Vector2(58, 28), new Vector2(14, -8));
        UiPanel.Fill(tag, UiPalette.BadgeRed, UiPalette.BadgeRedDark, Color.White, 2f, 14);
        UiLocalized.Term(UiLabel.Label(UiBox.Stretched(tag, "Text", 4, 1, 4, 2), "NEW", 17, Color.White, 2f), "result_new:name");
        tag.SetActive(false);
        // In full view before the first-clear reward comes over the screen.
        ResultArt.Pop(slot, 1.0f, 0.35f);
        slot.SetActive(false);
        return (slot, tag);
    }
}
