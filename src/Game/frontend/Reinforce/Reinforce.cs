using MVVM.Model;

namespace Manager.SceneManagement
{
    /// <summary>The enhancement screen of one hero, pushed above the screen that opened it.</summary>
    public sealed class Reinforce : PooledScene<PooledView.Reinforce>
    {
        Hero? _hero;

        public Reinforce() : base(LoadType.Scene, null) { }

        public void Open(Hero hero)
        {
            _hero = hero;
            LoadType = LoadType.Sub;
            Open();
        }

        public Hero? GetHero() => _hero;
    }
}
