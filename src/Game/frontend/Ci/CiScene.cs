using R3;
using Utils;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Video;

namespace MVVM.Scene.Ci;

/// <summary>
/// The first scene: on the first launch the maker's logo movie, then the prologue, whose skip
/// button goes on to the splash; once the movie has played, every later launch goes straight on.
/// Nothing here is injected: the project-wide wiring may not be asked for yet.
/// </summary>
public sealed class CiScene : Component
{
    /// <summary>Stored once the logo movie has played: what sends a later launch straight to the splash.</summary>
    public const string PrologKey = "prolog";
    public const string PrologPlayed = "play";
    public const string LogoMovie = "corvantis_games.mp4";

    static readonly TimeSpan BeforeMovie = TimeSpan.FromSeconds(0.1);
    static readonly TimeSpan AfterMovie = TimeSpan.FromSeconds(1);

    /// <summary>The prologue, hidden until the movie has played.</summary>
    public Node goIntro = null!;

    /// <summary>The prologue's way out.</summary>
    public Button SkipBtn = null!;

    protected override void Awake()
    {
        goIntro.SetActive(false);
        SkipBtn.OnClick.Take(1).Subscribe(static _ => LoadSplash()).AddTo(this);
        // The back key on the prologue is its skip button.
        goIntro.GetComponent<BackKeyHandler>()?.OnBack.Subscribe(SkipBtn, static (_, skip) => skip.Click()).AddTo(this);
    }

    protected override void Start()
    {
        // Already past the movie (a developer's preview opened the prologue): nothing to decide.
        if (goIntro.ActiveSelf) return;
        if (PlayerPrefs.HasKey(PrologKey))
        {
            LoadSplash();
            return;
        }
        Observable.Timer(BeforeMovie, Time.GameTime).Take(1).Subscribe(this, static (_, s) => s.PlayMovie()).AddTo(this);
    }

    void PlayMovie()
    {
        Handheld.PlayFullScreenMovie(LogoMovie, Color.Black);
        // The movie holds the game: the first frame that runs again is the one after it ended.
        Observable.EveryUpdate(Time.Frames)
            .Where(static _ => !EngineRuntime.Current.Movies.IsPlaying)
            .Take(1)
            .Subscribe(this, static (_, s) =>
                Observable.Timer(AfterMovie, Time.GameTime).Take(1).Subscribe(s, static (_, c) => c.ShowPrologue()).AddTo(s))
            .AddTo(this);
    }

    /// <summary>Remembers that the movie played and shows the prologue.</summary>
    public void ShowPrologue()
    {
        PlayerPrefs.SetString(PrologKey, PrologPlayed);
        PlayerPrefs.Save();
        // The splash applies the stored language too; the prologue already speaks it.
        LanguageChoice.SelectLanguage(PlayerPrefs.GetString(LanguageChoice.Key));
        goIntro.SetActive(true);
    }

    static void LoadSplash() => EngineRuntime.Current.Scenes.LoadScene(nameof(Enums.Scene.Splash));
}
