using System.Numerics;
using R3;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

/// <summary>
/// A row of pages, each as wide as the snap's rect, that the player swipes through one at a time. The
/// pages are the active children of <see cref="Content"/> (its child "Content" by default), laid side by
/// side in sibling order. A drag moves the row; let go, a quick swipe goes one page on in its direction,
/// a slow drag settles on the nearest page. Going to a page glides there at <see cref="TransitionSpeed"/>
/// (the share of the remaining way covered per second, so a large value arrives at once), then reports
/// the page on <see cref="OnSelectionChangeEndEvent"/>. The row starts on <see cref="StartingScreen"/>
/// without any event. Runs on real time.
/// </summary>
public sealed class HorizontalScrollSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDragDirectionFilter
{
    public RectTransform? Content;

    /// <summary>The page shown first (0-based).</summary>
    public int StartingScreen;

    public float TransitionSpeed = 7.5f;

    /// <summary>Canvas units per second above which a let-go counts as a swipe to the next or previous page.</summary>
    public float SwipeVelocityThreshold = 200f;

    List<Node> pages = new();
    bool placed;
    int currentPage;
    int target;
    bool moving;
    bool dragging;
    float dragStartPointer;
    float dragStartX;
    int dragStartPage;
    float previousX;
    float velocity;
    int reportedPage = -1;
    float laidWidth = -1;
    int laidCount = -1;
    Subject<Unit> changeStart = new();
    Subject<int> pageChanged = new();
    Subject<int> changeEnd = new();

    /// <summary>A move to a page began (a let-go or a call).</summary>
    public Observable<Unit> OnSelectionChangeStartEvent => changeStart;

    /// <summary>The page nearest the view changed during a drag or a glide.</summary>
    public Observable<int> OnSelectionPageChangedEvent => pageChanged;

    /// <summary>The row settled on a page.</summary>
    public Observable<int> OnSelectionChangeEndEvent => changeEnd;

    /// <summary>The pages, in order.</summary>
    public IReadOnlyList<Node> ChildObjects
    {
        get
        {
            CollectPages();
            return pages;
        }
    }

    public int PageCount => ChildObjects.Count;

    /// <summary>The page the row is on, or heading for.</summary>
    public int CurrentPage => moving ? target : dragging ? Nearest() : currentPage;

    public bool IsMoving => moving;

    float Width => Node.RectTransform?.Width ?? 0;

    float X
    {
        get => Content?.AnchoredPosition.X ?? 0;
        set
        {
            if (Content != null) Content.AnchoredPosition = new Vector2(value, Content.AnchoredPosition.Y);
        }
    }

    /// <summary>Appends a page: it moves under the content, comes on and takes its place at the end.</summary>
    public void AddChild(Node page)
    {
        if (Content == null) return;
        page.SetParent(Content.Node);
        page.SetAsLastSibling();
        page.SetActive(true);
        Lay();
    }

    /// <summary>Glides to page <paramref name="index"/> (clamped to the pages there are) and reports it when there.</summary>
    public void GoToScreen(int index)
    {
        Lay();
        Place();
        int n = pages.Count;
        if (n == 0) return;
        target = Math.Clamp(index, 0, n - 1);
        moving = true;
        dragging = false;
        changeStart.OnNext(Unit.Default);
    }

    public void NextScreen() => GoToScreen(CurrentPage + 1);

    public void PreviousScreen() => GoToScreen(CurrentPage - 1);

    void CollectPages()
    {
        pages.Clear();
        if (Content == null) return;
        foreach (var ch in Content.Node.Children)
            if (ch.ActiveSelf && !ch.IsDestroyed && ch.RectTransform != null) pages.Add(ch);
    }

    // Pages side by side, each the snap's width and the content's full height.
    void Lay()
    {
        CollectPages();
        if (Content == null) return;
        float w = Width;
        int n = pages.Count;
        if (w == laidWidth && n == laidCount) return;
        // Keep the page in view when the width changes (a window resize).
        float page = laidWidth > 0 ? -X / laidWidth : currentPage;
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = new Vector2(0, 1);
        Content.Pivot = Vector2.Zero;
        Content.SizeDelta = new Vector2(n * w, 0);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, 0);
        for (int i = 0; i < n; i++)
        {
            var r = pages[i].RectTransform!;
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0, 1);
            r.SizeDelta = new Vector2(w, 0);
            r.AnchoredPosition = new Vector2(i * w + r.Pivot.X * w, 0);
        }
        if (placed && laidWidth > 0 && w > 0 && !dragging) X = -page * w;
        laidWidth = w;
        laidCount = n;
    }

    void Place()
    {
        if (placed || pages.Count == 0) return;
        placed = true;
        currentPage = Math.Clamp(StartingScreen, 0, pages.Count - 1);
        reportedPage = currentPage;
        X = -currentPage * Width;
        previousX = X;
    }

    int Nearest()
    {
        float w = Width;
        int n = pages.Count;
        if (n == 0 || w <= 0) return 0;
        return Math.Clamp((int)MathF.Round(-X / w), 0, n - 1);
    }

    bool IDragDirectionFilter.WantsDrag(Vector2 d) => MathF.Abs(d.X) >= MathF.Abs(d.Y);

    void IBeginDragHandler.OnBeginDrag(PointerEvent e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        Lay();
        Place();
        dragging = true;
        moving = false;
        dragStartPage = Nearest();
        dragStartPointer = e.Position.X;
        dragStartX = X;
        previousX = X;
        velocity = 0;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!dragging) return;
        float scale = Content?.Node.Parent?.LossyScale.X is { } s && s != 0 ? MathF.Abs(s) : 1f;
        float x = dragStartX + (e.Position.X - dragStartPointer) / scale;
        float w = Width, min = -(pages.Count - 1) * w;
        // Past the first or last page the row follows the pointer less and less.
        if (x > 0) x = 0.5f * x * w / (w + x);
        else if (x < min) x = min - 0.5f * (min - x) * w / (w + (min - x));
        X = x;
    }

    void IEndDragHandler.OnEndDrag(PointerEvent e)
    {
        if (!dragging) return;
        dragging = false;
        int dest = MathF.Abs(velocity) > SwipeVelocityThreshold
            ? dragStartPage + (velocity < 0 ? 1 : -1)
            : Nearest();
        GoToScreen(dest);
    }

    protected internal override void Awake() => Content ??= Node.Find("Content")?.RectTransform;

    protected internal override void Update()
    {
        if (Content == null) return;
        Lay();
        Place();
        if (pages.Count == 0) return;
        float dt = EngineRuntime.Current.Clock.UnscaledDeltaTime;
        bool arrived = false;
        if (dragging)
        {
            if (dt > 0) velocity = velocity + ((X - previousX) / dt - velocity) * MathF.Min(1f, dt * 10f);
        }
        else if (moving && dt > 0)
        {
            float goal = -target * Width;
            float x = X + (goal - X) * MathF.Min(1f, TransitionSpeed * dt);
            if (MathF.Abs(goal - x) < 0.5f) x = goal;
            X = x;
            if (x == goal)
            {
                moving = false;
                currentPage = target;
                arrived = true;
            }
        }
        previousX = X;
        int near = moving || dragging ? Nearest() : currentPage;
        if (near != reportedPage)
        {
            reportedPage = near;
            pageChanged.OnNext(near);
        }
        if (arrived) changeEnd.OnNext(currentPage);
    }

    protected internal override void OnDisable() => dragging = false;

    protected internal override void OnCloned(Component original)
    {
        pages = new List<Node>();
        placed = false;
        moving = false;
        dragging = false;
        laidWidth = -1;
        laidCount = -1;
        reportedPage = -1;
        changeStart = new Subject<Unit>();
        pageChanged = new Subject<int>();
        changeEnd = new Subject<int>();
    }

    protected internal override void OnDestroy()
    {
        changeStart.Dispose();
        pageChanged.Dispose();
        changeEnd.Dispose();
    }
}
