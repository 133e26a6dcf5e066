using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>
    /// The base of every recycling-list cell. The list builds cells itself, outside the container, so a
    /// cell reaches the project-wide services through the asset service it finds among the live objects.
    /// </summary>
    public abstract class LoopScrollObject : Component, ILoopScrollCell
    {
        protected AssetService? assetService;
        protected CriteriaService? criteriaService;

        /// <summary>Subscriptions of the cell; the screen that owns the list decides when they end.</summary>
        protected CompositeDisposable _disposable = new();

        protected override void Awake()
        {
            assetService = AssetService.Find();
            criteriaService = assetService?.CriteriaService;
            GetRefObject();
        }

        /// <summary>Fills the cell for row <paramref name="idx"/> of its list.</summary>
        public abstract void ScrollCellIndex(int idx);

        protected abstract void GetRefObject();

        protected abstract override void OnEnable();

        // A copy of a cell starts with no subscriptions of its own.
        protected override void OnCloned(Component original) => _disposable = new CompositeDisposable();
    }
}
