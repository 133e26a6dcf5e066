using Manager.SceneManagement;
using MVVM.Miscellaneous.GNB;
using MVVM.ViewModel;
using Service;
using Utils;
using Wardholds.Engine;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

namespace Manager;

/// <summary>
/// The one screen stack, newest on top, kept for the whole run: engine scene loads do not empty it.
/// Each push and pop also drives the current scene's navigation bar.
/// </summary>
/// <remarks>
/// The lobby's own descriptors (settings, summon, enhancement, unit info, shop) come with the lobby
/// screens; until then the stack knows them by class name. The bar is asked only for its display
/// mode for now: its sorting order, title, home and settings buttons and counters join once it has them.
/// </remarks>
public sealed class SceneManager
{
    [Inject] InfoViewModel infoViewModel = null!;
    [Inject] AnalyticsService analyticsService = null!;

    readonly Stack<Scene> _sceneStack = new();
    Gnb? _gnb;

    /// <summary>Canvas order of the newest screen; 1 once a bar registers, and a pop never takes it below 1.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The stack from the top down.</summary>
    public IReadOnlyList<Scene> Stacked => _sceneStack.ToArray();

    static bool InLobby => EngineRuntime.Current.Scenes.ActiveSceneName == nameof(Enums.Scene.Lobby);

    static bool Is(Scene? scene, string descriptor) => scene != null && scene.GetType().Name == descriptor;

    public void Push(Scene scene, bool showTitle)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SortingOrder += 1;
        _sceneStack.Push(scene);
        Log.Debug("== Pushed : " + scene.GetType().Name);
        if (_gnb != null)
        {
            if (Is(scene, "Reinforce")) _gnb.SetVisible(GameGnb.VisibleType.EnhancedStone);
            else if (Is(scene, "Summon")) _gnb.SetVisible(GameGnb.VisibleType.Hide);
            else if (Is(scene, "Setting") && InLobby) _gnb.SetVisible(GameGnb.VisibleType.Hide);
        }
        if (showTitle) ShowTitle(scene);
        LobbyBannerCheck(scene);
    }

    /// <exception cref="InvalidOperationException">Nothing is stacked: callers pop only what they pushed.</exception>
    public Scene Pop()
    {
        if (_sceneStack.Count == 0) throw new InvalidOperationException("the screen stack is empty");
        if (SortingOrder > 1) SortingOrder -= 1;
        Log.Debug("== Popped : " + _sceneStack.Peek().GetType().Name);
        var popped = _sceneStack.Pop();
        if (_gnb != null && (Is(popped, "Reinforce") || Is(popped, "Summon") || (Is(popped, "Setting") && InLobby)))
            _gnb.SetVisible(GameGnb.VisibleType.Currency);
        ShowTitle(Peek());
        LobbyBannerCheck(popped);
        return popped;
    }

    public Scene? Peek() => _sceneStack.Count > 0 ? _sceneStack.Peek() : null;

    /// <summary>The top descriptor is of exactly this class.</summary>
    public bool SceneTypeCheck(Type type) => _sceneStack.Count > 0 && _sceneStack.Peek().GetType() == type;

    /// <summary>Forgets every screen without unloading any.</summary>
    public void ClearStack() => _sceneStack.Clear();

    /// <summary>The bar's back button (and the back key): closes the top screen, then titles the new top.</summary>
    public void Back()
    {
        if (Peek() is { } top) top.Close();
        ShowTitle(null);
    }

    /// <summary>The bar's home button: closes screens down to the lobby.</summary>
    public void ClearLobby()
    {
        while (Peek() is { } top && top.Title != Lobby.TitleTerm) Back();
    }

    /// <summary>A scene's bar registers itself when it is made.</summary>
    public void SetGnb(Gnb bar)
    {
        _gnb = bar;
        SortingOrder = 1;
    }

    public void DisposeGnb() => _gnb = null;

    /// <summary>Asks the bar to re-read the player's counters (after a cloud load).</summary>
    public void RefreshUser()
    {
        // The battle bar shows nothing to refresh; the lobby's bar brings its own.
    }

    /// <summary>Asks the bar to bind its data again after the profile changed under it (after a cloud load).</summary>
    public void ReVindViewModel()
    {
        // As above: nothing registered yet re-binds.
    }

    /// <summary>The lobby shows the shop on top.</summary>
    public bool IsBeforeShop() => InLobby && Is(Peek(), "Shop");

    /// <summary>Puts the descriptor's title (or the top's when none is given) on the lobby's bar.</summary>
    public void ShowTitle(Scene? scene)
    {
        if (!InLobby || _gnb == null) return;
        var titled = scene ?? Peek();
        if (titled?.Title is { } term) analyticsService.SetCurrentScreen(term);
    }

    /// <summary>Tells the lobby whether its own screen is the one showing.</summary>
    public void LobbyBannerCheck(Scene? scene)
    {
        bool lobbyShows = Peek() is not { } top || top.Title == Lobby.TitleTerm;
        // Forced: listeners hear it even when it did not change.
        infoViewModel.IsBanner.OnNext(lobbyShows);
    }
}
