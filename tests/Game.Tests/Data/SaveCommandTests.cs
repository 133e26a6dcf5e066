/*
 * Runs the save, load and sign-in commands by their ids on a started ProfileFixture and checks
 * what each leaves behind. A command's effect is read from four places: the device store, the fake
 * cloud, the list of popups and the log. The fake services are set up before Execute, because the
 * command acts on them during that call. SocialViewModel keeps its account action and its loaded
 * text in static members, so a test sets or reads those on the type itself.
 */
using MVVM.ViewModel;
using MVVM.ViewModel.Support.Social;
using R3;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Storage;
using F = Wardholds.Game.Tests.Data.Fixtures.ProfileFixture;

namespace Wardholds.Game.Tests.Data;

public class SaveCommandTests
{
    /// <summary>
    /// Opens a new store on the data folder instead of asking the one in use, so the text comes
    /// from what was written there and not from values held in memory.
    /// </summary>
    static string Device(F f) => new SettingsStore(f.DataDir).GetString("UserData");

    [Fact]
    public void LocalSaveWritesTheDeviceCopyToDisk()
    {
        using var f = new F().Start();
        f.Users.AddGold(77);
        f.Command("LocalSaveCmd").Execute();
        Assert.Equal(f.Users.GetUserData(), Device(f));
        Assert.True(Log.Contains("저장"));
    }

    /// <summary>
    /// A write error must not escape Execute: it ends as an error line in the log, and the success
    /// line must be absent.
    /// </summary>
    [Fact]
    public void AFailedDeviceWriteIsLoggedAndNotReportedAsSaved()
    {
        using var f = new F().Start();
        // A file where the settings folder should be: the write cannot succeed.
        var blocked = Path.Combine(f.DataDir, "blocked");
        // The folder may not exist yet, and the blocking file needs it.
        Directory.CreateDirectory(f.DataDir);
        File.WriteAllText(blocked, "");
        PlayerPrefs.Store = new SettingsStore(blocked);
        // Clears lines from start-up, which could otherwise contain the success word and spoil the
        // check below.
        Log.Clear();

        f.Command("LocalSaveCmd").Execute();
        Assert.False(Log.Contains("저장"));
        Assert.Contains(Log.Recent(), l => l.StartsWith("[error] profile not saved"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AutoSaveWritesTheDeviceAlwaysAndTheCloudOnlyWhileSignedIn(bool signedIn, int cloudWrites)
    {
        using var f = new F().Start();
        f.GameServices.IsSignedIn = signedIn;
        f.Command("AutoSaveCommand").Execute();

        Assert.Equal(f.Users.GetUserData(), Device(f));
        // Each cloud write is one Set followed by one Synchronise; signed out, neither may be
        // called.
        Assert.Equal((cloudWrites, cloudWrites), (f.Cloud.SetCalls, f.Cloud.SynchroniseCalls));
        if (signedIn) Assert.Equal(f.Users.GetUserData(), f.Cloud.Strings["test"]);
    }

    /// <summary>
    /// Success needs all three: signed in, a Set that does not throw and a Synchronise that returns
    /// true. A thrown error is turned into the same popup as a refused sync, and exactly one popup
    /// appears in each case.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "Please log in.")]
    [InlineData(true, true, false, "Data Save Success")]
    [InlineData(true, false, false, "Data Save Failed")]
    [InlineData(true, true, true, "Data Save Failed")]
    public void CloudSaveSaysSuccessOnlyWhenTheStoreTookIt(bool signedIn, bool syncs, bool setThrows, string message)
    {
        using var f = new F().Start();
        f.GameServices.IsSignedIn = signedIn;
        f.Cloud.SynchroniseResult = syncs;
        f.Cloud.SetThrows = setThrows;
        f.Command("SaveCmd").Execute();

        Assert.True(Log.Contains("Try to Save Cloud"));
        Assert.Equal([message], f.Popups);
        if (message == "Data Save Success") Assert.Equal(f.Users.GetUserData(), f.Cloud.Strings["test"]);
        // The sign-in check comes before the write, so a signed-out save never reaches the store.
        if (!signedIn) Assert.Equal(0, f.Cloud.SetCalls);
    }

    /// <summary>
    /// The cases are signed out, nothing stored, JSON cut off in the middle, and JSON that parses
    /// to null. The last one needs its own check in the load, since parsing raises no error there.
    /// </summary>
    [Theory]
    [InlineData(false, null, "Please log in.")]
    [InlineData(true, null, "Not Found Data!")]
    [InlineData(true, "", "Not Found Data!")]
    [InlineData(true, """{"Sid":"x","team":[{"unitData":""", "Data Load Failed")]
    [InlineData(true, "null", "Data Load Failed")]
    public void ACloudLoadThatCannotRestoreLeavesTheProfileExactlyAsItWas(bool signedIn, string? cloudText, string message)
    {
        using var f = new F().Start();
        f.GameServices.IsSignedIn = signedIn;
        if (cloudText != null) f.Cloud.Strings["test"] = cloudText;
        var before = f.Users.GetUserData();
        // Equal text alone would not show that the list was replaced by an equal one, so the
        // object itself is kept for comparison.
        var team = f.Live.team;
        f.Command("LoadCmd").Execute();

        Assert.True(Log.Contains("Try to Load Cloud"));
        // Synchronise runs once in every case, the signed-out one included, so it does not depend
        // on the sign-in check.
        Assert.Equal(1, f.Cloud.SynchroniseCalls);
        Assert.Equal([message], f.Popups);
        Assert.Equal(before, f.Users.GetUserData());
        Assert.Same(team, f.Live.team);
        Assert.Equal("", SocialViewModel.SaveData);
    }

    [Fact]
    public void ACloudLoadReplacesTheProfileAndSavesItOnTheDevice()
    {
        string cloudText;
        // The first profile is closed before the second starts, and only its text is carried over,
        // as if from another device.
        using (var other = new F().Start())
        {
            other.Users.AddToInventoryHero(F.Legend, true);
            other.Users.AddJewelry(900);
            cloudText = other.Users.GetUserData();
        }
        using var f = new F().Start();
        f.Live.chapter = 3;
        f.GameServices.IsSignedIn = true;
        f.Cloud.Strings["test"] = cloudText;
        f.Command("LoadCmd").Execute();

        Assert.Equal(["Data Load Success"], f.Popups);
        // The 900 added on the other profile sit on top of its starting 50, so 950 shows that the
        // total came from the cloud.
        Assert.Equal(950, f.Users.GetJewelry().amount);
        Assert.NotNull(f.Users.GetHero(F.Legend));
        // The chapter set before the load survives it, unlike the rest of the profile.
        Assert.Equal(3, f.Live.chapter);
        Assert.Equal(cloudText, SocialViewModel.SaveData);
        // The load also saves: the device copy must match the profile as it stands after the load.
        Assert.Equal(f.Users.GetUserData(), Device(f));
    }

    [Fact]
    public void SignInSuccessRunsTheAccountActionAndNotifiesEvenWhenAlreadyTrue()
    {
        using var f = new F().Start();
        var info = f.Container.Resolve<InfoViewModel>();
        info.IsAuthenticated.Value = true; // stale: the platform says signed out
        var heard = new List<bool>();
        // Subscribing replays the current value, and Skip(1) drops it, so the list holds only what
        // the command sends.
        using var _ = info.IsAuthenticated.Skip(1).Subscribe(heard.Add);
        int actions = 0;
        SocialViewModel.accountAction = () => actions++;
        f.GameServices.LocalUserText = "player-7";

        f.Command("LoginCmd").Execute();

        Assert.Equal(1, actions);
        // R3 stays silent when Value is set to what it already holds, so a single true here means
        // that the command forces the notification.
        Assert.Equal([true], heard);
        Assert.Equal(["Sign-In Successfully"], f.Popups);
        Assert.True(Log.Contains("Local User Details : player-7"));

        // Signed in now: a second sign-in asks nothing.
        f.Command("LoginCmd").Execute();
        // The count stays at 1 because the command sees the platform's signed-in state and stops
        // with a log line.
        Assert.Equal(1, f.GameServices.SignInCalls);
        Assert.True(Log.Contains("이미 로그인 되어있음"));
    }

    /// <summary>
    /// On failure the account action must not run. The popup stays general, and the reason given by
    /// the platform goes to the log only.
    /// </summary>
    [Fact]
    public void SignInFailureSaysSoAndNotifiesFalse()
    {
        using var f = new F().Start();
        var info = f.Container.Resolve<InfoViewModel>();
        var heard = new List<bool>();
        using var _ = info.IsAuthenticated.Skip(1).Subscribe(heard.Add);
        f.GameServices.SignInAnswer = (false, "no network");
        int actions = 0;
        SocialViewModel.accountAction = () => actions++;

        f.Command("LoginCmd").Execute();

        Assert.Equal(0, actions);
        Assert.Equal([false], heard);
        Assert.Equal(["Sign-In Failed"], f.Popups);
        Assert.True(Log.Contains("Sign-In Failed with error no network"));
    }
}
