using Wardholds.Engine.Core;
using Wardholds.Engine.Timing;

namespace MVVM.Scene.Ci;

/// <summary>Walks its node sideways at a steady pace and starts again at the other side: a figure crossing a picture.</summary>
public sealed class Wanderer : Component
{
    /// <summary>Units a second; negative walks left.</summary>
    public float Speed;

    /// <summary>The stretch of the parent it walks, in its parent's units.</summary>
    public float From, To;

    protected override void Update()
    {
        if (Speed == 0f || Node.RectTransform is not { } rt) return;
        var p = rt.AnchoredPosition;
        p.X += Speed * Time.UnscaledDeltaTime;
        if (Speed > 0 && p.X > To) p.X = From;
        if (Speed < 0 && p.X < From) p.X = To;
        rt.AnchoredPosition = p;
    }
}
