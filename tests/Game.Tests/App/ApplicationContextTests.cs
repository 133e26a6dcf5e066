/*
 * Checks ApplicationContext's start-up, its cloud store listeners and the first-run checkers in a
 * container built for each test. xUnit makes a new instance of the test class per test, so the
 * constructor sets the static state and builds the project, and Dispose tears it down.
 * FakeCloudStore raises its events synchronously, which lets a test change Values, raise a change
 * and check the result at once.
 */
using Context;
using Utils.FirstRun;
using Wardholds.Engine.Audio;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Platform;
using Wardholds.Engine.Storage;

namespace Wardholds.Game.Tests.App;

/// <summary>An in-memory cloud store that counts its listeners.</summary>
public sealed class FakeCloudStore : ICloudKeyValueStore
{
    public readonly Dictionary<string, object> Values = new();
    public int InitialiseCalls;

    public event Action<bool>? Initialised;
    public event Action<bool>? Synchronised;
    public event Action<string, IReadOnlyList<string>?>? ChangedExternally;

    /// <summary>
    /// An event without subscribers is null and counts as 0. The result is a sum and does not tell
    /// the events apart.
    /// </summary>
    public int Listeners => (Initialised?.GetInvocationList().Length ?? 0) + (Synchronised?.GetInvocationList().Length ?? 0)
        + (ChangedExternally?.GetInvocationList().Length ?? 0);

    public void Initialise() { InitialiseCalls++; Initialised?.Invoke(true); }
    public bool Synchronise() { Synchronised?.Invoke(true); return true; }
    public void RaiseChanged(string reason, IReadOnlyList<string>? keys) => ChangedExternally?.Invoke(reason, keys);
    /// <summary>
    /// A value of another type reads as null here, while GetLong and GetDouble unbox and throw on a
    /// type mismatch: store 42L, not 42.
    /// </summary>
    public string? GetString(string key) => Values.TryGetValue(key, out var v) ? v as string : null;
    public void SetString(string key, string value) => Values[key] = value;
    public bool GetBool(string key) => Values.TryGetValue(key, out var v) && v is true;
    public long GetLong(string key) => Values.TryGetValue(key, out var v) ? (long)v : 0;
    public void SetLong(string key, long value) => Values[key] = value;
    public double GetDouble(string key) => Values.TryGetValue(key, out var v) ? (double)v : 0;
}

public sealed class ApplicationContextTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wardholds-appctx-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host = new();
    readonly FakeCloudStore cloud = new();
    readonly ProjectContext project;

    public ApplicationContextTests()
    {
        // Has to precede the project: NonLazy has the context built without waiting for a Resolve,
        // and it could otherwise meet the previous test's store and Instance.
        PlayerPrefs.Store = new SettingsStore(dir);
        ApplicationContext.Instance = null;
        Log.DebugEnabled = true;
        project = ProjectContext.Create(host.Runtime, new InlineInstaller(c =>
        {
            c.Bind<ICloudKeyValueStore>().FromInstance(cloud);
            c.BindInterfacesAndSelfTo<ApplicationContext>().FromNewComponentOnNewGameObject().AsSingle().NonLazy();
            // Both checkers share one interface, so the id is what tells them apart on resolve.
            c.Bind<IFirstRun>().WithId("PlayerPrefsChecker").To<PlayerPrefsChecker>().AsSingle();
            c.Bind<IFirstRun>().WithId("FirstLaunch").To<FirstLaunch>().AsSingle();
        }));
    }

    public void Dispose()
    {
        project.Dispose();
        host.Dispose();
        ApplicationContext.Instance = null;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void StartUpAppliesTheDeviceSettingsAndStoredVolumes()
    {
        // Written after the project was created but before the frame below, by whose end the
        // volumes must have been applied.
        PlayerPrefs.SetFloat("VolBgm", 0.35f);
        var ctx = project.Container.Resolve<ApplicationContext>();
        Assert.Same(ctx, ApplicationContext.Instance);
        Assert.Equal(1, cloud.InitialiseCalls);
        Assert.Equal(50, Application.TargetFrameRate);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.Equal(FullScreenMode.MaximizedWindow, Screen.Mode);

        host.RunFrames(1);
        Assert.Equal(0.35f, SoundManager.GlobalMusicVolume);
        Assert.Equal(1f, SoundManager.GlobalUISoundVolume); // absent means full volume
    }

    [Fact]
    public void DisablingAndEnablingKeepsExactlyOneOfEachHandler()
    {
        var ctx = project.Container.Resolve<ApplicationContext>();
        Assert.Equal(3, cloud.Listeners);
        ctx.Node.SetActive(false);
        Assert.Equal(0, cloud.Listeners);
        ctx.Node.SetActive(true);
        // The repeated activation must change nothing; a second subscription would raise the sum
        // above 3.
        ctx.Node.SetActive(true);
        Assert.Equal(3, cloud.Listeners);
    }

    [Fact]
    public void AnExternalChangeWritesBackOnlyTheBiggerLongAndLogsTheRest()
    {
        project.Container.Resolve<ApplicationContext>();
        cloud.Values["long-key"] = 42L;
        cloud.Values["test"] = "{\"Sid\":\"x\"}";
        // The test stores no local long, so the cloud's 42 is the bigger value and is written back
        // unchanged.
        cloud.RaiseChanged("ServerChange", ["long-key", "test", "other"]);

        Assert.Equal(42L, cloud.Values["long-key"]);
        Assert.True(Log.Contains("Picking bigger value 42 and setting to cloud."));
        Assert.True(Log.Contains("New value for key: test is {\"Sid\":\"x\"}. Old value is "));
        Assert.Equal(2, cloud.Values.Count); // "other" is only logged

        Log.Clear();
        // A null key list is allowed: the reason is logged, with no key count.
        cloud.RaiseChanged("InitialSync", null);
        Assert.True(Log.Contains("Reason: InitialSync."));
        Assert.False(Log.Contains("Total keys changed"));
    }

    [Fact]
    public void FirstRunCheckersAnswerOnceAndTheStoredKeyStaysAbsentUntilAsked()
    {
        project.Container.Resolve<ApplicationContext>();
        host.RunFrames(2);
        Assert.False(PlayerPrefs.HasKey("FirstRun"));

        var checker = project.Container.ResolveId<IFirstRun>("PlayerPrefsChecker");
        Assert.True(checker.IsFirstRun());
        Assert.False(checker.IsFirstRun());
        // The default of 1 makes an absent key fail here, so 0 proves that asking recorded the
        // answer.
        Assert.Equal(0, PlayerPrefs.GetInt("FirstRun", 1));
    }
}
