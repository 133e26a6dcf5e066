using System.Numerics;
using MVVM.Scene.LobbyUI;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The templates of the screens still to be built: a titled kit card with a line saying what the
    /// screen will be, and a close button. Each screen's own template takes its path over.
    /// </summary>
    public static class PlaceholderScreenTemplate
    {
        public const string NoteName = "Note";
        public const string NoteTerm = "Lobby.Placeholder.Note";

        /// <summary>
        /// One placeholder's card. A <paramref name="Popup"/> opens over any scene, the title screen
        /// included, where no bar's back button shows: it pops in, shows its <paramref name="Icon"/> and
        /// takes the back key itself.
        /// </summary>
        public sealed record Look(string Path, string Root, string Title, string Note, Vector2 Size,
            bool Popup = false, string? Icon = null, int SortingOrder = 0);

        public static readonly Look Setting = new(SceneMemoryPoolInstaller.SettingPath, "Popup_Setting",
            "setting:name", "setting:description", new Vector2(720, 440), Popup: true, Content.Sprites.PopupArt.Gear, SortingOrder: 2);

        public static readonly Look Language = new(SceneMemoryPoolInstaller.LanguagePath, "Popup_Language",
            "language:name", "language:description", new Vector2(640, 400), Popup: true, Content.Sprites.PopupArt.Globe, SortingOrder: 3);

        /// <summary>The lobby's screens still to be built.</summary>
        public static readonly Look[] LobbyScreens =
        [
            Lobby(LobbyMemoryPoolInstaller.TeamBuildPath, "Screen_TeamBuild", "Text.Title.Team"),
            Lobby(LobbyMemoryPoolInstaller.TreasureDictionaryPath, "Screen_TreasureDictionary", "Text.Title.TreasureDictionary"),
            Lobby(LobbyMemoryPoolInstaller.UpgradePath, "Screen_Upgrade", "Text.Title.Upgrade"),
            Lobby(LobbyMemoryPoolInstaller.ReinforcePath, "Popup_Reinforce", "Lobby.Placeholder.Reinforce"),
            Lobby(LobbyMemoryPoolInstaller.SummonPath, "Summon", "Text.Title.Summon"),
            Lobby(LobbyMemoryPoolInstaller.ShopPath, "Screen_Shop", "Text.Title.Shop"),
        ];

        static Look Lobby(string path, string root, string title) => new(path, root, title, NoteTerm, UiSizes.Popup);

        /// <summary>Registers the lobby's placeholders (the settings and language cards have catalogue entries of their own).</summary>
        public static void Register(ResourceRegistry registry)
        {
            foreach (var look in LobbyScreens) registry.Register(look.Path, () => Build(look));
        }

        public static Node Build(Look look)
        {
            var frame = UiPopupFrame.Template(look.Root, look.Size, "", look.SortingOrder, close: true, buttonRow: false);
            UiLocalized.Term(frame.Title!, look.Title);
            Node noteBox;
            if (look.Popup)
            {
                frame.PopIn();
                frame.Root.Find(UiPopupFrame.CanvasName)!.AddComponent<BackKeyHandler>();
            }
            if (look.Icon != null)
            {
                float side = MathF.Round(look.Size.Y * 0.275f);
                UiPicture.Icon(frame.Content, look.Icon, new Vector2(side), new Vector2(0, -side / 2));
                noteBox = UiBox.Box(frame.Content, NoteName, UiBox.BottomCentre, new Vector2(look.Size.X - 120, look.Size.Y / 4), new Vector2(0, -20));
            }
            else noteBox = UiBox.Stretched(frame.Content, NoteName);
            var note = UiLabel.Paragraph(noteBox, "", look.Icon != null ? UiSizes.FontLabel + 2 : UiSizes.FontLabel, UiPalette.TextInk, TextAlign.Center);
            UiLocalized.Term(note, look.Note);
            // The one lobby view that rides on its template; the others are added by their pool.
            if (look.Path == LobbyMemoryPoolInstaller.ReinforcePath) frame.Root.AddComponent<Reinforce>();
            return frame.Root;
        }
    }
}
