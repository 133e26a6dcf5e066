using MVVM.Model;
using R3;
using Utils;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// One popup view: a plain object that instantiates its kind's template on Open, fills it from the
    /// fields its factory copied, and destroys the copy on Close. Nothing is injected into it.
    /// </summary>
    public abstract class BasePopup
    {
        protected Enums.Popup type;
        protected string? title;
        protected string? msg;
        protected Action? onClickOk;
        protected Action? onClick;
        protected Action? onClickCancel;
        protected int autoCloseTime;
        protected int cost;
        protected Hero? hero;
        protected Item? item;
        protected bool isGold;
        protected int sortOrder;
        protected List<Item>? itemList;
        /// <summary>The copy of the template, from Open until Close.</summary>
        protected Node? _popup;

        protected BasePopup(Builder builder)
        {
            type = builder.GetPopupType();
            title = builder.GetTitle();
            msg = builder.GetMessage();
            onClickOk = builder.GetOnClickOk();
            onClick = builder.GetOnClick();
            onClickCancel = builder.GetOnClickCancel();
            autoCloseTime = builder.GetAutoCloseTime();
            cost = builder.GetCost();
            hero = builder.GetHero();
            item = builder.GetItem();
            isGold = builder.GetIsGold();
            sortOrder = builder.GetSortOrder();
            itemList = builder.GetItemList();
        }

        public Enums.Popup Type => type;

        /// <summary>The copy on screen, or none before Open and after Close.</summary>
        public Node? Copy => _popup is { IsDestroyed: false } p ? p : null;

        /// <summary>What this view was given, as a data record (for checks and previews).</summary>
        public PopupData Given => new()
        {
            title = title, msg = msg, onClickOk = onClickOk, onClick = onClick, onClickCancel = onClickCancel,
            autoCloseTime = autoCloseTime, cost = cost, hero = hero, item = item, isGold = isGold,
            sortOrder = sortOrder, itemList = itemList,
        };

        public abstract void Open();

        public virtual void Close()
        {
            Node.Destroy(_popup);
            _popup = null;
        }

        /// <summary>OK or done: the caller's action, then the popup goes.</summary>
        protected void Ok()
        {
            onClickOk?.Invoke();
            Close();
        }

        protected void Cancel()
        {
            onClickCancel?.Invoke();
            Close();
        }

        /// <summary>A fresh copy of the kind's template, or none (logged) when the template is missing.</summary>
        protected Node? Instantiate(string path)
        {
            var template = VResources.Load<Node>(path);
            if (template == null)
            {
                Log.Error($"popup template \"{path}\" is missing");
                return null;
            }
            _popup = Node.Instantiate(template);
            // Every popup takes the back key while it is the topmost; a kind that does not answer it swallows it.
            var canvas = _popup.GetComponentInChildren<Canvas>(includeInactive: true)?.Node ?? _popup;
            backKey = canvas.GetOrAddComponent<BackKeyHandler>();
            return _popup;
        }

        BackKeyHandler? backKey;

        /// <summary>What the back key does while this popup is the topmost.</summary>
        protected void OnBackKey(Action action)
        {
            if (backKey == null) return;
            Tie(backKey.OnBack.Subscribe(action, static (_, a) => a()));
        }

        protected Text? TextAt(string path) => _popup?.Find(path)?.GetComponent<Text>();

        protected Image? ImageAt(string path) => _popup?.Find(path)?.GetComponent<Image>();

        protected Button? ButtonAt(string path) => _popup?.Find(path)?.GetComponent<Button>();

        /// <summary>Presses of the button run the action for as long as the copy lives.</summary>
        protected void OnPress(Button? button, Action action)
        {
            if (button == null || _popup == null) return;
            Tie(button.OnClick.Subscribe(action, static (_, a) => a()));
        }

        /// <summary>Ends the subscription when the copy is destroyed.</summary>
        protected void Tie(IDisposable subscription)
        {
            if (_popup == null) subscription.Dispose();
            else _popup.GetOrAddComponent<Lifetime>().Add(subscription);
        }

        protected static string L(string term) => LocalizationManager.Current.Get(term);

        protected static string Price(int amount) => string.Format(GameCulture.Numbers, "{0:N0}", amount);

        protected static Sprite? PriceIcon(bool gold) =>
            VResources.Load<Sprite>(gold ? Content.Sprites.SpriteCatalog.GoldPrice : Content.Sprites.SpriteCatalog.JewelPrice);

        /// <summary>Collects a popup's fields, then makes the view of its type.</summary>
        public sealed class Builder
        {
            Enums.Popup type;
            string? title;
            string? msg;
            Action? onClickOk;
            Action? onClickCancel;
            Action? onClick;
            int autoCloseTime;
            int cost;
            Hero? hero;
            Item? item;
            bool isGold;
            int sortOrder;
            List<Item>? itemList;

            public Builder SetPopupType(Enums.Popup value) { type = value; return this; }
            public Builder SetTitle(string? value) { title = value; return this; }
            public Builder SetMessage(string? value) { msg = value; return this; }
            public Builder SetOnClickOk(Action? value) { onClickOk = value; return this; }
            public Builder SetOnClick(Action? value) { onClick = value; return this; }
            public Builder SetOnClickCancel(Action? value) { onClickCancel = value; return this; }
            public Builder SetAutoCloseTime(int value) { autoCloseTime = value; return this; }
            public Builder SetCost(int value) { cost = value; return this; }
            public Builder SetHero(Hero? value) { hero = value; return this; }
            public Builder SetItem(Item? value) { item = value; return this; }
            public Builder SetItemList(List<Item>? value) { itemList = value; return this; }
            public Builder SetIsGold(bool value) { isGold = value; return this; }
            public Builder SetSortOrder(int value) { sortOrder = value; return this; }

            public Enums.Popup GetPopupType() => type;
            public string? GetTitle() => title;
            public string? GetMessage() => msg;
            public Action? GetOnClickOk() => onClickOk;
            public Action? GetOnClick() => onClick;
            public Action? GetOnClickCancel() => onClickCancel;
            public int GetAutoCloseTime() => autoCloseTime;
            public int GetCost() => cost;
            public Hero? GetHero() => hero;
            public Item? GetItem() => item;
            public bool GetIsGold() => isGold;
            public int GetSortOrder() => sortOrder;
            public List<Item>? GetItemList() => itemList;

            /// <summary>The view of the builder's type; a type with no view of its own is a message.</summary>
            public BasePopup Build() => type switch
            {
                Enums.Popup.Info => new InfoPopup(this),
                Enums.Popup.PurchaseItemWithThumb => new PurchaseItemWithThumbPopup(this),
                Enums.Popup.PurchaseITem => new PurchaseItemPopup(this),
                Enums.Popup.GetItem => new GetItemPopup(this),
                Enums.Popup.Confirm => new ConfirmPopup(this),
                Enums.Popup.GetHero => new GetHeroPopup(this),
                Enums.Popup.RewardBox => new RewardBoxPopup(this),
                Enums.Popup.Attendance => new AttendancePopup(this),
                Enums.Popup.Provision => new ProvisionPopup(this),
                _ => new MessagePopup(this),
            };
        }
    }
}
