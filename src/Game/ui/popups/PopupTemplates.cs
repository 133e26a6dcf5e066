/*
 * Hands the resource registry a builder for each listed popup path, so that a view opening by path
 * gets a freshly described node tree. Register is the single entry point and must run before one
 * of these paths is loaded.
 */
using Content.Rigs;
using Content.Sprites;
using Wardholds.Engine.Core;
using Wardholds.Engine.Resources;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>Every popup template by the path its view loads, with the drawings and rigs they use.</summary>
    public static class PopupTemplates
    {
        /// <summary>
        /// Entries hold the Build methods themselves, so creating the array builds no nodes. Taking
        /// the path from the view's own constant keeps registration and loading on one string.
        /// </summary>
        public static readonly (string Path, Func<Node> Build)[] All =
        [
            (MessagePopup.Path, MessagePopupTemplate.Build),
            (InfoPopup.Path, InfoPopupTemplate.Build),
            (ConfirmPopup.Path, ConfirmPopupTemplate.Build),
            (PurchaseItemPopup.Path, PurchaseItemPopupTemplate.Build),
            (PurchaseItemWithThumbPopup.Path, PurchaseItemWithThumbPopupTemplate.Build),
            (GetItemPopup.Path, GetItemPopupTemplate.Build),
            (GetHeroPopup.Path, GetHeroPopupTemplate.Build),
            (RewardBoxPopup.Path, RewardBoxPopupTemplate.Build),
            (AttendancePopup.Path, AttendancePopupTemplate.Build),
            (MVVM.Miscellaneous.GNB.GameGnbTemplate.Path, MVVM.Miscellaneous.GNB.GameGnbTemplate.Build),
            (SceneMemoryPoolInstaller.SettingPath, Manager.SceneManagement.PooledView.SettingTemplate.Build),
            (SceneMemoryPoolInstaller.LanguagePath, Manager.SceneManagement.PooledView.LanguageTemplate.Build),
        ];

        public static void Register(ResourceRegistry registry)
        {
            // RewardBoxPopupTemplate.Build loads its skeletons by path, so the rigs must be
            // registered before that builder runs.
            PopupArt.Register(registry);
            PopupRigs.Register(registry);
            foreach (var (path, build) in All) registry.Register(path, build);
        }
    }
}
