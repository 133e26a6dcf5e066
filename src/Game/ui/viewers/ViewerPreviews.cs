using Wardholds;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>What --open shows for the viewers, the synergy row and the hero info popup: their samples over the lobby.</summary>
    public static class ViewerPreviews
    {
        static void Show(GameBoot game, Action<Node> sample) =>
            ScreenPreviews.Over(game, ScreenPreviews.Backdrop, () => sample(Canvas.Create("Preview", 50).Node));

        public static void HeroCards(GameBoot game) => Show(game, ViewerSamples.HeroCards);

        public static void HeroSkeleton(GameBoot game) => Show(game, ViewerSamples.HeroSkeleton);

        public static void HeroStats(GameBoot game) => Show(game, ViewerSamples.HeroStats);

        public static void Synergies(GameBoot game) => Show(game, ViewerSamples.Synergies);

        public static void HeroInfo(GameBoot game) => Show(game, ViewerSamples.HeroInfo);
    }
}
