using PizzaShop.Game.Content;
using static PizzaShop.Desktop.Audio.SampleBuffer;

namespace PizzaShop.Desktop.Audio;

/// <summary>
/// How each of the game's sounds is made, one recipe per clip of the catalogue (<see cref="ClipNames"/>):
/// short, bright and easy to tell apart, in the key of C so that effects sit well over the music.
/// </summary>
public static class SoundRecipes
{
    private static readonly Dictionary<string, Func<SampleBuffer>> Recipes = new(StringComparer.Ordinal)
    {
        [ClipNames.Click] = Click,
        [ClipNames.CashBilling] = CashBilling,
        [ClipNames.FoodCollect] = FoodCollect,
        [ClipNames.FoodPlace] = FoodPlace,
        [ClipNames.Unlock] = Unlock,
        [ClipNames.BuyPoint] = BuyPoint,
        [ClipNames.MoneyCollect] = MoneyCollect,
        [ClipNames.Upgrade] = Upgrade,
        [ClipNames.CoinStart] = CoinStart,
        [ClipNames.CoinEnd] = CoinEnd,
        [ClipNames.RewardScreen] = RewardScreen,
        [ClipNames.Popup] = Popup,
        [ClipNames.LevelUp] = LevelUp,
        [ClipNames.Dance] = Dance,
        [ClipNames.Stream] = Stream,
        [ClipNames.NotEnough] = NotEnough,
        [ClipNames.Trash] = Trash,
        [ClipNames.Bell] = Bell,
        [ClipNames.Door] = Door,
        [ClipNames.TokenOpen] = TokenOpen,
        [ClipNames.Swipe] = Swipe,
        [ClipNames.Horn] = Horn,
        [ClipNames.OvenHum] = OvenHum,
        [ClipNames.Music] = MusicLoop,
    };

    /// <summary>Every clip name with a recipe, the music loop included.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>Renders the named sound; unknown names get a soft neutral blip so nothing is ever silent by accident.</summary>
    public static SampleBuffer Render(string name)
    {
        SampleBuffer buffer = Recipes.TryGetValue(name, out Func<SampleBuffer>? recipe) ? recipe() : Fallback();
        if (!buffer.Circular)
        {
            buffer.Normalize(0.8f);
            buffer.SoftenEdges();
        }

        return buffer;
    }

    private static SampleBuffer Fallback()
    {
        var b = new SampleBuffer(0.15f);
        b.Tone(0, 0.1f, Midi(76), Waveform.Sine, 0.6f, decay: 0.05f);
        return b;
    }

    private static SampleBuffer Click()
    {
        var b = new SampleBuffer(0.07f);
        b.Tone(0, 0.03f, 1900f, Waveform.Sine, 0.7f, attack: 0.001f, decay: 0.012f, endFrequency: 1200f);
        b.Noise(0, 0.01f, 0.25f, 6000f, attack: 0.0005f, decay: 0.004f);
        return b;
    }

    // A mechanical clack, then the bright double bell of a till.
    private static SampleBuffer CashBilling()
    {
        var b = new SampleBuffer(0.75f);
        b.Noise(0, 0.03f, 0.6f, 3000f, attack: 0.001f, decay: 0.015f);
        b.Tone(0, 0.05f, 180f, Waveform.Sine, 0.5f, decay: 0.03f, endFrequency: 90f);
        b.Bell(0.06f, Midi(88), 0.6f, 0.45f);
        b.Bell(0.12f, Midi(93), 0.6f, 0.5f);
        return b;
    }

    // Pick-up: a round pop that springs upward.
    private static SampleBuffer FoodCollect()
    {
        var b = new SampleBuffer(0.16f);
        b.Tone(0, 0.1f, 420f, Waveform.Sine, 0.8f, attack: 0.002f, decay: 0.06f, endFrequency: 980f);
        b.Tone(0, 0.08f, 840f, Waveform.Triangle, 0.2f, attack: 0.002f, decay: 0.04f, endFrequency: 1960f);
        return b;
    }

    // Put-down: a soft plop that falls.
    private static SampleBuffer FoodPlace()
    {
        var b = new SampleBuffer(0.16f);
        b.Tone(0, 0.1f, 620f, Waveform.Sine, 0.8f, attack: 0.002f, decay: 0.05f, endFrequency: 260f);
        b.Noise(0, 0.02f, 0.15f, 1500f, decay: 0.01f);
        return b;
    }

    // Unlock: a quick rising arpeggio landing on a shimmering major chord.
    private static SampleBuffer Unlock()
    {
        var b = new SampleBuffer(1.2f);
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.08f, 0.12f, Midi(notes[i]), Waveform.SoftSquare, 0.28f, decay: 0.1f);
        }

        foreach (int n in (ReadOnlySpan<int>)[72, 76, 79, 84])
        {
            b.Tone(0.32f, 0.7f, Midi(n), Waveform.Triangle, 0.22f, attack: 0.01f, decay: 0.35f, release: 0.15f, vibratoRate: 6f, vibratoDepth: 0.004f);
        }

        b.Bell(0.32f, Midi(96), 0.7f, 0.18f);
        return b;
    }

    // Buy point: a rising, warbling charge while money drains in.
    private static SampleBuffer BuyPoint()
    {
        var b = new SampleBuffer(0.6f);
        b.Tone(0, 0.5f, 330f, Waveform.Triangle, 0.5f, attack: 0.05f, decay: 1f, release: 0.08f, endFrequency: 660f, vibratoRate: 14f, vibratoDepth: 0.02f);
        b.Tone(0, 0.5f, 660f, Waveform.Sine, 0.2f, attack: 0.05f, decay: 1f, release: 0.08f, endFrequency: 1320f);
        return b;
    }

    // Money: two quick coin pings.
    private static SampleBuffer MoneyCollect()
    {
        var b = new SampleBuffer(0.4f);
        b.Tone(0, 0.06f, Midi(83), Waveform.Sine, 0.5f, attack: 0.001f, decay: 0.05f);
        b.Tone(0.06f, 0.25f, Midi(88), Waveform.Sine, 0.6f, attack: 0.001f, decay: 0.12f);
        b.Tone(0.06f, 0.25f, Midi(88) * 2.01f, Waveform.Sine, 0.15f, attack: 0.001f, decay: 0.06f);
        return b;
    }

    // Upgrade: a three-step power-up with a little vibrato.
    private static SampleBuffer Upgrade()
    {
        var b = new SampleBuffer(0.65f);
        ReadOnlySpan<int> notes = [67, 72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            b.Tone(i * 0.07f, last ? 0.35f : 0.08f, Midi(notes[i]), Waveform.Triangle, 0.45f, decay: last ? 0.2f : 0.08f, vibratoRate: 7f, vibratoDepth: last ? 0.006f : 0f);
            b.Tone(i * 0.07f, last ? 0.35f : 0.08f, Midi(notes[i] + 12), Waveform.Sine, 0.12f, decay: 0.08f);
        }

        return b;
    }

    // A currency flight takes off: airy swish with a sparkle.
    private static SampleBuffer CoinStart()
    {
        var b = new SampleBuffer(0.3f);
        b.Noise(0, 0.2f, 0.35f, 1200f, 6000f, attack: 0.06f, decay: 0.12f, highPass: true);
        b.Tone(0.02f, 0.15f, Midi(91), Waveform.Sine, 0.3f, decay: 0.06f);
        return b;
    }

    // An icon lands: one tiny high ding.
    private static SampleBuffer CoinEnd()
    {
        var b = new SampleBuffer(0.2f);
        b.Tone(0, 0.15f, Midi(96), Waveform.Sine, 0.6f, attack: 0.001f, decay: 0.05f);
        b.Tone(0, 0.1f, Midi(96) * 2.76f, Waveform.Sine, 0.12f, attack: 0.001f, decay: 0.02f);
        return b;
    }

    // A reward screen: sparkling major chord with a glittering run on top.
    private static SampleBuffer RewardScreen()
    {
        var b = new SampleBuffer(1.4f);
        foreach (int n in (ReadOnlySpan<int>)[60, 64, 67, 72])
        {
            b.Tone(0, 1f, Midi(n), Waveform.Keys, 0.22f, attack: 0.02f, decay: 0.5f, release: 0.25f);
        }

        ReadOnlySpan<int> run = [84, 88, 91, 96, 91, 96];
        for (int i = 0; i < run.Length; i++)
        {
            b.Bell(0.05f + (i * 0.09f), Midi(run[i]), 0.35f, 0.12f);
        }

        return b;
    }

    // A panel pops open or shut: a short bubbly blip.
    private static SampleBuffer Popup()
    {
        var b = new SampleBuffer(0.13f);
        b.Tone(0, 0.08f, 280f, Waveform.Sine, 0.8f, attack: 0.002f, decay: 0.05f, endFrequency: 720f);
        return b;
    }

    // Level complete: a little brass-like fanfare.
    private static SampleBuffer LevelUp()
    {
        var b = new SampleBuffer(1.6f);
        ReadOnlySpan<(float At, int Note, float Length)> melody = [(0f, 67, 0.12f), (0.14f, 67, 0.12f), (0.28f, 67, 0.12f), (0.42f, 72, 0.8f)];
        foreach ((float at, int note, float length) in melody)
        {
            b.Tone(at, length, Midi(note), Waveform.SoftSaw, 0.3f, attack: 0.015f, decay: length > 0.5f ? 0.6f : 0.1f, release: 0.12f, vibratoRate: 5.5f, vibratoDepth: length > 0.5f ? 0.005f : 0f);
            b.Tone(at, length, Midi(note - 12), Waveform.Triangle, 0.2f, attack: 0.01f, decay: 0.4f, release: 0.12f);
        }

        foreach (int n in (ReadOnlySpan<int>)[64, 67, 76])
        {
            b.Tone(0.42f, 0.8f, Midi(n), Waveform.Triangle, 0.14f, attack: 0.03f, decay: 0.6f, release: 0.15f);
        }

        b.Noise(0.42f, 0.4f, 0.08f, 8000f, attack: 0.005f, decay: 0.15f, highPass: true);
        return b;
    }

    // The celebration dance: a bouncy two-bar groove.
    private static SampleBuffer Dance()
    {
        const float beat = 60f / 128f;
        var b = new SampleBuffer(beat * 8f);
        for (int i = 0; i < 8; i++)
        {
            float t = i * beat;
            b.Tone(t, 0.12f, 110f, Waveform.Sine, 0.7f, attack: 0.002f, decay: 0.08f, endFrequency: 45f);
            b.Noise(t + (beat / 2f), 0.04f, 0.2f, 7000f, decay: 0.015f, highPass: true);
            ReadOnlySpan<int> bass = [36, 36, 43, 43, 41, 41, 43, 43];
            b.Tone(t + (beat / 2f), beat * 0.4f, Midi(bass[i]), Waveform.SoftSaw, 0.3f, decay: 0.15f);
        }

        ReadOnlySpan<(float Beat, int Note)> hook = [(0, 72), (0.5f, 76), (1, 79), (2, 76), (3, 79), (3.5f, 81), (4, 84), (5, 79), (6, 76), (7, 79)];
        foreach ((float at, int note) in hook)
        {
            b.Tone(at * beat, beat * 0.35f, Midi(note), Waveform.SoftSquare, 0.16f, decay: 0.12f);
        }

        return b;
    }

    // Streamers: party-popper burst and a fizz of confetti.
    private static SampleBuffer Stream()
    {
        var b = new SampleBuffer(0.8f);
        b.Noise(0, 0.05f, 0.8f, 2500f, decay: 0.03f);
        b.Tone(0, 0.06f, 160f, Waveform.Sine, 0.5f, decay: 0.03f, endFrequency: 70f);
        b.Noise(0.04f, 0.6f, 0.3f, 9000f, 3000f, attack: 0.02f, decay: 0.25f, highPass: true);
        for (int i = 0; i < 6; i++)
        {
            b.Tone(0.08f + (i * 0.07f), 0.05f, Midi(86 + ((i * 5) % 12)), Waveform.Sine, 0.12f, decay: 0.03f);
        }

        return b;
    }

    // Refused: a friendly "uh-uh", two falling buzzy notes.
    private static SampleBuffer NotEnough()
    {
        var b = new SampleBuffer(0.45f);
        b.Tone(0, 0.13f, Midi(64), Waveform.SoftSquare, 0.4f, attack: 0.005f, decay: 0.3f, release: 0.03f);
        b.Tone(0.17f, 0.2f, Midi(58), Waveform.SoftSquare, 0.4f, attack: 0.005f, decay: 0.3f, release: 0.06f, endFrequency: Midi(57));
        return b;
    }

    // Into the bin: paper rustle, then a hollow lid clunk.
    private static SampleBuffer Trash()
    {
        var b = new SampleBuffer(0.5f);
        b.Noise(0, 0.22f, 0.45f, 2500f, 900f, attack: 0.01f, decay: 0.1f);
        b.Tone(0.2f, 0.2f, 140f, Waveform.Sine, 0.6f, attack: 0.002f, decay: 0.08f, endFrequency: 110f);
        b.Tone(0.2f, 0.12f, 520f, Waveform.Sine, 0.2f, attack: 0.001f, decay: 0.04f);
        return b;
    }

    // The shop door's bell: ding-dong.
    private static SampleBuffer Bell()
    {
        var b = new SampleBuffer(1.1f);
        b.Bell(0, Midi(88), 0.8f, 0.5f);
        b.Bell(0.28f, Midi(84), 0.8f, 0.5f);
        return b;
    }

    // A sliding door: a soft pneumatic whoosh.
    private static SampleBuffer Door()
    {
        var b = new SampleBuffer(0.55f);
        b.Noise(0, 0.4f, 0.6f, 600f, 1800f, attack: 0.12f, decay: 0.2f, release: 0.1f);
        return b;
    }

    // The token popup: a magical upward sparkle.
    private static SampleBuffer TokenOpen()
    {
        var b = new SampleBuffer(0.8f);
        ReadOnlySpan<int> notes = [76, 79, 83, 86, 88, 91, 95, 98];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.045f, 0.2f, Midi(notes[i]), Waveform.Sine, 0.25f, attack: 0.002f, decay: 0.12f);
        }

        b.Noise(0, 0.5f, 0.08f, 9000f, attack: 0.1f, decay: 0.2f, highPass: true);
        return b;
    }

    // The camera swings: a quick airy swipe.
    private static SampleBuffer Swipe()
    {
        var b = new SampleBuffer(0.35f);
        b.Noise(0, 0.25f, 0.6f, 500f, 4000f, attack: 0.08f, decay: 0.08f, release: 0.05f);
        return b;
    }

    // A car horn: two short friendly honks of a detuned pair.
    private static SampleBuffer Horn()
    {
        var b = new SampleBuffer(0.6f);
        foreach (float at in (ReadOnlySpan<float>)[0f, 0.26f])
        {
            b.Tone(at, 0.18f, 392f, Waveform.SoftSquare, 0.35f, attack: 0.01f, decay: 2f, release: 0.03f);
            b.Tone(at, 0.18f, 494f, Waveform.SoftSquare, 0.3f, attack: 0.01f, decay: 2f, release: 0.03f);
        }

        return b;
    }

    /// <summary>A low, steady hum of a root, its fifth and its octave; rendered circularly, as it loops near the oven.</summary>
    private static SampleBuffer OvenHum()
    {
        var b = new SampleBuffer(2f, circular: true);
        // Whole periods only, so the loop's seam is silent.
        b.Tone(0f, 2f, 110f, Waveform.Sine, 0.38f, attack: 0f, decay: 1000f, release: 0f);
        b.Tone(0f, 2f, 165f, Waveform.Sine, 0.1f, attack: 0f, decay: 1000f, release: 0f);
        b.Tone(0f, 2f, 220f, Waveform.Sine, 0.08f, attack: 0f, decay: 1000f, release: 0f);
        return b;
    }

    /// <summary>
    /// The background loop: eight bars of C–G–Am–F at 104 beats per minute, soft keys on the off-beats,
    /// a round bass, light hats and a simple tune on the second pass. Rendered circularly, so it loops
    /// without a seam.
    /// </summary>
    private static SampleBuffer MusicLoop()
    {
        const float beat = 60f / 104f;
        const int bars = 8;
        var b = new SampleBuffer(beat * 4f * bars, circular: true);
        ReadOnlySpan<int> roots = [48, 43, 45, 41];
        int[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];
        for (int bar = 0; bar < bars; bar++)
        {
            int chord = bar % 4;
            float barStart = bar * 4f * beat;
            for (int q = 0; q < 4; q++)
            {
                float t = barStart + (q * beat);
                int bass = roots[chord] + (q == 3 ? 7 : 0);
                b.Tone(t, beat * 0.8f, Midi(bass), Waveform.Triangle, 0.34f, attack: 0.01f, decay: 0.5f, release: 0.08f);
                foreach (int n in chords[chord])
                {
                    b.Tone(t + (beat * 0.5f), beat * 0.35f, Midi(n), Waveform.Keys, 0.1f, attack: 0.008f, decay: 0.25f, release: 0.1f);
                }

                b.Noise(t + (beat * 0.5f), 0.03f, 0.035f, 8000f, decay: 0.012f, highPass: true);
                if (q % 2 == 0)
                {
                    b.Tone(t, 0.08f, 90f, Waveform.Sine, 0.22f, attack: 0.002f, decay: 0.05f, endFrequency: 50f);
                }
            }
        }

        // The tune enters on the second pass of the progression, pentatonic so it fits every chord.
        ReadOnlySpan<(float Beat, int Note, float Beats)> tune =
        [
            (16, 76, 1), (17, 79, 1), (18, 81, 1.5f), (19.5f, 79, 0.5f),
            (20, 74, 1), (21, 76, 1), (22, 79, 2),
            (24, 72, 1), (25, 76, 1), (26, 79, 1), (27, 81, 1),
            (28, 79, 1.5f), (29.5f, 76, 0.5f), (30, 74, 2),
        ];
        foreach ((float at, int note, float beats) in tune)
        {
            b.Tone(at * beat, (beats * beat) - 0.05f, Midi(note), Waveform.Triangle, 0.13f, attack: 0.015f, decay: 0.6f, release: 0.12f, vibratoRate: 5f, vibratoDepth: 0.003f);
        }

        b.Normalize(0.55f);
        return b;
    }
}
