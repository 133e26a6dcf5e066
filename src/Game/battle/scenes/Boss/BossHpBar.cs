using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>
/// The boss's HP bar: wide, under the stage label, violet so it never reads as the enemy tower's, with
/// a horned badge and the boss's name across it. The boss's view fills "hp_boss".
/// </summary>
public static class BossHpBar
{
    public const string FrameName = "hp_boss_frame";
    public const string NameLabel = "BossName";

    public static readonly Color Fill = Color.Hex("#a64be8");

    /// <summary>The bar's top under the stage label, and its height.</summary>
    public const float Top = 70, Height = 50;

    public static Node Build(Node safe)
    {
        var frame = UiBox.Box(safe, FrameName, UiBox.TopCentre, new Vector2(560, Height), new Vector2(0, Top));
        UiPanel.Fill(frame, UiPalette.TroughTop, UiPalette.TroughBottom, Color.Hex("#ffd27a"), 3, 25);

        var bar = UiBox.Stretched(frame, GameAI.View.Boss.OwnBar, 52, 10, 14, 10);
        var img = bar.AddComponent<Image>();
        img.Type = SpriteDrawMode.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillOrigin = 0;
        img.Color = Fill;
        img.RaycastTarget = false;
        UiPanel.Fill(UiBox.Stretched(frame, "shine", 54, 11, 16, 27), new Color(255, 255, 255, 70), radius: 5);

        UiLabel.Line(UiBox.Stretched(frame, NameLabel, 60, 2, 20, 2), "", 22, Color.White, UiPalette.Outline);

        var badge = UiBox.Box(frame, "badge", UiBox.Left, new Vector2(64, 64), new Vector2(-10, 0));
        UiPanel.Fill(badge, Color.Hex("#c77dff"), Color.Hex("#5a1f8c"), Color.Hex("#ffd27a"), 3, 32);
        UiBox.Stretched(badge, "mark", 8, 6, 8, 10).AddComponent<BossMark>().RaycastTarget = false;
        return frame;
    }

    /// <summary>Shows the boss's name on its bar.</summary>
    public static void SetBoss(Node frame, string unitUid)
    {
        var label = frame.Find(NameLabel);
        if (label == null) return;
        (label.GetComponent<LocalizedText>() ?? label.AddComponent<LocalizedText>()).Term = unitUid + ":name";
    }
}
