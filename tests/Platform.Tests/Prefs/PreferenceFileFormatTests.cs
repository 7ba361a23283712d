/*
 * Pins the preference file's byte layout, a 32-byte little-endian header followed by the payload,
 * and what the parser refuses. Some tests cut or flip bytes of Sample, a valid file; others build
 * a payload from Entry and Payload and pass it through Wrap, which adds correct checksums so that
 * the parser's own rules are what get tested. Wrap writes the header by hand, so the expected
 * layout does not depend on the serializer.
 */
using System.Buffers.Binary;
using System.Text;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

public sealed class PreferenceFileFormatTests
{
    /// <summary>
    /// One entry of each known type. The array is shared, so a test that changes bytes must work on
    /// a copy.
    /// </summary>
    private static readonly byte[] Sample = PrefsFolder.Bytes(
        7,
        ("MoneyAmount", PreferenceValue.FromInt(1250)),
        ("SoundSlider", PreferenceValue.FromFloat(0.75f)),
        ("7Unlocked", PreferenceValue.FromText("True")));

    /// <summary>
    /// 0xCBF43926 is the well-known CRC-32 check value for the digits 1 to 9; a different
    /// polynomial or bit order would give another number.
    /// </summary>
    [Fact]
    public void Crc32IsTheStandardOne() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));

    [Fact]
    public void HeaderCarriesMagicVersionGenerationLengthAndChecksums()
    {
        Assert.Equal("PZPF"u8.ToArray(), Sample[..4]);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(Sample.AsSpan(4)));
        Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(Sample.AsSpan(6)));
        Assert.Equal(7ul, BinaryPrimitives.ReadUInt64LittleEndian(Sample.AsSpan(8)));
        Assert.Equal((uint)(Sample.Length - 32), BinaryPrimitives.ReadUInt32LittleEndian(Sample.AsSpan(16)));
        Assert.Equal(Crc32.Compute(Sample.AsSpan(32)), BinaryPrimitives.ReadUInt32LittleEndian(Sample.AsSpan(20)));

        Assert.True(PreferenceFileFormat.TryParse(Sample, out PreferenceFileContent? content, out _));
        Assert.Equal(7ul, content.Generation);
        // Entries keep the order they were written in; sorting by ordinal would put 7Unlocked
        // first.
        Assert.Equal(["MoneyAmount", "SoundSlider", "7Unlocked"], content.Entries.Select(e => e.Key));
    }

    // A torn write or bit rot anywhere in the file must never load as valid data.
    [Fact]
    public void EverySingleByteCorruptionAndEveryTruncationIsRefused()
    {
        for (int i = 0; i < Sample.Length; i++)
        {
            // The masks flip the lowest bit, the highest bit and all eight; none is zero, so the
            // byte really changes each time.
            foreach (byte flip in new byte[] { 0x01, 0x80, 0xFF })
            {
                byte[] damaged = (byte[])Sample.Clone();
                damaged[i] ^= flip;
                Assert.False(PreferenceFileFormat.TryParse(damaged, out _, out _), $"byte {i} ^ {flip:X2} was accepted");
            }
        }

        for (int length = 0; length < Sample.Length; length++)
        {
            Assert.False(PreferenceFileFormat.TryParse(Sample.AsSpan(0, length), out _, out _), $"truncation to {length} bytes was accepted");
        }
    }

    // Only what a cut-short write can leave counts as unfinished; any change to the bytes there are is damage.
    [Fact]
    public void EveryTruncationIsAnUnfinishedWriteAndNoCorruptionIs()
    {
        for (int length = 0; length < Sample.Length; length++)
        {
            Assert.True(PreferenceFileFormat.IsUnfinishedWrite(Sample.AsSpan(0, length)), $"truncation to {length} bytes");
        }

        Assert.False(PreferenceFileFormat.IsUnfinishedWrite(Sample));
        for (int i = 0; i < PreferenceFileFormat.HeaderSize; i++)
        {
            // Cutting three bytes alone would count as unfinished, so the flipped header bit is
            // what has to turn the answer to false.
            byte[] damaged = Sample[..^3];
            damaged[i] ^= 0x10;
            Assert.False(PreferenceFileFormat.IsUnfinishedWrite(damaged), $"header byte {i} flipped");
        }
    }

    /// <summary>
    /// Each row breaks one rule and names a fragment of the expected message. The ten-letter key
    /// matters: its entry takes 23 bytes, room for two minimal entries of 9, so a count of 2 looks
    /// possible and the parser fails only on reaching entry 1, counted from zero. A count of 1000
    /// is refused up front.
    /// </summary>
    public static TheoryData<string, byte[], string> MalformedPayloads() => new()
    {
        { "duplicate key", Payload(2, Entry(1, "a", Int(1)), Entry(1, "a", Int(2))), "appears twice" },
        { "integer of 3 bytes", Payload(1, Entry(1, "a", [1, 2, 3])), "4-byte number" },
        { "float of 8 bytes", Payload(1, Entry(2, "a", new byte[8])), "4-byte number" },
        { "tag 0", Payload(1, Entry(0, "a", Int(1))), "tag 0" },
        { "key that is not UTF-8", Payload(1, Entry(1, [0xC3, 0x28], Int(1))), "malformed key" },
        { "text that is not UTF-8", Payload(1, Entry(3, "a", [0xFF, 0xFE])), "not UTF-8" },
        { "count above the entries", Payload(2, Entry(1, "abcdefghij", Int(1))), "entry 1 is missing" },
        { "bytes after the last entry", [.. Payload(1, Entry(1, "a", Int(1))), 0], "follow the last entry" },
        { "key length past the end", Payload(1, [1, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0]), "malformed key" },
        { "count no payload could hold", Payload(1000, Entry(1, "a", Int(1))), "does not fit" },
        { "negative count", Payload(-1), "entry count" },
    };

    // Checksums only prove the bytes are what was written; the parse must still refuse what no writer makes.
    [Theory]
    [MemberData(nameof(MalformedPayloads))]
    public void MalformedPayloadWithValidChecksumsIsRefused(string name, byte[] payload, string reason)
    {
        Assert.False(PreferenceFileFormat.TryParse(Wrap(payload), out _, out string? problem), name);
        // Matching the reason shows that the intended rule refused the payload, not a checksum or
        // an earlier check.
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void ANewerFormatVersionIsRefusedNotMisread()
    {
        byte[] file = Wrap(Payload(0));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 2);
        // The header checksum covers the version, so it is recomputed; otherwise the file would be
        // refused as damaged and the version rule never reached.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), Crc32.Compute(file.AsSpan(0, 24)));
        Assert.False(PreferenceFileFormat.TryParse(file, out _, out string? problem));
        Assert.Contains("version 2", problem);
    }

    [Fact]
    public void EntriesOfAnUnknownTypeAreReadAndWrittenBackUnchanged()
    {
        byte[] file = Wrap(Payload(2, Entry(1, "a", Int(1)), Entry(200, "future", [9, 8, 7])));
        Assert.True(PreferenceFileFormat.TryParse(file, out PreferenceFileContent? content, out _));
        // Byte equality needs the unknown tag 200, its raw value, the entry order and the
        // generation all to survive the round trip.
        Assert.Equal(file, PreferenceFileFormat.Serialize(content.Entries, content.Generation));
    }

    /// <summary>
    /// Offsets: magic 0, version 4, header size 6, generation 8, payload length 16, payload
    /// checksum 20, header checksum 24. Bytes 28 to 31 stay zero.
    /// </summary>
    internal static byte[] Wrap(byte[] payload, ulong generation = 1)
    {
        byte[] file = new byte[32 + payload.Length];
        "PZPF"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(6), 32);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(8), generation);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), (uint)payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(20), Crc32.Compute(payload));
        // Has to come last, because it covers the first 24 bytes, including the payload checksum
        // just written at 20.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), Crc32.Compute(file.AsSpan(0, 24)));
        payload.CopyTo(file, 32);
        return file;
    }

    /// <summary>
    /// The count is written as given and never compared with the entries, which lets a test claim 2
    /// and supply 1, or claim -1.
    /// </summary>
    internal static byte[] Payload(int count, params byte[][] entries)
    {
        var bytes = new List<byte>(BitConverter.GetBytes(count));
        foreach (byte[] entry in entries)
        {
            bytes.AddRange(entry);
        }

        return [.. bytes];
    }

    internal static byte[] Entry(byte tag, string key, byte[] value) => Entry(tag, Encoding.UTF8.GetBytes(key), value);

    /// <summary>
    /// Takes the key as raw bytes so that a test can pass invalid UTF-8. Layout is tag, key length,
    /// key, value length, value: key "a" with an int takes 1 + 4 + 1 + 4 + 4 = 14 bytes.
    /// </summary>
    private static byte[] Entry(byte tag, byte[] key, byte[] value) =>
        [tag, .. BitConverter.GetBytes(key.Length), .. key, .. BitConverter.GetBytes(value.Length), .. value];

    private static byte[] Int(int value) => BitConverter.GetBytes(value);
}
