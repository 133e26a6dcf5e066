using MVVM.Model;
using Wardholds.Engine.DI;

namespace Manager.SceneManagement
{
    /// <summary>The unit-info popup of one hero, pushed above the screen that opened it.</summary>
    public sealed class HeroInfo : PooledScene<PooledView.HeroInfo>
    {
        public enum TeamInOut
        {
            TeamIn = 0,
            TeamOut = 1,
        }

        Hero? _hero;
        TeamInOut _inOut;
        Action? _onClick;

        public HeroInfo() : base(LoadType.Popup, null) { }

        public void Open(Hero hero)
        {
            LoadType = LoadType.Sub;
            _hero = hero;
            Open();
        }

        public void Open(Hero hero, TeamInOut inOut, Action onClick)
        {
            _inOut = inOut;
            _onClick = onClick;
            Open(hero);
        }

        public Hero? GetHero() => _hero;

        public TeamInOut GetTeamInOut() => _inOut;

        public Action? GetOnClick() => _onClick;
    }
}
