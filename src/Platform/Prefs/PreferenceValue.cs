namespace PizzaShop.Platform.Prefs;

/// <summary>One typed entry as kept in memory and on disk; unknown tags carry their bytes untouched.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    public const byte IntTag = 1;
    public const byte FloatTag = 2;
    public const byte TextTag = 3;

    private PreferenceValue(byte tag, int bits, string? text, byte[]? raw)
    {
        Tag = tag;
        Bits = bits;
        Text = text;
        Raw = raw;
    }

    public byte Tag { get; }

    /// <summary>The integer, or the float's IEEE bits, so that NaN payloads and -0 survive.</summary>
    public int Bits { get; }

    public string? Text { get; }

    /// <summary>The bytes of an entry whose tag this version does not know (written by a newer build).</summary>
    public byte[]? Raw { get; }

    public bool IsKnown => Tag is IntTag or FloatTag or TextTag;

    public static PreferenceValue FromInt(int value) => new(IntTag, value, null, null);

    public static PreferenceValue FromFloat(float value) => new(FloatTag, BitConverter.SingleToInt32Bits(value), null, null);

    public static PreferenceValue FromText(string value) => new(TextTag, 0, value, null);

    public static PreferenceValue FromUnknown(byte tag, byte[] raw) => new(tag, 0, null, raw);

    public bool Equals(PreferenceValue other) =>
        Tag == other.Tag
        && Bits == other.Bits
        && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && (ReferenceEquals(Raw, other.Raw) || (Raw is not null && other.Raw is not null && Raw.AsSpan().SequenceEqual(other.Raw)));

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Tag, Bits, Text);
}
