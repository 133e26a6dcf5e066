using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// The pause button of a battle's HUD and its panel: a popup on its own canvas above the HUD (below
/// the guide, which can open over it) with the music and sound rows and the three ways on.
/// </summary>
public static class BattlePopupTemplate
{
    public const string ButtonName = "Pause";
    public const string PanelName = "PausePopup";
    public const int SortingOrder = 40;
    public static readonly Vector2 ButtonSize = new(72, 72);
    public static readonly Vector2 ButtonOffset = new(-220, 92);
    static readonly Vector2 WindowSize = new(660, 470);
    static readonly Color PauseBlue = Color.Hex("#4f9de8");

    /// <summary>Builds the button under the HUD's <paramref name="safe"/> area and the hidden panel; the pause logic of <typeparamref name="T"/> on the button.</summary>
    public static T Build<T>(Node safe) where T : BattlePausePopup, new()
    {
        var pauseBtn = UiButton.Round(safe, ButtonName, PauseBlue, ButtonSize.X, UiBox.TopRight, ButtonOffset, BattleIconArt.Pause);
        var popup = pauseBtn.Node.AddComponent<T>();
        popup.pauseBtn = pauseBtn;

        var root = new Node(PanelName);
        root.AddComponent<RectTransform>().Stretch();
        var canvas = Canvas.Create("Canvas", SortingOrder, root);
        var frame = UiPopupFrame.Build(canvas.Node, WindowSize, "", close: false);
        if (frame.Title != null) UiLocalized.Term(frame.Title, "pause:name");

        Row(frame.Window, "BgSound", "BgmSlider", BattleIconArt.Music, "pause_music:name", 118, Color.Hex("#7fd36b"));
        Row(frame.Window, "EfSound", "EffectSlider", BattleIconArt.Sound, "pause_sound:name", 222, Color.Hex("#ffb84a"));

        popup.exitBtn = UiLocalized.Term(frame.AddButton("btn_exit", UiButtonColor.Red, "Leave", BattleIconArt.Map), "pause_leave:name");
        popup.TutorialBattleUIBtn = UiLocalized.Term(frame.AddButton("btn_help", UiButtonColor.Blue, "Help", BattleIconArt.Help), "pause_help:name");
        popup.continueBtn = UiLocalized.Term(frame.AddButton("btn_continue", UiButtonColor.Green, "Resume", BattleIconArt.Play), "pause_resume:name");
        popup.pausePopup = root;
        root.SetActive(false);
        return popup;
    }

    // One volume row: its icon and name on a plate, then down, the slider and up.
    static void Row(Node window, string name, string sliderName, string icon, string term, float y, Color fill)
    {
        var row = UiBox.Box(window, name, UiBox.TopCentre, new Vector2(580, 88), new Vector2(0, y));
        UiPanel.Fill(row, UiPalette.CreamRow, UiPalette.CreamDark, UiPalette.CreamLine, 2f, UiSizes.RadiusRow);
        var well = UiBox.Box(row, "IconWell", UiBox.Left, new Vector2(64, 64), new Vector2(12, 0));
        UiPanel.Fill(well, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, UiSizes.Outline, 32);
        UiPicture.Icon(well, icon, new Vector2(46, 46));
        var label = UiLabel.Label(UiBox.Box(row, "Name", UiBox.Left, new Vector2(120, 60), new Vector2(84, 0)), "", UiSizes.FontLabel, UiPalette.TextInk);
        label.Align = TextAlign.Left;
        UiLocalized.Term(label, term);
        UiButton.Create(row, "btn_Down", UiButtonColor.Blue, new Vector2(60, 60), UiBox.Left, new Vector2(210, 0), iconPath: BattleIconArt.Minus);
        UiSlider.Create(row, sliderName, UiBox.Left, new Vector2(210, 30), new Vector2(284, 0), fill);
        UiButton.Create(row, "btn_Up", UiButtonColor.Blue, new Vector2(60, 60), UiBox.Left, new Vector2(508, 0), iconPath: BattleIconArt.Plus);
    }
}
