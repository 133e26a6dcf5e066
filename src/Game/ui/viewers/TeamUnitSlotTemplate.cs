using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>The team screen's hero cell: a pressable hero card, an empty socket while no hero is set.</summary>
    public static class TeamUnitSlotTemplate
    {
        public const string Path = "Prefab/UI/TeamUnitSlot";

        public static void Register(ResourceRegistry registry) => registry.Register(Path, Build);

        public static Node Build()
        {
            var root = Node.CreateDetached("TeamUnitSlot");
            root.AddComponent<RectTransform>().SizeDelta = HeroCard.Size;
            // The press target; the card itself is drawn by the children.
            var hit = root.AddComponent<Panel>();
            hit.Color = Color.Clear;
            var button = root.AddComponent<Button>();
            button.PressScale = 0.93f;
            UI.Kit.UiButton.ClickSound(root);
            var viewer = root.AddComponent<HeroViewer>();
            HeroCard.Build(root, viewer);
            root.AddComponent<TeamUnitSlot>();
            return root;
        }
    }
}
