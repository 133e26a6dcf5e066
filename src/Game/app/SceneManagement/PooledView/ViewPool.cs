using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The pool of one pooled screen view, spawned with the descriptor it shows. The views wait under a
    /// group node that is not a UI node; the group is given a full-screen rect so their layout has a
    /// screen to fill.
    /// </summary>
    public class ViewPool<TView> : MemoryPool<Manager.SceneManagement.Scene, TView> where TView : Scene
    {
        protected override void OnCreated(TView item)
        {
            if (item.Node.Parent is { RectTransform: null } group && group.Parent == null)
            {
                var rect = group.AddComponent<RectTransform>();
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.Pivot = Vector2.Zero;
                rect.SizeDelta = Vector2.Zero;
            }
        }
    }
}
