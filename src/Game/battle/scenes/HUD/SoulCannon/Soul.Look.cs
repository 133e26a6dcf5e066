using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using UI.Kit;

namespace MVVM.Scene.Battle.BattleUI
{
    public sealed partial class Soul
    {
        // Look-only pieces: the gauge's fill, the glows that breathe, and the price row that MAX replaces.
        Image? gaugeFill;
        Image? orbGlow;
        Image? buyGlow;
        Image? fillTip;
        Panel? buyRim;
        Panel? maxPlate;
        Node? priceIcons;

        /// <summary>Fills <paramref name="host"/> (already placed by the scene) with the widget's look and adds this component.</summary>
        public static Soul Build(Node host)
        {
            if (host.RectTransform == null) host.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 132);
            var soul = host.AddComponent<Soul>();
            var size = host.RectTransform!.Size;

            var bg = UiPanel.At(host, "bg", 0, 0, size.X, size.Y, SoulArt.PanelTop, SoulArt.PanelBottom, 24);
            UiPanel.At(host, "gloss", 10, 5, size.X - 20, 22, Color.White.WithAlpha(0.12f), Color.White.WithAlpha(0f), 11, outline: false);
            bg.RaycastTarget = true;

            // The orb: the soul's own icon in a breathing halo, the level badge under it.
            soul.orbGlow = UiPicture.At(host, "orbGlow", 4, 2, 96, 96, SoulArt.Glow, SoulArt.SoulBlue.WithAlpha(0.7f));
            UiPicture.At(host, "orb", 12, 8, 80, 80, Utils.Cache.VResources.Load<Sprite>("Sprite/UI/soul"), Color.White);
            var badge = UiPanel.At(host, "level", 14, 92, 76, 30, Color.Hex("#ffdf6b"), Color.Hex("#e08a1e"), 15);
            badge.OutlineWidth = 2.5f;
            UiLabel.At(badge.Node, "Lv", 4, 0, 30, 30, "Lv", 16, Color.White, TextAlign.Right);
            soul.soulMaxLvText = UiLabel.At(badge.Node, "soulMaxLvText", 36, -1, 36, 30, "1", 23, Color.White, TextAlign.Left);

            // The gauge: a dark trough, the soul's light filling it, the numbers over it.
            UiPanel.At(host, "trough", 104, 12, 184, 40, SoulArt.TroughTop, SoulArt.TroughBottom, 20);
            soul.gaugeFill = UiPicture.At(host, "fill", 108, 16, 176, 32, SoulArt.Bar, Color.White);
            soul.gaugeFill.Type = SpriteDrawMode.Filled;
            soul.gaugeFill.FillMethod = FillMethod.Horizontal;
            soul.fillTip = UiPicture.At(host, "tip", 108, 14, 14, 36, SoulArt.Glow, Color.White.WithAlpha(0.85f));
            soul.LSoul = UiLabel.At(host, "LSoul", 104, 10, 82, 42, "0", 27, Color.White, TextAlign.Right);
            UiLabel.At(host, "slash", 186, 12, 16, 42, "/", 22, Color.Hex("#d6f4ff"), TextAlign.Center);
            soul.LSoulMax = UiLabel.At(host, "LSoulMax", 202, 14, 82, 40, "0", 21, Color.Hex("#d6f4ff"), TextAlign.Left);

            // The purchase: a green face while affordable, a grey one while not, and at the top a violet plate.
            var up = UiPanel.At(host, "soulMaxUpgrade", 104, 62, 184, 60, Color.Clear, Color.Clear, 20, outline: false);
            up.RaycastTarget = true;
            soul.maxPlate = up;
            soul.soulMaxUpgrade = up.Node.AddComponent<Button>();

            var on = new Node("goEffect", up.Node);
            on.AddComponent<RectTransform>().Stretch();
            soul.buyGlow = UiPicture.At(on, "glow", -34, -30, 252, 120, SoulArt.Glow, SoulArt.Affordable.WithAlpha(0.6f));
            UiPicture.Sliced(on, "face", 0, 0, 184, 60, "Sprite/UI/button_green");
            var rim = UiPanel.At(on, "rim", -5, -5, 194, 70, Color.Clear, Color.Clear, 26, outline: false);
            rim.Outline = SoulArt.Affordable;
            rim.OutlineWidth = 3.5f;
            soul.buyRim = rim;
            soul.goEffect = on;

            var off = new Node("goSoulOff", up.Node);
            off.AddComponent<RectTransform>().Stretch();
            UiPicture.Sliced(off, "face", 0, 0, 184, 60, "Sprite/UI/button_gray");
            soul.goSoulOff = off;

            var icons = new Node("price", up.Node);
            icons.AddComponent<RectTransform>().Stretch();
            UiPicture.At(icons, "arrow", 10, 12, 32, 32, SoulArt.UpArrow, Color.White);
            UiPicture.At(icons, "soul", 42, 10, 36, 36, Utils.Cache.VResources.Load<Sprite>("Sprite/UI/soul"), Color.White);
            soul.priceIcons = icons;
            soul.upText = UiLabel.At(up.Node, "upText", 80, 4, 92, 46, "50", 28, Color.White, TextAlign.Center);

            // The bursts a purchase plays: on the button, and on the orb at the top left.
            soul.upEffect = UiEffect.At(host, "upEffect", 121, 17, 150, 150, SoulArt.UpBurst);
            soul.upEffectTopLeft = UiEffect.At(host, "upEffectTopLeft", -23, -27, 150, 150, SoulArt.UpBurst);
            return soul;
        }

        // The look of the top level: the price row gives way to MAX across the whole plate.
        void ShowMaxLook()
        {
            priceIcons?.SetActive(false);
            if (maxPlate != null)
            {
                maxPlate.Color = Color.Hex("#7b4fc9");
                maxPlate.BottomColor = Color.Hex("#3e2478");
                maxPlate.Outline = UiPalette.Gold;
                maxPlate.OutlineWidth = 3;
            }
            if (upText?.Node.RectTransform is { } rt)
            {
                rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
                rt.AnchoredPosition = new Vector2(92, 28);
                rt.SizeDelta = new Vector2(184, 48);
            }
        }

        // The soul's light fills the tube, with a bright lip where it stops.
        void ShowFill(float soul, int max)
        {
            float amount = max > 0 ? Math.Clamp(soul / max, 0f, 1f) : 0f;
            if (gaugeFill != null) gaugeFill.FillAmount = amount;
            if (fillTip == null) return;
            bool shown = amount > 0.04f && amount < 0.985f;
            if (fillTip.Node.ActiveSelf != shown) fillTip.Node.SetActive(shown);
            if (fillTip.Node.RectTransform is { } rt) rt.AnchoredPosition = new Vector2(108 + 176 * amount - 3, 32);
        }

        // Out of reach, the price row greys with the face under it.
        void ShowAffordableLook(bool affordable)
        {
            if (priceIcons == null) return;
            var tint = affordable ? Color.White : new Color(150, 152, 165);
            foreach (var img in priceIcons.GetComponentsInChildren<Image>(true)) img.Color = tint;
            if (upText != null) upText.Color = affordable ? Color.White : Color.Hex("#e4e7ee");
        }

        // Unscaled, so the glows breathe on a paused battle too.
        void Animate()
        {
            float t = Time.UnscaledTime;
            if (orbGlow != null)
            {
                float full = Gauge.LSoulMax.Value > 0 ? Math.Clamp(Gauge.LSoul.Value / Gauge.LSoulMax.Value, 0f, 1f) : 0f;
                orbGlow.Color = SoulArt.SoulBlue.WithAlpha(0.35f + 0.35f * full + 0.12f * MathF.Sin(t * 3f));
            }
            if (buyGlow != null && goEffect is { ActiveSelf: true })
            {
                float pulse = 0.5f + 0.5f * MathF.Sin(t * 5f);
                buyGlow.Color = SoulArt.Affordable.WithAlpha(0.55f + 0.45f * pulse);
                buyGlow.Node.LocalScale = new Vector2(0.94f + 0.08f * pulse);
                if (buyRim != null) buyRim.Outline = Color.Lerp(SoulArt.Affordable, Color.White, 0.5f * pulse).WithAlpha(0.6f + 0.4f * pulse);
            }
        }
    }
}
