using MVVM.Model;

/// <summary>
/// What a caller hands a popup factory. Each kind's factory copies only the fields that kind shows;
/// the rest are dropped whatever the caller put in them.
/// </summary>
public sealed class PopupData
{
    /// <summary>Heading or main line.</summary>
    public string? title;
    /// <summary>Message body.</summary>
    public string? msg;
    /// <summary>Run when OK or done is pressed, before the popup closes.</summary>
    public Action? onClickOk;
    /// <summary>Run on a secondary tap area (the hero gain popup's hero).</summary>
    public Action? onClick;
    /// <summary>Run when cancel is pressed, before the popup closes.</summary>
    public Action? onClickCancel;
    /// <summary>Seconds a message popup stays.</summary>
    public int autoCloseTime;
    /// <summary>Price shown with a currency icon.</summary>
    public int cost;
    public Hero? hero;
    public Item? item;
    /// <summary>True: the price is in gold; false: in jewels.</summary>
    public bool isGold;
    /// <summary>Canvas order the caller wants (the hero gain popup draws one above it).</summary>
    public int sortOrder;
    /// <summary>Several items (item gain, reward chest).</summary>
    public List<Item>? itemList;
}
