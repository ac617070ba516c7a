/*
 * Synthesizes sound clips by adding tones and bursts of noise to a SoundSynth and turning the
 * result into an AudioClip. The first read of Effects runs MakeEffects, which takes one recipe per
 * SFX value from the Effect switch; the first read of Music runs ShopLoop, so neither set waits
 * for the other. Effect writes some recipes inline and leaves others to helpers such as Bells and
 * Thud, which return the synth so that a recipe can add more to it. Loops in the helpers ignore
 * what Tone and Noise return and rely on the synth itself having changed.
 */
using CardStore.Engine.Audio;

namespace CardStore.Game.Core.Audio;

/// <summary>
/// The game's sounds, made once per run from short recipes: bright, soft-edged effects that sit well over the shop
/// music, and the music itself, a relaxed loop in C major. <see cref="Effects"/> is indexed by <see cref="SFX"/> and
/// <see cref="Music"/> by <see cref="BGM"/>. Clips never change, so every scene and every test shares one set.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Lazy in its default mode lets one thread build while others wait. It also keeps an exception
    /// thrown by the factory, so one failing recipe makes later reads of Effects throw it again for
    /// the rest of the run.
    /// </summary>
    private static readonly Lazy<AudioClip[]> EffectClips = new(MakeEffects);
    /// <summary>
    /// The position in this array must match the BGM value: NormalBGM is 0 and comes first, and a
    /// new track needs its clip at the index of its own value.
    /// </summary>
    private static readonly Lazy<AudioClip[]> MusicClips = new(() => [ShopLoop()]);

    /// <summary>
    /// Callers get the shared array itself, not a copy, so replacing an element would change that
    /// sound for all of them.
    /// </summary>
    public static AudioClip[] Effects => EffectClips.Value;

    public static AudioClip[] Music => MusicClips.Value;

    private static AudioClip[] MakeEffects()
    {
        // The length is the number of SFX values but the slots are filled by value, so the values
        // must run from 0 without gaps or duplicates. Values 0, 1 and 3 would give a length of 3,
        // and the write to index 3 would throw.
        var clips = new AudioClip[Enum.GetValues<SFX>().Length];
        foreach (var sfx in Enum.GetValues<SFX>())
        {
            clips[(int)sfx] = Effect(sfx).ToClip(sfx.ToString());
        }

        return clips;
    }

    /// <summary>
    /// An SFX value without an arm of its own falls to the last one, a 0.05-second synth with
    /// nothing added, so its slot still holds a clip and the switch does not throw.
    /// </summary>
    private static SoundSynth Effect(SFX sfx) => sfx switch
    {
        SFX.SFX_AddToCart => Bells(0.35f, (0f, 76), (0.07f, 81)),
        SFX.SFX_Applause => Applause(),
        SFX.SFX_BoxPickUp => Thud(0.25f, 110f, 0.5f),
        SFX.SFX_CardAtk => new SoundSynth(0.35f)
            .Noise(0f, 0.12f, 0.35f, 0.3f, new Envelope(0.05f, 0.07f, 0f, 0.02f))
            .Tone(0.1f, 0.15f, 220f, 0.6f, Waveform.Triangle, Envelope.Pluck(0.15f), 90f),
        SFX.SFX_CardDeal => Flick(0.12f, 0.4f),
        SFX.SFX_CardDestroy => new SoundSynth(0.6f)
            .Tone(0f, 0.45f, 700f, 0.35f, Waveform.Saw, Envelope.Pluck(0.45f), 90f)
            .Noise(0f, 0.4f, 0.3f, 0.5f, Envelope.Pluck(0.4f)).Soften(3000f),
        SFX.SFX_CardPackDrop => Thud(0.3f, 150f, 0.35f).Noise(0.02f, 0.1f, 0.12f, 0.2f, Envelope.Pluck(0.1f)),
        SFX.SFX_CardSuffer => Shuffle(),
        SFX.SFX_CardSwipe => new SoundSynth(0.25f).Noise(0f, 0.16f, 0.35f, 0.45f, new Envelope(0.06f, 0.1f, 0f, 0.04f)).Soften(5000f),
        SFX.SFX_CardTap => new SoundSynth(0.08f).Tone(0f, 0.03f, 1500f, 0.4f, Waveform.Triangle, Envelope.Pluck(0.03f)).Noise(0f, 0.015f, 0.15f, 0.1f, Envelope.Pluck(0.015f)),
        SFX.SFX_CardRegister => Bells(0.5f, (0f, 84)),
        SFX.SFX_CheckOutError => new SoundSynth(0.4f)
            .Tone(0f, 0.12f, 196f, 0.35f, Waveform.Square, Envelope.Pad(0.005f, 0.03f))
            .Tone(0.17f, 0.14f, 174.6f, 0.35f, Waveform.Square, Envelope.Pad(0.005f, 0.05f)).Soften(1800f),
        SFX.SFX_CheckOutSuccess => Bells(0.9f, (0f, 72), (0.08f, 76), (0.16f, 79), (0.24f, 84)),
        SFX.SFX_CheckOut => Till(),
        SFX.SFX_Click => new SoundSynth(0.06f).Tone(0f, 0.025f, 1300f, 0.45f, Waveform.Sine, Envelope.Pluck(0.025f), 900f),
        SFX.SFX_CoinFly => Bells(0.3f, (0f, 95), (0.05f, 100)),
        SFX.SFX_Lose => new SoundSynth(1.4f)
            .Tone(0f, 0.25f, SoundSynth.Midi(67), 0.4f, Waveform.Triangle, Envelope.Pad())
            .Tone(0.28f, 0.25f, SoundSynth.Midi(66), 0.4f, Waveform.Triangle, Envelope.Pad())
            .Tone(0.56f, 0.25f, SoundSynth.Midi(65), 0.4f, Waveform.Triangle, Envelope.Pad())
            .Tone(0.84f, 0.45f, SoundSynth.Midi(64), 0.4f, Waveform.Triangle, Envelope.Pad(0.02f, 0.1f), vibrato: 0.01f),
        SFX.SFX_OrderSuccess => Bells(0.7f, (0f, 79), (0.12f, 84)),
        SFX.SFX_PackRareOpen => Bells(1.2f, (0f, 72), (0.06f, 76), (0.12f, 79), (0.18f, 84), (0.24f, 88), (0.3f, 91)).Echo(0.12f, 0.3f),
        SFX.SFX_PackRareSpin => new SoundSynth(2.5f)
            .Tone(0f, 2.4f, 300f, 0.25f, Waveform.Triangle, Envelope.Pad(0.3f, 0.1f), 900f, vibrato: 0.03f)
            .Noise(0f, 2.4f, 0.12f, 0.6f, Envelope.Pad(0.4f, 0.1f)),
        SFX.SFX_PackRareCard => Bells(1.6f, (0f, 84), (0f, 88), (0f, 91), (0.1f, 95)).Echo(0.15f, 0.35f),
        SFX.SFX_PackOpen => new SoundSynth(0.45f).Noise(0f, 0.3f, 0.4f, 0.25f, new Envelope(0.08f, 0.2f, 0.2f, 0.05f)).Soften(6000f),
        SFX.SFX_PayBackCoin => Bells(0.6f, (0f, 93), (0.12f, 93), (0.2f, 93)),
        SFX.SFX_PayBackMoney => Flick(0.2f, 0.3f).Tone(0.05f, 0.2f, SoundSynth.Midi(91), 0.3f, Waveform.Bell, Envelope.Pluck(0.3f)),
        SFX.SFX_PlaceProduct => new SoundSynth(0.15f)
            .Tone(0f, 0.06f, 620f, 0.4f, Waveform.Triangle, Envelope.Pluck(0.07f), 420f)
            .Noise(0f, 0.02f, 0.15f, 0.5f, Envelope.Pluck(0.02f)),
        SFX.SFX_ProductPlacing => new SoundSynth(0.3f).Noise(0f, 0.2f, 0.25f, 0.85f, Envelope.Pad(0.03f, 0.06f)),
        SFX.SFX_RegisterOpen => new SoundSynth(0.55f).Noise(0f, 0.18f, 0.3f, 0.8f, Envelope.Pad(0.01f, 0.05f))
            .Tone(0.16f, 0.3f, SoundSynth.Midi(88), 0.35f, Waveform.Bell, Envelope.Pluck(0.35f)),
        SFX.SFX_Scan => new SoundSynth(0.14f).Tone(0f, 0.09f, 1760f, 0.4f, Waveform.Sine, Envelope.Pad(0.004f, 0.02f)),
        SFX.SFX_Win => Fanfare(),
        SFX.SFX_OpenCloseBox => Thud(0.22f, 180f, 0.3f).Noise(0f, 0.06f, 0.2f, 0.35f, Envelope.Pluck(0.06f)),
        SFX.SFX_EnergyFly => new SoundSynth(0.35f).Tone(0f, 0.25f, 400f, 0.35f, Waveform.Sine, Envelope.Pluck(0.3f), 1600f),
        SFX.SFX_NewCard => Bells(0.6f, (0f, 88), (0.09f, 95)),
        _ => new SoundSynth(0.05f),
    };

    /// <summary>Bell notes (start time, MIDI note) that ring out.</summary>
    private static SoundSynth Bells(float seconds, params (float Start, int Note)[] notes)
    {
        var synth = new SoundSynth(seconds);
        foreach (var (start, note) in notes)
        {
            // A note lasts until 0.05 seconds before the end, so later notes are shorter: in a
            // 0.7-second recipe the note at 0.12 gets 0.53 seconds and a pluck of 0.58. The two
            // minimums keep both lengths positive for a note that starts close to the end.
            synth.Tone(start, MathF.Max(0.05f, seconds - start - 0.05f), SoundSynth.Midi(note), 0.3f, Waveform.Bell, Envelope.Pluck(MathF.Max(0.1f, seconds - start)));
        }

        return synth;
    }

    /// <summary>
    /// The lengths and the noise volume scale with the arguments. Thud(0.25, 110, 0.5) gives a
    /// 0.15-second tone with 110 and 66 as its pitches, and 0.125 seconds of noise at volume 0.3.
    /// </summary>
    private static SoundSynth Thud(float seconds, float pitch, float volume) => new SoundSynth(seconds)
        .Tone(0f, seconds * 0.6f, pitch, volume, Waveform.Sine, Envelope.Pluck(seconds * 0.6f), pitch * 0.6f)
        .Noise(0f, seconds * 0.5f, volume * 0.6f, 0.92f, Envelope.Pluck(seconds * 0.5f));

    /// <summary>
    /// The noise takes 0.05 seconds whatever the length asked for; a longer one leaves room for
    /// what a recipe adds, as the bell of SFX_PayBackMoney.
    /// </summary>
    private static SoundSynth Flick(float seconds, float volume) =>
        new SoundSynth(seconds).Noise(0f, 0.05f, volume, 0.2f, Envelope.Pluck(0.05f)).Soften(7000f);

    private static SoundSynth Shuffle()
    {
        var synth = new SoundSynth(0.7f);
        for (var i = 0; i < 7; i++)
        {
            // Seven flicks start 0.085 seconds apart, the last at 0.51, while their volume falls
            // from 0.3 to 0.18.
            synth.Noise(i * 0.085f, 0.04f, 0.3f - (i * 0.02f), 0.25f, Envelope.Pluck(0.04f));
        }

        return synth.Soften(6000f);
    }

    private static SoundSynth Applause()
    {
        var synth = new SoundSynth(1.8f);
        var t = 0f;
        var k = 0;
        while (t < 1.5f)
        {
            // Claps thin out towards the end, as a small crowd's do.
            var crowd = 1f - (t / 1.5f);
            synth.Noise(t, 0.018f, 0.22f * (0.4f + (0.6f * crowd)), 0.35f, Envelope.Pluck(0.03f));
            k++;
            // The remainder spreads the gaps unevenly yet identically on each run: it goes 2, 4, 6
            // and so on, adding at most 0.028 seconds. The fixed 0.018 keeps t moving even when
            // the remainder is 0, so the loop ends.
            t += 0.018f + (0.03f * ((k * 7919 % 13) / 13f)) + ((1f - crowd) * 0.03f);
        }

        return synth.Soften(5000f);
    }

    /// <summary>
    /// Both bells start together at 0.06, before the noise has ended; the quieter one is seven
    /// semitones higher, a fifth.
    /// </summary>
    private static SoundSynth Till() => new SoundSynth(0.8f)
        .Noise(0f, 0.08f, 0.25f, 0.7f, Envelope.Pluck(0.08f))
        .Tone(0.06f, 0.6f, SoundSynth.Midi(88), 0.3f, Waveform.Bell, Envelope.Pluck(0.7f))
        .Tone(0.06f, 0.6f, SoundSynth.Midi(95), 0.18f, Waveform.Bell, Envelope.Pluck(0.5f));

    private static SoundSynth Fanfare()
    {
        var synth = new SoundSynth(1.5f);
        (float Start, float Length, int Note)[] notes = [(0f, 0.12f, 67), (0.13f, 0.12f, 72), (0.26f, 0.12f, 76), (0.39f, 0.8f, 79)];
        foreach (var (start, length, note) in notes)
        {
            synth.Tone(start, length, SoundSynth.Midi(note), 0.3f, Waveform.Square, Envelope.Pad(0.01f, 0.12f));
            // Twelve semitones down is one octave, so a softer triangle voice doubles the tune
            // from below.
            synth.Tone(start, length, SoundSynth.Midi(note - 12), 0.25f, Waveform.Triangle, Envelope.Pad(0.01f, 0.12f));
        }

        // Shares the start and length of the last melody note, turning the held 79 into a chord;
        // change the two together.
        synth.Tone(0.39f, 0.8f, SoundSynth.Midi(76), 0.18f, Waveform.Square, Envelope.Pad(0.02f, 0.2f));
        return synth.Soften(3500f);
    }

    /// <summary>Eight bars at 100 beats a minute over C, A minor, F and G: electric piano, bass, a light melody and brushed drums.</summary>
    private static AudioClip ShopLoop()
    {
        const float beat = 0.6f;
        const int bars = 8;
        var loop = bars * 4 * beat;
        // The loop is 8 * 4 * 0.6 = 19.2 seconds; the extra 1.5 give notes near its end room to
        // ring past it.
        var synth = new SoundSynth(loop + 1.5f);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [36, 33, 29, 31];
        for (var bar = 0; bar < bars; bar++)
        {
            // Integer division holds a chord for two bars: bars 0 and 1 take the first, bars 6 and
            // 7 the fourth. The roots are picked by the same index, so both arrays must keep the
            // same order.
            var chord = chords[bar / 2 % 4];
            var start = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var at = start + (b * beat);
                foreach (var note in chord)
                {
                    // Soft pushes on the off-beats make the chords sway rather than march.
                    var push = b % 2 == 1 ? beat * 0.5f : 0f;
                    synth.Tone(at + push, beat * 0.45f, SoundSynth.Midi(note), 0.07f, Waveform.Bell, Envelope.Pluck(beat * 0.9f));
                }

                // The third beat plays the fifth above the root, 43 instead of 36 over the first
                // chord.
                var root = roots[bar / 2 % 4] + (b == 2 ? 7 : 0);
                synth.Tone(at, beat * 0.8f, SoundSynth.Midi(root), 0.22f, Waveform.Triangle, new Envelope(0.01f, beat * 0.5f, 0.5f, 0.08f));
                synth.Noise(at + (beat * 0.5f), 0.03f, 0.05f, 0.05f, Envelope.Pluck(0.05f));
                if (b % 2 == 0)
                {
                    synth.Tone(at, 0.12f, 90f, 0.25f, Waveform.Sine, Envelope.Pluck(0.15f), 45f);
                }
            }
        }

        (float Beat, float Length, int Note)[] melody =
        [
            (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 76), (2, 2, 74), (4, 1, 72), (5, 1, 74), (6, 2, 76),
            (8, 1, 72), (9, 0.5f, 76), (9.5f, 0.5f, 72), (10, 2, 69), (12, 1, 72), (13, 1, 71), (14, 2, 67),
            (16, 1, 69), (17, 0.5f, 72), (17.5f, 0.5f, 69), (18, 2, 65), (20, 1, 67), (21, 1, 69), (22, 2, 71),
            (24, 1, 74), (25, 1, 72), (26, 1, 71), (27, 1, 74), (28, 3, 72),
        ];
        foreach (var (at, length, note) in melody)
        {
            // Melody times and lengths are in beats from the start of the loop, so half a beat
            // becomes 0.3 seconds, less 0.05 to part it from the next note. The tune fills the 32
            // beats of eight bars, the last one being a rest; another bar count needs another
            // melody.
            synth.Tone(at * beat, (length * beat) - 0.05f, SoundSynth.Midi(note), 0.12f, Waveform.Sine, Envelope.Pad(0.02f, 0.15f), vibrato: 0.004f);
        }

        // The loop length is passed without the extra 1.5 seconds, so the repeat stays on the
        // beat.
        return synth.Soften(6000f).ToLoopClip(nameof(BGM.NormalBGM), loop);
    }
}
