/*
 * Restyles the child dots whenever the scroll's current page changes; the dot at child index i
 * stands for page i.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>A row of dots under the bar, the current page's one lit and larger.</summary>
    public sealed class PageDots : Component
    {
        public HorizontalScrollSnap? pageSnap;
        /// <summary>
        /// No page has the number -1, so the first update with a scroll assigned paints the dots.
        /// </summary>
        int shown = -1;

        protected override void Update()
        {
            // Skips the repaint while the page is unchanged; dots added later wait for the next
            // page change.
            if (pageSnap == null || pageSnap.CurrentPage == shown) return;
            shown = pageSnap.CurrentPage;
            for (int i = 0; i < Node.ChildCount; i++)
            {
                var dot = Node.GetChild(i);
                bool lit = i == shown;
                dot.LocalScale = new System.Numerics.Vector2(lit ? 1.25f : 0.9f);
                if (dot.GetComponent<Panel>() is { } p)
                {
                    p.Color = lit ? UI.Kit.UiPalette.Highlight : UI.Kit.UiPalette.Rim.WithAlpha(0.75f);
                    p.BottomColor = lit ? UI.Kit.UiPalette.GoldDark : UI.Kit.UiPalette.CreamDark.WithAlpha(0.75f);
                }
            }
        }
    }
}
