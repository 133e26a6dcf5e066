/*
 * Maps each clip name to a function that synthesises its samples, and registers them all as audio
 * clips. Register walks Effects and Music and gives the registry a factory per path; the factory
 * hands the render function to AudioClip uncalled. Each render function builds its own Mix, layers
 * tones and noise on it at start times in seconds, and ends with Done, which yields the samples,
 * so the functions share no state. A new sound needs a name in Clips, a render function here and
 * an entry in one of the dictionaries.
 */
using Wardholds.Engine.Audio;
using Wardholds.Engine.Resources;
using static Content.Sound.Clips;

namespace Content.Sound;

/// <summary>
/// Registers every clip the game plays: interface and battle sounds under "Sound/Sound_UI/<name>",
/// music under "Sound/Sound_BGM/<name>". A clip is synthesised the first time its samples are needed,
/// so start-up only lists them.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Register joins the folder and the clip name with a slash, so the constant carries none at
    /// its end; the Click clip becomes "Sound/Sound_UI/UI_Click".
    /// </summary>
    public const string UiFolder = "Sound/Sound_UI";
    public const string BgmFolder = "Sound/Sound_BGM";

    /// <summary>Interface and battle sounds by name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Effects = new Dictionary<string, Func<float[]>>
    {
        [Click] = UiClick,
        [Back] = UiBack,
        [Toggle] = UiToggle,
        [PopupOpen] = () => Swoosh(up: true),
        [PopupClose] = () => Swoosh(up: false),
        [Purchase] = Coin,
        [Reward] = Sparkle,
        [LevelUp] = Rise,
        [Equip] = UiEquip,
        [Error] = UiError,
        [Summon] = () => Reveal(rare: false),
        [SummonRare] = () => Reveal(rare: true),

        [HitSword] = Sword,
        [HitDagger] = Dagger,
        [HitBow] = Bow,
        [HitMagic] = Magic,
        [HitShield] = Shield,
        [HitBlunt] = Blunt,
        [HitHeavy] = Heavy,
        [Cannon] = CannonShot,
        [Explosion] = Blast,
        [SummonHero] = HeroArrives,
        [SummonMon] = MonsterArrives,
        [BattleStart] = Fanfare,
        [Victory] = VictoryJingle,
        [Defeat] = DefeatJingle,
        [BossSkill] = Roar,
        [Clips.Barrier] = Shimmer,
        [Tornado] = Wind,
        [Meteor] = MeteorFall,
        [ItemUse] = Whoosh,
        [SoulUp] = Bleep,
    };

    /// <summary>Music by name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Music = new Dictionary<string, Func<float[]>>
    {
        [LobbyMusic] = Songs.Lobby,
        [BattleMusic] = Songs.Battle,
    };

    /// <summary>
    /// Registers whatever the two dictionaries hold, so a name in Clips without an entry there gets
    /// no clip. Nothing is rendered here.
    /// </summary>
    public static void Register(ResourceRegistry registry)
    {
        foreach (var (name, render) in Effects)
        {
            // The factory below runs after this loop has moved on; n and r are declared inside the
            // body, so each factory keeps its own pair.
            var (n, r) = (name, render);
            registry.Register(UiFolder + "/" + n, () => new AudioClip(n, r, Mix.Rate));
        }
        foreach (var (name, render) in Music)
        {
            var (n, r) = (name, render);
            registry.Register(BgmFolder + "/" + n, () => new AudioClip(n, r, Mix.Rate));
        }
    }

    // ------------------------------------------------------------ interface

    static float[] UiClick() => new Mix(0.08f)
        .Tone(0, 0.07f, 1250, Wave.Sine, 0.7f, attack: 0.002f, decay: 0.018f, sustain: 0, glideTo: 780)
        .Tone(0, 0.03f, 2600, Wave.Triangle, 0.12f, attack: 0.001f, decay: 0.006f, sustain: 0)
        .Done(0.6f);

    /// <summary>
    /// Built like UiClick but lower: the main tone falls from 820 to 470 Hz where the click falls
    /// from 1250 to 780, which keeps the two apart by ear.
    /// </summary>
    static float[] UiBack() => new Mix(0.1f)
        .Tone(0, 0.09f, 820, Wave.Sine, 0.7f, attack: 0.002f, decay: 0.025f, sustain: 0, glideTo: 470)
        .Tone(0, 0.03f, 1700, Wave.Triangle, 0.1f, attack: 0.001f, decay: 0.008f, sustain: 0)
        .Done(0.55f);

    /// <summary>
    /// Two ticks, the second starting 0.01 s after the first ends and pitched higher. There is no
    /// on or off variant.
    /// </summary>
    static float[] UiToggle() => new Mix(0.12f)
        .Tone(0, 0.04f, 1500, Wave.Sine, 0.5f, attack: 0.001f, decay: 0.01f, sustain: 0)
        .Tone(0.05f, 0.05f, 2000, Wave.Sine, 0.5f, attack: 0.001f, decay: 0.012f, sustain: 0)
        .Done(0.5f);

    /// <summary>
    /// Pitch and brightness move the same way: up raises the tone from 380 to 960 Hz while the
    /// noise cutoff opens from 1500 to 5000, and down reverses both.
    /// </summary>
    static float[] Swoosh(bool up) => new Mix(0.22f)
        .Tone(0, 0.2f, up ? 380 : 900, Wave.Triangle, 0.45f, attack: 0.015f, decay: 0.09f, sustain: 0, glideTo: up ? 960 : 360)
        .Noise(0, 0.18f, 0.16f, attack: 0.03f, decay: 0.06f, cutoff: up ? 1500 : 5000, cutoffEnd: up ? 5000 : 1500, highpass: 600)
        .Done(0.5f);

    /// <summary>
    /// The second note, a fourth higher, enters at 0.07 s, just before the first ends at 0.08, so
    /// there is no gap. The quiet sine doubles it an octave up.
    /// </summary>
    static float[] Coin() => new Mix(0.5f)
        .Tone(0, 0.08f, Mix.Midi(83), Wave.Square, 0.35f, attack: 0.002f, release: 0.01f, cutoff: 5000)
        .Tone(0.07f, 0.42f, Mix.Midi(88), Wave.Square, 0.35f, attack: 0.002f, decay: 0.12f, sustain: 0, cutoff: 5000)
        .Tone(0.07f, 0.42f, Mix.Midi(100), Wave.Sine, 0.12f, attack: 0.002f, decay: 0.08f, sustain: 0)
        .Done(0.6f);

    /// <summary>
    /// A C major run with notes 0.06 s apart, each doubled an octave higher. The last starts at
    /// 0.24 s and lasts 0.45, ending at 0.69 and leaving the rest of the 0.8 s mix to the echo.
    /// </summary>
    static float[] Sparkle()
    {
        var m = new Mix(0.8f);
        int[] notes = [84, 88, 91, 96, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            m.Tone(i * 0.06f, 0.45f, Mix.Midi(notes[i]), Wave.Triangle, 0.4f, attack: 0.003f, decay: 0.12f, sustain: 0);
            m.Tone(i * 0.06f, 0.3f, Mix.Midi(notes[i] + 12), Wave.Sine, 0.12f, attack: 0.002f, decay: 0.06f, sustain: 0);
        }
        return m.Noise(0.05f, 0.5f, 0.05f, attack: 0.05f, decay: 0.15f, cutoff: 12000, highpass: 7000).Echo(0.09f, 0.3f, 0.3f).Done(0.6f);
    }

    /// <summary>
    /// The sixth note of the run starts at 0.325 s and lasts until 0.485, so it overlaps the chord
    /// at 0.4. The chord's time is fixed: adding notes to the run does not push it back.
    /// </summary>
    static float[] Rise()
    {
        var m = new Mix(1.1f);
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
            m.Tone(i * 0.065f, 0.16f, Mix.Midi(notes[i]), Wave.Square, 0.28f, attack: 0.003f, decay: 0.07f, sustain: 0.3f, cutoff: 3500);
        m.Chord(0.4f, 0.7f, [84, 88, 91, 96], Wave.Triangle, 0.5f, attack: 0.01f, decay: 0.3f, sustain: 0, vibrato: 0.006f);
        return m.Echo(0.11f, 0.3f, 0.25f).Done(0.65f);
    }

    static float[] UiEquip() => new Mix(0.16f)
        .Noise(0, 0.06f, 0.4f, attack: 0.001f, decay: 0.015f, cutoff: 3500)
        .Tone(0, 0.14f, 520, Wave.Triangle, 0.6f, attack: 0.002f, decay: 0.04f, sustain: 0, glideTo: 330)
        .Tone(0.04f, 0.1f, 1040, Wave.Sine, 0.2f, attack: 0.002f, decay: 0.03f, sustain: 0)
        .Done(0.6f);

    /// <summary>
    /// Two low buzzes, the second lower, with 0.03 s between them. The 1300 Hz cutoff takes the
    /// edge off the square waves.
    /// </summary>
    static float[] UiError() => new Mix(0.26f)
        .Tone(0, 0.09f, 233, Wave.Square, 0.4f, attack: 0.003f, release: 0.02f, cutoff: 1300)
        .Tone(0.12f, 0.12f, 196, Wave.Square, 0.4f, attack: 0.003f, release: 0.04f, cutoff: 1300)
        .Done(0.5f);

    // The draw: a drum roll that swells, then the reveal's bell (a gold chord for the rare).
    static float[] Reveal(bool rare)
    {
        // The length has to cover the reveal at 0.8 s plus its chord: 0.8 + 0.8 = 1.6 for the
        // common draw, 0.8 + 1.2 = 2.0 for the rare one, with 0.1 to spare.
        var m = new Mix(rare ? 2.1f : 1.6f);
        // Fourteen strokes 0.055 s apart: the last starts at 0.715 s and ends at 0.765, just
        // before the reveal. The noise grows from 0.12 to 0.38 in volume, which makes the swell.
        for (int i = 0; i < 14; i++)
        {
            float at = i * 0.055f;
            m.Noise(at, 0.05f, 0.12f + i * 0.02f, attack: 0.001f, decay: 0.02f, cutoff: 2500, highpass: 200);
            m.Tone(at, 0.05f, 150, Wave.Sine, 0.1f + i * 0.015f, attack: 0.001f, decay: 0.02f, sustain: 0, glideTo: 110);
        }
        // A riser under the roll that climbs to three times its starting pitch and stops at 0.8 s,
        // exactly where the reveal lands.
        m.Tone(0, 0.8f, 220, Wave.Triangle, 0.2f, attack: 0.6f, glideTo: 660, release: 0.05f);
        // Not computed from the roll: if the stroke count, the spacing or the riser's length
        // changes, this time and the mix length must change with it.
        float hit = 0.8f;
        m.Tone(hit, 0.3f, 90, Wave.Sine, 0.7f, attack: 0.002f, decay: 0.1f, sustain: 0, glideTo: 45);
        // Both are C major; the rare chord adds a note below and one above, so it sounds wider as
        // well as longer.
        int[] chord = rare ? [79, 84, 88, 91, 96] : [84, 88, 91];
        foreach (var note in chord)
        {
            m.Tone(hit, rare ? 1.2f : 0.8f, Mix.Midi(note), Wave.Triangle, 0.3f, attack: 0.004f, decay: rare ? 0.45f : 0.3f, sustain: 0, vibrato: 0.004f);
            // 2.76 is not a whole multiple, so this partial does not melt into the note as a
            // harmonic would; for note 84, about 1047 Hz, it lies near 2888 Hz.
            m.Tone(hit, 0.5f, Mix.Midi(note) * 2.76f, Wave.Sine, 0.06f, attack: 0.002f, decay: 0.12f, sustain: 0); // bell partial
        }
        if (rare) m.Noise(hit, 1.0f, 0.07f, attack: 0.05f, decay: 0.35f, cutoff: 13000, highpass: 8000);
        return m.Echo(0.12f, 0.3f, 0.25f).Done(0.7f);
    }

    // ------------------------------------------------------------ battle hits

    static float[] Sword() => new Mix(0.28f)
        .Noise(0, 0.12f, 0.55f, attack: 0.004f, decay: 0.035f, cutoff: 9000, cutoffEnd: 4000, highpass: 2500)
        .Tone(0.01f, 0.08f, 190, Wave.Sine, 0.5f, attack: 0.001f, decay: 0.025f, sustain: 0, glideTo: 90)
        .Tone(0.01f, 0.25f, 1870, Wave.Sine, 0.16f, attack: 0.001f, decay: 0.06f, sustain: 0)
        .Tone(0.01f, 0.22f, 2650, Wave.Sine, 0.12f, attack: 0.001f, decay: 0.05f, sustain: 0)
        .Tone(0.01f, 0.18f, 3410, Wave.Sine, 0.08f, attack: 0.001f, decay: 0.04f, sustain: 0)
        .Done(0.7f);

    /// <summary>
    /// Two quick cuts 0.06 s apart. The second is brighter and carries the short metallic ring; the
    /// low tone belongs to the first.
    /// </summary>
    static float[] Dagger() => new Mix(0.18f)
        .Noise(0, 0.05f, 0.5f, attack: 0.002f, decay: 0.018f, cutoff: 11000, highpass: 4000)
        .Noise(0.06f, 0.06f, 0.45f, attack: 0.002f, decay: 0.02f, cutoff: 12000, highpass: 4500)
        .Tone(0.06f, 0.1f, 3200, Wave.Sine, 0.1f, attack: 0.001f, decay: 0.025f, sustain: 0)
        .Tone(0, 0.05f, 260, Wave.Sine, 0.3f, attack: 0.001f, decay: 0.015f, sustain: 0, glideTo: 150)
        .Done(0.6f);

    /// <summary>
    /// The tone dropping from 330 to 140 Hz is the string letting go; the noise and the short high
    /// tone only mark the attack.
    /// </summary>
    static float[] Bow() => new Mix(0.18f)
        .Noise(0, 0.07f, 0.45f, attack: 0.001f, decay: 0.02f, cutoff: 3500)
        .Tone(0, 0.15f, 330, Wave.Triangle, 0.6f, attack: 0.001f, decay: 0.035f, sustain: 0, glideTo: 140)
        .Tone(0, 0.05f, 1400, Wave.Sine, 0.12f, attack: 0.001f, decay: 0.012f, sustain: 0)
        .Done(0.6f);

    /// <summary>
    /// The sweep rises while two sine notes enter just behind it, at 0.02 and 0.06 s. Echo must
    /// come before Done, which ends the chain by returning the samples.
    /// </summary>
    static float[] Magic() => new Mix(0.4f)
        .Tone(0, 0.25f, 620, Wave.Square, 0.25f, attack: 0.003f, decay: 0.09f, sustain: 0, glideTo: 1550, vibrato: 0.03f, cutoff: 2800)
        .Tone(0.02f, 0.3f, Mix.Midi(91), Wave.Sine, 0.2f, attack: 0.002f, decay: 0.1f, sustain: 0)
        .Tone(0.06f, 0.3f, Mix.Midi(96), Wave.Sine, 0.16f, attack: 0.002f, decay: 0.09f, sustain: 0)
        .Noise(0, 0.3f, 0.12f, attack: 0.01f, decay: 0.08f, cutoff: 12000, highpass: 6000)
        .Echo(0.07f, 0.25f, 0.25f)
        .Done(0.6f);

    /// <summary>
    /// A low thud with two rings that run longer than it. They sit at 640 and 955 Hz, far below
    /// Sword's ring of 1870 Hz and up, so a block does not sound like a cut.
    /// </summary>
    static float[] Shield() => new Mix(0.3f)
        .Tone(0, 0.2f, 150, Wave.Sine, 0.7f, attack: 0.001f, decay: 0.05f, sustain: 0, glideTo: 80)
        .Tone(0, 0.28f, 640, Wave.Triangle, 0.16f, attack: 0.001f, decay: 0.08f, sustain: 0)
        .Tone(0, 0.25f, 955, Wave.Triangle, 0.1f, attack: 0.001f, decay: 0.06f, sustain: 0)
        .Noise(0, 0.05f, 0.35f, attack: 0.001f, decay: 0.015f, cutoff: 1800)
        .Done(0.7f);

    /// <summary>
    /// Dull on purpose of its ranges: the tone starts at 125 Hz and the noise is cut at 900, with
    /// no ring above them.
    /// </summary>
    static float[] Blunt() => new Mix(0.24f)
        .Tone(0, 0.2f, 125, Wave.Sine, 0.8f, attack: 0.001f, decay: 0.06f, sustain: 0, glideTo: 55)
        .Noise(0, 0.1f, 0.5f, attack: 0.001f, decay: 0.03f, cutoff: 900)
        .Done(0.75f);

    /// <summary>
    /// The closing cutoff, 1400 down to 250, makes the rumble darken as it fades. The 0.04 s
    /// highpassed burst supplies the crack that the two low layers lack.
    /// </summary>
    static float[] Heavy() => new Mix(0.6f)
        .Tone(0, 0.55f, 95, Wave.Sine, 0.9f, attack: 0.002f, decay: 0.16f, sustain: 0, glideTo: 34)
        .Noise(0, 0.4f, 0.6f, attack: 0.001f, decay: 0.12f, cutoff: 1400, cutoffEnd: 250)
        .Noise(0, 0.04f, 0.3f, attack: 0.001f, decay: 0.01f, cutoff: 9000, highpass: 3000)
        .Done(0.8f);

    /// <summary>
    /// Layered like Heavy, but its noise is louder and starts brighter, at 3200 Hz, so the blast
    /// leads and the low tone follows.
    /// </summary>
    static float[] CannonShot() => new Mix(0.7f)
        .Noise(0, 0.5f, 0.75f, attack: 0.001f, decay: 0.1f, cutoff: 3200, cutoffEnd: 350)
        .Tone(0, 0.6f, 115, Wave.Sine, 0.9f, attack: 0.001f, decay: 0.17f, sustain: 0, glideTo: 38)
        .Noise(0, 0.03f, 0.35f, attack: 0.001f, decay: 0.008f, cutoff: 10000, highpass: 4000)
        .Done(0.8f);

    static float[] Blast()
    {
        var m = new Mix(1.1f, seed: 77);
        m.Noise(0, 1.0f, 0.85f, attack: 0.002f, decay: 0.26f, cutoff: 2200, cutoffEnd: 180);
        m.Tone(0, 0.9f, 72, Wave.Sine, 0.9f, attack: 0.002f, decay: 0.3f, sustain: 0, glideTo: 28);
        // Debris crackling after the bang.
        float[] pops = [0.07f, 0.13f, 0.2f, 0.26f, 0.35f, 0.43f];
        // Each pop is 0.025 quieter than the one before, from 0.22 down to 0.095 for the sixth.
        // Further times can be added to pops, but a tenth would get a volume below zero.
        for (int i = 0; i < pops.Length; i++)
            m.Noise(pops[i], 0.03f, 0.22f - i * 0.025f, attack: 0.001f, decay: 0.008f, cutoff: 6000, highpass: 1500);
        return m.Done(0.8f);
    }

    // ------------------------------------------------------------ battle moments

    static float[] HeroArrives()
    {
        // Three rising notes over a rising sweep, the opposite of MonsterArrives, whose tones
        // fall. The last note starts at 0.1 s and ends at 0.35, inside the 0.45 s mix.
        var m = new Mix(0.45f);
        int[] notes = [79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
            m.Tone(i * 0.05f, 0.25f, Mix.Midi(notes[i]), Wave.Triangle, 0.45f, attack: 0.003f, decay: 0.08f, sustain: 0);
        m.Tone(0, 0.12f, 300, Wave.Sine, 0.35f, attack: 0.002f, decay: 0.04f, sustain: 0, glideTo: 700);
        m.Noise(0.1f, 0.25f, 0.05f, attack: 0.02f, decay: 0.08f, cutoff: 12000, highpass: 7000);
        return m.Done(0.55f);
    }

    /// <summary>
    /// Two saws 12 Hz apart, both falling an octave. The small gap makes them beat against each
    /// other, and since only the first has vibrato, the beating is uneven.
    /// </summary>
    static float[] MonsterArrives() => new Mix(0.5f)
        .Tone(0, 0.45f, 210, Wave.Saw, 0.4f, attack: 0.01f, decay: 0.16f, sustain: 0, glideTo: 105, vibrato: 0.04f, cutoff: 900)
        .Tone(0, 0.45f, 222, Wave.Saw, 0.3f, attack: 0.01f, decay: 0.16f, sustain: 0, glideTo: 111, cutoff: 700)
        .Noise(0, 0.2f, 0.2f, attack: 0.01f, decay: 0.06f, cutoff: 1200)
        .Done(0.6f);

    static float[] Fanfare()
    {
        var m = new Mix(1.5f);
        int[] low = [67, 72, 76];
        int[] high = [72, 76, 79, 84];
        // Two short pickups of 0.13 s, with a 0.03 s gap after each, lead to the long chord at
        // 0.32 s.
        m.Chord(0, 0.13f, low, Wave.Saw, 0.5f, attack: 0.008f, release: 0.04f, cutoff: 2400);
        m.Chord(0.16f, 0.13f, low, Wave.Saw, 0.5f, attack: 0.008f, release: 0.04f, cutoff: 2400);
        m.Chord(0.32f, 0.9f, high, Wave.Saw, 0.6f, attack: 0.02f, decay: 0.6f, sustain: 0.35f, release: 0.3f, vibrato: 0.006f, cutoff: 2800);
        // The bass, drum and cymbal layers share the long chord's start of 0.32 s; moving that
        // chord means moving all of them.
        m.Tone(0.32f, 0.9f, Mix.Midi(48), Wave.Triangle, 0.35f, attack: 0.01f, decay: 0.5f, sustain: 0.2f, release: 0.3f);
        m.Tone(0.32f, 0.3f, 110, Wave.Sine, 0.6f, attack: 0.001f, decay: 0.08f, sustain: 0, glideTo: 45);
        m.Noise(0.32f, 0.6f, 0.25f, attack: 0.001f, decay: 0.2f, cutoff: 9000, highpass: 3000);
        return m.Echo(0.14f, 0.25f, 0.2f).Done(0.7f);
    }

    static float[] VictoryJingle()
    {
        var m = new Mix(2.6f);
        (float at, float len, int note)[] lead =
        [
            (0f, 0.12f, 72), (0.13f, 0.12f, 76), (0.26f, 0.12f, 79), (0.39f, 0.35f, 84),
            (0.78f, 0.2f, 81), (0.99f, 0.2f, 83), (1.2f, 1.2f, 84),
        ];
        // Only the final note is longer than 0.5 s, so it alone gets vibrato.
        foreach (var (at, len, note) in lead)
            m.Tone(at, len, Mix.Midi(note), Wave.Square, 0.3f, attack: 0.005f, decay: 0.4f, sustain: 0.6f, release: 0.05f, vibrato: len > 0.5f ? 0.006f : 0f, cutoff: 3200);
        // F, G and C major in turn, each starting with one of the lead's last three notes: 0.78,
        // 0.99 and 1.2 s. The C chord ends at 2.5 s, inside the 2.6 s mix.
        m.Chord(0.78f, 0.2f, [65, 69, 72], Wave.Triangle, 0.35f, attack: 0.01f);
        m.Chord(0.99f, 0.2f, [67, 71, 74], Wave.Triangle, 0.35f, attack: 0.01f);
        m.Chord(1.2f, 1.3f, [60, 64, 67, 72], Wave.Triangle, 0.45f, attack: 0.01f, decay: 0.8f, sustain: 0.2f, release: 0.4f);
        foreach (var at in new[] { 0f, 0.39f, 0.78f, 1.2f })
            m.Tone(at, 0.25f, 120, Wave.Sine, 0.45f, attack: 0.001f, decay: 0.07f, sustain: 0, glideTo: 50);
        m.Noise(1.2f, 1.0f, 0.12f, attack: 0.001f, decay: 0.35f, cutoff: 11000, highpass: 5000);
        return m.Echo(0.15f, 0.3f, 0.22f).Done(0.7f);
    }

    /// <summary>
    /// The lead sinks by semitones, 67 to 64, one note every 0.32 s. The last is held for 1.2 s
    /// over an E minor chord and a low E that enter with it at 0.96 s.
    /// </summary>
    static float[] DefeatJingle()
    {
        var m = new Mix(2.4f);
        (float at, float len, int note)[] lead = [(0f, 0.3f, 67), (0.32f, 0.3f, 66), (0.64f, 0.3f, 65), (0.96f, 1.2f, 64)];
        foreach (var (at, len, note) in lead)
            m.Tone(at, len, Mix.Midi(note), Wave.Triangle, 0.45f, attack: 0.01f, decay: 0.5f, sustain: 0.5f, release: 0.08f, vibrato: len > 0.5f ? 0.012f : 0f);
        m.Chord(0.96f, 1.3f, [52, 55, 59], Wave.Square, 0.25f, attack: 0.03f, decay: 0.9f, sustain: 0.2f, release: 0.4f, cutoff: 900);
        m.Tone(0.96f, 1.3f, Mix.Midi(40), Wave.Sine, 0.4f, attack: 0.02f, decay: 0.8f, sustain: 0, release: 0.4f);
        return m.Echo(0.2f, 0.3f, 0.25f).Done(0.65f);
    }

    /// <summary>
    /// Slow attacks of 0.3 to 0.4 s make it swell instead of strike. The two saws start a fifth
    /// apart, 62 and 93 Hz, and the upper one slides to 70, closing the interval into a growl.
    /// </summary>
    static float[] Roar() => new Mix(1.1f)
        .Noise(0, 1.0f, 0.5f, attack: 0.4f, decay: 0f, cutoff: 300, cutoffEnd: 900, release: 0.4f)
        .Tone(0, 1.0f, 62, Wave.Saw, 0.5f, attack: 0.3f, vibrato: 0.05f, cutoff: 320, release: 0.4f)
        .Tone(0, 1.0f, 93, Wave.Saw, 0.3f, attack: 0.35f, vibrato: 0.06f, cutoff: 420, release: 0.4f, glideTo: 70)
        .Done(0.75f);

    /// <summary>
    /// 880 and 1320 Hz form a fifth, and equal tremolo makes them pulse. The short sweep from 440
    /// to 880 Hz ends on the lower one's pitch.
    /// </summary>
    static float[] Shimmer() => new Mix(0.8f)
        .Tone(0, 0.75f, 880, Wave.Triangle, 0.3f, attack: 0.05f, decay: 0.3f, sustain: 0.2f, release: 0.2f, tremolo: 0.5f)
        .Tone(0, 0.75f, 1320, Wave.Triangle, 0.22f, attack: 0.06f, decay: 0.3f, sustain: 0.2f, release: 0.2f, tremolo: 0.5f)
        .Tone(0, 0.2f, 440, Wave.Sine, 0.3f, attack: 0.01f, decay: 0.06f, sustain: 0, glideTo: 880)
        .Noise(0, 0.6f, 0.05f, attack: 0.05f, decay: 0.2f, cutoff: 12000, highpass: 7000)
        .Done(0.55f);

    /// <summary>
    /// Two bands of noise cross: one opens from 500 to 2200 Hz, the other enters at 0.3 s and
    /// closes from 2400 to 700, so the gust seems to turn.
    /// </summary>
    static float[] Wind() => new Mix(1.3f)
        .Noise(0, 1.25f, 0.6f, attack: 0.25f, cutoff: 500, cutoffEnd: 2200, highpass: 250, release: 0.5f)
        .Noise(0.3f, 0.9f, 0.3f, attack: 0.2f, cutoff: 2400, cutoffEnd: 700, highpass: 400, release: 0.4f)
        .Tone(0, 1.2f, 300, Wave.Sine, 0.12f, attack: 0.3f, glideTo: 520, vibrato: 0.05f, release: 0.4f)
        .Done(0.6f);

    static float[] MeteorFall()
    {
        var m = new Mix(1.5f, seed: 91);
        // The fall and the impact meet at 0.6 s: the whistle and the hiss end where the blast and
        // the low tone begin. Lengthening the fall means moving both impact layers, and the blast
        // already runs to the mix's end at 1.5 s.
        m.Tone(0, 0.6f, 1900, Wave.Sine, 0.25f, attack: 0.05f, glideTo: 320, release: 0.05f);
        m.Noise(0, 0.6f, 0.2f, attack: 0.3f, cutoff: 1500, cutoffEnd: 5000, highpass: 800, release: 0.05f);
        m.Noise(0.6f, 0.9f, 0.9f, attack: 0.002f, decay: 0.25f, cutoff: 2400, cutoffEnd: 160);
        m.Tone(0.6f, 0.85f, 70, Wave.Sine, 0.9f, attack: 0.002f, decay: 0.28f, sustain: 0, glideTo: 27);
        return m.Done(0.8f);
    }

    /// <summary>
    /// The notes start at 0.1 s, while the noise is still swelling over its 0.12 s attack. The last
    /// begins at 0.25 s and ends at 0.55, inside the 0.6 s mix.
    /// </summary>
    static float[] Whoosh()
    {
        var m = new Mix(0.6f);
        m.Noise(0, 0.4f, 0.35f, attack: 0.12f, cutoff: 800, cutoffEnd: 6000, highpass: 400, release: 0.2f);
        int[] notes = [76, 79, 83, 88];
        for (int i = 0; i < notes.Length; i++)
            m.Tone(0.1f + i * 0.05f, 0.3f, Mix.Midi(notes[i]), Wave.Triangle, 0.3f, attack: 0.003f, decay: 0.09f, sustain: 0);
        return m.Echo(0.08f, 0.3f, 0.25f).Done(0.55f);
    }

    /// <summary>
    /// The second note starts exactly when the first ends, at 0.08 s, seven semitones higher, so
    /// the step up is heard without a gap.
    /// </summary>
    static float[] Bleep() => new Mix(0.3f)
        .Tone(0, 0.08f, Mix.Midi(79), Wave.Pulse, 0.3f, attack: 0.002f, release: 0.01f, cutoff: 4000)
        .Tone(0.08f, 0.2f, Mix.Midi(86), Wave.Pulse, 0.3f, attack: 0.002f, decay: 0.07f, sustain: 0, cutoff: 4000)
        .Done(0.5f);
}
