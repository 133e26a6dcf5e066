using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>A switch's looks: the green track and the knob at the right while on, the dark track and the knob at the left while off.</summary>
    public sealed class ToggleLook : Component
    {
        Toggle? toggle;
        Node? on;
        Node? knob;
        float offX;
        float onX;
        bool? shown;

        public void Set(Toggle toggle, Node on, Node knob, float offX, float onX)
        {
            this.toggle = toggle;
            this.on = on;
            this.knob = knob;
            this.offX = offX;
            this.onX = onX;
        }

        protected override void Update()
        {
            if (toggle == null || shown == toggle.IsOn) return;
            shown = toggle.IsOn;
            on?.SetActive(toggle.IsOn);
            if (knob?.RectTransform is { } rt) rt.AnchoredPosition = new Vector2((toggle.IsOn ? onX : offX) + rt.SizeDelta.X / 2, rt.AnchoredPosition.Y);
        }
    }
}
