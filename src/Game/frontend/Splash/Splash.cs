using Manager.SceneManagement;
using MVVM.Scene.Ci;
using MVVM.ViewModel;
using R3;
using Service;
using Utils;
using Utils.FirstRun;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Storage;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Splash;

/// <summary>
/// The title screen: applies the stored language, asks for the terms until they are accepted, saves
/// the profile on the device at every visit, and lets the player start the chosen chapter, open the
/// settings or watch the prologue again. Escape (the back key) quits the game here.
/// </summary>
public sealed class Splash : Component
{
    public Button button = null!;
    public Button setting = null!;
    public Button prolog = null!;
    public Node buttonEF = null!;

    [Inject] Lobby _lobby = null!;
    [Inject] Setting _setting = null!;
    [Inject] Manager.SceneManager _sceneManager = null!;
    [Inject] UserService userService = null!;
    // Its first injection starts the ads service; the title screen shows none.
    [Inject] AdvertisService advertisService = null!;
    [Inject] InfoViewModel infoViewModel = null!;
    [Inject] Utils.Popup.ProvisionPopup.Factory provisionFactory = null!;
    [Inject(Id = "FirstLaunch")] IFirstRun _firstRunChecker = null!;
    [Inject(Id = "LocalSaveCmd")] ICommand _LocalSaveCmd = null!;

    protected override void Start()
    {
        LanguageChoice.SelectLanguage(PlayerPrefs.GetString(LanguageChoice.Key));

        prolog.OnClick.Subscribe(static _ => ReplayPrologue()).AddTo(this);
        button.OnClick.Where(this, static (_, s) => s.infoViewModel.IsChapterEnable.Value)
            .Subscribe(this, static (_, s) => s._lobby.Open()).AddTo(this);
        setting.OnClick.Subscribe(this, static (_, s) => s._setting.Open()).AddTo(this);
        infoViewModel.IsChapterEnable.Subscribe(this, static (open, s) => s.ShowStart(open)).AddTo(this);
        GetComponent<BackKeyHandler>()?.OnBack.Subscribe(this, static (_, s) => s.OnBack()).AddTo(this);

        infoViewModel.IsBanner.Value = false;
        if (!PlayerPrefs.HasKey(MVVM.Miscellaneous.Popup.ProvisionPopup.ProvisionKey)) provisionFactory.Create(new PopupData()).Open();
        _LocalSaveCmd.Execute();
    }

    /// <summary>
    /// The back key: a screen opened over the title (the settings, the language list) closes first;
    /// with none open, it leaves the game.
    /// </summary>
    void OnBack()
    {
        if (_sceneManager.Peek() != null) _sceneManager.Back();
        else Application.Quit();
    }

    void ShowStart(bool open)
    {
        buttonEF.SetActive(open);
        button.Interactable = open;
    }

    /// <summary>Forgets that the logo movie played and goes back to the first scene, which plays it again.</summary>
    static void ReplayPrologue()
    {
        PlayerPrefs.DeleteKey(CiScene.PrologKey);
        PlayerPrefs.Save();
        EngineRuntime.Current.Scenes.LoadScene(nameof(Enums.Scene.Ci));
    }
}
