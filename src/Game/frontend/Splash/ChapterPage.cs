using System.Numerics;
using Content.Maps;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Splash;

/// <summary>
/// One page of the chapter selector: a window on the chapter's land, its number on a ribbon, its name,
/// and a "Lock" veil (hidden) that says which chapter opens it.
/// </summary>
public sealed class ChapterPage : Component
{
    public const string LockName = "Lock";
    public const string NumberTerm = "splash:chapter";
    public const string LockedTerm = "splash:locked";

    public int Chapter;

    /// <summary>The view of the chapter's land; the selector gives it the chapter's first map.</summary>
    public MapView? Land;

    public Node Lock => Node.Find(LockName)!;

    /// <summary>Shows the lock, naming the chapter whose stage 75 is still to clear.</summary>
    public void ShowLock(int missingChapter)
    {
        Node.Find(LockName + "/txt")?.GetComponent<LocalizedText>()?.Set(LockedTerm, missingChapter);
        Lock.SetActive(true);
    }

    /// <summary>The chapter's name term ("chapter_1:name").</summary>
    public static string NameTerm(int chapter) => $"chapter_{chapter}:name";

    /// <summary>A page for <paramref name="chapter"/> under <paramref name="parent"/>, sized by the selector.</summary>
    public static ChapterPage Build(Node parent, int chapter)
    {
        var n = UiBox.Stretched(parent, "Chapter" + chapter);
        var page = n.AddComponent<ChapterPage>();
        page.Chapter = chapter;
        var card = UiBox.Stretched(n, "Card", 18, 26, 18, 6);

        // The land, clipped to the card's window, under a frame.
        var window = UiBox.Stretched(card, "Window", 6, 6, 6, 6);
        window.AddComponent<RectMask>();
        var land = UiBox.Stretched(window, "Land");
        page.Land = land.AddComponent<MapView>();
        page.Land.Center = new Vector2(0, -40);
        page.Land.ViewHeight = 700;
        page.Land.Drift = 18f;
        page.Land.DriftRange = 900f;
        UiPanel.Fill(UiBox.Stretched(card, "Foot", 6, 120, 6, 6), UiPalette.Outline.WithAlpha(0f), UiPalette.Outline.WithAlpha(0.75f), radius: 18);
        UiPanel.Fill(UiBox.Stretched(card, "Frame"), UiPalette.Clear, null, UiPalette.Outline, UiSizes.OutlineThick, UiSizes.RadiusCard).RaycastTarget = true;
        UiPanel.Fill(UiBox.Stretched(card, "Rim", 3, 3, 3, 3), UiPalette.Clear, null, UiPalette.Rim, 3f, UiSizes.RadiusCard - 3);

        var number = UiRibbon.Title(card, "Ribbon", "", new Vector2(240, 50));
        number.Node.AddComponent<LocalizedText>().Set(NumberTerm, chapter);
        var name = UiLabel.Box(card, "Name", UiBox.BottomCentre, new Vector2(420, 56), new Vector2(0, -14), "", UiSizes.FontHeadline, UiPalette.TextGold);
        name.Shadow = UiPalette.TextShadow;
        name.Node.AddComponent<LocalizedText>().Term = NameTerm(chapter);

        // The lock is the page's own child, over the card.
        var veil = UiBox.Stretched(n, LockName, 22, 30, 22, 10);
        UiPanel.Fill(veil, UiPalette.Outline.WithAlpha(0.72f), UiPalette.Outline.WithAlpha(0.85f), radius: UiSizes.RadiusCard - 4);
        UiPicture.Icon(veil, "Sprite/UI/lock", new Vector2(92, 92), new Vector2(0, -26));
        var why = UiLabel.Paragraph(UiBox.Box(veil, "txt", UiBox.BottomCentre, new Vector2(420, 60), new Vector2(0, -22)), "", UiSizes.FontLabel, UiPalette.TextLight, TextAlign.Center);
        why.Bold = true;
        why.Outline = UiPalette.Outline;
        why.OutlineWidth = UiSizes.OutlineThin;
        why.Node.AddComponent<LocalizedText>().Set(LockedTerm, Math.Max(1, chapter - 1));
        veil.SetActive(false);
        return page;
    }
}
