using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using UI.Kit;

namespace MVVM.Scene.Battle.BattleUI
{
    public sealed partial class TowerCannon
    {
        Image? readyGlow;
        Image? chargeRing;
        Image? icon;

        /// <summary>Fills <paramref name="host"/> (already placed by the scene) with the round cannon button and adds this component.</summary>
        public static TowerCannon Build(Node host)
        {
            if (host.RectTransform == null) host.AddComponent<RectTransform>().SizeDelta = new Vector2(150, 150);
            var cannon = host.AddComponent<TowerCannon>();
            var size = host.RectTransform!.Size;
            float d = MathF.Min(size.X, size.Y);
            float x0 = (size.X - d) / 2, y0 = (size.Y - d) / 2;

            // Behind the face: the warm halo of a loaded cannon; it follows the ready mark.
            cannon.readyGlow = UiPicture.At(host, "halo", x0 - d * 0.12f, y0 - d * 0.12f, d * 1.24f, d * 1.24f, SoulArt.Glow, SoulArt.Ready.WithAlpha(0.7f));

            float face = d * 0.84f, fx = x0 + (d - face) / 2, fy = y0 + (d - face) / 2;
            var faceImg = UiPicture.At(host, "cannonBtn", fx, fy, face, face, SoulArt.CannonFace, Color.White);
            faceImg.RaycastTarget = true;
            cannon.cannonBtn = faceImg.Node.AddComponent<Button>();
            cannon.cannonBtn.DisabledTint = new Color(170, 170, 185);
            cannon.icon = UiPicture.At(faceImg.Node, "icon", face * 0.16f, face * 0.14f, face * 0.68f, face * 0.68f, Utils.Cache.VResources.Load<Sprite>("Sprite/UI/cannon"), Color.White);

            // The charge still to come, as a shadow that sweeps away clockwise from the top.
            float well = face * 0.74f;
            var cool = UiPicture.At(faceImg.Node, "cooltime", (face - well) / 2, (face - well) / 2, well, well, SoulArt.Disc, new Color(8, 10, 28, 170));
            cool.Type = SpriteDrawMode.Filled;
            cool.FillMethod = FillMethod.Radial360;
            cool.FillOrigin = 2;
            cool.FillClockwise = true;
            cannon.cooltime = cool;
            var ring = UiPicture.At(faceImg.Node, "charge", 0, 0, face, face, SoulArt.ChargeRing, Color.White);
            ring.Type = SpriteDrawMode.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillOrigin = 2;
            ring.FillAmount = 0f;
            cannon.chargeRing = ring;

            // Over the face: the gold ring that says "fire".
            var on = new Node("cannonOn", host);
            on.AddComponent<RectTransform>().Stretch();
            UiPicture.At(on, "ring", x0, y0, d, d, SoulArt.ReadyRing, Color.White);
            cannon.cannonOn = on;
            return cannon;
        }

        // Unscaled, so the ready look pulses on a paused battle too.
        void Animate()
        {
            bool ready = cannonOn is { ActiveSelf: true };
            // The gold ring gathers round the rim as the shadow sweeps away.
            if (chargeRing != null && cooltime != null) chargeRing.FillAmount = ready ? 0f : 1f - cooltime.FillAmount;
            if (icon != null) icon.Color = ready ? Color.White : new Color(190, 192, 205);
            if (readyGlow != null && readyGlow.Node.ActiveSelf != ready) readyGlow.Node.SetActive(ready);
            if (!ready) return;
            var on = cannonOn!;
            float pulse = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * 6f);
            on.LocalScale = new Vector2(0.97f + 0.06f * pulse);
            if (readyGlow != null) readyGlow.Color = SoulArt.Ready.WithAlpha(0.4f + 0.45f * pulse);
        }
    }
}
