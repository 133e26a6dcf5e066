/*
 * Shows the caller's message with two buttons, where OK and cancel each run their action and then
 * close the copy, and the back key counts as cancel.
 */
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>A question with OK and cancel.</summary>
    public sealed class ConfirmPopup : BasePopup
    {
        public const string Path = "Prefab/Popup/Popup_ConfirmMsg02";
        public const string OkButton = "Canvas/popup_bg/Btn/btn_done";
        public const string CancelButton = "Canvas/popup_bg/Btn/btn_cancel";

        public ConfirmPopup(Builder builder) : base(builder) { }

        public override void Open()
        {
            if (Instantiate(Path) is not { } copy) return;
            // Takes the first Text in the copy, so the template must keep the message ahead of its
            // title.
            if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = msg ?? "";
            OnPress(ButtonAt(OkButton), Ok);
            OnPress(ButtonAt(CancelButton), Cancel);
            OnBackKey(Cancel);
        }
    }
}
