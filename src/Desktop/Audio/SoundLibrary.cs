namespace PizzaShop.Desktop.Audio;

/// <summary>
/// Turns clips into WAV images, synthesising each clip once and keeping it. Effects are fitted to the
/// clip's length (padded or cut with a fade), so what is heard ends when the game's audio source says it
/// does; the music keeps its own seamless loop length. Names that mention "music" get the background
/// loop, so the game may call its music clip what it likes; names with no recipe get a neutral blip and
/// one warning.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<(string Name, float Length), byte[]> _wavs = new();
    private readonly Dictionary<string, SampleBuffer> _rendered = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;

    public SoundLibrary(Action<string> warn)
    {
        _warn = warn;
    }

    /// <summary>The recipe a clip name plays.</summary>
    public static string RecipeFor(string clipName)
    {
        if (SoundRecipes.Has(clipName))
        {
            return clipName;
        }

        return clipName.Contains("music", StringComparison.OrdinalIgnoreCase) ? SoundRecipes.MusicName : clipName;
    }

    /// <summary>The WAV image of a clip; a length of 0 or less keeps the recipe's natural length.</summary>
    public byte[] Wav(string clipName, float length = 0f)
    {
        if (_wavs.TryGetValue((clipName, length), out byte[]? wav))
        {
            return wav;
        }

        string recipe = RecipeFor(clipName);
        if (!SoundRecipes.Has(recipe) && _warned.Add(clipName))
        {
            _warn($"No sound recipe for clip '{clipName}'; it plays a neutral blip.");
        }

        SampleBuffer buffer = Rendered(recipe);
        if (length > 0f && !buffer.Circular)
        {
            buffer = buffer.FittedTo(length);
        }

        wav = WavFile.Encode(buffer.ToPcm16(), buffer.SampleRate);
        _wavs[(clipName, length)] = wav;
        return wav;
    }

    /// <summary>Synthesises the named recipes now, so the first play of each costs no synthesis.</summary>
    public void Warm(IEnumerable<string> recipes)
    {
        foreach (string recipe in recipes)
        {
            Rendered(recipe);
        }
    }

    private SampleBuffer Rendered(string recipe)
    {
        if (!_rendered.TryGetValue(recipe, out SampleBuffer? buffer))
        {
            buffer = SoundRecipes.Render(recipe);
            _rendered[recipe] = buffer;
        }

        return buffer;
    }

    /// <summary>Writes every recipe as NAME.wav into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> ExportAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (string name in SoundRecipes.Names)
        {
            SampleBuffer buffer = SoundRecipes.Render(name);
            string path = Path.Combine(folder, name + ".wav");
            File.WriteAllBytes(path, WavFile.Encode(buffer.ToPcm16(), buffer.SampleRate));
            written.Add(path);
        }

        return written;
    }
}
