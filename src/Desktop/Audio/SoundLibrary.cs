using PizzaShop.Game.Content;

namespace PizzaShop.Desktop.Audio;

/// <summary>
/// Turns clips into WAV images, synthesising each clip once and keeping it. Effects are fitted to the
/// clip's length (padded or cut with a fade), so what is heard ends when the game's audio source says it
/// does; the music keeps its own seamless loop length. Clip names are the catalogue's
/// (<see cref="ClipNames"/>), matched exactly; a name with no recipe gets a neutral blip and is reported
/// as an error once.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<(string Name, float Length), byte[]> _wavs = new();
    private readonly Dictionary<string, SampleBuffer> _rendered = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _error;

    public SoundLibrary(Action<string> error)
    {
        _error = error;
    }

    /// <summary>The WAV image of a clip; a length of 0 or less keeps the recipe's natural length.</summary>
    public byte[] Wav(string clipName, float length = 0f)
    {
        if (_wavs.TryGetValue((clipName, length), out byte[]? wav))
        {
            return wav;
        }

        if (!SoundRecipes.Has(clipName) && _reported.Add(clipName))
        {
            _error($"No sound recipe for clip '{clipName}'; it plays a neutral blip.");
        }

        SampleBuffer buffer = Rendered(clipName);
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
