using Data;
using R3;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>
    /// One day of the attendance sheet: the day's reward, a dim and a stamp on the days already
    /// taken, a mark on today, and the stamp's animation when today is claimed.
    /// </summary>
    public sealed class AttendanceSlot : LobbyWidget
    {
        public const string DayTerm = "day_count:name";
        public const string GainTerm = "gain:name";
        public const string EffectAnimation = "play_2";
        public const float EffectDelay = 0.8f;

        bool isName;
        bool isGet;
        int nDay;
        Node? objDim;
        Node? objToday;
        Node? objStemp;
        Image? imgItem;
        Text? txtDay;
        Text? txtName;
        Text? txtAmount;
        Text? txtGet;
        SkeletonGraphic? graPang;
        LoginRewardTableData? data;

        public LoginRewardTableData? Data => data;

        /// <summary>Today's day number, 1 to 28.</summary>
        public int Today => nDay;

        /// <summary>
        /// Fills the cell: <paramref name="day"/> is the index of today's cell (0 to 27), <paramref name="claimed"/>
        /// whether today's reward was already taken.
        /// </summary>
        public void MockData(LoginRewardTableData row, int day, bool claimed)
        {
            data = row;
            nDay = day + 1;
            isGet = claimed;
            Init();
        }

        public override void Init()
        {
            GetRefObject();
            BindViewModel();
        }

        protected override void GetRefObject()
        {
            objDim = Node.Find("Dim");
            objToday = Node.Find("Today");
            objStemp = Node.Find("Stemp");
            imgItem = Node.Find("Icon")?.GetComponent<Image>();
            txtDay = Node.Find("TextDay")?.GetComponent<Text>();
            var nested = Node.Find("TextName/TextAmount");
            isName = nested != null;
            txtName = isName ? Node.Find("TextName")?.GetComponent<Text>() : null;
            txtAmount = (nested ?? Node.Find("TextAmount"))?.GetComponent<Text>();
            txtGet = Node.Find("Stemp/TextGet")?.GetComponent<Text>();
            graPang = Node.Find("EF_Pang")?.GetComponent<SkeletonGraphic>();
        }

        protected override void BindViewModel()
        {
            if (data == null) return;
            var loc = LocalizationManager.Current;
            if (txtDay != null) txtDay.Value = string.Format(GameCulture.Numbers, loc.Get(DayTerm), data.Day);
            if (txtAmount != null) txtAmount.Value = data.Amount.ToString("N0", GameCulture.Numbers);
            if (imgItem != null) imgItem.Sprite = VResources.Load<Sprite>(VResources.ItemIconFolder + data.Uid);
            if (isName && txtName != null) txtName.Value = loc.Get(data.Uid + ":name");

            // Taken today: every day up to today is stamped, without the stamp's animation.
            bool stamped = isGet ? data.Day <= nDay : data.Day < nDay;
            objDim?.SetActive(stamped);
            objStemp?.SetActive(stamped);
            if (isGet && objStemp != null)
            {
                if (objStemp.GetComponent<TweenScale>() is { } scale) scale.Enabled = false;
                if (objStemp.GetComponent<TweenAlpha>() is { } alpha) alpha.Enabled = false;
            }
            if (stamped && graPang != null) graPang.Enabled = false;

            if (txtGet != null) txtGet.Value = loc.Get(GainTerm);
            objToday?.SetActive(data.Day == nDay);
        }

        /// <summary>Today is claimed: the stamp lands with its animation and the burst follows.</summary>
        public void GetItem()
        {
            objStemp?.SetActive(true);
            if (objToday?.GetComponent<TweenScale>() is { } pulse) pulse.Enabled = false;
            Observable.Timer(TimeSpan.FromSeconds(EffectDelay), Time.GameTime)
                .Subscribe(this, static (_, cell) => cell.graPang?.AnimationState?.SetAnimation(0, EffectAnimation, true))
                .AddTo(this);
        }
    }
}
