using MVVM.Model;
using static Utils.Enums;

namespace Service;

// Heroes, team, tower, chapter, red dots and tower skill levels.
public sealed partial class UserService
{
    public List<Hero> GetLTeam() => throw new NotImplementedException();
    public int GetTowerSkillLv(TowerUpType type) => throw new NotImplementedException();
}
