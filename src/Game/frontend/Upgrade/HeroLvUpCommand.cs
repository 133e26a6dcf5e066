/*
 * Raises the selected hero by one level, adds that hero's gains from the stats table, then
 * notifies the screens and logs the new level.
 */
using Data;
using Service;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

namespace MVVM.ViewModel
{
    /// <summary>
    /// "HeroLvUpCmd": one level more for the selected hero, with the level's stat gains; free. The
    /// callers take the price and keep to the level cap.
    /// </summary>
    public sealed class HeroLvUpCommand : ICommand
    {
        [Inject] UserService userService = null!;
        [Inject(Id = "HeroVM")] ViewModel _viewModel = null!;
        [Inject] UnitsUpgradeStatsTable unitUpStats = null!;
        [Inject] AnalyticsService analyticsService = null!;

        public void Execute()
        {
            var vm = (HeroViewModel)_viewModel;
            // With no hero selected the command does nothing.
            if (vm.selectHero.Value is not { } hero) return;
            var uid = hero.unitData.Uid;
            var row = unitUpStats.dataArray.FirstOrDefault(r => r.Uid == uid);
            // Checked before anything changes, so a hero without a row keeps both level and stats.
            if (row == null)
            {
                Log.Error($"hero \"{uid}\" has no UnitsUpgradeStatsTable row; it is not levelled");
                return;
            }
            hero.Level++;
            hero.unitsStat.Attack += row.Leveledatk;
            hero.unitsStat.Defence += row.Leveleddef;
            hero.unitsStat.Hp += row.Leveledhp;
            // The hero is changed in place, so the property still holds the same reference;
            // assigning Value would count as no change, while OnNext notifies the subscribers
            // regardless.
            vm.selectHero.OnNext(hero);
            analyticsService.SendLog(Service.EventName.HeroUpgrade, new List<AnalyticsLog>
            {
                new() { parameterName = "Name", parameterValue = uid },
                new() { parameterName = "Level", parameterValue = hero.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            });
        }
    }
}
