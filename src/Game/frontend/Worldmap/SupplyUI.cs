/*
 * Ties the inherited mercenary toggle to the supply item and the static useSupply flag; each event
 * override only forwards to Use, FollowFlag or Offer.
 */
using MVVM.ViewModel;
using R3;
using Service;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>The supply mercenary: a full soul gauge at the start.</summary>
    public sealed class SupplyUI : MercenaryUI
    {
        public override string ItemUid => UserService.MercenarySupply;

        public override ReactiveProperty<bool> Flag => MercenaryViewModel.useSupply;

        public override void OnClickUI(bool isUse) => Use(isUse);

        public override void AddEvent() => FollowFlag();

        public override void OnPurchaseItem() => Offer();
    }
}
