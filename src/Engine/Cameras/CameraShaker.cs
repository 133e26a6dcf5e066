using System.Numerics;
using Wardholds.Engine.Util;

namespace Wardholds.Engine.Cameras;

/// <summary>
/// The running shakes and their summed offset. Each shake swings between random key points, one per
/// 1/frequency seconds, each roughly opposite the last so it reads as a shake rather than a drift.
/// Keys are drawn per swing, not per frame, so a seed gives the same shake at any frame rate.
/// </summary>
internal sealed class CameraShaker
{
    readonly List<Running> running = new();
    // Shakes that ended, to run the next ones: starting a shake makes nothing new.
    readonly Stack<Running> spare = new();

    public Vector2 Offset { get; private set; }

    public bool IsShaking => running.Count > 0;

    public void Start(CameraShakePreset preset, IRandomSource random)
    {
        preset.Validate();
        if (preset.Duration <= 0 || preset.Strength <= 0) return;
        float angle = random.Range(0f, MathF.Tau);
        var shake = spare.Count > 0 ? spare.Pop() : new Running();
        shake.Begin(preset, angle, Key(angle, preset));
        running.Add(shake);
    }

    public void Stop()
    {
        foreach (var s in running) spare.Push(s);
        running.Clear();
        Offset = Vector2.Zero;
    }

    public void Advance(float dt, IRandomSource random)
    {
        var sum = Vector2.Zero;
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var s = running[i];
            s.Elapsed += dt;
            var p = s.Preset;
            // The same slack as cinematics: a 0.5 s shake is over after 25 frames, not 26.
            if (s.Elapsed >= p.Duration - 1e-5f)
            {
                running.RemoveAt(i);
                spare.Push(s);
                continue;
            }
            long swing = (long)(s.Elapsed * p.Frequency);
            while (s.Swing < swing)
            {
                s.From = s.To;
                s.Angle += MathF.PI + random.Range(-MathF.PI / 3f, MathF.PI / 3f);
                s.To = Key(s.Angle, p);
                s.Swing++;
            }
            float within = s.Elapsed * p.Frequency - swing;
            float eased = within * within * (3f - 2f * within);
            float envelope = MathF.Pow(1f - s.Elapsed / p.Duration, p.Decay);
            sum += Vector2.Lerp(s.From, s.To, eased) * (p.Strength * envelope);
        }
        // Exactly zero once the last shake ends, so the camera lands back on its own position.
        Offset = running.Count == 0 ? Vector2.Zero : sum;
    }

    static Vector2 Key(float angle, CameraShakePreset p) => new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * p.Axes;

    sealed class Running
    {
        public CameraShakePreset Preset = null!;
        public float Elapsed;
        public long Swing;
        public float Angle;
        public Vector2 From;
        public Vector2 To;

        /// <summary>A shake anew: nothing of a last one is kept.</summary>
        public void Begin(CameraShakePreset preset, float angle, Vector2 firstKey)
        {
            Preset = preset;
            Elapsed = 0f;
            Swing = 0;
            Angle = angle;
            // Starts from rest so the first frame does not jump.
            From = Vector2.Zero;
            To = firstKey;
        }
    }
}
