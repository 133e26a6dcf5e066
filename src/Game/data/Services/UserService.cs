using Data;
using MVVM.Model;
using MVVM.ViewModel;
using Wardholds.Engine.DI;

namespace Service;

/// <summary>
/// The single owner of the live player state. Construction, start-up and the save text are here;
/// the operations live in the other parts of this class.
/// </summary>
public sealed partial class UserService : IInitializable
{
    User _user;
    readonly User.Factory _factory;
    readonly CriteriaService _criteriaService;
    [Inject] GameService _gameService = null!;
    [Inject] AnalyticsService _analyticsService = null!;
    [Inject] UnitTable unit = null!;
    [Inject] UnitsStatTable unitst = null!;
    [Inject] TreasureCollectTable collectTable = null!;
    [Inject] ItemTable itemTable = null!;
    [Inject] StageTable stageTable = null!;
    [Inject] UserwalletTable userwalletTable = null!;
    [Inject] DataSync dataSync = null!;
    [Inject] TeamBurfTable burfTable = null!;
    [Inject(Id = "LocalLoadCmd")] ICommand _LocalLoadCmd = null!;
    [Inject(Id = "AutoSaveCommand")] ICommand _autoSaveCmd = null!;
    public List<Synergy> synergyList;

    public UserService(User.Factory factory, CriteriaService criteriaService)
    {
        synergyList = [];
        _factory = factory;
        _criteriaService = criteriaService;
        _user = factory.Create();
    }

    public void Initialize() => throw new NotImplementedException();
}
