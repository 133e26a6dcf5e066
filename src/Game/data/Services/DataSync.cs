using Data;
using MVVM.Model;
using Wardholds.Engine.DI;

namespace Service;

/// <summary>Refreshes a restored hero or item from the current tables, in place.</summary>
public sealed class DataSync
{
    [Inject] UnitTable unitTable = null!;
    [Inject] UnitsStatTable unitstatTable = null!;
    [Inject] UnitsUpgradeStatsTable unitsUpgradeStatsTable = null!;
    [Inject] ItemTable itemTable = null!;

    public void SyncData(Hero hero) => throw new NotImplementedException();
    public void SyncData(Item item) => throw new NotImplementedException();
}
