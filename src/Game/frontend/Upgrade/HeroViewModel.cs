using MVVM.Model;
using R3;

namespace MVVM.ViewModel
{
    /// <summary>The owned heroes for the hero lists: all of them, the ones a list shows now, and the one a screen works on.</summary>
    public sealed class HeroViewModel : ViewModel
    {
        public ReactiveProperty<List<Hero>> heroes = new([]);
        public ReactiveProperty<List<Hero>> sortHeroes = new([]);
        public ReactiveProperty<Hero?> selectHero = new(null);
    }
}
