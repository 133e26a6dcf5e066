using Data;
using static Utils.Enums;

namespace Service;

/// <summary>One counted team synergy: its row, how many heroes share it, and the tier reached (-1: none).</summary>
public sealed class Synergy
{
    public TeamBurfTableData tableData;
    public int count;
    public int valueIndex;

    public Synergy(TeamBurfTableData tableData, int count, int valueIndex)
    {
        this.tableData = tableData;
        this.count = count;
        this.valueIndex = valueIndex;
    }

    public bool AvailableSynergyr(TriggerActiveTime trigger) => trigger == tableData.TRIGGERACTIVETIME && valueIndex >= 0;
}
