/*
 * Builds the popup part of the screen catalogue, which ScreenCatalog splices into its own template
 * list. Three helpers shape the entries: one pairs a template's registration with a sample, one
 * adds only a further sample, and one does the first job for a placeholder screen. Making the list
 * only stores delegates; registration runs when the catalogue is walked, and a sample runs when
 * its entry is opened. Samples go through ScreenPreviews.Over, which loads the lobby first and
 * then calls them.
 */
using Content.Rigs;
using Content.Sprites;
using Manager.SceneManagement.PooledView;
using MVVM.Miscellaneous.GNB;
using MVVM.Miscellaneous.Popup;
using Wardholds.Engine.Core;
using Visible = MVVM.Miscellaneous.GNB.GameGnb.VisibleType;

namespace Wardholds;

/// <summary>
/// The catalogue's entries for the popups, the lobby's bar and the project-wide settings and language
/// screens: each template under its path, each with a preview over the lobby (--open NAME).
/// </summary>
public static class PopupEntries
{
    /// <summary>
    /// Names here are what --open matches, ignoring case, and the first match wins with scenes
    /// searched before templates. A new name must therefore differ from the others by more than
    /// case, or its preview can't be reached.
    /// </summary>
    public static readonly IReadOnlyList<TemplateEntry> All =
    [
        TemplateEntry.Of("PopupArt", registry =>
        {
            PopupArt.Register(registry);
            PopupRigs.Register(registry);
        }),
        Popup("MessagePopup", MessagePopup.Path, MessagePopupTemplate.Build, PopupSamples.Message),
        Popup("InfoPopup", InfoPopup.Path, InfoPopupTemplate.Build, PopupSamples.Info),
        Popup("ConfirmPopup", ConfirmPopup.Path, ConfirmPopupTemplate.Build, PopupSamples.Confirm),
        Popup("PurchaseItemPopup", PurchaseItemPopup.Path, PurchaseItemPopupTemplate.Build, PopupSamples.Purchase),
        Popup("PurchaseItemWithThumbPopup", PurchaseItemWithThumbPopup.Path, PurchaseItemWithThumbPopupTemplate.Build, PopupSamples.PurchaseWithThumb),
        Popup("GetItemPopup", GetItemPopup.Path, GetItemPopupTemplate.Build, PopupSamples.GetItem),
        Preview("GetItemPopupMany", PopupSamples.GetItemMany),
        Popup("GetHeroPopup", GetHeroPopup.Path, GetHeroPopupTemplate.Build, PopupSamples.GetHero),
        Preview("GetHeroPopupCard", PopupSamples.GetSkillCard),
        Popup("RewardBoxPopup", RewardBoxPopup.Path, RewardBoxPopupTemplate.Build, PopupSamples.RewardBox),
        Preview("RewardBoxPopupOpened", PopupSamples.RewardBoxOpened),
        Preview("RewardBoxPopupLone", PopupSamples.RewardBoxLoneOpened),
        Popup("AttendancePopup", AttendancePopup.Path, AttendancePopupTemplate.Build, cell => PopupSamples.Attendance(cell, 9, false)),
        Preview("AttendancePopupClaimed", cell => PopupSamples.Attendance(cell, 3, true)),
        Preview("AttendancePopupWrapped", cell => PopupSamples.Attendance(cell, 0, true)),
        Popup("ProvisionPopup", ProvisionPopup.Path, ProvisionPopupTemplate.Build, PopupSamples.Provision),
        Popup("Gnb", GameGnbTemplate.Path, GameGnbTemplate.Build, cell => PopupSamples.Bar(cell, Visible.Currency, "Text.Title.Shop", true)),
        Preview("GnbStones", cell => PopupSamples.Bar(cell, Visible.EnhancedStone, "Text.Title.Upgrade", true)),
        Preview("GnbHide", cell => PopupSamples.Bar(cell, Visible.Hide, "Text.Title.Summon", false)),
        Placeholder("Setting", PlaceholderScreenTemplate.Setting, PopupSamples.Setting),
        Placeholder("Language", PlaceholderScreenTemplate.Language, PopupSamples.Language),
    ];

    /// <summary>
    /// The sample waits until the lobby has loaded, so what it creates belongs to that scene. It is
    /// passed null, as there is no parent node to give it.
    /// </summary>
    static TemplateEntry Popup(string name, string path, Func<Node> build, Action<Node?> sample) =>
        TemplateEntry.Of(name, registry => registry.Register(path, build)) with { Preview = game => ScreenPreviews.Over(game, ScreenPreviews.Backdrop, () => sample(null)) };

    /// <summary>
    /// Path and builder both come from the same look, so the two can't drift apart.
    /// </summary>
    static TemplateEntry Placeholder(string name, PlaceholderScreenTemplate.Look look, Action<Node?> sample) =>
        Popup(name, look.Path, () => PlaceholderScreenTemplate.Build(look), sample);

    /// <summary>
    /// Registers nothing, so whatever the sample shows must be registered by another entry.
    /// </summary>
    static TemplateEntry Preview(string name, Action<Node?> sample) =>
        TemplateEntry.Of(name, _ => { }) with { Preview = game => ScreenPreviews.Over(game, ScreenPreviews.Backdrop, () => sample(null)) };
}
