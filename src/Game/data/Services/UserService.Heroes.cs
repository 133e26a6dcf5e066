using MVVM.Model;
using static Utils.Enums;

namespace Service;

// Heroes, team, tower, chapter, red dots and tower skill levels.
public sealed partial class UserService
{
    public List<Hero> GetLTeam() => _user.UserData.team;

    /// <summary>A tower skill's level is the owned amount of its "upgrade-" item.</summary>
    public int GetTowerSkillLv(TowerUpType type) => GetItem("upgrade-" + type)?.amount ?? 0;
}
