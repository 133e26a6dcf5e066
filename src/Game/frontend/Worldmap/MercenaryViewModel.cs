using MVVM.Model;
using R3;

namespace MVVM.ViewModel
{
    /// <summary>
    /// "MercenaryVM": which mercenaries the next battle hires. The flags outlive scenes; the world map
    /// clears them at every opening and the battle reads them.
    /// </summary>
    public sealed class MercenaryViewModel : ViewModel
    {
        public static ReactiveProperty<bool> useSearch = new(false);
        public static ReactiveProperty<bool> useSupply = new(false);
        public static ReactiveProperty<bool> useSupportFire = new(false);

        public ReactiveProperty<Tower?> LeftSupportFire = new(null);
        public ReactiveProperty<Tower?> RightSupportFire = new(null);
    }
}
