using Wardholds.Engine.DI;

namespace Manager.SceneManagement
{
    /// <summary>
    /// The shop. Every shop descriptor shares the one open view, so a bar button or a shortage popup
    /// can switch the tab of a shop another descriptor opened.
    /// </summary>
    public sealed class Shop : Scene
    {
        [Inject] PooledView.ViewPool<PooledView.Shop> _pool = null!;
        static PooledView.Shop? _view;

        public Shop() : base(LoadType.Popup, "Text.Title.Shop") { }

        /// <summary>The open shop view, whichever shop descriptor opened it.</summary>
        public PooledView.Shop? View => _view;

        public override Scene Load()
        {
            _view = _pool.Spawn(this);
            return this;
        }

        public override void UnLoad()
        {
            if (_view == null) return;
            var view = _view;
            _view = null;
            // A view left from an earlier lobby visit went with that lobby's scene.
            if (!view.IsDestroyed) _pool.Despawn(view);
        }

        /// <summary>Switches the open shop to a tab: 0 packages, 1 jewels, 2 gold.</summary>
        public void ShowTap(int index)
        {
            if (_view != null && !_view.IsDestroyed) _view.ShowTap(index);
        }
    }
}
