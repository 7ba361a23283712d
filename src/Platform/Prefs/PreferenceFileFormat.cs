/*
 * Turns preference entries into the bytes of one file and back, refusing any file that is not
 * sound. Serialize measures the entries, writes the payload and fills in the header last, because
 * the header carries checksums over what is already written. TryParse runs the other way: it
 * checks the header, then the payload length and checksum, and hands the payload to
 * TryParsePayload, which accepts it only as a whole. IsUnfinishedWrite is a separate, cheaper test
 * that PreferenceLoader applies to temp files before parsing, to tell a cut-off write from damage.
 * The class keeps no changing state, so calls do not depend on each other.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// The on-disk form of the preference store. All numbers are little-endian.
/// <code>
/// header (32 bytes)
///   0  magic "PZPF"
///   4  u16 format version (1)
///   6  u16 header size (32)
///   8  u64 generation (grows by one per save; the highest valid file wins at load)
///  16  u32 payload length
///  20  u32 CRC-32 of the payload
///  24  u32 CRC-32 of header bytes 0..23
///  28  u32 reserved, zero
/// payload
///   u32 entry count, then per entry:
///   u8 tag (1 int, 2 float, 3 text; any other non-zero tag is kept as it is), u32 key length, key (UTF-8),
///   u32 value length, value (int: 4 bytes; float: its 4 IEEE bytes; text: UTF-8)
/// </code>
/// A file is valid only if every field checks out and the payload parses to its last byte.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int HeaderSize = 32;
    /// <summary>
    /// TryParse accepts this version only, and PreferenceLoader quarantines what TryParse refuses,
    /// so raising the number without reading the old layout would set existing saves aside.
    /// </summary>
    public const ushort FormatVersion = 1;

    /// <summary>Bounds what a load reads into memory; far above what the game writes.</summary>
    public const int MaxPayloadLength = 64 * 1024 * 1024;

    /// <summary>
    /// Throws on malformed input in both directions instead of substituting U+FFFD. Encoding an
    /// unpaired surrogate therefore throws, which PreferenceTable prevents by replacing those
    /// before it stores a text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static ReadOnlySpan<byte> Magic => "PZPF"u8;

    /// <summary>
    /// Sizes the buffer exactly in a first pass and fills it in a second, so both passes must agree
    /// on the length of each entry. Entries are written in the order given, and a key listed twice
    /// would produce a file that TryParse refuses.
    /// </summary>
    public static byte[] Serialize(IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries, ulong generation)
    {
        // Starts at 4 for the entry count. It is a long so that the sum cannot wrap before it is
        // compared with the limit.
        long payloadLength = 4;
        foreach ((string? key, PreferenceValue value) in entries)
        {
            // Tag, key length, key, value length, value. An int under the key "gold" takes 1 + 4 +
            // 4 + 4 + 4 = 17 bytes, so alone it makes a payload of 21 and a file of 53.
            payloadLength += 1 + 4 + StrictUtf8.GetByteCount(key) + 4 + ValueLength(value);
        }

        // Checked before allocating; it also keeps the later cast to uint lossless and the offsets
        // within int.
        if (payloadLength > MaxPayloadLength)
        {
            throw new InvalidOperationException($"The preferences need {payloadLength} bytes, more than the {MaxPayloadLength} a file may hold.");
        }

        byte[] file = new byte[HeaderSize + payloadLength];
        Span<byte> payload = file.AsSpan(HeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(payload, entries.Count);
        int at = 4;
        foreach ((string? key, PreferenceValue value) in entries)
        {
            payload[at++] = value.Tag;
            at += WriteText(payload[at..], key);
            switch (value.Tag)
            {
                case PreferenceValue.IntTag:
                case PreferenceValue.FloatTag:
                    // Ints and floats share this branch because Bits already holds a float's IEEE
                    // pattern; the value length is always 4.
                    BinaryPrimitives.WriteInt32LittleEndian(payload[at..], 4);
                    BinaryPrimitives.WriteInt32LittleEndian(payload[(at + 4)..], value.Bits);
                    at += 8;
                    break;
                case PreferenceValue.TextTag:
                    at += WriteText(payload[at..], value.Text!);
                    break;
                default:
                    // The bytes of an unknown tag go back out unchanged, so loading and saving
                    // does not lose such entries.
                    BinaryPrimitives.WriteInt32LittleEndian(payload[at..], value.Raw!.Length);
                    value.Raw.CopyTo(payload[(at + 4)..]);
                    at += 4 + value.Raw.Length;
                    break;
            }
        }

        // Bytes 28 to 31 are not written below: the new array already holds the zeros that both
        // readers demand there.
        Span<byte> header = file.AsSpan(0, HeaderSize);
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], HeaderSize);
        BinaryPrimitives.WriteUInt64LittleEndian(header[8..], generation);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], (uint)payloadLength);
        BinaryPrimitives.WriteUInt32LittleEndian(header[20..], Crc32.Compute(payload));
        // Must come after the fields at 0 to 23 are set, the payload checksum included, since it
        // covers them all.
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], Crc32.Compute(header[..24]));
        return file;
    }

    /// <summary>
    /// True for what a write cut short leaves (a kill, a crash before the flush): nothing, a start of the magic,
    /// or a sound header followed by less payload than it announces. Such a file was never a save.
    /// </summary>
    public static bool IsUnfinishedWrite(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize)
        {
            // Compares only as much magic as is there: an empty file matches trivially, "PZ"
            // matches, "PX" does not. From 4 bytes on, the rest of a short header is not examined.
            int magic = System.Math.Min(file.Length, Magic.Length);
            return file[..magic].SequenceEqual(Magic[..magic]);
        }

        ReadOnlySpan<byte> header = file[..HeaderSize];
        // The announced length counts only once the header checksum holds. With 21 bytes announced
        // and 10 present the write was cut short; with all 21 present the answer is false, even if
        // the payload is corrupt, and TryParse decides.
        return header[..4].SequenceEqual(Magic)
               && BinaryPrimitives.ReadUInt32LittleEndian(header[24..]) == Crc32.Compute(header[..24])
               && BinaryPrimitives.ReadUInt32LittleEndian(header[28..]) == 0
               && BinaryPrimitives.ReadUInt32LittleEndian(header[16..]) > file.Length - HeaderSize;
    }

    /// <summary>Checks and parses a whole file; <paramref name="problem"/> says in plain words why it was refused.</summary>
    public static bool TryParse(
        ReadOnlySpan<byte> file,
        [NotNullWhen(true)] out PreferenceFileContent? content,
        [NotNullWhen(false)] out string? problem)
    {
        content = null;
        if (file.Length < HeaderSize)
        {
            problem = file.Length == 0 ? "the file is empty" : $"the file is truncated ({file.Length} bytes, shorter than its header)";
            return false;
        }

        ReadOnlySpan<byte> header = file[..HeaderSize];
        if (!header[..4].SequenceEqual(Magic))
        {
            problem = "the file is not a preference file (wrong magic)";
            return false;
        }

        // Comes before the other fields are read, so that the later messages about version and
        // length rest on an intact header.
        if (BinaryPrimitives.ReadUInt32LittleEndian(header[24..]) != Crc32.Compute(header[..24]))
        {
            problem = "the header checksum does not match";
            return false;
        }

        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(header[4..]);
        ushort headerSize = BinaryPrimitives.ReadUInt16LittleEndian(header[6..]);
        if (version != FormatVersion || headerSize != HeaderSize)
        {
            problem = $"format version {version} with a {headerSize}-byte header is not supported";
            return false;
        }

        // The header checksum stops at byte 23, so damage to this field shows only here.
        if (BinaryPrimitives.ReadUInt32LittleEndian(header[28..]) != 0)
        {
            problem = "the reserved header field is not zero";
            return false;
        }

        ulong generation = BinaryPrimitives.ReadUInt64LittleEndian(header[8..]);
        uint payloadLength = BinaryPrimitives.ReadUInt32LittleEndian(header[16..]);
        long actual = file.Length - HeaderSize;
        // The length must match exactly, since both missing and surplus bytes mean the file is not
        // what was written.
        if (payloadLength != actual)
        {
            problem = actual < payloadLength
                ? $"the file is truncated ({actual} of {payloadLength} payload bytes)"
                : $"the file has {actual - payloadLength} bytes past its payload";
            return false;
        }

        ReadOnlySpan<byte> payload = file[HeaderSize..];
        if (BinaryPrimitives.ReadUInt32LittleEndian(header[20..]) != Crc32.Compute(payload))
        {
            problem = "the payload checksum does not match";
            return false;
        }

        return TryParsePayload(payload, generation, out content, out problem);
    }

    /// <summary>
    /// Walks the entries with one offset, at, and sets content only after the last byte is
    /// accounted for, so a caller never gets part of a file.
    /// </summary>
    private static bool TryParsePayload(
        ReadOnlySpan<byte> payload,
        ulong generation,
        [NotNullWhen(true)] out PreferenceFileContent? content,
        [NotNullWhen(false)] out string? problem)
    {
        content = null;
        if (payload.Length < 4)
        {
            problem = "the payload has no entry count";
            return false;
        }

        // Read as signed, so a count above int.MaxValue turns negative and is refused below. A
        // 21-byte payload allows at most (21 - 4) / 9 = 1 entry.
        int count = BinaryPrimitives.ReadInt32LittleEndian(payload);
        // The smallest entry takes 9 bytes, which bounds a sane count before anything is allocated.
        if (count < 0 || count > (payload.Length - 4) / 9)
        {
            problem = $"the entry count {count} does not fit the payload";
            return false;
        }

        var entries = new List<KeyValuePair<string, PreferenceValue>>(count);
        // Ordinal like PreferenceTable's dictionary, so the keys refused here are those that would
        // overwrite each other on load.
        var seen = new HashSet<string>(count, StringComparer.Ordinal);
        int at = 4;
        for (int i = 0; i < count; i++)
        {
            // The count can pass its bound and still be too high: 22 bytes allow two entries, but
            // a first one of 18 bytes leaves nothing for the second.
            if (at >= payload.Length)
            {
                problem = $"entry {i} is missing";
                return false;
            }

            byte tag = payload[at++];
            if (tag == 0)
            {
                problem = $"entry {i} has tag 0";
                return false;
            }

            if (!TryReadBlock(payload, ref at, out ReadOnlySpan<byte> keyBytes) || !TryDecode(keyBytes, out string? key))
            {
                problem = $"entry {i} has a malformed key";
                return false;
            }

            if (!seen.Add(key))
            {
                problem = $"the key \"{key}\" appears twice";
                return false;
            }

            if (!TryReadBlock(payload, ref at, out ReadOnlySpan<byte> valueBytes))
            {
                problem = $"entry \"{key}\" has a malformed value";
                return false;
            }

            PreferenceValue value;
            switch (tag)
            {
                case PreferenceValue.IntTag:
                case PreferenceValue.FloatTag:
                    if (valueBytes.Length != 4)
                    {
                        problem = $"entry \"{key}\" holds {valueBytes.Length} bytes for a 4-byte number";
                        return false;
                    }

                    int bits = BinaryPrimitives.ReadInt32LittleEndian(valueBytes);
                    // Both ways keep the bit pattern, as FromFloat turns the float back into the
                    // same bits.
                    value = tag == PreferenceValue.IntTag
                        ? PreferenceValue.FromInt(bits)
                        : PreferenceValue.FromFloat(BitConverter.Int32BitsToSingle(bits));
                    break;
                case PreferenceValue.TextTag:
                    if (!TryDecode(valueBytes, out string? text))
                    {
                        problem = $"entry \"{key}\" holds text that is not UTF-8";
                        return false;
                    }

                    value = PreferenceValue.FromText(text);
                    break;
                default:
                    // Copied because a span over the file's bytes cannot be stored in the value.
                    value = PreferenceValue.FromUnknown(tag, valueBytes.ToArray());
                    break;
            }

            entries.Add(new KeyValuePair<string, PreferenceValue>(key, value));
        }

        // Catches a count that is too low, which would otherwise drop entries silently.
        if (at != payload.Length)
        {
            problem = $"{payload.Length - at} bytes follow the last entry";
            return false;
        }

        content = new PreferenceFileContent(generation, entries);
        problem = null;
        return true;
    }

    /// <summary>
    /// Must match what Serialize writes for each tag: too small a result makes the writes run out
    /// of room, too large a one leaves trailing zeros that the parser refuses.
    /// </summary>
    private static int ValueLength(PreferenceValue value) => value.Tag switch
    {
        PreferenceValue.IntTag or PreferenceValue.FloatTag => 4,
        PreferenceValue.TextTag => StrictUtf8.GetByteCount(value.Text!),
        _ => value.Raw!.Length,
    };

    /// <summary>
    /// Writes the text behind a 4-byte gap, then its byte length into the gap, and returns both
    /// together: 8 for "gold". The length counts UTF-8 bytes, not characters.
    /// </summary>
    private static int WriteText(Span<byte> destination, string text)
    {
        int length = StrictUtf8.GetBytes(text, destination[4..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination, length);
        return 4 + length;
    }

    /// <summary>
    /// Reads a length and the bytes it announces, moving at past both. On failure at stays put and
    /// the block is empty; a length of zero is valid.
    /// </summary>
    private static bool TryReadBlock(ReadOnlySpan<byte> payload, ref int at, out ReadOnlySpan<byte> block)
    {
        block = default;
        if (payload.Length - at < 4)
        {
            return false;
        }

        int length = BinaryPrimitives.ReadInt32LittleEndian(payload[at..]);
        // Subtracts from the space left rather than adding to at, which a huge length could
        // overflow. With 21 bytes and at = 5, up to 12 are allowed.
        if (length < 0 || length > payload.Length - at - 4)
        {
            return false;
        }

        block = payload.Slice(at + 4, length);
        at += 4 + length;
        return true;
    }

    /// <summary>
    /// Turns the strict decoder's exception into false, so malformed text makes the file invalid
    /// rather than being altered.
    /// </summary>
    private static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = null;
            return false;
        }
    }
}
