using System.Text;
using Content.Sprites;
using R3;
using Service;
using Utils.Cache;
using Utils.Popup;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

/// <summary>
/// One synergy of the team: its icon, a bar of heroes counted against the top threshold, and a tap that
/// explains every threshold and value with the reached one highlighted.
/// </summary>
public sealed class BurfSlot : Component
{
    /// <summary>Seconds the explanation stays up.</summary>
    public const int DescriptionSeconds = 5;

    [Inject(Optional = true)] MessagePopup.Factory? MessagePopup;
    PopupData? popupData;
    Button? button;
    Image? icon;
    Image? progress;
    Text? title;
    Synergy? data;

    public Synergy? Data => data;

    public PopupData? PopupData => popupData;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        icon = Node.Find("Icon")?.GetComponent<Image>();
        progress = Node.Find("progress")?.GetComponent<Image>();
        title = Node.Find("Title")?.GetComponent<Text>();
        button?.OnClick.Subscribe(this, static (_, s) => s.ShowDescription()).AddTo(this);
    }

    public void SetData(Synergy data, PopupData? popupData)
    {
        this.data = data;
        this.popupData = popupData;
        SetUi();
    }

    public void SetUi()
    {
        // Below its first threshold a synergy is listed but not shown.
        if (data == null || data.valueIndex < 0) return;
        Node.SetActive(true);
        if (icon != null) icon.Sprite = VResources.Load<Sprite>(SpriteCatalog.CommonIconPath(data.tableData.Name ?? ""));
        if (progress != null) progress.FillAmount = FillOf(data);
        if (title != null) title.Value = TitleOf(data);
    }

    void ShowDescription()
    {
        if (data == null) return;
        MessagePopup?.Create(DescriptionOf(data), DescriptionSeconds).Open();
    }

    /// <summary>The highest threshold of the synergy; 0 when it has none.</summary>
    public static int MaxCount(Synergy s) => s.tableData.Triggercount is { Length: > 0 } t ? t[^1] : 0;

    /// <summary>
    /// Heroes counted over the top threshold; above 1 past the top (the bar clamps it). A top threshold
    /// of 0 is reached by any team, so the bar is full rather than a division by zero.
    /// </summary>
    public static float FillOf(Synergy s)
    {
        int max = MaxCount(s);
        if (max <= 0) return s.count > 0 ? 1f : 0f;
        return s.count / (float)max;
    }

    public static string TitleOf(Synergy s) =>
        string.Format(GameCulture.Numbers, "{0}/{1}", s.count, MaxCount(s));

    /// <summary>The synergy's description with its thresholds and values, the reached tier plain and the others grey.</summary>
    public static string DescriptionOf(Synergy s)
    {
        var row = s.tableData;
        var text = Loc.Get(row.Name + ":description");
        var counts = Tiers(row.Triggercount ?? [], s.valueIndex, c => c.ToString(GameCulture.Numbers));
        var values = Tiers(row.Valuea ?? [], s.valueIndex, v => ((float)(v * 100f)).ToString("G7", GameCulture.Numbers) + "%");
        return text.Replace("[count]", counts).Replace("[value]", values);
    }

    static string Tiers<T>(T[] entries, int reached, Func<T, string> format)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < entries.Length; i++)
        {
            if (i > 0) sb.Append('/');
            var shown = format(entries[i]);
            if (i == reached) sb.Append(shown);
            else sb.Append("<color=grey>").Append(shown).Append("</color>");
        }
        return sb.ToString();
    }
}
