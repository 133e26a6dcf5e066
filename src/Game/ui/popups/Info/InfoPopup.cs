/*
 * Shows the caller's message in a copy of the notice template and runs Ok from its button or the
 * back key.
 */
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>A message with one OK button.</summary>
    public sealed class InfoPopup : BasePopup
    {
        public const string Path = "Prefab/Popup/Popup_ConfirmMsg01";

        public InfoPopup(Builder builder) : base(builder) { }

        public override void Open()
        {
            if (Instantiate(Path) is not { } copy) return;
            // Takes the first text in the copy, so the template must keep the message ahead of its
            // title.
            if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = msg ?? "";
            OnPress(copy.GetComponentInChildren<Button>(includeInactive: true), Ok);
            OnBackKey(Ok);
        }
    }
}
