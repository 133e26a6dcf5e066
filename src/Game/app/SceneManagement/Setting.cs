using Wardholds.Engine.DI;

namespace Manager.SceneManagement
{
    /// <summary>The settings popup: one pooled view above every scene, shown while this is stacked.</summary>
    public sealed class Setting : Scene
    {
        [Inject] PooledView.ViewPool<PooledView.Setting> _pool = null!;
        PooledView.Setting? _view;

        public Setting() : base(LoadType.Popup, null) { }

        /// <summary>The view on screen, or none.</summary>
        public PooledView.Setting? View => _view;

        public override Scene Load()
        {
            _view ??= _pool.Spawn(this);
            return this;
        }

        /// <summary>Puts the view away; nothing when none is out.</summary>
        public override void UnLoad()
        {
            if (_view == null) return;
            var view = _view;
            _view = null;
            _pool.Despawn(view);
        }
    }
}
