using System.Globalization;
using Data;
using MVVM.Scene.LobbyUI;
using R3;
using Service;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// The 28-day attendance sheet. A press anywhere on the dimmed background claims today's reward
    /// when it is due (then closes 2.5 s later after an interstitial is asked for), or closes the sheet.
    /// </summary>
    public sealed class AttendancePopup : BasePopup
    {
        public const string Path = "Prefab/Lobby/Popup_Attendance";
        public const string DimButton = "Canvas/dim";
        public const string Cells = "Canvas/bg";
        public const float CloseDelay = 2.5f;
        public const string HintText = "Canvas/popup_bg/Hint";
        public const string TapTerm = "attendance_tap:description";
        public const string DoneTerm = "attendance_done:description";

        AdvertisService? advertisService;
        bool isGet;
        Button? btnDone;
        AttendanceSlot? attendanceSlot;
        List<AttendanceSlot> slotList = new();
        UserService? _userService;

        public AttendancePopup(Builder builder) : base(builder) { }

        public bool IsGet => isGet;

        public IReadOnlyList<AttendanceSlot> Slots => slotList;

        /// <summary>Today's cell, or none when the sheet has no cell for it.</summary>
        public AttendanceSlot? TodaySlot => attendanceSlot;

        /// <summary>Set by the popup object before Open, so the claim's interstitial has its service.</summary>
        public void SetAdvertisService(AdvertisService service) => advertisService = service;

        public override void Open()
        {
            if (Instantiate(Path) is not { } copy) return;
            btnDone = ButtonAt(DimButton);
            var cells = copy.Find(Cells)?.GetComponentsInChildren<AttendanceSlot>(includeInactive: true) ?? [];
            // Cells whose name is not a day number go last; they get no row and stay hidden.
            slotList = [.. cells.OrderBy(c => DayOf(c.Node.Name) ?? int.MaxValue)];
            OnPress(btnDone, Claim);
            OnBackKey(Claim);
        }

        /// <summary>The day a cell's name spells, or none.</summary>
        public static int? DayOf(string name) =>
            short.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var day) ? day : null;

        /// <summary>
        /// Index of today's cell: the login count, one back when today is already taken. Right after the
        /// 28th claim the count has wrapped to 0, so one back is the 28th cell, not the one before the first.
        /// </summary>
        public static int TodayIndex(int loginCount, bool claimedToday)
        {
            int d = loginCount - (claimedToday ? 1 : 0);
            if (d < 0) d += UserService.AttendanceDays;
            return Math.Clamp(d, 0, UserService.AttendanceDays - 1);
        }

        public void SetTabelData(UserService userService, LoginRewardTable rewardTable)
        {
            _userService = userService;
            Show(userService.GetLoginCount(), !userService.CheckAttendance(TimeServer.GetNISTDate()), rewardTable);
        }

        /// <summary>
        /// Fills every cell from its row for this login count and today's claim; a cell whose day has no
        /// row is hidden. Without a player-state service (a preview) a press only closes the sheet.
        /// </summary>
        public void Show(int loginCount, bool claimedToday, LoginRewardTable rewardTable)
        {
            isGet = claimedToday;
            int d = TodayIndex(loginCount, isGet);
            foreach (var cell in slotList)
            {
                var day = DayOf(cell.Node.Name);
                var row = day == null ? null : rewardTable.dataArray.FirstOrDefault(r => r.Day == day);
                if (row == null)
                {
                    cell.Node.SetActive(false);
                    continue;
                }
                cell.MockData(row, d, isGet);
            }
            attendanceSlot = slotList.FirstOrDefault(c => DayOf(c.Node.Name) == d + 1 && c.Data != null);
            // The line under the sheet says whether there is anything to take.
            if (TextAt(HintText)?.Node.GetComponent<Wardholds.Engine.Localization.LocalizedText>() is { } hint)
                hint.Term = isGet ? DoneTerm : TapTerm;
        }

        void Claim()
        {
            if (isGet || _userService == null)
            {
                Close();
                return;
            }
            isGet = true;
            // The reward first: the login count's step saves, and the save must hold the reward.
            if (attendanceSlot?.Data is { } row) _userService.AddItem(_userService.CreateItem(row.Uid, row.Amount));
            _userService.SetLoginCount();
            attendanceSlot?.GetItem();
            Tie(Observable.Timer(TimeSpan.FromSeconds(CloseDelay), Time.GameTime).Subscribe(this, static (_, p) => p.AfterClaim()));
        }

        void AfterClaim()
        {
            onClickOk?.Invoke();
            advertisService?.ShowInterstitial(static () => Log.Debug("출석보상 획득"));
            Close();
        }
    }
}
