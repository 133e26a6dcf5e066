using Utils.FirstRun;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Platform;
using Wardholds.Engine.Storage;

namespace Context;

/// <summary>
/// Applies the device settings at start and listens to the cloud store. Lives on its own object in
/// the project-wide container for the whole run.
/// </summary>
public sealed class ApplicationContext : Component, IInitializable, IDisposable
{
    public static ApplicationContext? Instance;

    [Inject(Id = "PlayerPrefsChecker")] IFirstRun _firstRunChecker = null!;
    [Inject] ICloudKeyValueStore _cloud = null!;

    public const string kKeyForBoolValue = "bool-value";
    public const string kKeyForLongValue = "long-key";
    public const string kKeyForDoubleValue = "double-key";
    public const string kKeyForStringValue = "test";
    public const string kKeyForDictionaryValue = "dictionary-key";

    bool m_boolValue;
    long m_longValue;
    double m_doubleValue;
    string m_stringValue = "";
    bool subscribed;

    protected override void Awake()
    {
        Log.Debug("== ApplicationContext Awake");
        if (Instance == null)
        {
            Instance = this;
            // The platform's main-thread queue; nothing hands it work, but it sits where the SDK expects it.
            Node.AddComponent<MainThreadDispatcher>();
        }
        _cloud.Initialise();
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        _cloud.Initialised += OnInitialised;
        _cloud.Synchronised += OnSynchronised;
        _cloud.ChangedExternally += OnChangedExternally;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        _cloud.Initialised -= OnInitialised;
        _cloud.Synchronised -= OnSynchronised;
        _cloud.ChangedExternally -= OnChangedExternally;
        subscribed = false;
    }

    public void Initialize()
    {
        Log.Debug("== ApplicationContext Initialize");
#if DEBUG
        Log.DebugEnabled = true;
#else
        Log.DebugEnabled = false;
#endif
        Screen.SetResolution(Screen.Width, Screen.Height, FullScreenMode.MaximizedWindow);
        Screen.SleepTimeout = Screen.NeverSleep;
        Application.TargetFrameRate = 50;
    }

    protected override void Start()
    {
        Log.Debug("== ApplicationContext Start");
        SoundManager.GlobalMusicVolume = PlayerPrefs.GetFloat("VolBgm", 1f);
        SoundManager.GlobalUISoundVolume = PlayerPrefs.GetFloat("VolEff", 1f);
    }

    public void Dispose()
    {
        Log.Debug("== ApplicationContext Dispose");
        if (Instance == this) Instance = null;
    }

    public bool IsFirstRun() => _firstRunChecker.IsFirstRun();

    void OnInitialised(bool success) =>
        Log.Debug(success ? "Successfully Initialised keys and values." : "Failed initialising keys and values.");

    void OnSynchronised(bool success) =>
        Log.Debug(success ? "Successfully synchronised in-memory keys and values." : "Failed to synchronise in-memory keys and values.");

    void OnChangedExternally(string reason, IReadOnlyList<string>? keys)
    {
        Log.Debug("Cloud key-value store has been changed.");
        Log.Debug(string.Format("Reason: {0}.", reason));
        if (keys == null) return;
        Log.Debug(string.Format("Total keys changed: {0}.", keys.Count));
        Log.Debug("Pick a value from old and new and set the value to cloud for resolving conflict.");
        foreach (var key in keys)
        {
            switch (key)
            {
                case kKeyForBoolValue:
                    Log.Debug(NewValueLine(key, _cloud.GetBool(key), m_boolValue));
                    break;
                case kKeyForLongValue:
                    var cloudLong = _cloud.GetLong(key);
                    Log.Debug(NewValueLine(key, cloudLong, m_longValue));
                    var bigger = Math.Max(cloudLong, m_longValue);
                    _cloud.SetLong(key, bigger);
                    Log.Debug(string.Format("Picking bigger value {0} and setting to cloud.", bigger));
                    break;
                case kKeyForDoubleValue:
                    Log.Debug(NewValueLine(key, _cloud.GetDouble(key), m_doubleValue));
                    break;
                case kKeyForStringValue:
                    // The profile is only reloaded through the load command, never behind the player's back.
                    Log.Debug(NewValueLine(key, _cloud.GetString(key) ?? "", m_stringValue));
                    break;
            }
        }
    }

    static string NewValueLine(string key, object value, object old) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "New value for key: {0} is {1}. Old value is {2}", key, value, old);
}
