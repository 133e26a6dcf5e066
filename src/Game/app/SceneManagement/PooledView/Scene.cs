using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.UI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// Base of a pooled screen view: spawned for one descriptor, drawn just above the newest screen,
    /// and everything its bind step subscribed ends when it goes back to its pool.
    /// </summary>
    public abstract class Scene : Component, IPoolable<Manager.SceneManagement.Scene>
    {
        /// <summary>The descriptor the view was spawned for.</summary>
        public Manager.SceneManagement.Scene? SceneData;

        /// <summary>The bind step's subscriptions; cleared at every despawn.</summary>
        protected CompositeDisposable _disposable = new();

        [Inject] protected Manager.SceneManager _sceneManager = null!;

        /// <summary>Run by the pool at spawn. Subclasses call this first, then find their children and bind.</summary>
        public virtual void Reset(Manager.SceneManagement.Scene descriptor)
        {
            Log.Debug("== Scene reset : " + descriptor.GetType().Name);
            SceneData = descriptor;
            // Spawned before the push that counts it, so one above the newest screen is where it will sit.
            int order = _sceneManager.SortingOrder + 1;
            foreach (var canvas in Node.GetComponentsInChildren<Canvas>(includeInactive: true)) canvas.SortingOrder = order;
        }

        /// <summary>Run by the pool after the view is hidden.</summary>
        public virtual void OnDispose() => _disposable.Clear();

        public void SetScene(Manager.SceneManagement.Scene descriptor) => SceneData = descriptor;

        public Manager.SceneManagement.Scene? GetScene() => SceneData;

        protected override void OnCloned(Component original) => _disposable = new CompositeDisposable();

        protected override void OnDestroy() => _disposable.Dispose();
    }
}
