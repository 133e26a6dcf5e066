using MVVM.Model;
using MVVM.ViewModel;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The team building screen's view. Its cells ask it which heroes are listed and which are in the
    /// team, and tell it of taps; the tabs, team slots, swap mode and synergy row come with the screen,
    /// until when it shows the placeholder card.
    /// </summary>
    public sealed class TeamBuild : PlaceholderScreen
    {
        [Inject(Optional = true)] TeamViewModel? _teamVM;
        [Inject(Id = "HeroVM", Optional = true)] HeroViewModel? _heroVM;

        /// <summary>The hero lists the cells read.</summary>
        public HeroViewModel? HeroViewModel => _heroVM;

        public bool IsTeamJoin(Hero hero) => _teamVM?.IsJoinTeam(hero) == true;

        /// <summary>A cell was tapped; the screen's tap handling comes with the screen.</summary>
        public void OnClickUnitSlot(RectTransform cell, Hero? hero) { }
    }
}
