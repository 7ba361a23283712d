using System.Buffers.Binary;
using PizzaShop.Desktop.Audio;

namespace PizzaShop.Desktop.Tests.Audio;

public class SoundRecipeTests
{
    // The sound manager's effect library, in its declaration order.
    private static readonly string[] Clips =
    [
        "Click", "CashBilling", "FoodCollect", "FoodPlace", "Unlock", "BuyPoint", "MoneyCollect", "Upgrade",
        "Coin_Start", "Coin_End", "Reward_Screen", "Popup", "LevelUp", "Dance", "Stream", "NotEnough", "Trash",
        "Bell", "Door", "TokenOpen", "Swipe", "Horn",
    ];

    public static TheoryData<string> GameClips() => new(Clips);

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Every_effect_is_audible_short_unclipped_and_starts_and_ends_without_a_click(string name)
    {
        Assert.True(SoundRecipes.Has(name));
        var samples = SoundRecipes.Render(name).Samples;

        var peak = samples.Max(MathF.Abs);
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.InRange(peak, 0.5f, 0.81f);
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
        Assert.InRange(samples.Length / (float)SampleBuffer.DefaultSampleRate, 0.05f, 4f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts or ends on a step");
    }

    [Fact]
    public void No_two_effects_sound_alike()
    {
        var names = Clips;
        var fingerprints = names.ToDictionary(n => n, n => Fingerprint(SoundRecipes.Render(n).Samples));

        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                var a = fingerprints[names[i]];
                var b = fingerprints[names[j]];
                var differs = MathF.Abs(a.Seconds - b.Seconds) > 0.02f || MathF.Abs(a.Crossings - b.Crossings) / MathF.Max(a.Crossings, b.Crossings) > 0.1f;
                Assert.True(differs, $"{names[i]} and {names[j]} have the same length and brightness");
            }
        }
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var music = SoundRecipes.Render(SoundRecipes.MusicName);
        var s = music.Samples;

        Assert.True(music.Circular);
        Assert.InRange(music.Duration, 8f, 40f);
        var typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
        var seamStep = MathF.Abs(s[0] - s[^1]);
        Assert.True(seamStep < typicalStep * 20f, $"jump of {seamStep} at the loop point, typical step {typicalStep}");
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.6f);
    }

    [Fact]
    public void The_same_recipe_renders_the_same_samples_every_time()
    {
        Assert.Equal(SoundRecipes.Render("Stream").Samples, SoundRecipes.Render("Stream").Samples);
    }

    [Theory]
    [InlineData("BackgroundMusic", SoundRecipes.MusicName)]
    [InlineData("music", SoundRecipes.MusicName)]
    [InlineData("Horn", "Horn")]
    [InlineData("Whistle", "Whistle")]
    public void Clip_names_pick_their_recipe(string clip, string recipe)
    {
        Assert.Equal(recipe, SoundLibrary.RecipeFor(clip));
    }

    [Fact]
    public void A_clip_without_a_recipe_plays_a_blip_and_is_reported_once()
    {
        var warnings = new List<string>();
        var library = new SoundLibrary(warnings.Add);

        var first = library.Wav("Whistle");
        library.Wav("Whistle");

        Assert.Single(warnings);
        Assert.Contains("Whistle", warnings[0]);
        Assert.True(first.Length > WavFile.HeaderSize + 1000);
    }

    [Theory]
    [InlineData("Dance", 2f)]
    [InlineData("Stream", 1.5f)]
    [InlineData("Click", 0.1f)]
    public void Effects_last_exactly_as_long_as_their_clip_and_end_quietly(string name, float length)
    {
        var library = new SoundLibrary(_ => { });

        var wav = library.Wav(name, length);

        var samples = (wav.Length - WavFile.HeaderSize) / 2;
        Assert.Equal((int)MathF.Ceiling(length * SampleBuffer.DefaultSampleRate), samples);
        var last = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(wav.Length - 2));
        Assert.True(Math.Abs((int)last) < 200, $"{name} is cut off loud ({last})");
    }

    [Fact]
    public void The_music_keeps_its_own_loop_whatever_length_the_clip_claims()
    {
        var library = new SoundLibrary(_ => { });

        var natural = library.Wav(SoundRecipes.MusicName);
        var claimed = library.Wav(SoundRecipes.MusicName, 5f);

        Assert.Equal(natural.Length, claimed.Length);
    }

    [Fact]
    public void Wav_images_carry_a_consistent_riff_header()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue, short.MinValue + 1];

        var wav = WavFile.Encode(pcm, 22050);

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), wav[8..16]);
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavFile.HeaderSize + 4)));
    }

    [Fact]
    public void Exporting_writes_one_readable_file_per_recipe()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pizza-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = SoundLibrary.ExportAll(folder);

            Assert.Equal(SoundRecipes.Names.Count, files.Count);
            Assert.All(files, f => Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(f)[..4]));
            Assert.Contains(Path.Combine(folder, "Coin_End.wav"), files);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (float Seconds, float Crossings) Fingerprint(float[] samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }

        var seconds = samples.Length / (float)SampleBuffer.DefaultSampleRate;
        return (seconds, crossings / seconds);
    }
}
