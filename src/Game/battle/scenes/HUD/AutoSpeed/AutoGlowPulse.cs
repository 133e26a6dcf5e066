using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The on mark's glow breathes, in real time so it also lives while the battle is paused.</summary>
internal sealed class AutoGlowPulse : Component
{
    public Image? image;

    protected override void Update()
    {
        if (image == null) return;
        float t = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * 4f);
        image.Color = Color.White.WithAlpha(0.55f + 0.45f * t);
    }
}
