using R3;
using Service;
using Utils.Popup;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>
    /// One mercenary toggle of the world map. On hires one for the next battle (the count shows what
    /// will be left); on with none left offers three for jewels instead and snaps back off.
    /// </summary>
    public abstract class MercenaryUI : Component
    {
        public const int OfferAmount = 3;
        public const int OfferPrice = 100;
        public const int ShopJewelTab = 1;
        public const int MessageSeconds = 2;

        [Inject] protected PurchaseItemWithThumbPopup.Factory PurchaseItemFactory = null!;
        [Inject] protected PurchaseItemPopup.Factory purchaseItemFactory = null!;
        [Inject] protected UserService userService = null!;
        [Inject] protected MessagePopup.Factory _msgPopupFactory = null!;
        [Inject] protected Manager.SceneManagement.Shop _shop = null!;

        public Toggle? toggle;
        public Text? useCount;

        /// <summary>The kind's inventory item.</summary>
        public abstract string ItemUid { get; }

        /// <summary>The kind's flag for the next battle.</summary>
        public abstract ReactiveProperty<bool> Flag { get; }

        public string NameKey => ItemUid + ":name";

        public string DescriptionKey => ItemUid + ":description";

        /// <summary>What the player holds of the kind.</summary>
        public int Count => userService.GetItemAmount(ItemUid);

        public abstract void OnClickUI(bool isUse);

        public abstract void AddEvent();

        public abstract void OnPurchaseItem();

        protected override void Start()
        {
            GetRefObject();
            AddEvent();
            // The toggle is read once a frame, whatever the time scale: the flag follows it.
            Observable.EveryValueChanged(this, static m => m.toggle != null && m.toggle.IsOn, Time.Frames)
                .Subscribe(this, static (on, m) => m.OnClickUI(on))
                .AddTo(this);
        }

        public void GetRefObject()
        {
            toggle = Node.GetComponentInChildren<Toggle>(true);
            useCount = Node.GetComponentInChildren<Text>(true);
        }

        /// <summary>The toggle shows the flag, now and at every change.</summary>
        protected void FollowFlag() =>
            Flag.Subscribe(this, static (on, m) =>
            {
                if (m.toggle != null) m.toggle.IsOn = on;
            }).AddTo(this);

        protected void Use(bool isUse)
        {
            Flag.Value = isUse;
            int n = Count;
            if (isUse && n == 0)
            {
                OnPurchaseItem();
                ShowCount(n);
            }
            else if (isUse)
            {
                // What will be left after the coming battle.
                ShowCount(n - 1);
                _msgPopupFactory.Create(Loc.Get(DescriptionKey), MessageSeconds).Open();
            }
            else
            {
                ShowCount(n);
            }
        }

        protected void Offer()
        {
            Flag.Value = false;
            if (toggle != null) toggle.IsOn = false;
            PurchaseItemFactory.Create(new PopupData
            {
                title = Loc.Get(NameKey),
                item = userService.CreateItem(ItemUid, OfferAmount),
                cost = OfferPrice,
                isGold = false,
                msg = Loc.Get(DescriptionKey),
                onClickOk = Buy,
                onClickCancel = static () => Log.Debug("구입취소"),
            }).Open();
        }

        // The jewels are counted when OK is pressed, not when the offer opened: they may have gone since.
        void Buy()
        {
            if (userService.GetJewelry().amount < OfferPrice)
            {
                BuyShop();
                return;
            }
            userService.AddJewelry(-OfferPrice);
            userService.AddItem(userService.CreateItem(ItemUid, OfferAmount));
            ShowCount(Count);
        }

        /// <summary>Not enough jewels: the shortage popup leads to the shop's jewel tab.</summary>
        public void BuyShop()
        {
            purchaseItemFactory.Create(new PopupData
            {
                isGold = false,
                cost = OfferPrice,
                title = string.Format(Loc.Get("reject:lack_currency_available_for_purchase:description"), Loc.Get("jewel:name")),
                onClickOk = () =>
                {
                    _shop.Open();
                    _shop.ShowTap(ShopJewelTab);
                },
            }).Open();
        }

        void ShowCount(int n)
        {
            if (useCount != null) useCount.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
