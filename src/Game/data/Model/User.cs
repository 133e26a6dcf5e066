using Service;
using Wardholds.Engine.DI;

namespace MVVM.Model;

/// <summary>Holder of the live profile: the criteria settings' own <see cref="UserData"/>, never a copy.</summary>
public sealed class User
{
    public UserData UserData;
    public CriteriaService _criteriaService;

    public User(CriteriaService criteriaService)
    {
        _criteriaService = criteriaService;
        UserData = criteriaService.GetSettings().UserData;
    }

    public UserData.Inventory GetInven() => UserData.inventory;

    public TreasureEffect GetTreasureEffect() => UserData.inventory.treasureEffect;

    /// <summary>Gold and jewels at 0 with rows of their own (not taken from the item table).</summary>
    public void InitCurrency()
    {
        UserData.currency = new UserData.Currency
        {
            Gold = new Gold { amount = 0, data = new Data.ItemTableData { Uid = "gold", ITEMTYPE = Utils.Enums.ItemType.Gold } },
            Jewelry = new Jewelry { amount = 0, data = new Data.ItemTableData { Uid = "jewel", ITEMTYPE = Utils.Enums.ItemType.Jewel } },
        };
    }

    public sealed class Factory : PlaceholderFactory<User> { }
}
