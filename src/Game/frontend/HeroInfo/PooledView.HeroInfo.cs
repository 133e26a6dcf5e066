using Wardholds.Engine.DI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>The unit-info popup, for now a titled panel with a close button.</summary>
    public sealed class HeroInfo : PlaceholderScreen
    {
    }
}
