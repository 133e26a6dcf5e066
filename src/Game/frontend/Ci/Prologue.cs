using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Ci;

/// <summary>
/// The prologue's story panels, one at a time: a tap turns the page, and a page left alone turns by
/// itself after a while. The last page stays until the player leaves with the skip button, whose
/// label then says the story is over.
/// </summary>
public sealed class Prologue : Component
{
    public const string SkipTerm = "prologue:skip";
    public const string StartTerm = "prologue:start";
    public const string TapTerm = "prologue:tap";

    /// <summary>Seconds a page waits before it turns by itself.</summary>
    public const float PageSeconds = 7f;

    const float FadeSeconds = 0.45f;

    /// <summary>The panels in story order; each has a canvas group for its fade.</summary>
    public List<Node> panels = [];

    /// <summary>The page marks, one per panel.</summary>
    public List<Node> marks = [];

    /// <summary>The full-screen tap under the skip button.</summary>
    public Button? next;

    public LocalizedText? skipLabel;

    /// <summary>"Tap to continue", shown while there is a page to turn to.</summary>
    public Node? hint;

    readonly SerialDisposable pageTimer = new();

    /// <summary>The page shown, 0-based; -1 before the prologue shows.</summary>
    public ReactiveProperty<int> Page { get; } = new(-1);

    public bool OnLastPage => Page.Value == panels.Count - 1;

    protected override void Awake()
    {
        next?.OnClick.Subscribe(this, static (_, p) => p.Next()).AddTo(this);
        pageTimer.AddTo(this);
    }

    protected override void OnEnable()
    {
        if (panels.Count > 0) Show(Math.Max(0, Page.Value));
    }

    // A page turns by itself only while the prologue is on screen.
    protected override void OnDisable() => pageTimer.Disposable = null;

    /// <summary>Turns to the next page; nothing on the last.</summary>
    public void Next()
    {
        if (Page.Value >= 0 && Page.Value < panels.Count - 1) Show(Page.Value + 1);
    }

    void Show(int page)
    {
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (i != page)
            {
                panel.SetActive(false);
                continue;
            }
            panel.SetActive(true);
            if (panel.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0f;
                group.FadeTo(1f, FadeSeconds);
            }
        }
        for (int i = 0; i < marks.Count; i++) marks[i].Find("on")?.SetActive(i == page);
        Page.Value = page;
        if (skipLabel != null) skipLabel.Term = OnLastPage ? StartTerm : SkipTerm;
        hint?.SetActive(!OnLastPage);
        pageTimer.Disposable = OnLastPage
            ? null
            : Observable.Timer(TimeSpan.FromSeconds(PageSeconds), Time.GameTime).Take(1).Subscribe(this, static (_, p) => p.Next());
    }
}
