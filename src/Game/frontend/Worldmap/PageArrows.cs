/*
 * Turns the world map's pages by one per click on its "Prev" and "Next" child buttons, and each
 * frame shows only the arrows that lead somewhere.
 */
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>The page turners at the screen's sides, for a mouse that would rather click than swipe; each hides at its end.</summary>
    public sealed class PageArrows : Component
    {
        public HorizontalScrollSnap? pageSnap;
        Node? prev;
        Node? next;

        protected override void Awake()
        {
            prev = Node.Find("Prev");
            next = Node.Find("Next");
            prev?.GetComponent<Button>()?.OnClick.Subscribe(this, static (_, a) => a.Turn(-1)).AddTo(this);
            next?.GetComponent<Button>()?.OnClick.Subscribe(this, static (_, a) => a.Turn(1)).AddTo(this);
        }

        void Turn(int by)
        {
            if (pageSnap == null) return;
            // Page numbers run from 0 to Pages - 1. On page 0 a step of -1 clamps back to 0,
            // equals the current page and starts no scroll.
            int page = Math.Clamp(pageSnap.CurrentPage + by, 0, Manager.SceneManagement.PooledView.Worldmap.Pages - 1);
            if (page != pageSnap.CurrentPage) pageSnap.GoToScreen(page);
        }

        /// <summary>
        /// Read every frame, so the arrows also follow page changes made by swiping.
        /// </summary>
        protected override void Update()
        {
            if (pageSnap == null) return;
            prev?.SetActive(pageSnap.CurrentPage > 0);
            next?.SetActive(pageSnap.CurrentPage < Manager.SceneManagement.PooledView.Worldmap.Pages - 1);
        }
    }
}
