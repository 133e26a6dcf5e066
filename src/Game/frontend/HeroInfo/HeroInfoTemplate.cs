using System.Numerics;
using UI.Kit;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.UI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The hero info popup: a cream window ("Canvas/BG") with the hero's name on the ribbon, the hero on
    /// a framed stage at the left ("UnitSlot"), the soul cost, the description and the six figures at the
    /// right, and under them the join and leave buttons that only an opener with a team action shows.
    /// </summary>
    public static class HeroInfoTemplate
    {
        public const string Path = "Prefab/Lobby/Popup_UnitInfo";
        public const string WindowName = "BG";
        public const string SlotName = "UnitSlot";
        public const string TeamInName = "TeamIn";
        public const string TeamOutName = "TeamOut";

        public const float Width = 780;

        public static readonly Vector2 SlotSize = new(214, 262);

        public static void Register(ResourceRegistry registry) => registry.Register(Path, Build);

        public static Node Build()
        {
            var frame = UiPopupFrame.Template("Popup_UnitInfo", new Vector2(Width, HeroInfo.Height), "", buttonRow: true).PopIn();
            var root = frame.Root;
            root.RectTransform!.Stretch();
            var view = root.AddComponent<HeroInfo>();
            // The back key closes the popup, not the screen under it.
            root.AddComponent<BackKeyHandler>();
            var viewer = root.AddComponent<HeroViewer>();
            var window = frame.Window;
            window.Name = WindowName;
            view.bgRect = window.RectTransform;
            view.name = frame.Title;
            view.closeBtn = frame.CloseButton;
            frame.Content.SetActive(false);

            // The stage: the hero animates on a soft backdrop inside the card's rarity frame.
            var slot = UiBox.At(window, SlotName, 26, 44, SlotSize.X, SlotSize.Y);
            HeroCard.Build(slot, viewer, portrait: false, arrow: false, marks: 1.25f);
            var stage = UiBox.Stretched(slot, "Stage", 7, 7, 7, 7);
            UiPanel.Fill(stage, Color.Hex("#bfe6ff"), Color.Hex("#eaf6ff"), radius: UiSizes.RadiusRow - 4);
            UiPanel.Fill(UiBox.Box(stage, "Ground", UiBox.BottomCentre, new Vector2(SlotSize.X - 40, 34), new Vector2(0, -30)),
                Color.Hex("#7fc36a"), Color.Hex("#4f9a45"), radius: 17);
            stage.SetSiblingIndex(1);
            // A long spear or bow stays inside the stage.
            stage.AddComponent<RectMask>();
            var figure = UiBox.Stretched(stage, "Skeleton", 22, 30, 22, 46);
            var skeleton = figure.AddComponent<SkeletonGraphic>();
            skeleton.RaycastTarget = false;
            var animated = slot.AddComponent<HeroSkeletonViewer>();
            animated.skeletonGraphic = skeleton;
            view.skeletonViewer = animated;

            const float x = 26 + 214 + 22;
            float w = Width - x - 26;
            view.cost = HeroStatPanel.CostPill(window, "Cost", UiBox.TopLeft, new Vector2(112, 38), new Vector2(x + 12, 46));
            var costCaption = UiLabel.Paragraph(UiBox.At(window, "CostCaption", x + 136, 46, w - 136, 38), "", UiSizes.FontBody, UiPalette.TextMuted);
            costCaption.Bold = true;
            costCaption.AddComponent<LocalizedText>().Term = "soul_cost:name";
            view.desc = UiLabel.Paragraph(UiBox.At(window, "Desc", x, 92, w, 62), "", UiSizes.FontBody, UiPalette.TextInk);

            var figures = HeroStatPanel.Grid(UiBox.At(window, "Info", x, 162, w, 144));
            (view.ap, view.ats, view.def, view.hp, view.mvs, view.cri) = (figures.Ap, figures.Ats, figures.Def, figures.Hp, figures.Mvs, figures.Cri);

            view.bgShadow = window.Parent?.Find("popup_shadow")?.RectTransform;

            view.teamInBtn = frame.AddButton(TeamInName, UiButtonColor.Green, Loc.Get("team_in:name"));
            view.teamOutBtn = frame.AddButton(TeamOutName, UiButtonColor.Red, Loc.Get("team_out:name"));
            Centre(view.teamInBtn, "team_in:name");
            Centre(view.teamOutBtn, "team_out:name");
            return root;
        }

        // Only one of the two shows at a time, so each stands alone in the middle of the row.
        static void Centre(Button button, string term)
        {
            button.Node.RectTransform!.Anchor(UiBox.Centre, new Vector2(UiSizes.Button.X + 40, UiSizes.Button.Y - 6), Vector2.Zero);
            if (button.Node.Find(UiButton.LabelName) is { } label)
            {
                label.RectTransform!.Stretch(8, 2, 8, 14);
                label.AddComponent<LocalizedText>().Term = term;
            }
            button.Node.SetActive(false);
        }
    }
}
