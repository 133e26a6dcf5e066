/*
 * Boots the real game over a private data folder and checks what profile the player ends up with:
 * a new one, a saved one, or one recovered from damage. Start and Stop stand for launching and
 * quitting, and calling them twice in a test shows what survives on disk. Start must clear the
 * static ApplicationContext first, or the second launch would meet the first one's object. Saving
 * is done through the LocalSaveCmd command before Stop.
 */
using Context;
using MVVM.ViewModel;
using Service;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Storage;
using static Utils.Enums;

namespace Wardholds.Game.Tests.App;

/// <summary>The real boot over the shipped content, in a throwaway data folder.</summary>
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives each
    /// case its own empty folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wardholds-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ApplicationContext.Instance = null;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    (HeadlessHost Host, GameBoot Boot) Start()
    {
        ApplicationContext.Instance = null;
        var host = new HeadlessHost();
        var boot = GameBoot.Start(host.Runtime, new BootOptions(dir, Seed: 3));
        // One frame is run so that start-up work waiting for the first update is done before the
        // test looks.
        host.RunFrames(1);
        return (host, boot);
    }

    static void Stop((HeadlessHost Host, GameBoot Boot) run)
    {
        // The boot goes first because it runs on the host's runtime.
        run.Boot.Dispose();
        run.Host.Dispose();
    }

    [Fact]
    public void AFreshStartMakesTheStarterProfileAfterTheApplicationContext()
    {
        // Cleared before the start, because the order of log lines is compared below.
        Log.Clear();
        var run = Start();
        var users = run.Boot.Project.Container.Resolve<UserService>();
        var data = run.Boot.Project.Container.Resolve<CriteriaInstaller.Settings>().UserData;

        Assert.True(Guid.TryParse(data.Sid, out _));
        var hero = Assert.Single(data.inventory.Heroes);
        Assert.Equal("ms-ska", hero.unitData.Uid);
        // The same object, not an equal copy: a change to the hero must show in both the inventory
        // and the team.
        Assert.Same(hero, Assert.Single(data.team));
        Assert.Equal(1, hero.Level);
        Assert.Equal("tower-siegetower", data.inventory.Tower.unitData.Uid);
        foreach (var t in Enum.GetValues<TowerUpType>()) Assert.Equal(1, users.GetTowerSkillLv(t));
        Assert.True(data.currency.Gold.amount > 0, "the starting wallet pays some gold");
        Assert.Empty(data.stageRecords);
        Assert.Equal(1, data.chapter);
        Assert.Equal([false, false, false, false], data.redDot);

        // Device settings come first, then the player state; nothing asks the first-run checker.
        var lines = Log.Recent().ToList();
        var context = lines.FindIndex(l => l.Contains("== ApplicationContext Initialize"));
        var notFound = lines.FindIndex(l => l.Contains("User Data Not Foundt LocalLoadCommand"));
        // Strictly before. A line that was not found has index -1, which fails this range too,
        // whichever of the two is missing.
        Assert.InRange(context, 0, notFound - 1);
        Assert.False(PlayerPrefs.HasKey("FirstRun"));
        Assert.Same(run.Boot.Project.Container.Resolve<InfoViewModel>(), run.Boot.Project.Container.Resolve<InfoViewModel>());
        Stop(run);
    }

    [Fact]
    public void ASavedProfileComesBackTheSameAndTheTeamHoldsTheOwnedHeroes()
    {
        var first = Start();
        var users = first.Boot.Project.Container.Resolve<UserService>();
        users.AddToInventoryHero("mm-tollek", false);
        users.AddToTeam(users.GetHero("mm-tollek")!);
        users.AddGold(1234);
        first.Boot.Project.Container.ResolveId<ICommand>("LocalSaveCmd").Execute();
        // Taken from the first run before it is stopped, to be compared with what the second run
        // loads.
        var saved = users.GetUserData();
        Stop(first);

        var second = Start();
        var again = second.Boot.Project.Container.Resolve<UserService>();
        Assert.Equal(saved, again.GetUserData());
        // A saved file holds text, not references, so loading has to join each team member to the
        // owned hero again. Two separate objects would drift apart at the first change.
        foreach (var member in again.GetLTeam()) Assert.Same(again.GetHero(member.unitData.Uid), member);
        Stop(second);
    }

    [Fact]
    public void ACorruptStoredProfileNeitherStopsStartUpNorIsLost()
    {
        var store = new SettingsStore(dir);
        // JSON cut off in the middle, written before the first launch so that the boot finds it as
        // the stored profile.
        store.SetString("UserData", "{\"Sid\":\"abc\",\"team\":[{\"unitData\":");
        Assert.True(store.Save());

        var run = Start();
        var data = run.Boot.Project.Container.Resolve<CriteriaInstaller.Settings>().UserData;
        Assert.True(Guid.TryParse(data.Sid, out _));
        Assert.Equal("ms-ska", Assert.Single(data.inventory.Heroes).unitData.Uid);
        // The unreadable text is kept unchanged under a second key while the player gets a starter
        // profile.
        Assert.Equal("{\"Sid\":\"abc\",\"team\":[{\"unitData\":", PlayerPrefs.GetString("UserData.bak"));
        Stop(run);
        // A new store reads the folder again, which shows the backup reached the disk and was not
        // just held in memory.
        Assert.Equal("{\"Sid\":\"abc\",\"team\":[{\"unitData\":", new SettingsStore(dir).GetString("UserData.bak"));
    }

    [Theory]
    [InlineData("format NaN")]
    [InlineData("format as a list")]
    [InlineData("a folder in its place")]
    public void ADamagedSettingsFileNeitherStopsStartUpNorLosesThePreviousCopy(string damage)
    {
        // One complete launch: add gold, save, quit, and return the total that was saved.
        int Save(int gold)
        {
            var run = Start();
            var users = run.Boot.Project.Container.Resolve<UserService>();
            users.AddGold(gold);
            run.Boot.Project.Container.ResolveId<ICommand>("LocalSaveCmd").Execute();
            var now = users.GetGold().amount;
            Stop(run);
            return now;
        }
        var previous = Save(1234);
        // The second save is what leaves an older copy behind, holding the total of the first.
        Save(1);
        var file = Path.Combine(dir, SettingsStore.DefaultFileName);
        var text = File.ReadAllText(file);
        switch (damage)
        {
            // The replacement relies on the exact spelling of the format entry. If the store wrote
            // it differently, the file would stay intact and the gold check below would fail.
            case "format NaN": File.WriteAllText(file, text.Replace("\"format\": 1", "\"format\": \"NaN\"")); break;
            case "format as a list": File.WriteAllText(file, text.Replace("\"format\": 1", "\"format\": [1]")); break;
            default:
                // A folder can't take the name while the file exists, so the file is deleted
                // first.
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
        }

        var again = Start();
        // The amount from the first run, without the extra 1, shows that the older copy was
        // loaded.
        Assert.Equal(previous, again.Boot.Project.Container.Resolve<UserService>().GetGold().amount);
        Stop(again);
        Assert.Single(CorruptFiles.Copies(file));
        // File.Exists is false for a folder, so this also proves that a real file took the
        // folder's place.
        Assert.True(File.Exists(file));
    }
}
