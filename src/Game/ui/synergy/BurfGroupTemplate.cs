using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;

namespace UI.Synergy
{
    /// <summary>
    /// The synergy row: one slot per job and tribe (ten, as many as a team can have synergies), each a
    /// dark plate with the synergy's badge, its count against the top threshold and a gold bar.
    /// </summary>
    public static class BurfGroupTemplate
    {
        public const string Path = "Prefab/UI/BurfGroup";

        /// <summary>One per job and one per tribe.</summary>
        public const int SlotCount = 10;

        public static readonly Vector2 SlotSize = new(78, 100);

        public const float Gap = 6;

        public static Vector2 Size => new(SlotCount * SlotSize.X + (SlotCount - 1) * Gap, SlotSize.Y);

        public static void Register(ResourceRegistry registry) => registry.Register(Path, Build);

        public static Node Build()
        {
            var root = Node.CreateDetached("BurfGroup");
            root.AddComponent<RectTransform>().SizeDelta = Size;
            Fill(root);
            root.AddComponent<BurfGroup>();
            return root;
        }

        /// <summary>Puts the ten slots in a row under <paramref name="group"/>; the caller adds the <see cref="BurfGroup"/>.</summary>
        public static void Fill(Node group)
        {
            // Shown slots close up: a synergy below its threshold leaves no hole in the row.
            var row = group.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = Gap;
            row.ChildAlignment = TextAnchor.MiddleLeft;
            for (int i = 0; i < SlotCount; i++)
                Slot(group, "BurfSlot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i * (SlotSize.X + Gap));
        }

        static void Slot(Node group, string name, float x)
        {
            var n = UiBox.At(group, name, x, 0, SlotSize.X, SlotSize.Y);
            var plate = UiPanel.Fill(n, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Outline, UiSizes.Outline, UiSizes.RadiusRow, raycast: true);
            UiPanel.Gloss(n, "gloss", new Vector2(SlotSize.X - 18, 14), new Vector2(0, 4), 7, 0.18f);
            var button = n.AddComponent<Button>();
            button.TargetGraphic = plate;
            UiButton.ClickSound(n);

            UiPicture.Icon(n, (Sprite?)null, new Vector2(52, 52), new Vector2(0, -16), Color.White, "Icon");
            UiLabel.Label(UiBox.Box(n, "Title", UiBox.BottomCentre, new Vector2(SlotSize.X - 8, 24), new Vector2(0, -20)), "0/0", 20, Color.White, UiSizes.OutlineThin);

            var trough = UiBox.Box(n, "progressBG", UiBox.BottomCentre, new Vector2(SlotSize.X - 14, 14), new Vector2(0, -7));
            UiPanel.Fill(trough, UiPalette.TroughTop, UiPalette.TroughBottom, UiPalette.Outline, 2f, 7);
            var fill = UiPicture.Picture(UiBox.Box(n, "progress", UiBox.BottomCentre, new Vector2(SlotSize.X - 18, 10), new Vector2(0, -9)),
                Utils.Cache.VResources.Load<Sprite>(ViewerArt.BarFillPath), Color.White);
            fill.Type = SpriteDrawMode.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            n.AddComponent<BurfSlot>();
        }
    }
}
