using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.UI;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// A short notice (saved, loaded, signed in) that goes by itself after its seconds or at the first
    /// tap. Only one shows at a time: the newest replaces an open one.
    /// </summary>
    public sealed class MessagePopup : BasePopup
    {
        public const string Path = "Prefab/Popup/Popup_Message";
        public const string CopyName = "Popup_Message(Clone)";

        public MessagePopup(Builder builder) : base(builder) { }

        public override void Open()
        {
            Log.Debug("== Message : " + msg);
            foreach (var open in OpenCopies()) Node.Destroy(open);
            if (Instantiate(Path) is not { } copy) return;
            if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = msg ?? "";
            // Counted in real time: a notice opened while the game is paused must still go.
            copy.AddComponent<MessageCloser>().Arm(autoCloseTime);
            OnBackKey(Close);
        }

        /// <summary>Every message copy in the loaded scenes.</summary>
        public static List<Node> OpenCopies()
        {
            var found = new List<Node>();
            foreach (var scene in EngineRuntime.Current.LoadedScenes)
                foreach (var root in scene.Roots)
                    if (root.Name == CopyName && !root.IsDestroyed) found.Add(root);
            return found;
        }
    }
}
