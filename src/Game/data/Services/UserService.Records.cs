using MVVM.Model;

namespace Service;

// Stage records and treasures.
public sealed partial class UserService
{
    public List<Treasure> GetTreasureHoldings(int chapter) => throw new NotImplementedException();
}
