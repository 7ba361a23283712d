/*
 * Checks the game's sounds at two levels: the float samples that SoundRecipes renders, and the
 * 16-bit WAV bytes that SoundLibrary and WavFile build. Short effects are held to limits on
 * loudness, length and quiet edges and compared in pairs, while the two loops are judged by the
 * jump where the end meets the start. Other tests cover the blip for unknown names, fitting to a
 * clip's length and the export to disk. Each test makes its own buffers or library, so none
 * depends on another.
 */
using System.Buffers.Binary;
using PizzaShop.Desktop.Audio;
using PizzaShop.Game.Content;

namespace PizzaShop.Desktop.Tests.Audio;

public class SoundRecipeTests
{
    // Every effect of the catalogue; the loops (the music, the oven's hum) have tests of their own.
    private static readonly string[] Clips = [.. ClipNames.All.Where(name => name is not (ClipNames.Music or ClipNames.OvenHum))];

    public static TheoryData<string> GameClips() => new(Clips);

    [Theory]
    [MemberData(nameof(GameClips))]
    public void EveryEffectIsAudibleShortUnclippedAndStartsAndEndsWithoutAClick(string name)
    {
        Assert.True(SoundRecipes.Has(name));
        float[] samples = SoundRecipes.Render(name).Samples;

        float peak = samples.Max(MathF.Abs);
        // Peak alone would pass a lone spike: one sample of 0.8 among 22050, the rest zero, has an
        // rms of about 0.005 and fails here.
        float rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.InRange(peak, 0.5f, 0.81f);
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
        Assert.InRange(samples.Length / (float)SampleBuffer.DefaultSampleRate, 0.05f, 4f);
        // Playback jumps from silence to the first sample and from the last back to silence, so
        // both must lie near zero.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts or ends on a step");
    }

    [Fact]
    public void NoTwoEffectsSoundAlike()
    {
        string[] names = Clips;
        // Rendered once per name here, because the loops below use each fingerprint in many pairs.
        Dictionary<string, (float Seconds, float Crossings)> fingerprints = names.ToDictionary(n => n, n => Fingerprint(SoundRecipes.Render(n).Samples));

        for (int i = 0; i < names.Length; i++)
        {
            for (int j = i + 1; j < names.Length; j++)
            {
                (float Seconds, float Crossings) a = fingerprints[names[i]];
                (float Seconds, float Crossings) b = fingerprints[names[j]];
                // One difference is enough. Rates of 1000 and 1150 crossings per second differ by
                // 150/1150, about 13%, and pass; 1000 and 1080 differ by 7% and then need lengths
                // over 0.02 s apart.
                bool differs = MathF.Abs(a.Seconds - b.Seconds) > 0.02f || MathF.Abs(a.Crossings - b.Crossings) / MathF.Max(a.Crossings, b.Crossings) > 0.1f;
                Assert.True(differs, $"{names[i]} and {names[j]} have the same length and brightness");
            }
        }
    }

    [Theory]
    [InlineData(ClipNames.Music, 8f, 40f)]
    [InlineData(ClipNames.OvenHum, 1f, 4f)]
    public void TheLoopsLoopWithoutASeam(string name, float shortest, float longest)
    {
        SampleBuffer music = SoundRecipes.Render(name);
        float[] s = music.Samples;

        Assert.True(music.Circular);
        Assert.InRange(music.Duration, shortest, longest);
        // The mean step between neighbours is the yardstick for the seam, the step from the last
        // sample back to the first: with a mean of 0.01, a jump below 0.2 passes.
        float typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
        float seamStep = MathF.Abs(s[0] - s[^1]);
        Assert.True(seamStep < typicalStep * 20f, $"jump of {seamStep} at the loop point, typical step {typicalStep}");
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.6f);
    }

    [Fact]
    public void TheSameRecipeRendersTheSameSamplesEveryTime()
    {
        Assert.Equal(SoundRecipes.Render("Stream").Samples, SoundRecipes.Render("Stream").Samples);
    }

    [Theory]
    // Names match exactly: a near miss of a real clip is as unknown as a made-up one.
    [InlineData("Whistle")]
    [InlineData("music")]
    [InlineData("BackgroundMusic")]
    [InlineData("Coin Start")]
    public void AClipWithoutARecipePlaysABlipAndIsReportedOnce(string clip)
    {
        var errors = new List<string>();
        var library = new SoundLibrary(errors.Add);

        byte[] first = library.Wav(clip);
        library.Wav(clip);
        // A different length must not bring a second report for the same clip.
        library.Wav(clip, 0.3f);

        Assert.Single(errors);
        Assert.Contains($"'{clip}'", errors[0]);
        Assert.True(first.Length > WavFile.HeaderSize + 1000);
    }

    [Fact]
    public void EveryClipOfTheCatalogueHasItsOwnRecipeAndThereIsNoOther()
    {
        Assert.Equal(ClipNames.All.Order(StringComparer.Ordinal), SoundRecipes.Names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Dance", 2f)]
    [InlineData("Stream", 1.5f)]
    [InlineData("Click", 0.1f)]
    public void EffectsLastExactlyAsLongAsTheirClipAndEndQuietly(string name, float length)
    {
        var library = new SoundLibrary(_ => { });

        byte[] wav = library.Wav(name, length);

        int samples = (wav.Length - WavFile.HeaderSize) / 2;
        // Each sample takes two bytes, and a fraction of a sample rounds up to a whole one.
        Assert.Equal((int)MathF.Ceiling(length * SampleBuffer.DefaultSampleRate), samples);
        short last = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(wav.Length - 2));
        // Widened to int first, since Math.Abs on a short throws for short.MinValue. The limit of
        // 200 is about 0.6% of full scale.
        Assert.True(Math.Abs((int)last) < 200, $"{name} is cut off loud ({last})");
    }

    [Fact]
    public void TheMusicKeepsItsOwnLoopWhateverLengthTheClipClaims()
    {
        var library = new SoundLibrary(_ => { });

        byte[] natural = library.Wav(ClipNames.Music);
        byte[] claimed = library.Wav(ClipNames.Music, 5f);

        // Five seconds is below the music's eight-second minimum, so trimming to the claimed
        // length would show.
        Assert.Equal(natural.Length, claimed.Length);
    }

    [Fact]
    public void WavImagesCarryAConsistentRiffHeader()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue, short.MinValue + 1];

        byte[] wav = WavFile.Encode(pcm, 22050);

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // The RIFF size field leaves out the eight bytes of the tag and of the field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), wav[8..16]);
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // The third sample starts four bytes into the data; reading -1000 there checks sign and
        // byte order.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavFile.HeaderSize + 4)));
    }

    [Fact]
    public void ExportingWritesOneReadableFilePerRecipe()
    {
        string folder = Path.Combine(Path.GetTempPath(), "pizza-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            IReadOnlyList<string> files = SoundLibrary.ExportAll(folder);

            Assert.Equal(SoundRecipes.Names.Count, files.Count);
            Assert.All(files, f => Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(f)[..4]));
            Assert.Contains(Path.Combine(folder, "Coin_End.wav"), files);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Sign changes per second stand in for brightness: a 440 Hz sine gives about 880. Zero counts
    /// as positive, so touching zero from above adds no crossing.
    /// </summary>
    private static (float Seconds, float Crossings) Fingerprint(float[] samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }

        float seconds = samples.Length / (float)SampleBuffer.DefaultSampleRate;
        return (seconds, crossings / seconds);
    }
}
