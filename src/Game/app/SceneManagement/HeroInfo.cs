using MVVM.Model;

namespace Manager.SceneManagement
{
    /// <summary>
    /// One hero's stats in a popup, pushed above the screen that opened it without changing the title.
    /// The opener may add a team action: the popup then offers the join or the leave button for it.
    /// </summary>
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

        /// <summary>Shows the hero with no team button.</summary>
        public void Open(Hero hero)
        {
            // The lobby makes a descriptor per opener but a battle shares one: an action left from an
            // earlier opening must not put a team button on this one.
            _onClick = null;
            _inOut = TeamInOut.TeamIn;
            LoadType = LoadType.Sub;
            _hero = hero;
            Open();
        }

        /// <summary>Shows the hero with the join (<see cref="TeamInOut.TeamIn"/>) or leave button, which runs <paramref name="onClick"/> and closes.</summary>
        public void Open(Hero hero, TeamInOut inOut, Action onClick)
        {
            LoadType = LoadType.Sub;
            _hero = hero;
            _inOut = inOut;
            _onClick = onClick;
            Open();
        }

        public Hero? GetHero() => _hero;

        public TeamInOut GetTeamInOut() => _inOut;

        public Action? GetOnClick() => _onClick;

        public override Scene Load()
        {
            // Opened again while showing: the same view shows the new hero.
            if (_view != null) _view.Reset(this);
            else _view = _pool.Spawn(this);
            return this;
        }
    }
}
