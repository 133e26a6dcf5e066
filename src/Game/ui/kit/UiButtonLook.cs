using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>Keeps a kit button's face in step with whether it can be pressed: its colour, or grey with a dimmed word and icon.</summary>
public sealed class UiButtonLook : Component
{
    Button? button;
    Image? face;
    Text? label;
    Image? icon;
    Sprite? onFace, offFace;
    Color labelColor = Color.White;
    bool shownOn = true;

    public Text? Label => label;

    public Image? Icon => icon;

    internal void Set(Button b, Image f, Text? l, Image? i, Sprite? on, Sprite? off)
    {
        button = b;
        face = f;
        label = l;
        icon = i;
        onFace = on;
        offFace = off;
        if (l != null) labelColor = l.Color;
        // The grey face is the disabled look; no extra darkening on top of it.
        b.DisabledTint = new Color(225, 225, 225);
        Refresh();
    }

    protected override void Update()
    {
        if (button != null && button.Interactable != shownOn) Refresh();
    }

    /// <summary>Shows the state now (called by <see cref="UiButton.SetEnabled"/>; also seen on the next frame).</summary>
    public void Refresh()
    {
        if (button == null) return;
        shownOn = button.Interactable;
        if (face != null) face.Sprite = shownOn ? onFace : offFace ?? onFace;
        if (label != null) label.Color = shownOn ? labelColor : Color.Hex("#e4e7ee");
        if (icon != null && icon.Sprite != null) icon.Color = shownOn ? Color.White : new Color(170, 172, 182);
    }
}
