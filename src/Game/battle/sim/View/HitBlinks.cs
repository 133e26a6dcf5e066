using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Skeletons;
using Color = Wardholds.Engine.Rendering.Color;

namespace GameAI.View;

/// <summary>
/// The red blinks of hit units: the rig's tint runs to red and back to white, each way in
/// <see cref="Time"/> seconds of game time. A blink object per unit is kept and used again, so a hit
/// makes nothing new; it steps with the frame's tweens and as a tween would, the way back starting on
/// the frame after the way there ends, and a new blink on a blinking unit starting from its tint now.
/// </summary>
public sealed class HitBlinks : IFrameAnimator, IDisposable
{
    public const float Time = 0.1f;
    // As the tweens: loop ends land on frame boundaries that float deltas miss by a hair.
    const double Epsilon = 1e-5;

    sealed class Blink
    {
        public SkeletonAnimation Anim = null!;
        public Node Link = null!;
        public Color From;
        public double Clock;
        public bool Back, Begun;
    }

    readonly List<Blink> active = new();
    readonly Stack<Blink> free = new();
    readonly Dictionary<SkeletonAnimation, Blink> byRig = new(ReferenceEqualityComparer.Instance);
    EngineRuntime? runtime;

    /// <summary>Blinks under way.</summary>
    public int Count => active.Count;

    /// <summary>Blinks <paramref name="anim"/> red and back; it stops when <paramref name="link"/> is destroyed.</summary>
    public void Start(SkeletonAnimation anim, Node link)
    {
        if (runtime == null)
        {
            runtime = EngineRuntime.Current;
            runtime.AddAnimator(this, AnimatorPhase.Tween);
        }
        if (!byRig.TryGetValue(anim, out var b))
        {
            b = free.Count > 0 ? free.Pop() : new Blink();
            byRig[anim] = b;
            active.Add(b);
        }
        (b.Anim, b.Link, b.Clock, b.Back, b.Begun) = (anim, link, 0, false, false);
    }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!(scaledDelta > 0f)) return;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var b = active[i];
            if (b.Link.IsDestroyed || b.Anim.IsDestroyed || !Step(b, scaledDelta)) Drop(i);
        }
    }

    /// <summary>One frame of a blink; false once it is back to white.</summary>
    static bool Step(Blink b, float dt)
    {
        if (!b.Begun)
        {
            b.Begun = true;
            b.From = b.Anim.Skeleton?.Color ?? Color.White;
        }
        b.Clock += dt;
        var to = b.Back ? Color.White : Color.Red;
        if (Math.Floor((b.Clock + Epsilon) / Time) >= 1)
        {
            Paint(b, to);
            if (b.Back) return false;
            // The way back starts from red on the next frame.
            (b.Back, b.Begun, b.Clock) = (true, false, 0);
            return true;
        }
        float t = (float)Math.Clamp(b.Clock / Time, 0, 1);
        Paint(b, new Color(Channel(b.From.R, to.R, t), Channel(b.From.G, to.G, t), Channel(b.From.B, to.B, t), Channel(b.From.A, to.A, t)));
        return true;
    }

    static byte Channel(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a * (1f - t) + b * t), 0, 255);

    static void Paint(Blink b, Color c)
    {
        if (b.Anim.Skeleton is { } s) s.Color = c;
    }

    void Drop(int i)
    {
        var b = active[i];
        active[i] = active[^1];
        active.RemoveAt(active.Count - 1);
        byRig.Remove(b.Anim);
        (b.Anim, b.Link) = (null!, null!);
        free.Push(b);
    }

    /// <summary>Stops every blink where it is and leaves the frame.</summary>
    public void Dispose()
    {
        for (int i = active.Count - 1; i >= 0; i--) Drop(i);
        runtime?.RemoveAnimator(this);
        runtime = null;
    }
}
