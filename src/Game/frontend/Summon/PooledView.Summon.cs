using Wardholds.Engine.DI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>The summon screen, for now a titled panel with a close button.</summary>
    public sealed class Summon : PlaceholderScreen
    {
        public sealed class Pool : MemoryPool<Manager.SceneManagement.Scene, Summon> { }
    }
}
