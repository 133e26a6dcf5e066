using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>
    /// Base of the lobby's panels and cells: find the children by fixed paths, then subscribe. The
    /// subscriptions live in a group that <see cref="OnDispose"/> clears and the widget's end disposes.
    /// </summary>
    public abstract class LobbyWidget : Component
    {
        [Inject(Optional = true)] protected CriteriaService criteriaService = null!;
        [Inject(Optional = true)] protected UserService userService = null!;
        [Inject(Optional = true)] protected DiContainer di = null!;
        protected CompositeDisposable _disposable = new();

        /// <summary>Empty here; widgets run <see cref="GetRefObject"/> then <see cref="BindViewModel"/>.</summary>
        public virtual void Init() { }

        public virtual void OnDispose() => _disposable.Clear();

        protected abstract void GetRefObject();

        protected abstract void BindViewModel();

        protected override void OnCloned(Component original) => _disposable = new CompositeDisposable();

        protected override void OnDestroy() => _disposable.Dispose();
    }
}
