using MVVM.Model;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Util;

namespace Context;

/// <summary>
/// Binds the criteria settings: the game constants and the default profile, which at run time is the
/// live profile itself. The values are authored in "Settings/CriteriaSettings".
/// </summary>
public sealed class CriteriaInstaller : Installer
{
    public const string AssetPath = "Settings/CriteriaSettings";

    public Settings settings;

    public CriteriaInstaller() : this(LoadSettings()) { }

    public CriteriaInstaller(Settings settings) => this.settings = settings;

    public override void InstallBindings() => Container.BindInstance(settings);

    /// <summary>The authored settings, or built-in defaults (logged) when the asset is missing or unreadable.</summary>
    public static Settings LoadSettings()
    {
        var text = Resources.LoadText(AssetPath);
        if (text != null && JsonUtility.TryFromJson<Settings>(text, out var s) && s != null)
        {
            s.constant ??= new Constant();
            s.UserData ??= new UserData();
            return s;
        }
        Log.Error($"criteria settings \"{AssetPath}\" missing or unreadable; using built-in defaults");
        return new Settings();
    }

    public sealed class Settings
    {
        public Constant constant = new();
        public UserData UserData = new();
    }
}
