using R3;
using Utils;

namespace GameAI.ECS.Component;

/// <summary>The three battle items of the HUD and their triggers.</summary>
public sealed class BattleItemContainer : IComponentData, IDisposable
{
    public sealed class BattleItem
    {
        public string uid;
        public Enums.BattleItemType type;

        /// <summary>How many one purchase on the HUD buys.</summary>
        public int butNum = 3;

        /// <summary>Jewel price of that purchase.</summary>
        public int price = 120;

        /// <summary>Asks the battle-item system to run the item once.</summary>
        public bool active;

        /// <summary>The effect is running.</summary>
        public bool work;

        public ReactiveProperty<int> _count = new(0);

        public BattleItem(string uid, Enums.BattleItemType type)
        {
            this.uid = uid;
            this.type = type;
        }
    }

    public List<BattleItem> BattleItems = new()
    {
        new BattleItem("battleitem-tornado", Enums.BattleItemType.Tornado),
        new BattleItem("battleitem-barrier", Enums.BattleItemType.Barrier),
        new BattleItem("battleitem-meteo", Enums.BattleItemType.Mateo),
    };

    public BattleItem Get(Enums.BattleItemType type) => BattleItems.First(b => b.type == type);

    public void Dispose()
    {
        foreach (var b in BattleItems) b._count.Dispose();
    }
}
