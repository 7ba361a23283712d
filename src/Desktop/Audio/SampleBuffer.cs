namespace PizzaShop.Desktop.Audio;

/// <summary>
/// A mono float buffer that notes and noises are mixed into. In <see cref="Circular"/> mode anything that
/// runs past the end wraps to the start, so a music loop's ringing tails carry over its seam seamlessly.
/// Noise comes from a fixed-seed generator: the same recipe always renders the same samples.
/// </summary>
public sealed class SampleBuffer
{
    public const int DefaultSampleRate = 44100;

    private readonly Random _noise = new(12345);

    public SampleBuffer(float seconds, bool circular = false, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        Circular = circular;
        Samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Circular { get; }

    public float Duration => (float)Samples.Length / SampleRate;

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// A pitched note: attack ramp, then an exponential decay with time constant <paramref name="decay"/>,
    /// cut with a short release at <paramref name="length"/>. The pitch glides from
    /// <paramref name="frequency"/> to <paramref name="endFrequency"/> (or holds), with optional vibrato.
    /// </summary>
    public void Tone(float start, float length, float frequency, Waveform wave, float gain,
        float attack = 0.005f, float decay = 10f, float release = 0.03f, float endFrequency = 0f,
        float vibratoRate = 0f, float vibratoDepth = 0f)
    {
        float target = endFrequency > 0f ? endFrequency : frequency;
        float total = length + release;
        int count = (int)(total * SampleRate);
        int first = (int)(start * SampleRate);
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float f = frequency;
            if (target != frequency)
            {
                f *= MathF.Pow(target / frequency, MathF.Min(1f, t / MathF.Max(length, 1e-4f)));
            }

            if (vibratoDepth > 0f)
            {
                f *= 1f + (vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoRate * t));
            }

            phase += f / SampleRate;
            float env = Envelope(t, length, attack, decay, release);
            Mix(first + i, gain * env * Oscillator(wave, phase));
        }
    }

    /// <summary>A struck bell: inharmonic partials, the higher ones dying faster.</summary>
    public void Bell(float start, float frequency, float length, float gain)
    {
        ReadOnlySpan<(float Ratio, float Amp, float Decay)> partials =
            [(1f, 1f, 1f), (2.01f, 0.45f, 0.6f), (2.76f, 0.3f, 0.45f), (4.07f, 0.18f, 0.3f), (5.4f, 0.1f, 0.2f)];
        foreach ((float ratio, float amp, float decayScale) in partials)
        {
            Tone(start, length, frequency * ratio, Waveform.Sine, gain * amp, attack: 0.002f, decay: length * 0.35f * decayScale, release: 0.05f);
        }
    }

    /// <summary>
    /// Low-passed white noise whose cutoff glides from <paramref name="cutoff"/> to <paramref name="endCutoff"/>;
    /// the envelope swells over <paramref name="attack"/> and decays with <paramref name="decay"/>.
    /// </summary>
    public void Noise(float start, float length, float gain, float cutoff, float endCutoff = 0f,
        float attack = 0.002f, float decay = 10f, float release = 0.03f, bool highPass = false)
    {
        float target = endCutoff > 0f ? endCutoff : cutoff;
        float total = length + release;
        int count = (int)(total * SampleRate);
        int first = (int)(start * SampleRate);
        float low = 0f, low2 = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float fc = target == cutoff ? cutoff : cutoff * MathF.Pow(target / cutoff, MathF.Min(1f, t / MathF.Max(length, 1e-4f)));
            float a = 1f - MathF.Exp(-2f * MathF.PI * fc / SampleRate);
            float white = ((float)_noise.NextDouble() * 2f) - 1f;
            low += a * (white - low);
            low2 += a * (low - low2);
            float sample = highPass ? white - low2 : low2;
            Mix(first + i, gain * Envelope(t, length, attack, decay, release) * sample);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (float s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= k;
        }
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot starts and stops without a click.</summary>
    public void SoftenEdges(float seconds = 0.004f)
    {
        int n = Math.Min(Samples.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = (float)i / n;
            Samples[i] *= k;
            Samples[Samples.Length - 1 - i] *= k;
        }
    }

    /// <summary>
    /// A copy exactly <paramref name="seconds"/> long: padded with silence, or cut with a short fade so the
    /// cut does not click.
    /// </summary>
    public SampleBuffer FittedTo(float seconds, float fade = 0.03f)
    {
        var fitted = new SampleBuffer(seconds, Circular, SampleRate);
        int count = Math.Min(fitted.Samples.Length, Samples.Length);
        Array.Copy(Samples, fitted.Samples, count);
        if (Samples.Length > fitted.Samples.Length)
        {
            int n = Math.Min(count, (int)(fade * SampleRate));
            for (int i = 0; i < n; i++)
            {
                fitted.Samples[count - 1 - i] *= (float)i / n;
            }
        }

        return fitted;
    }

    /// <summary>16-bit PCM, clipped to the legal range.</summary>
    public short[] ToPcm16()
    {
        short[] pcm = new short[Samples.Length];
        for (int i = 0; i < Samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(Samples[i] * 32767f), short.MinValue + 1, short.MaxValue);
        }

        return pcm;
    }

    private static float Envelope(float t, float length, float attack, float decay, float release)
    {
        float level = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
        if (t > length)
        {
            float atEnd = length < attack ? length / attack : MathF.Exp(-(length - attack) / decay);
            level = atEnd * MathF.Max(0f, 1f - ((t - length) / MathF.Max(release, 1e-4f)));
        }

        return level;
    }

    private static float Oscillator(Waveform wave, double phase)
    {
        float x = (float)(phase % 1.0) * 2f * MathF.PI;
        return wave switch
        {
            Waveform.Sine => MathF.Sin(x),
            Waveform.Triangle => 0.81f * (MathF.Sin(x) - (MathF.Sin(3 * x) / 9f) + (MathF.Sin(5 * x) / 25f)),
            Waveform.SoftSquare => 0.8f * (MathF.Sin(x) + (MathF.Sin(3 * x) / 3f) + (MathF.Sin(5 * x) / 5f) + (MathF.Sin(7 * x) / 7f)),
            Waveform.SoftSaw => 0.6f * (MathF.Sin(x) + (MathF.Sin(2 * x) / 2f) + (MathF.Sin(3 * x) / 3f) + (MathF.Sin(4 * x) / 4f) + (MathF.Sin(5 * x) / 5f)),
            Waveform.Keys => (0.8f * MathF.Sin(x)) + (0.18f * MathF.Sin(2 * x)) + (0.07f * MathF.Sin(3 * x)),
            _ => 0f,
        };
    }

    private void Mix(int index, float value)
    {
        if (Circular)
        {
            index %= Samples.Length;
        }
        else if (index >= Samples.Length)
        {
            return;
        }

        if (index >= 0)
        {
            Samples[index] += value;
        }
    }
}
