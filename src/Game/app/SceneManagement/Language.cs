using Wardholds.Engine.DI;

namespace Manager.SceneManagement
{
    /// <summary>The language screen, opened over the settings without changing the bar's title.</summary>
    public sealed class Language : Scene
    {
        [Inject] PooledView.ViewPool<PooledView.Language> _pool = null!;
        PooledView.Language? _view;

        public Language() : base(LoadType.Sub, null) { }

        public PooledView.Language? View => _view;

        public override Scene Load()
        {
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
