using System.Numerics;
using Content.Maps;
using Content.Rigs;
using UI.Kit;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;

namespace MVVM.Scene.Ci;

/// <summary>
/// The prologue's pages: each one a scene on a battle map, its figures playing, and a caption card.
/// The story: the holds kept the lanes; the Ember Host came from the east; one hold still stands.
/// </summary>
public static class PrologueStory
{
    /// <summary>One figure on a page: its rig, where its feet stand on the 1280x720 page, how tall, what it plays.</summary>
    readonly record struct Figure(string Rig, float X, float Feet, float Height, string Animation, bool FacesLeft = false, float Walk = 0f);

    readonly record struct Page(string Caption, string Map, float ViewX, float Drift, Figure[] Figures);

    static readonly Page[] Story =
    [
        new("prologue:page1", "forest_1", -420f, 9f,
        [
            new(RigCatalog.TowerPath("tower-siegetower"), 250, 498, 300, "idle"),
            new(RigCatalog.UnitPath("mm-tollek"), 480, 506, 140, "idle"),
            new(RigCatalog.UnitPath("ms-ska"), 600, 512, 140, "idle"),
            new(RigCatalog.UnitPath("rs-pipwick"), 720, 500, 140, "idle"),
            new(RigCatalog.UnitPath("rm-emberlin"), 850, 508, 140, "win"),
        ]),
        new("prologue:page2", "volcano_1", 360f, -12f,
        [
            new(RigCatalog.BossPath("boss-pyrewyrm-1"), 1040, 520, 360, "idle", FacesLeft: true),
            new(RigCatalog.UnitPath("mm-cragbrute"), 760, 514, 150, "run", FacesLeft: true, Walk: -70f),
            new(RigCatalog.UnitPath("ms-gloomling"), 620, 500, 140, "run", FacesLeft: true, Walk: -70f),
            new(RigCatalog.UnitPath("rs-mossbow"), 900, 506, 140, "run", FacesLeft: true, Walk: -70f),
            new(RigCatalog.UnitPath("ms-gloomling"), 420, 510, 140, "run", FacesLeft: true, Walk: -70f),
        ]),
        new("prologue:page3", "forest_2", -300f, 14f,
        [
            new(RigCatalog.TowerPath("tower-siegetower"), 210, 498, 300, "attack"),
            new(RigCatalog.UnitPath("ms-ska"), 430, 512, 150, "run", Walk: 80f),
            new(RigCatalog.UnitPath("mm-tollek"), 560, 500, 150, "run", Walk: 80f),
            new(RigCatalog.UnitPath("rm-emberlin"), 690, 508, 150, "attack"),
            new(RigCatalog.UnitPath("rs-pipwick"), 820, 496, 150, "attack"),
            new(RigCatalog.UnitPath("ms-nib"), 950, 512, 150, "run", Walk: 80f),
        ]),
    ];

    /// <summary>The caption term of each page, in story order.</summary>
    public static readonly string[] Pages = Story.Select(p => p.Caption).ToArray();

    /// <summary>World units the view sits below the battle camera: the lane stands higher, clear of the caption.</summary>
    const float ViewY = -110f;

    public static void Build(Node panel, int index)
    {
        var page = Story[index];
        var backdrop = UiBox.Stretched(panel, "Map");
        var map = backdrop.AddComponent<MapView>();
        map.MapName = page.Map;
        map.Center = new Vector2(page.ViewX, ViewY);
        map.Drift = page.Drift;
        map.DriftRange = 700f;

        var cast = UiBox.Stretched(panel, "Figures");
        foreach (var f in page.Figures) Place(cast, f);

        // A soft shade at the foot of the picture so the caption card reads over any map.
        var shade = UiBox.Stretched(panel, "Shade", 0, 440, 0, 0);
        UiPanel.Fill(shade, UiPalette.Outline.WithAlpha(0f), UiPalette.Outline.WithAlpha(0.7f));

        var card = UiPanel.Card(panel, "Caption", UiBox.BottomCentre, new Vector2(1060, 124), new Vector2(0, -30),
            UiPalette.Cream, UiPalette.CreamDark, shadow: true).Node;
        var text = UiLabel.Paragraph(UiBox.Stretched(card, "Text", 36, 14, 36, 14), "", UiSizes.FontHeadline - 8, UiPalette.TextInk, TextAlign.Center);
        text.Bold = true;
        text.Node.AddComponent<LocalizedText>().Term = page.Caption;
    }

    static void Place(Node parent, Figure f)
    {
        var rig = VResources.Load<SkeletonData>(f.Rig);
        if (rig == null) return;
        float width = f.Height * rig.Width / rig.Height;
        var n = UiBox.Box(parent, f.Rig.Split('/')[^2], UiBox.TopLeft, new Vector2(width, f.Height), new Vector2(f.X, f.Feet), new Vector2(0.5f, 1f));
        if (f.FacesLeft) n.LocalScale = new Vector2(-1, 1);
        var g = n.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = rig;
        g.RaycastTarget = false;
        g.Initialize(true);
        g.AnimationState?.SetAnimation(0, f.Animation, loop: true);
        if (f.Walk != 0f)
        {
            var walk = n.AddComponent<Wanderer>();
            walk.Speed = f.Walk;
            walk.From = -120f;
            walk.To = 1400f;
        }
    }
}
