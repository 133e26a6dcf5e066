using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>
    /// The six battle figures as a grid of tiles (icon, caption, value), and the soul-cost pill: the stat
    /// panel and the hero info popup lay them out the same way.
    /// </summary>
    public static class HeroStatPanel
    {
        /// <summary>The caption terms of the six figures, in the order of <see cref="ViewerArt.Stats"/>.</summary>
        public static readonly string[] CaptionTerms =
            ["stat_attack:name", "stat_interval:name", "stat_defence:name", "stat_hp:name", "stat_move:name", "stat_critical:name"];

        /// <summary>The value texts of the six figures, in the stat panel's field order.</summary>
        public readonly record struct Figures(Text Ap, Text Ats, Text Def, Text Hp, Text Mvs, Text Cri);

        /// <summary>A grid of <paramref name="columns"/> tiles filling <paramref name="area"/>.</summary>
        public static Figures Grid(Node area, int columns = 3)
        {
            var size = area.RectTransform!.Size;
            int rows = (CaptionTerms.Length + columns - 1) / columns;
            const float gap = 8;
            float w = (size.X - gap * (columns - 1)) / columns, h = (size.Y - gap * (rows - 1)) / rows;
            var values = new Text[CaptionTerms.Length];
            for (int i = 0; i < CaptionTerms.Length; i++)
            {
                float x = i % columns * (w + gap), y = i / columns * (h + gap);
                values[i] = Tile(area, ViewerArt.Stats[i], CaptionTerms[i], x, y, w, h);
            }
            return new Figures(values[0], values[1], values[2], values[3], values[4], values[5]);
        }

        static Text Tile(Node area, string stat, string term, float x, float y, float w, float h)
        {
            var tile = UiPanel.At(area, "Stat_" + stat, x, y, w, h, UiPalette.CreamRow, UiPalette.CreamDark, UiSizes.RadiusRow, outline: false).Node;
            float icon = MathF.Min(h - 10, 44);
            var iconBox = UiBox.Box(tile, "Icon", UiBox.Left, new Vector2(icon, icon), new Vector2(6, 0));
            UiPicture.Picture(iconBox, ViewerArt.StatPath(stat));
            float textX = icon + 12;
            var caption = UiLabel.Paragraph(UiBox.At(tile, "Caption", textX, 3, w - textX - 6, h * 0.42f), "", UiSizes.FontSmall, UiPalette.TextMuted);
            caption.Bold = true;
            caption.Wrap = false;
            caption.AddComponent<LocalizedText>().Term = term;
            var value = UiLabel.Paragraph(UiBox.At(tile, "Value", textX, h * 0.38f, w - textX - 6, h * 0.6f - 3), "", UiSizes.FontLabel, UiPalette.TextInk);
            value.Bold = true;
            value.Wrap = false;
            return value;
        }

        /// <summary>The soul-cost pill: the soul orb and the number; returns the number's text.</summary>
        public static Text CostPill(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
        {
            var pill = UiBox.Box(parent, name, anchor, size, offset);
            UiPanel.Fill(pill, Color.Hex("#3d6fe0"), Color.Hex("#27328f"), Color.Hex("#fff3d2"), UiSizes.OutlineThin, size.Y / 2);
            UiPicture.Picture(UiBox.Box(pill, "Soul", UiBox.Left, new Vector2(size.Y + 8, size.Y + 8), new Vector2(-8, 0)), "Sprite/UI/soul");
            return UiLabel.Label(UiBox.Stretched(pill, "Value", size.Y, 2, 10, 2), "", size.Y * 0.66f, Color.White, UiSizes.OutlineThin);
        }
    }
}
