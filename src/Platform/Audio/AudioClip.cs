namespace PizzaShop.Platform.Audio;

/// <summary>
/// A sound known by name. The game never carries sample data: the host synthesises a sound of
/// <see cref="Length"/> seconds for each name the first time it is played and keeps it. Two clips with the
/// same name and length are the same clip.
/// </summary>
public sealed record AudioClip
{
    private AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1; playback positions and <see cref="AudioSource.IsPlaying"/> follow it.</summary>
    public float Length { get; }

    /// <summary>The clip called <paramref name="name"/>, lasting <paramref name="length"/> seconds.</summary>
    /// <exception cref="ArgumentException">An empty name, or a length that is not a positive finite number.</exception>
    public static AudioClip Named(string name, float length)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentException($"Clip '{name}' needs a positive length, not {length}.", nameof(length));
        }
        return new AudioClip(name, length);
    }

    public override string ToString() => Name;
}
