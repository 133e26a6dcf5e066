using MVVM.Model;

namespace Service;

// Wallet and item inventory.
public sealed partial class UserService
{
    public Item CreateItem(string uid, int amount) => throw new NotImplementedException();
    public void AddItem(Item item) => throw new NotImplementedException();
    public Item? GetItem(string uid) => throw new NotImplementedException();
    public void AddCurrency(string uid, int amount) => throw new NotImplementedException();
}
