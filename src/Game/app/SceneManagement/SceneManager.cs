using Manager.SceneManagement;
using MVVM.Miscellaneous.GNB;
using MVVM.ViewModel;
using Service;
using Utils;
using Wardholds.Engine;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Localization;

namespace Manager;

/// <summary>
/// The one screen stack, newest on top, kept for the whole run: engine scene loads do not empty it.
/// Each push and pop also drives the current scene's navigation bar: its sorting order, mode, title,
/// home and settings buttons and counters.
/// </summary>
/// <remarks>
/// The lobby's own screens (summon, enhancement, unit info, shop) come with their folders; the stack
/// knows them by class name so it needs none of them to exist.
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

    /// <summary>The bar the stack drives, or none.</summary>
    public Gnb? Bar => _gnb;

    static bool InLobby => EngineRuntime.Current.Scenes.ActiveSceneName == nameof(Enums.Scene.Lobby);

    static bool Is(Scene? scene, string descriptor) => scene != null && scene.GetType().Name == descriptor;

    public void Push(Scene scene, bool showTitle)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SortingOrder += 1;
        _sceneStack.Push(scene);
        // The unit info opens over whatever screen asked for it and leaves the bar where it was.
        if (InLobby && !Is(scene, "HeroInfo")) _gnb?.SetSortingOrder(SortingOrder);
        Log.Debug("== Pushed : " + scene.GetType().Name);
        if (_gnb != null)
        {
            if (Is(scene, "Reinforce")) _gnb.SetVisible(GameGnb.VisibleType.EnhancedStone);
            else if (Is(scene, "Summon")) _gnb.SetVisible(GameGnb.VisibleType.Hide);
            else if (scene is Setting && InLobby) _gnb.SetVisible(GameGnb.VisibleType.Hide);
        }
        if (showTitle) ShowTitle(scene);
        LobbyBannerCheck(scene);
    }

    /// <summary>The top screen, taken off; none (logged) when nothing is stacked.</summary>
    public Scene? Pop()
    {
        if (_sceneStack.Count == 0)
        {
            // A stray back or close must not take the game down.
            Log.Warning("== Pop on an empty screen stack: nothing to close");
            return null;
        }
        if (SortingOrder > 1) SortingOrder -= 1;
        var top = _sceneStack.Peek();
        Log.Debug("== Popped : " + top.GetType().Name);
        if (InLobby && !Is(top, "HeroInfo")) _gnb?.SetSortingOrder(SortingOrder);
        var popped = _sceneStack.Pop();
        if (_gnb != null && (Is(popped, "Reinforce") || Is(popped, "Summon") || (popped is Setting && InLobby)))
            _gnb.SetVisible(GameGnb.VisibleType.Currency);
        ShowTitle(Peek());
        LobbyBannerCheck(popped);
        return popped;
    }

    public Scene? Peek() => _sceneStack.Count > 0 ? _sceneStack.Peek() : null;

    /// <summary>The top descriptor is of exactly this class.</summary>
    public bool SceneTypeCheck(Type type) => _sceneStack.Count > 0 && _sceneStack.Peek().GetType() == type;

    /// <summary>
    /// Forgets every screen without unloading the scene-bound ones. The settings and language views
    /// live above every scene, so they are put away here, or a battle would open under one of them.
    /// </summary>
    public void ClearStack()
    {
        var stacked = _sceneStack.ToArray();
        _sceneStack.Clear();
        foreach (var scene in stacked)
            if (scene is Setting or Language) scene.UnLoad();
    }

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

    /// <summary>A scene's bar registers itself when it is made; the count of screens starts over under it.</summary>
    public void SetGnb(Gnb bar)
    {
        _gnb = bar;
        bar.obtSetting?.SetActive(true);
        SortingOrder = 1;
    }

    /// <summary>A bar going away: forgotten only if it is the one registered (a battle's bar never is).</summary>
    public void DisposeGnb(Gnb bar)
    {
        if (ReferenceEquals(_gnb, bar)) _gnb = null;
    }

    /// <summary>Asks the bar to re-read the player's counters (after a cloud load).</summary>
    public void RefreshUser() => _gnb?.RefreshUser();

    /// <summary>Asks the bar to bind its data again after the profile changed under it (after a cloud load).</summary>
    public void ReVindViewModel() => _gnb?.ReVindViewModel();

    /// <summary>The lobby shows the shop on top.</summary>
    public bool IsBeforeShop() => InLobby && Is(Peek(), "Shop");

    /// <summary>
    /// Puts the descriptor's title (or the top's when none is given) on the lobby's bar; shows the
    /// settings button only on the lobby itself (one screen stacked) and refreshes the counters.
    /// </summary>
    public void ShowTitle(Scene? scene)
    {
        if (!InLobby || _gnb == null) return;
        var titled = scene ?? Peek();
        if (titled?.Title is { } term)
        {
            if (_gnb.title != null) _gnb.title.Value = LocalizationManager.Current.Get(term);
            analyticsService.SetCurrentScreen(term);
        }
        _gnb.obtSetting?.SetActive(_sceneStack.Count < 2);
        _gnb.RefreshUser();
    }

    /// <summary>Shows the home button while a screen is open over the lobby, and tells whether the lobby shows.</summary>
    public void LobbyBannerCheck(Scene? scene)
    {
        if ((InLobby || scene is Lobby) && _gnb != null)
            _gnb.SetHomeBtn(_sceneStack.Count > 1 && !Is(scene, "Summon"));
        bool lobbyShows = Peek() is not { } top || top.Title == Lobby.TitleTerm;
        // Forced: listeners hear it even when it did not change.
        infoViewModel.IsBanner.OnNext(lobbyShows);
    }
}
