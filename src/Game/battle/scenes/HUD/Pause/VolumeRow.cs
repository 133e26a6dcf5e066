using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>
/// One volume row: a slider from 0 to 1 with a down and an up button. The value stays on steps of
/// 0.05; up can be pressed exactly while the volume is below 1 and down while it is above 0. Polled
/// on rendered frames, so it works while the battle stands still.
/// </summary>
public sealed class VolumeRow
{
    public const float Step = 0.05f;

    readonly Slider slider;
    readonly Button? up, down;
    readonly Action<float> apply;

    public VolumeRow(Slider slider, Button? up, Button? down, Action<float> apply)
    {
        this.slider = slider;
        this.up = up;
        this.down = down;
        this.apply = apply;
    }

    /// <summary>The row's volume as last applied.</summary>
    public float Value { get; private set; }

    /// <summary>The nearest step, within 0 to 1: repeated steps never drift off the grid.</summary>
    public static float Snap(float v) => float.IsNaN(v) ? 0f : Math.Clamp(MathF.Round(v / Step) * Step, 0f, 1f);

    /// <summary>Shows <paramref name="v"/> without applying it; the next poll applies it.</summary>
    public void Set(float v) => slider.SetValueWithoutNotify(Snap(v));

    public void Bind(Component owner)
    {
        up?.OnClick.Subscribe(this, static (_, r) => r.slider.Value = Snap(r.slider.Value + Step)).AddTo(owner);
        down?.OnClick.Subscribe(this, static (_, r) => r.slider.Value = Snap(r.slider.Value - Step)).AddTo(owner);
        Observable.EveryValueChanged(this, static r => r.slider.Value, Time.Frames)
            .Subscribe(this, static (v, r) => r.OnValue(v))
            .AddTo(owner);
    }

    void OnValue(float raw)
    {
        float v = Snap(raw);
        if (v != raw) slider.SetValueWithoutNotify(v);
        if (up != null) up.Interactable = v < 1f;
        if (down != null) down.Interactable = v > 0f;
        Value = v;
        apply(v);
    }
}
