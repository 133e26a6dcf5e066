namespace Content.Sound;

public enum Wave
{
    Sine,
    Triangle,
    /// <summary>Band-limited square; soften it with a cutoff.</summary>
    Square,
    /// <summary>Band-limited saw; soften it with a cutoff.</summary>
    Saw,
    /// <summary>A 25 % pulse, the thin chiptune lead.</summary>
    Pulse,
}

/// <summary>
/// A small mixing buffer the game's sounds are written into: enveloped tones with glides, vibrato
/// and a soft low-pass, filtered noise, an echo, then a normalised, click-free result. A looping buffer
/// wraps every tail round to its start, so music loops without a seam.
/// </summary>
public sealed class Mix
{
    public const int Rate = 22050;

    readonly float[] buf;
    readonly bool loop;
    uint noiseState;

    public Mix(float seconds, bool loop = false, uint seed = 0x9E3779B9u)
    {
        buf = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        this.loop = loop;
        noiseState = seed == 0 ? 1u : seed;
    }

    public float Seconds => buf.Length / (float)Rate;

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// One note. The envelope rises over <paramref name="attack"/>, falls towards <paramref name="sustain"/>
    /// with time constant <paramref name="decay"/> (0: no fall), and fades out over the last
    /// <paramref name="release"/> seconds. <paramref name="glideTo"/> bends the pitch exponentially over
    /// the note; <paramref name="cutoff"/> (Hz, 0 = none) rounds the wave off.
    /// </summary>
    public Mix Tone(float at, float duration, float freq, Wave wave, float volume,
        float attack = 0.004f, float decay = 0f, float sustain = 1f, float release = 0.02f,
        float glideTo = 0f, float vibrato = 0f, float cutoff = 0f, float tremolo = 0f)
    {
        int start = (int)(at * Rate), n = (int)(duration * Rate);
        if (n <= 0 || freq <= 0f) return this;
        attack = MathF.Max(attack, 0.002f);
        release = Math.Clamp(release, MathF.Min(0.003f, duration), duration);
        double f = freq;
        double glide = glideTo > 0f ? Math.Pow(glideTo / freq, 1.0 / n) : 1.0;
        double fall = decay > 0f ? Math.Exp(-1.0 / (decay * Rate)) : 1.0;
        double level = 1.0;
        float lpA = cutoff > 0f ? 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate) : 1f;
        float lp = 0f, phase = 0f;
        int attackN = (int)(attack * Rate), releaseN = (int)(release * Rate);
        for (int i = 0; i < n; i++)
        {
            int idx = start + i;
            if (loop) idx %= buf.Length;
            else if (idx >= buf.Length) break;

            float t = i / (float)Rate;
            float fi = (float)f;
            // Vibrato comes in after the note has spoken, as a singer's would.
            if (vibrato > 0f && t > 0.08f) fi *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            float dt = fi / Rate;
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            float s = Oscillate(wave, phase, dt);
            if (cutoff > 0f)
            {
                lp += lpA * (s - lp);
                s = lp;
            }

            float env = sustain + (1f - sustain) * (float)level;
            if (i < attackN) env *= Smooth(i / (float)attackN);
            if (i > n - releaseN) env *= Smooth((n - i) / (float)releaseN);
            if (tremolo > 0f) env *= 1f - tremolo * 0.5f * (1f + MathF.Sin(2f * MathF.PI * 7f * t));
            buf[idx] += s * env * volume;

            f *= glide;
            if (i >= attackN) level *= fall;
        }
        return this;
    }

    /// <summary>Several tones at once (a chord), each a little quieter.</summary>
    public Mix Chord(float at, float duration, int[] notes, Wave wave, float volume, float attack = 0.01f, float decay = 0f,
        float sustain = 1f, float release = 0.05f, float vibrato = 0f, float cutoff = 0f)
    {
        foreach (var note in notes)
            Tone(at, duration, Midi(note), wave, volume / MathF.Sqrt(notes.Length), attack, decay, sustain, release, vibrato: vibrato, cutoff: cutoff);
        return this;
    }

    /// <summary>
    /// Noise through a low-pass sweeping from <paramref name="cutoff"/> to <paramref name="cutoffEnd"/>
    /// and an optional high-pass: whooshes, slashes, booms and hats.
    /// </summary>
    public Mix Noise(float at, float duration, float volume, float attack = 0.002f, float decay = 0f,
        float cutoff = 8000f, float cutoffEnd = 0f, float highpass = 0f, float release = 0.02f)
    {
        int start = (int)(at * Rate), n = (int)(duration * Rate);
        if (n <= 0) return this;
        attack = MathF.Max(attack, 0.001f);
        release = Math.Clamp(release, MathF.Min(0.003f, duration), duration);
        if (cutoffEnd <= 0f) cutoffEnd = cutoff;
        double fall = decay > 0f ? Math.Exp(-1.0 / (decay * Rate)) : 1.0;
        double level = 1.0;
        float hpA = highpass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * highpass / Rate) : 0f;
        float lp = 0f, hp = 0f;
        int attackN = (int)(attack * Rate), releaseN = (int)(release * Rate);
        for (int i = 0; i < n; i++)
        {
            int idx = start + i;
            if (loop) idx %= buf.Length;
            else if (idx >= buf.Length) break;

            float c = cutoff + (cutoffEnd - cutoff) * (i / (float)n);
            float lpA = 1f - MathF.Exp(-2f * MathF.PI * c / Rate);
            lp += lpA * (NextNoise() - lp);
            float s = lp;
            if (hpA > 0f)
            {
                hp += hpA * (s - hp);
                s -= hp;
            }
            float env = (float)level;
            if (i < attackN) env *= Smooth(i / (float)attackN);
            if (i > n - releaseN) env *= Smooth((n - i) / (float)releaseN);
            buf[idx] += s * env * volume;
            if (i >= attackN) level *= fall;
        }
        return this;
    }

    /// <summary>A feedback echo; in a looping buffer it runs round twice so the echoes of the end land on the start.</summary>
    public Mix Echo(float delay, float feedback, float wet)
    {
        int d = Math.Max(1, (int)(delay * Rate));
        if (d >= buf.Length) return this;
        var tap = new float[buf.Length];
        int passes = loop ? 2 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < buf.Length; i++)
            {
                int from = i - d;
                float echoed = from >= 0 ? tap[from] : loop ? tap[from + buf.Length] : 0f;
                tap[i] = buf[i] + echoed * feedback;
            }
        for (int i = 0; i < buf.Length; i++)
        {
            int from = i - d;
            float echoed = from >= 0 ? tap[from] : loop ? tap[from + buf.Length] : 0f;
            buf[i] += echoed * wet;
        }
        return this;
    }

    /// <summary>The finished samples: peak set to <paramref name="peak"/>, a gentle limiter, and (one-shots) ends faded to silence.</summary>
    public float[] Done(float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        }
        if (!loop)
        {
            int fade = Math.Min(buf.Length / 2, Rate / 200); // 5 ms
            for (int i = 0; i < fade; i++)
            {
                float k = i / (float)fade;
                buf[i] *= k;
                buf[buf.Length - 1 - i] *= k;
            }
        }
        return buf;
    }

    static float Oscillate(Wave wave, float phase, float dt) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * phase),
        Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Wave.Saw => 2f * phase - 1f - Blep(phase, dt),
        Wave.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, dt) - Blep(Wrap(phase + 0.5f), dt),
        // A 25 % pulse averages -0.5: lifted so it does not push the speaker off centre.
        _ => (phase < 0.25f ? 1f : -1f) + Blep(phase, dt) - Blep(Wrap(phase + 0.75f), dt) + 0.5f,
    };

    // Rounds off a wave's jump so it does not alias into a harsh buzz (the usual poly-BLEP).
    static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    static float Wrap(float x) => x >= 1f ? x - 1f : x;

    static float Smooth(float x) => x * x * (3f - 2f * x);

    float NextNoise()
    {
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
