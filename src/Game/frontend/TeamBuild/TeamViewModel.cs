using MVVM.Model;
using R3;

namespace MVVM.ViewModel
{
    /// <summary>The saved team as the team screen shows it, in team order.</summary>
    public sealed class TeamViewModel : ViewModel
    {
        public ReactiveProperty<List<Hero>> team = new([]);

        /// <summary>Membership is by unit uid: a copy of a member counts as the member.</summary>
        public bool IsJoinTeam(Hero hero) => team.Value.Any(h => h?.unitData?.Uid == hero?.unitData?.Uid);
    }
}
