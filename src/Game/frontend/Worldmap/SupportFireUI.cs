/*
 * Ties the inherited mercenary toggle to the support item and the static useSupportFire flag,
 * leaving taps, flag changes and purchases to Use, FollowFlag and Offer.
 */
using MVVM.ViewModel;
using R3;
using Service;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>The support-fire mercenary: a turret beside the tower.</summary>
    public sealed class SupportFireUI : MercenaryUI
    {
        public override string ItemUid => UserService.MercenarySupport;

        public override ReactiveProperty<bool> Flag => MercenaryViewModel.useSupportFire;

        public override void OnClickUI(bool isUse) => Use(isUse);

        public override void AddEvent() => FollowFlag();

        public override void OnPurchaseItem() => Offer();
    }
}
