using Data;
using static Utils.Enums;

namespace MVVM.Model;

/// <summary>An inventory entry: its own copy of the item row and how many are owned.</summary>
public class Item
{
    public ItemTableData data = new();
    public int amount = 1;

    /// <summary>Adds the amount (negative to spend); no bounds here, callers check first.</summary>
    public void Use(int value) => amount += value;
}

public sealed class Gold : Item
{
    public Gold Clone() => new() { data = data };
}

public sealed class Jewelry : Item
{
    public Jewelry Clone() => new() { data = data };
}

public sealed class EnhancedStone : Item
{
    public int sid;
    public EnhancedStoneType stoneType;

    public EnhancedStone Clone() => new() { data = data, sid = sid, stoneType = stoneType };
}

public sealed class BattleItem : Item
{
    public int sid;
    public BattleItemType battleItemType;

    public BattleItem Clone() => new() { data = data, sid = sid, battleItemType = battleItemType };
}

public sealed class TowerUpgradeItem : Item
{
    public int sid;
    public TowerUpType towerUpType;

    public TowerUpgradeItem Clone() => new() { data = data, sid = sid, towerUpType = towerUpType };
}

public sealed class Mercenary : Item
{
    public Mercenary Clone() => new() { data = data };
}

public sealed class Ticket : Item
{
    public Ticket Clone() => new() { data = data };
}

public sealed class UpgradeItem : Item
{
    public UpgradeItem Clone() => new() { data = data };
}

/// <summary>A treasure found on a stage; kept only in the chapter's holdings.</summary>
public sealed class Treasure : Item
{
    public ItemGrade Grade;
    public int Stage;

    public Treasure Clone() => new() { data = data, Grade = Grade, Stage = Stage };
}
