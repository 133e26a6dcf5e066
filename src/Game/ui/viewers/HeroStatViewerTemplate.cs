/*
 * Builds the stat card in code and wires its texts into a HeroStatViewer, whose SetUi fills them
 * once a unit is set. Build makes a detached root at the default Size and passes it to Fill, which
 * does the layout from whatever size the root has. The six figure tiles come from
 * HeroStatPanel.Grid.
 */
using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>A hero's stat card: the name on the ribbon, the soul cost, the description and the six figures.</summary>
    public static class HeroStatViewerTemplate
    {
        public const string Path = "Prefab/UI/HeroStatViewer";

        public static readonly Vector2 Size = new(540, 350);

        public static void Register(ResourceRegistry registry) => registry.Register(Path, Build);

        public static Node Build()
        {
            var root = Node.CreateDetached("HeroStatViewer");
            // Must come before Fill, which reads the root's size to place everything.
            root.AddComponent<RectTransform>().SizeDelta = Size;
            var viewer = root.AddComponent<HeroStatViewer>();
            Fill(root, viewer);
            return root;
        }

        /// <summary>Builds the card into <paramref name="root"/> (sized) and wires the viewer's texts.</summary>
        public static void Fill(Node root, HeroStatViewer viewer)
        {
            var size = root.RectTransform!.Size;
            var card = UiPanel.Card(root, "Card", UiBox.Centre, size, Vector2.Zero, UiPalette.Cream, UiPalette.CreamDark, shadow: true).Node;
            UiPanel.Fill(UiBox.Stretched(card, "inner", 8, 8, 8, 8), UiPalette.Clear, null, UiPalette.CreamLine, 2f, UiSizes.RadiusCard - 8);
            // At the default width the ribbon is 340, since 540 - 160 = 380 is larger; below a
            // width of 500 it shrinks with the card.
            viewer.name = UiRibbon.Title(card, "Name", "", new Vector2(MathF.Min(340, size.X - 160), 50));
            viewer.cost = HeroStatPanel.CostPill(card, "Cost", UiBox.TopRight, new Vector2(96, 34), new Vector2(-18, 36));
            viewer.desc = UiLabel.Paragraph(UiBox.At(card, "Desc", 26, 74, size.X - 52, 72), "", UiSizes.FontBody, UiPalette.TextInk, TextAlign.Center);
            // Starts 8 below the description (74 + 72 = 146) and keeps 20 free at the bottom; the
            // default size gives 500 by 176, so two rows of tiles 84 high.
            var info = UiBox.At(card, "Info", 20, 154, size.X - 40, size.Y - 174);
            var figures = HeroStatPanel.Grid(info);
            // SetUi hides this node for a blank hero, taking captions and icons away with the
            // figures.
            viewer.objInfo = info;
            (viewer.ap, viewer.ats, viewer.def, viewer.hp, viewer.mvs, viewer.cri) =
                (figures.Ap, figures.Ats, figures.Def, figures.Hp, figures.Mvs, figures.Cri);
        }
    }
}
