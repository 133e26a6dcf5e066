using Wardholds.Engine.DI;

namespace Manager.SceneManagement;

/// <summary>
/// One screen the player can open: opening loads it and pushes it on the one screen stack,
/// closing pops the top and unloads that.
/// </summary>
public abstract class Scene
{
    [Inject] protected Manager.SceneManager _sceneManager = null!;

    protected Scene(LoadType loadType, string? title)
    {
        LoadType = loadType;
        Title = title;
    }

    public LoadType LoadType { get; protected set; }

    /// <summary>Term of the navigation bar's title, or none.</summary>
    public string? Title { get; }

    /// <summary>Shows the screen; returns the descriptor to push.</summary>
    public abstract Scene Load();

    public abstract void UnLoad();

    public void Open()
    {
        var scene = Load();
        // Back from a battle: the battle's descriptor goes without being unloaded.
        if (scene.Title != null && scene is Lobby
            && (_sceneManager.SceneTypeCheck(typeof(AdventureBattle)) || _sceneManager.SceneTypeCheck(typeof(BossBattle))))
            _sceneManager.ClearStack();
        _sceneManager.Push(scene, scene.LoadType != LoadType.Sub);
    }

    /// <summary>Pops whatever is on top, not necessarily this descriptor, and unloads it; nothing when nothing is open.</summary>
    public void Close() => _sceneManager.Pop()?.UnLoad();
}
