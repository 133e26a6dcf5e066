using Manager.SceneManagement.PooledView;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

/// <summary>
/// The project-wide pools of the settings and language views: one of each, under the application
/// context's node, so they outlive every scene load.
/// </summary>
public sealed class SceneMemoryPoolInstaller : Installer
{
    public const string SettingPath = "Prefab/Lobby/Popup_Setting";
    public const string LanguagePath = "Prefab/Lobby/Popup_Language";
    public const string Group = "ApplicationContext";

    Node _setting = null!;
    Node _language = null!;
    bool loaded;

    [Inject]
    public void Construct()
    {
        loaded = true;
        _setting = Load(SettingPath);
        _language = Load(LanguagePath);
    }

    /// <summary>A screen's template; a missing one leaves an empty screen rather than a game that cannot start.</summary>
    public static Node Load(string path)
    {
        if (VResources.Load<Node>(path) is { } template) return template;
        Log.Error($"screen template \"{path}\" is missing");
        var empty = Node.CreateDetached(path[(path.LastIndexOf('/') + 1)..]);
        empty.AddComponent<RectTransform>();
        return empty;
    }

    public override void InstallBindings()
    {
        if (!loaded) Construct();
        Container.BindMemoryPool<Setting, ViewPool<Setting>>().WithInitialSize(1)
            .FromComponentInNewPrefab(_setting).WithGameObjectName("Setting").UnderTransformGroup(Group);
        Container.BindMemoryPool<Language, ViewPool<Language>>().WithInitialSize(1)
            .FromComponentInNewPrefab(_language).WithGameObjectName("Language").UnderTransformGroup(Group);
    }
}
