using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

namespace Utils.Popup;

/// <summary>
/// A short self-closing message. Until the popup views exist the message goes to the log, so
/// callers can already open it through its factory.
/// </summary>
public sealed class MessagePopup
{
    public MessagePopup(string msg, int autoCloseTime)
    {
        Message = msg;
        AutoCloseTime = autoCloseTime;
        Log.Debug("== Message : " + msg);
    }

    public string Message { get; }

    public int AutoCloseTime { get; }

    public sealed class Factory : PlaceholderFactory<string, int, MessagePopup> { }
}
