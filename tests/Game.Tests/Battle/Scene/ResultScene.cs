using Data;
using GameAI.ECS;
using GameAI.Headless;
using MVVM.Model;
using MVVM.Scene.Battle;
using MVVM.Scene.Battle.AdventureBattle;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using Service;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Storage;

namespace Game.Tests.Battle.Scene;

/// <summary>
/// Scene "Battle" for one stage on the real boot, past its first frame, with a way to end the battle
/// there and then (the battle stops where it stands) and to read back what was saved to disk.
/// </summary>
sealed class ResultScene : IDisposable
{
    public readonly BattleSceneSession S;
    readonly List<Action> undo = new();

    public ResultScene(int chapter, int stage, Action<ResultScene>? profile = null)
    {
        MercenaryViewModel.useSearch.Value = false;
        MercenaryViewModel.useSupply.Value = false;
        MercenaryViewModel.useSupportFire.Value = false;
        S = new BattleSceneSession();
        // The profile's treasures go into the chapter the blackboard names.
        BlackBoard.Chapter = chapter;
        BlackBoard.StageId = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        profile?.Invoke(this);
        S.Load(chapter, stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        S.Host.RunFrames(1);
    }

    public UserService Users => S.Users;

    public CriteriaService Criteria => S.Boot.Project.Container.Resolve<CriteriaService>();

    public BlackBoard World => S.World;

    /// <summary>The live profile.</summary>
    public UserData Profile => Criteria.GetSettings().UserData;

    public Victory Victory => (Victory)S.Container.ResolveId<IGameOver>("Victory");

    public Lose Defeat => (Lose)S.Container.ResolveId<IGameOver>("Lose");

    public RewardViewModel Reward => (RewardViewModel)S.Container.ResolveId<ViewModel>("RewardVM");

    public InfoViewModel Info => S.Boot.Project.Container.Resolve<InfoViewModel>();

    public StageTableData Row(int stage) => Criteria.GetStageData(stage)!;

    public int Gold => Users.GetGold().amount;

    public int Jewels => Users.GetJewelry().amount;

    /// <summary>Clears the stage <paramref name="times"/> times before this battle, as records (the first clear makes the record).</summary>
    public void Cleared(int stage, int times)
    {
        var row = Row(stage);
        Users.CreateStageRecord(row);
        Users.GetStageRecord(row.Uid).ClearedCount = times - 1;
    }

    /// <summary>Changes a stage row for this test; the change is undone at the end.</summary>
    public void Alter(int stage, Action<StageTableData> change)
    {
        var row = Row(stage);
        var kept = (row.Treasure, row.Defaultreward, row.Lowgradegetrate, row.Midgradegetrate, row.Highgradegetrate, row.Specialreward, row.Amount, row.Specialboxdroprate);
        undo.Add(() => (row.Treasure, row.Defaultreward, row.Lowgradegetrate, row.Midgradegetrate, row.Highgradegetrate, row.Specialreward, row.Amount, row.Specialboxdroprate) = kept);
        change(row);
    }

    public Treasure Hold(int stage, Enums.ItemGrade grade)
    {
        var t = Users.CreateTreasure(Row(stage).Treasure, grade, stage);
        Users.AddItem(t);
        return t;
    }

    /// <summary>The battle stops and its end opens the result, as the end state would.</summary>
    public void End(Enums.GameOver outcome)
    {
        World.GameState = World.InitState;
        BlackBoard.GameOver = outcome;
        S.Container.Resolve<EndBattle>().OnEnd();
    }

    public void Win() => End(Enums.GameOver.Victory);

    public void Lose() => End(Enums.GameOver.Defeat);

    public void Seconds(float s) => S.Host.RunSeconds(s);

    /// <summary>The profile as the device's settings file holds it now.</summary>
    public UserData Saved()
    {
        var store = new SettingsStore(PlayerPrefs.Store.Folder!);
        return UserService.ParseUserData(store.GetString(ProfileKeys.Device), out var error) ?? throw new InvalidOperationException(error);
    }

    public Node? Find(string path) => S.Host.Find(path);

    /// <summary>Some text on screen reads exactly this.</summary>
    public bool Shows(string text) =>
        S.Host.Runtime.FindObjectsOfType<Wardholds.Engine.UI.Text>().Any(t => t.Node.ActiveInHierarchy && t.Value == text);

    public static string L(string term) => Wardholds.Engine.Localization.LocalizationManager.Current.Get(term);

    public bool Click(string path) => S.Host.Click(path);

    public void Dispose()
    {
        foreach (var u in undo) u();
        S.Dispose();
        BlackBoard.GameOver = Enums.GameOver.Draw;
        MercenaryViewModel.useSearch.Value = false;
        MercenaryViewModel.useSupply.Value = false;
        MercenaryViewModel.useSupportFire.Value = false;
    }
}
