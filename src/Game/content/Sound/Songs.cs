/*
 * Renders the lobby and battle tunes from note tables into sample arrays. Lobby and Battle each
 * open a looping Mix 32 beats long and fill it bar by bar with bass, arpeggio and drums, the bar
 * index picking a chord and its bass root from two parallel arrays. Lead then lays the melody over
 * the whole tune twice, in two different waves, before Echo and Done finish the mix. Pitches are
 * MIDI note numbers; times are seconds derived from the beat.
 */
namespace Content.Sound;

/// <summary>
/// The two looping tunes, written as notes: bass, a chord arpeggio, a lead and soft drums, with the
/// tails wrapped round so the loop has no seam.
/// </summary>
public static class Songs
{
    /// <summary>The lobby: C major, 120 bpm, 8 bars (16 s), I-V-vi-IV twice.</summary>
    public static float[] Lobby()
    {
        const float beat = 0.5f;
        var m = new Mix(8 * 4 * beat, loop: true, seed: 12345);
        // One triad per bar: C, G, A minor, F, then C, G, F, G, the last G leading back to the
        // opening C. Entry n of roots must name the same chord.
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62], [53, 57, 60], [55, 59, 62]];
        int[] roots = [36, 43, 45, 41, 36, 43, 41, 43];
        for (int bar = 0; bar < 8; bar++)
        {
            float b0 = bar * 4 * beat;
            // Bass: a bouncing eighth-note line with octave hops.
            int[] steps = [0, 0, 12, 0, 7, 0, 12, 7];
            for (int e = 0; e < 8; e++)
                m.Tone(b0 + e * beat / 2, beat / 2 * 0.9f, Mix.Midi(roots[bar] + steps[e]), Wave.Triangle, 0.32f, attack: 0.004f, decay: 0.15f, sustain: 0.5f, release: 0.03f);
            // The chord as a sixteenth-note arpeggio, up and back.
            int[] order = [0, 1, 2, 1];
            for (int s = 0; s < 16; s++)
            {
                // The pattern has four entries, so s % 4 repeats it on each beat, an octave above
                // the table: bar 0 plays 72, 76, 79, 76.
                int note = chords[bar][order[s % 4]] + 12;
                m.Tone(b0 + s * beat / 4, beat / 4 * 0.8f, Mix.Midi(note), Wave.Square, 0.07f, attack: 0.003f, decay: 0.05f, sustain: 0.4f, release: 0.02f, cutoff: 2600);
            }
            // Drums: kick on 1 and 3, a soft snare on 2 and 4, hats on the off-beats.
            for (int q = 0; q < 4; q++)
            {
                float at = b0 + q * beat;
                if (q % 2 == 0) Kick(m, at, 0.5f);
                else Snare(m, at, 0.16f);
                Hat(m, at + beat / 2, 0.05f);
            }
        }
        (float beats, int note)[] melody =
        [
            (1, 76), (1, 79), (1.5f, 84), (0.5f, 83),
            (1, 81), (1, 79), (2, 74),
            (1, 72), (1, 76), (1.5f, 81), (0.5f, 79),
            (1, 77), (1, 76), (2, 72),
            (0.5f, 76), (0.5f, 77), (1, 79), (1, 76), (1, 84),
            (1, 83), (0.5f, 81), (0.5f, 79), (2, 74),
            (1, 81), (1, 79), (1, 77), (1, 81),
            (1.5f, 79), (0.5f, 77), (1, 74), (1, 71),
        ];
        // Each melody row fills one bar of 4 beats, so the eight rows total the 32 beats of the
        // mix; an edited row must still add up to 4.
        Lead(m, melody, beat, Wave.Triangle, 0.3f, cutoff: 0f);
        Lead(m, melody, beat, Wave.Sine, 0.12f, cutoff: 0f, octave: 12);
        return m.Echo(beat * 0.75f, 0.3f, 0.22f).Done(0.7f);
    }

    /// <summary>Battles: A minor, 144 bpm, 8 bars (about 13.3 s), i-VI-VII-v and a turn on E.</summary>
    public static float[] Battle()
    {
        const float beat = 60f / 144f;
        var m = new Mix(8 * 4 * beat, loop: true, seed: 54321);
        // Bars 4 and 8 differ by one semitone: 55 makes E minor, 56 makes E major, whose G sharp
        // pulls back to the opening A minor.
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 55, 59], [57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59]];
        int[] roots = [33, 29, 31, 28, 33, 29, 31, 28];
        for (int bar = 0; bar < 8; bar++)
        {
            float b0 = bar * 4 * beat;
            // Bass: driving eighths on the root, a fifth on the last two.
            for (int e = 0; e < 8; e++)
            {
                // The e >= 6 test comes first, so step 7 takes the fifth although it is odd. Bar 0
                // plays 45, 57, 45, 57, 45, 57, 52, 52.
                int note = roots[bar] + 12 + (e >= 6 ? 7 : e % 2 == 1 ? 12 : 0);
                m.Tone(b0 + e * beat / 2, beat / 2 * 0.85f, Mix.Midi(note), Wave.Saw, 0.22f, attack: 0.003f, decay: 0.08f, sustain: 0.45f, release: 0.02f, cutoff: 700);
            }
            int[] order = [0, 1, 2, 1];
            for (int s = 0; s < 16; s++)
            {
                int note = chords[bar][order[s % 4]] + 12 + (s >= 8 ? 12 : 0);
                m.Tone(b0 + s * beat / 4, beat / 4 * 0.7f, Mix.Midi(note), Wave.Pulse, 0.05f, attack: 0.002f, decay: 0.04f, sustain: 0.3f, release: 0.015f, cutoff: 3000);
            }
            for (int q = 0; q < 4; q++)
            {
                float at = b0 + q * beat;
                Kick(m, at, 0.55f);
                if (q % 2 == 1) Snare(m, at, 0.24f);
                Hat(m, at + beat / 2, 0.06f);
                Hat(m, at, 0.03f);
            }
            // A fill into the loop's turn.
            if (bar == 7)
                for (int s = 12; s < 16; s++) Snare(m, b0 + s * beat / 4, 0.1f + 0.03f * (s - 12));
        }
        (float beats, int note)[] melody =
        [
            (0.5f, 69), (0.5f, 72), (1, 76), (0.5f, 74), (0.5f, 72), (1, 76),
            (1, 77), (0.5f, 76), (0.5f, 74), (1, 72), (1, 69),
            (0.5f, 67), (0.5f, 71), (1, 74), (1, 79), (0.5f, 77), (0.5f, 76),
            (2, 76), (1, 71), (1, 76),
            (1, 81), (0.5f, 79), (0.5f, 76), (1, 72), (1, 76),
            (0.5f, 77), (0.5f, 79), (1, 81), (1, 84), (1, 81),
            (1, 83), (0.5f, 81), (0.5f, 79), (1, 74), (1, 79),
            (1, 80), (1, 76), (1, 71), (0.5f, 68), (0.5f, 71),
        ];
        Lead(m, melody, beat, Wave.Square, 0.16f, cutoff: 2400f);
        Lead(m, melody, beat, Wave.Triangle, 0.14f, cutoff: 0f, octave: -12);
        return m.Echo(beat * 0.75f, 0.28f, 0.2f).Done(0.7f);
    }

    /// <summary>
    /// Places the notes end to end: at advances by the full length while only 92% sounds, which
    /// separates repeated pitches. At a 0.5 s beat, a half-beat note takes 0.25 s, sounds for 0.23
    /// s and releases over 0.075 s. Vibrato starts at 1.5 beats. The octave argument counts
    /// semitones, so 12 is one octave.
    /// </summary>
    static void Lead(Mix m, (float beats, int note)[] melody, float beat, Wave wave, float volume, float cutoff, int octave = 0)
    {
        float at = 0f;
        foreach (var (beats, note) in melody)
        {
            float len = beats * beat;
            m.Tone(at, len * 0.92f, Mix.Midi(note + octave), wave, volume, attack: 0.01f, decay: 0.35f, sustain: 0.6f,
                release: MathF.Min(0.08f, len * 0.3f), vibrato: len >= beat * 1.5f ? 0.006f : 0f, cutoff: cutoff);
            at += len;
        }
    }

    static void Kick(Mix m, float at, float volume) =>
        m.Tone(at, 0.16f, 130, Wave.Sine, volume, attack: 0.001f, decay: 0.05f, sustain: 0, glideTo: 45);

    /// <summary>
    /// The highpassed noise gives the rattle and the quieter falling tone the drum's body; both
    /// scale with volume.
    /// </summary>
    static void Snare(Mix m, float at, float volume)
    {
        m.Noise(at, 0.12f, volume, attack: 0.001f, decay: 0.035f, cutoff: 6000, highpass: 900);
        m.Tone(at, 0.06f, 210, Wave.Triangle, volume * 0.6f, attack: 0.001f, decay: 0.02f, sustain: 0, glideTo: 150);
    }

    static void Hat(Mix m, float at, float volume) =>
        m.Noise(at, 0.04f, volume, attack: 0.001f, decay: 0.012f, cutoff: 12000, highpass: 7000);
}
