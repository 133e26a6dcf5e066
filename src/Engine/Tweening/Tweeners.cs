using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tweening;

/// <summary>Tweens the node's local position.</summary>
public sealed class TweenPosition : Tweener<Vector2>
{
    public override Vector2 Value { get => Node.LocalPosition; set => Node.LocalPosition = value; }

    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Lerps.Mix(a, b, t);

    // Hundreds of damage numbers rise at once: straight to the node, no calls through the base.
    protected override void Apply(float eased) => Node.LocalPosition = Lerps.Mix(From, To, eased);
}

/// <summary>Tweens the node's local scale.</summary>
public sealed class TweenScale : Tweener<Vector2>
{
    public TweenScale()
    {
        From = Vector2.One;
        To = Vector2.One;
    }

    public override Vector2 Value { get => Node.LocalScale; set => Node.LocalScale = value; }

    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Lerps.Mix(a, b, t);

    protected override void Apply(float eased) => Node.LocalScale = Lerps.Mix(From, To, eased);
}

/// <summary>Tweens the node's local rotation in degrees (straight, not the short way round).</summary>
public sealed class TweenRotation : Tweener<float>
{
    public override float Value { get => Node.LocalRotation; set => Node.LocalRotation = value; }

    protected override float Lerp(float a, float b, float t) => Lerps.Mix(a, b, t);
}

/// <summary>Tweens the colour of every graphic on the node.</summary>
public sealed class TweenColor : Tweener<Color>
{
    public TweenColor()
    {
        From = Color.White;
        To = Color.White;
    }

    public override Color Value
    {
        get => Node.GetComponent<Graphic>()?.Color ?? To;
        set
        {
            foreach (var c in Node.Components)
                if (c is Graphic g && !g.IsDestroyed) g.Color = value;
        }
    }

    protected override Color Lerp(Color a, Color b, float t) => Lerps.Colour(a, b, t);
}

/// <summary>
/// Tweens alpha: of the node's canvas group when it has one, otherwise of the graphics on the node
/// (and under it with <see cref="IncludeChildren"/>), keeping their colours. The targets are found on
/// first use and remembered; call <see cref="RefreshTargets"/> after adding graphics.
/// </summary>
public sealed class TweenAlpha : Tweener<float>
{
    public bool IncludeChildren;

    float alpha = 1f;
    bool found;
    CanvasGroup? group;
    List<Graphic>? graphics;

    public TweenAlpha()
    {
        From = 1f;
        To = 1f;
    }

    public override float Value
    {
        get
        {
            Find();
            return group?.Alpha ?? alpha;
        }
        set
        {
            Find();
            alpha = value;
            if (group != null)
            {
                group.Alpha = value;
                return;
            }
            foreach (var g in graphics!)
                if (!g.IsDestroyed) g.Color = g.Color.WithAlpha(value);
        }
    }

    public void RefreshTargets() => found = false;

    void Find()
    {
        if (found) return;
        found = true;
        group = Node.GetComponent<CanvasGroup>();
        graphics = IncludeChildren ? Node.GetComponentsInChildren<Graphic>(includeInactive: true) : Node.GetComponents<Graphic>();
        if (group == null && graphics.Count > 0) alpha = graphics[0].Color.Af;
    }

    protected override float Lerp(float a, float b, float t) => Lerps.Mix(a, b, t);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        found = false;
        group = null;
        graphics = null;
    }
}
