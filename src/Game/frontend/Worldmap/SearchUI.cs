/*
 * Ties the inherited mercenary toggle to the search item and its static flag, which Worldmap.Reset
 * clears; taps, flag changes and purchases go to the inherited Use, FollowFlag and Offer, and taps
 * are also logged.
 */
using MVVM.ViewModel;
using R3;
using Service;
using Wardholds.Engine.Diagnostics;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>The search mercenary: a better stage reward.</summary>
    public sealed class SearchUI : MercenaryUI
    {
        public override string ItemUid => UserService.MercenarySearch;

        public override ReactiveProperty<bool> Flag => MercenaryViewModel.useSearch;

        public override void OnClickUI(bool isUse)
        {
            Log.Debug(string.Format("SearchUI : {0}", isUse));
            Use(isUse);
        }

        public override void AddEvent() => FollowFlag();

        public override void OnPurchaseItem() => Offer();
    }
}
