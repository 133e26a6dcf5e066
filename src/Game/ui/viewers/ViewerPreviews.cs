using System.Numerics;
using UI.Kit;
using Wardholds;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>What --open shows for the viewers, the synergy row and the hero info popup: their samples over the lobby.</summary>
    public static class ViewerPreviews
    {
        // The sample in a box of its size in the middle of the screen; a popup takes the whole screen.
        static void Show(GameBoot game, Action<Node> sample, Vector2? size = null) =>
            ScreenPreviews.Over(game, ScreenPreviews.Backdrop, () =>
            {
                var canvas = Canvas.Create("Preview", 50).Node;
                sample(size is { } s ? UiBox.Box(canvas, "Sample", UiBox.Centre, s) : canvas);
            });

        public static void HeroCards(GameBoot game) => Show(game, ViewerSamples.HeroCards, ViewerSamples.HeroCardsSize);

        public static void HeroSkeleton(GameBoot game) => Show(game, ViewerSamples.HeroSkeleton, ViewerSamples.HeroSkeletonSize);

        public static void HeroStats(GameBoot game) => Show(game, ViewerSamples.HeroStats, ViewerSamples.HeroStatsSize);

        public static void Synergies(GameBoot game) => Show(game, ViewerSamples.Synergies, ViewerSamples.SynergiesSize);

        public static void HeroInfo(GameBoot game) => Show(game, ViewerSamples.HeroInfo);
    }
}
