/*
 * Renders each sample of the viewers to a PNG for a person to look at; nothing is asserted about
 * the pictures. The test walks through Samples once per language, builds each on the canvas of a
 * newly booted game, runs some frames and writes the rendered frame. Six samples in two languages
 * give twelve files.
 */
using System.Numerics;
using UI.Kit;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Raylib;
using Wardholds.Game.Tests.Art;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Screens.Viewers;

/// <summary>Pictures of the viewers' samples, one screen each, in both languages, under contact/viewers.</summary>
public sealed class ViewerLookTests(ITestOutputHelper output)
{
    static readonly string Dir = Path.Combine(AppContext.BaseDirectory, "contact", "viewers");

    /// <summary>
    /// A null size means the sample is built straight on the canvas instead of in a centred box of
    /// that size.
    /// </summary>
    static readonly (string Name, Vector2? Size, Action<Node> Build)[] Samples =
    [
        ("cards", ViewerSamples.HeroCardsSize, ViewerSamples.HeroCards),
        ("animated", ViewerSamples.HeroSkeletonSize, ViewerSamples.HeroSkeleton),
        ("stats", ViewerSamples.HeroStatsSize, ViewerSamples.HeroStats),
        ("synergies", ViewerSamples.SynergiesSize, ViewerSamples.Synergies),
        ("heroinfo", null, ViewerSamples.HeroInfo),
        ("heroinfo-plain", null, ViewerSamples.HeroInfoPlain),
    ];

    [ContactSheetFact]
    public void EverySampleInBothLanguages()
    {
        ContactSheetDisplay.Ensure();
        foreach (var language in new[] { "English", "Korean" })
            foreach (var (name, size, build) in Samples)
            {
                using var f = new ViewerFixture();
                // Set before the build, so the sample's texts are made in this language.
                Loc.CurrentLanguage = language;
                build(size is { } s ? UiBox.Box(f.Canvas.Node, "Sample", UiBox.Centre, s) : f.Canvas.Node);
                f.Host.RunFrames(30);
                output.WriteLine(ContactSheet.RenderFrame(Path.Combine(Dir, $"{name}_{language}.png"), f.Host.Render()));
                // The language is static, so disposing of the game would not reset it.
                Loc.CurrentLanguage = LocalizationManager.FallbackLanguage;
            }
    }
}
