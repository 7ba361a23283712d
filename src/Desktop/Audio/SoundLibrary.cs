namespace PizzaShop.Desktop.Audio;

/// <summary>
/// Turns clip names into WAV images, synthesising each name once and keeping it. Names that mention
/// "music" get the background loop, so the game may call its music clip what it likes; names with no
/// recipe get a neutral blip and one warning.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, byte[]> _wavs = new(StringComparer.Ordinal);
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

    public byte[] Wav(string clipName)
    {
        if (_wavs.TryGetValue(clipName, out var wav))
        {
            return wav;
        }

        var recipe = RecipeFor(clipName);
        if (!SoundRecipes.Has(recipe) && _warned.Add(clipName))
        {
            _warn($"No sound recipe for clip '{clipName}'; it plays a neutral blip.");
        }

        var buffer = SoundRecipes.Render(recipe);
        wav = WavFile.Encode(buffer.ToPcm16(), buffer.SampleRate);
        _wavs[clipName] = wav;
        return wav;
    }

    /// <summary>Writes every recipe as NAME.wav into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> ExportAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var name in SoundRecipes.Names)
        {
            var buffer = SoundRecipes.Render(name);
            var path = Path.Combine(folder, name + ".wav");
            File.WriteAllBytes(path, WavFile.Encode(buffer.ToPcm16(), buffer.SampleRate));
            written.Add(path);
        }

        return written;
    }
}
