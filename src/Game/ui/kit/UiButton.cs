using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>
/// Buttons in the house style: a rounded glossy face with a lip (nine-sliced, so any size), an ink
/// outline, a squash while pressed, the interface click, an optional icon beside the word, and a grey
/// face while it cannot be pressed (<see cref="UiButtonLook"/> follows <see cref="Button.Interactable"/>).
/// </summary>
public static class UiButton
{
    public const string LabelName = "Text";
    public const string IconName = "Icon";
    public const string ClickClip = Content.Sound.SoundBank.UiFolder + "/" + Content.Sound.Clips.Click;

    public static string FacePath(UiButtonColor color) => color switch
    {
        UiButtonColor.Blue => "Sprite/UI/button_blue",
        UiButtonColor.Red => "Sprite/UI/button_red",
        UiButtonColor.Gray => "Sprite/UI/button_gray",
        _ => "Sprite/UI/button_green",
    };

    /// <summary>
    /// A button of <paramref name="size"/> at an anchor of the parent. The word sits on the face, above
    /// the lip; its size follows the button's height unless given.
    /// </summary>
    public static Button Create(Node parent, string name, UiButtonColor color, Vector2 size, Vector2 anchor, Vector2 offset = default,
        string? label = null, string? iconPath = null, float fontSize = 0)
    {
        var n = UiBox.Box(parent, name, anchor, size, offset);
        return Face(n, color, label, iconPath, fontSize);
    }

    /// <summary>Makes <paramref name="n"/> (already placed) a button: face, press, click sound, word and icon.</summary>
    public static Button Face(Node n, UiButtonColor color, string? label = null, string? iconPath = null, float fontSize = 0)
    {
        var size = n.RectTransform?.Size ?? UiSizes.Button;
        var face = n.AddComponent<Image>();
        face.Sprite = Utils.Cache.VResources.Load<Sprite>(FacePath(color));
        face.Type = SpriteDrawMode.Sliced;
        var button = n.AddComponent<Button>();
        button.TargetGraphic = face;
        ClickSound(n);

        // The face is above the button's lip.
        const float lip = 14;
        float font = fontSize > 0 ? fontSize : MathF.Round(size.Y * 0.43f);
        float left = 8;
        Image? icon = null;
        if (iconPath != null)
        {
            float s = MathF.Min(size.Y - lip - 10, size.X * 0.4f);
            bool alone = string.IsNullOrEmpty(label);
            var box = alone
                ? UiBox.Box(n, IconName, UiBox.Centre, new Vector2(s, s), new Vector2(0, -lip / 2 + 2))
                : UiBox.Box(n, IconName, UiBox.Left, new Vector2(s, s), new Vector2(14, -lip / 2 + 2));
            icon = UiPicture.Picture(box, iconPath);
            left = 14 + s + 2;
        }
        Text? text = null;
        if (!string.IsNullOrEmpty(label) || iconPath == null)
        {
            var t = UiBox.Stretched(n, LabelName, left, 2, 8, lip);
            text = UiLabel.Line(t, label ?? "", font, Color.White, UiPalette.ButtonInk, 4);
            text.ShrinkToFit = true;
            text.MinFontSize = MathF.Min(font, UiSizes.FontMin);
            text.Shadow = new Color(20, 12, 30, 120);
        }
        var look = n.AddComponent<UiButtonLook>();
        look.Set(button, face, text, icon, face.Sprite, Utils.Cache.VResources.Load<Sprite>(FacePath(UiButtonColor.Gray)));
        return button;
    }

    /// <summary>
    /// A round button of <paramref name="diameter"/>: a domed disc in <paramref name="color"/> with an
    /// ink rim and a gloss, and an icon in the middle.
    /// </summary>
    public static Button Round(Node parent, string name, Color color, float diameter, Vector2 anchor, Vector2 offset = default, string? iconPath = null)
    {
        var n = UiBox.Box(parent, name, anchor, new Vector2(diameter, diameter), offset);
        var (top, bottom) = UiPalette.Gradient(color);
        var disc = UiPanel.Fill(n, top, bottom, UiPalette.Outline, UiSizes.Outline, diameter / 2, raycast: true);
        UiPanel.Gloss(n, "gloss", new Vector2(diameter * 0.62f, diameter * 0.26f), new Vector2(0, diameter * 0.1f), diameter * 0.13f, 0.35f);
        var button = n.AddComponent<Button>();
        button.TargetGraphic = disc;
        ClickSound(n);
        if (iconPath != null) UiPicture.Icon(n, iconPath, new Vector2(diameter * 0.62f, diameter * 0.62f), name: IconName);
        return button;
    }

    /// <summary>The popups' close button: a red disc with a white cross, named "btn_close" unless told.</summary>
    public static Button Close(Node parent, Vector2 anchor, Vector2 offset, string name = "btn_close", float diameter = 0)
    {
        float d = diameter > 0 ? diameter : UiSizes.Close.X;
        var n = UiBox.Box(parent, name, anchor, new Vector2(d, d), offset);
        var (top, bottom) = UiPalette.Gradient(Color.Hex("#e5533f"), 0.3f, 0.25f);
        var disc = UiPanel.Fill(n, top, bottom, UiPalette.Outline, UiSizes.Outline, d / 2, raycast: true);
        UiPanel.Fill(UiBox.Stretched(n, "rim", 3, 3, 3, 3), Color.Clear, null, Color.White.WithAlpha(0.55f), 2f, d / 2 - 3);
        UiPanel.Gloss(n, "gloss", new Vector2(d * 0.56f, d * 0.24f), new Vector2(0, d * 0.1f), d * 0.12f, 0.35f);
        // The cross: two ink bars under two white ones, turned a quarter each way.
        float len = d * 0.5f, w = d * 0.14f;
        foreach (var (bar, colour, grow) in new[] { ("crossInk", UiPalette.Outline, 3f), ("cross", Color.White, 0f) })
            foreach (float turn in new[] { 45f, -45f })
            {
                var b = UiBox.Box(n, bar, UiBox.Centre, new Vector2(len + grow * 2, w + grow * 2), new Vector2(0, 1));
                b.LocalRotation = turn;
                UiPanel.Fill(b, colour, radius: (w + grow * 2) / 2);
            }
        var button = n.AddComponent<Button>();
        button.TargetGraphic = disc;
        ClickSound(n);
        return button;
    }

    /// <summary>The interface click the HUD and the popups make on a press.</summary>
    public static Service.ButtonClickSound ClickSound(Node n)
    {
        var sound = n.GetComponent<Service.ButtonClickSound>() ?? n.AddComponent<Service.ButtonClickSound>();
        sound.ClickSound = Utils.Cache.VResources.Load<Wardholds.Engine.Audio.AudioClip>(ClickClip);
        return sound;
    }

    /// <summary>Turns a button on or off: it stops answering and wears the grey face (kit buttons), or the grey tint (others).</summary>
    public static void SetEnabled(Button button, bool enabled)
    {
        button.Interactable = enabled;
        button.Node.GetComponent<UiButtonLook>()?.Refresh();
    }
}
