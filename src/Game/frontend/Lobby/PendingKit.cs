// Stand-ins for the engine's toggle and page snap while that branch is being built.
// This file goes when it is merged.
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI
{
    public sealed class Toggle : Component, IPointerClickHandler
    {
        public bool IsOn { get; set; }
        public void OnPointerClick(PointerEvent e) => IsOn = !IsOn;
    }

    public sealed class PageSnap : Component
    {
        public int CurrentPage { get; private set; }
        public float TransitionSpeed { get; set; } = 7.5f;
        public event Action<int>? SelectionChangeEnd;
        public void GoToScreen(int page)
        {
            CurrentPage = page;
            SelectionChangeEnd?.Invoke(page);
        }
    }
}
