using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;
using PooledView = Manager.SceneManagement.PooledView;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>
    /// The templates of the lobby screens still to be built: a titled kit panel saying the screen is
    /// on its way, with a close button. Each screen's own template takes its path over.
    /// </summary>
    public static class PlaceholderScreenTemplate
    {
        public const string NoteName = "Note";
        public const string NoteTerm = "Lobby.Placeholder.Note";

        /// <summary>Path, root name and title term of each placeholder.</summary>
        public static readonly (string Path, string Root, string Title)[] Screens =
        [
            (LobbyMemoryPoolInstaller.TeamBuildPath, "Screen_TeamBuild", "Text.Title.Team"),
            (LobbyMemoryPoolInstaller.TreasureDictionaryPath, "Screen_TreasureDictionary", "Text.Title.TreasureDictionary"),
            (LobbyMemoryPoolInstaller.UpgradePath, "Screen_Upgrade", "Text.Title.Upgrade"),
            (LobbyMemoryPoolInstaller.ReinforcePath, "Popup_Reinforce", "Lobby.Placeholder.Reinforce"),
            (LobbyMemoryPoolInstaller.SummonPath, "Summon", "Text.Title.Summon"),
            (LobbyMemoryPoolInstaller.ShopPath, "Screen_Shop", "Text.Title.Shop"),
        ];

        public static void Register(ResourceRegistry registry)
        {
            foreach (var (path, root, title) in Screens)
            {
                var (r, t) = (root, title);
                registry.Register(path, () => Build(r, t, path));
            }
        }

        static Node Build(string rootName, string titleTerm, string path)
        {
            var root = Node.CreateDetached(rootName);
            root.AddComponent<RectTransform>().Stretch();
            var canvas = Canvas.Create(UiPopupFrame.CanvasName, 0, root);
            var frame = UiPopupFrame.Build(canvas.Node, UiSizes.Popup, "", buttonRow: false);
            frame.Title?.Node.AddComponent<LocalizedText>().Set(titleTerm);
            frame.CloseButton?.Node.AddComponent<PlaceholderClose>();
            var note = UiLabel.Paragraph(UiBox.Stretched(frame.Content, NoteName), "", UiSizes.FontLabel, UiPalette.TextInk, TextAlign.Center);
            note.Node.AddComponent<LocalizedText>().Term = NoteTerm;
            // The one view that rides on its template; the others are added by their pool.
            if (path == LobbyMemoryPoolInstaller.ReinforcePath) root.AddComponent<PooledView.Reinforce>();
            return root;
        }
    }
}
