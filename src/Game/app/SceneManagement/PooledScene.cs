using Wardholds.Engine.DI;

namespace Manager.SceneManagement
{
    /// <summary>
    /// A screen shown by a pooled view: opening spawns the view for this descriptor, closing sends it
    /// back to its pool. Opened again while it shows, it keeps the view it has.
    /// </summary>
    public abstract class PooledScene<TView> : Scene where TView : PooledView.Scene
    {
        [Inject] protected PooledView.ViewPool<TView> _pool = null!;
        protected TView? _view;

        protected PooledScene(LoadType loadType, string? title) : base(loadType, title) { }

        /// <summary>The view this descriptor spawned, while it is open.</summary>
        public TView? View => _view;

        public override Scene Load()
        {
            // A second spawn would leave the first view out of its pool for good.
            _view ??= _pool.Spawn(this);
            return this;
        }

        public override void UnLoad()
        {
            if (_view == null) return;
            var view = _view;
            _view = null;
            _pool.Despawn(view);
        }
    }
}
