using Wardholds.Engine.Core;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace Content.Battle;

/// <summary>Breathes the ready glow in and out, on real time so it lives through a pause too.</summary>
public sealed class SlotGlowPulse : Component
{
    protected override void Update()
    {
        if (Node.GetComponent<Graphic>() is not { } g) return;
        float t = Time.UnscaledTime;
        g.Color = g.Color.WithAlpha(0.75f + 0.25f * MathF.Sin(t * 5f));
    }
}
