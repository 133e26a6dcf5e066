using Wardholds.Engine.Core;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

/// <summary>
/// Fades the images and texts on its object (and under it with <see cref="includeChildren"/>), keeping
/// their colours: only the alpha is written. The graphics are found on first use and remembered.
/// </summary>
public sealed class GuiTweenAlpha : Tweener<float>
{
    public bool includeChildren;

    float mAlpha = 1f;
    Node? mTransform;
    List<Image>? mtextureGraphics;
    List<Text>? mGraphics;

    public GuiTweenAlpha()
    {
        From = 1f;
        To = 1f;
    }

    public override float Value
    {
        get => mAlpha;
        set
        {
            Find();
            mAlpha = value;
            foreach (var g in mtextureGraphics!)
                if (!g.IsDestroyed) g.Color = g.Color.WithAlpha(value);
            foreach (var g in mGraphics!)
                if (!g.IsDestroyed) g.Color = g.Color.WithAlpha(value);
        }
    }

    void Find()
    {
        if (mTransform != null) return;
        mTransform = Node;
        mtextureGraphics = includeChildren ? Node.GetComponentsInChildren<Image>(includeInactive: true) : Node.GetComponents<Image>();
        mGraphics = includeChildren ? Node.GetComponentsInChildren<Text>(includeInactive: true) : Node.GetComponents<Text>();
    }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Starts the engine's UI alpha tween on <paramref name="go"/> (adding one when it has none) from
    /// <paramref name="from"/> to <paramref name="to"/>; with no duration it shows the end at once and stays off.
    /// </summary>
    public static TweenAlpha Begin(Node go, float from, float to, float duration, float delay)
    {
        var tween = go.GetComponent<TweenAlpha>() ?? go.AddComponent<TweenAlpha>();
        tween.Duration = duration;
        tween.Delay = delay;
        tween.From = from;
        tween.To = to;
        tween.Value = from;
        tween.ResetToBeginning();
        tween.PlayForward();
        if (duration <= 0f)
        {
            tween.Sample(1f);
            tween.Enabled = false;
        }
        return tween;
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        mTransform = null;
        mtextureGraphics = null;
        mGraphics = null;
    }
}
