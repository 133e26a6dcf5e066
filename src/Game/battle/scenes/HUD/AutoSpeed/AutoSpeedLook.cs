using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;
using UI.Kit;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// The two round toggles of the HUD's top-right corner: auto play (a dim slate disc, lit green with
/// a glow while on) and game speed (blue at x1, orange at x2).
/// </summary>
internal static class AutoSpeedLook
{
    static readonly Color OffText = Color.Hex("#e4e9f1");
    static readonly Color OffInk = Color.Hex("#3b4352");
    static readonly Color OnInk = Color.Hex("#185a2a");

    /// <summary>The auto toggle under <paramref name="host"/>: child 0 the dim face, child 1 the on mark.</summary>
    public static Button AutoButton(Node host)
    {
        var btnNode = UiBox.Stretched(host, "AutoBtn");
        var face = btnNode.AddComponent<Image>();
        face.Sprite = AutoSpeedArt.DiscOff;
        var button = btnNode.AddComponent<Button>();
        button.TargetGraphic = face;

        var off = UiBox.Stretched(btnNode, "Off");
        UiPicture.Icon(off, AutoSpeedArt.AutoIcon, new Vector2(38, 38), new Vector2(0, -15), OffText.WithAlpha(0.75f));
        Label(off, "AUTO", 20, OffText.WithAlpha(0.85f), OffInk, new Vector2(0, 18));

        var on = UiBox.Stretched(btnNode, "On");
        var halo = UiBox.Stretched(on, "Glow");
        halo.RectTransform!.Stretch(-30, -30, -30, -30);
        var haloImage = UiPicture.Picture(halo, AutoSpeedArt.Halo, Color.White);
        halo.AddComponent<AutoGlowPulse>().image = haloImage;
        UiPicture.Picture(UiBox.Stretched(on, "Lit"), AutoSpeedArt.DiscAutoOn, Color.White);
        UiPicture.Icon(on, AutoSpeedArt.AutoIcon, new Vector2(38, 38), new Vector2(0, -15), Color.White);
        Label(on, "AUTO", 20, Color.Hex("#fffbe0"), OnInk, new Vector2(0, 18));
        on.SetActive(false);
        return button;
    }

    /// <summary>The speed toggle under <paramref name="host"/> and its icons: x1, x2, and an x3 that stays hidden.</summary>
    public static (Button, List<Node>) SpeedButton(Node host)
    {
        var btnNode = UiBox.Stretched(host, "SpeedBtn");
        var face = btnNode.AddComponent<Image>();
        face.Sprite = AutoSpeedArt.DiscSpeed1;
        var button = btnNode.AddComponent<Button>();
        button.TargetGraphic = face;

        var images = new List<Node>
        {
            SpeedIcon(btnNode, "x1", null, AutoSpeedArt.Chevrons1, Color.Hex("#163f86")),
            SpeedIcon(btnNode, "x2", AutoSpeedArt.DiscSpeed2, AutoSpeedArt.Chevrons2, Color.Hex("#7a2a0c")),
            SpeedIcon(btnNode, "x3", AutoSpeedArt.DiscSpeed3, AutoSpeedArt.Chevrons3, Color.Hex("#5e0f1c")),
        };
        images[1].SetActive(false);
        images[2].SetActive(false);
        return (button, images);
    }

    static Node SpeedIcon(Node parent, string label, Sprite? disc, Sprite chevrons, Color ink)
    {
        var n = UiBox.Stretched(parent, label);
        if (disc != null)
        {
            UiPicture.Picture(n, disc, Color.White);
        }
        UiPicture.Icon(n, chevrons, new Vector2(48, 24), new Vector2(0, -17), Color.White);
        Label(n, label, 30, Color.White, ink, new Vector2(0, 14));
        return n;
    }

    static void Label(Node parent, string value, float size, Color color, Color outline, Vector2 offset) =>
        UiLabel.Line(UiBox.Box(parent, "Label", UiBox.Centre, new Vector2(84, 34), offset), value, size, color, outline);
}
