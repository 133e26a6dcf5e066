using Wardholds.Engine.Core;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace UI.Kit;

/// <summary>
/// A number that counts up to its value, as rewards do on a result screen: from what it shows to the
/// new value over <see cref="Duration"/> seconds of real time (the game clock may stand still), eased
/// out, written "{0:N0}".
/// </summary>
public sealed class UiCountUp : Component
{
    public Text? text;
    public float Duration = 0.8f;
    /// <summary>Seconds of real time before the first count starts (the screen's entrance).</summary>
    public float Delay;

    int shown, target;
    float from, elapsed = -1f, wait;

    /// <summary>The value counted to.</summary>
    public int Value => target;

    /// <summary>The value on screen now.</summary>
    public int Shown => shown;

    public bool Counting => elapsed >= 0f;

    /// <summary>Counts from what is shown to <paramref name="value"/>.</summary>
    public void CountTo(int value)
    {
        target = value;
        from = shown;
        wait = Delay;
        Delay = 0f;
        elapsed = 0f;
        if (Duration <= 0f) Finish();
    }

    /// <summary>Shows <paramref name="value"/> at once.</summary>
    public void Set(int value)
    {
        target = value;
        Finish();
    }

    protected override void Update()
    {
        if (elapsed < 0f) return;
        float dt = Time.UnscaledDeltaTime;
        if (wait > 0f)
        {
            wait -= dt;
            return;
        }
        elapsed += dt;
        float t = Math.Clamp(elapsed / Duration, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        Write((int)MathF.Round(from + (target - from) * eased));
        if (t >= 1f) Finish();
    }

    void Finish()
    {
        elapsed = -1f;
        Write(target);
    }

    void Write(int v)
    {
        shown = v;
        if (text != null) text.Value = string.Format(GameCulture.Numbers, "{0:N0}", v);
    }

    /// <summary>Puts a count-up on the text's node.</summary>
    public static UiCountUp On(Text text, float duration = 0.8f)
    {
        var c = text.Node.GetOrAddComponent<UiCountUp>();
        c.text = text;
        c.Duration = duration;
        return c;
    }
}
