/*
 * Holds the in-memory and the file-backed preference store to one shared table of named rules.
 * Each rule is an arrange step, a read that packs its results into one object, and the object
 * expected; the theory receives just the store kind and the rule's name and looks the delegates up
 * by that name. For the file store the same read runs again after a save, a dispose and a reopen,
 * so the rule has to survive the trip through the disk. Separate tests cover float bit patterns,
 * what makes a store dirty, and how the memory store counts its saves.
 */
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>
/// The typed rules the game relies on, held by both stores; the file store must still hold them after a
/// save and a restart.
/// </summary>
public sealed class PreferenceStoreSemanticsTests
{
    /// <summary>
    /// The key is both the rule's text and the test argument. Entries are set through the indexer,
    /// so a second rule with the same name would silently replace the first instead of throwing.
    /// Reads return boxed tuples, which compare by value and by element type: an expected 400 does
    /// not match a 400f.
    /// </summary>
    private static readonly Dictionary<string, (Action<IPreferenceStore> Arrange, Func<IPreferenceStore, object> Read, object Expected)> Cases = new()
    {
        ["an absent key reads the default passed in"] =
            (_ => { }, s => (s.GetInt("MoneyAmount", 400), s.GetFloat("SoundSlider", 1f), s.GetString("LastClaimTime", "never")), (400, 1f, "never")),
        ["an absent key without a default reads 0, 0 and the empty text"] =
            (_ => { }, s => (s.GetInt("Level"), s.GetFloat("SpeedVal"), s.GetString("Helper"), s.HasKey("Level")), (0, 0f, "", false)),
        ["each type reads back what was written"] =
            (s => { s.SetInt("MoneyAmount", -17); s.SetFloat("PlayerSpeedVal", 5.25f); s.SetString("RateUsLaterDate", "2025-03-01"); },
             s => (s.GetInt("MoneyAmount", 9), s.GetFloat("PlayerSpeedVal", 9f), s.GetString("RateUsLaterDate", "x")), (-17, 5.25f, "2025-03-01")),
        ["integers keep their full range"] =
            (s => { s.SetInt("lo", int.MinValue); s.SetInt("hi", int.MaxValue); }, s => (s.GetInt("lo"), s.GetInt("hi")), (int.MinValue, int.MaxValue)),
        ["an integer read as float or text gives those defaults, yet the key exists"] =
            (s => s.SetInt("Star", 3), s => (s.GetFloat("Star", 9f), s.GetString("Star", "d"), s.HasKey("Star")), (9f, "d", true)),
        ["a float read as integer gives the default"] =
            (s => s.SetFloat("SoundSlider", 1f), s => s.GetInt("SoundSlider", 7), 7),
        ["a text holding digits is not parsed as an integer"] =
            (s => s.SetString("LastOnlineTime", "12"), s => s.GetInt("LastOnlineTime", -1), -1),
        ["a write of another type replaces the entry"] =
            (s => { s.SetInt("k", 3); s.SetString("k", "x"); }, s => (s.GetInt("k", -1), s.GetString("k")), (-1, "x")),
        ["a marker with the empty text exists and reads empty"] =
            (s => s.SetString("12Unlocked", ""), s => (s.HasKey("12Unlocked"), s.GetString("12Unlocked", "d")), (true, "")),
        ["a null text is stored as the empty text"] =
            (s => s.SetString("Helper", null!), s => (s.HasKey("Helper"), s.GetString("Helper", "d")), (true, "")),
        ["composed keys are plain texts"] =
            (s => { s.SetInt("7PurchaseAmount", 300); s.SetString("7Unlocked", "True"); s.SetInt("Model_14_Purchased_1", 1); },
             s => (s.GetInt("7PurchaseAmount"), s.GetString("7Unlocked"), s.GetInt("Model_14_Purchased_1"), s.HasKey("7PurchaseAmoun")), (300, "True", 1, false)),
        ["keys match exactly, case included"] =
            (s => s.SetFloat("MusicSLider", 0.5f), s => (s.GetFloat("MusicSlider", -1f), s.GetFloat("MusicSLider", -1f)), (-1f, 0.5f)),
        ["texts keep any Unicode"] =
            (s => s.SetString("name", "Pizzería über 🍕 \0 end"), s => s.GetString("name"), "Pizzería über 🍕 \0 end"),
        ["a key with an unpaired surrogate still finds its value"] =
            (s => s.SetInt("bad\uD800key", 5), s => (s.GetInt("bad\uD800key"), s.HasKey("bad\uD800key")), (5, true)),
        ["deleting one key leaves the others"] =
            (s => { s.SetInt("a", 1); s.SetInt("b", 2); s.DeleteKey("a"); }, s => (s.HasKey("a"), s.GetInt("a", 5), s.GetInt("b")), (false, 5, 2)),
        ["deleting an absent key is harmless"] =
            (s => { s.SetInt("a", 1); s.DeleteKey("none"); }, s => (s.HasKey("none"), s.GetInt("a")), (false, 1)),
        ["delete all removes every key of every type"] =
            (s => { s.SetInt("GameStart", 4); s.SetFloat("SpeedVal", 2f); s.SetString("Helper", ""); s.DeleteAll(); },
             s => (s.HasKey("GameStart"), s.HasKey("SpeedVal"), s.HasKey("Helper"), s.GetInt("GameStart", -1)), (false, false, false, -1)),
        ["writes after delete all are kept"] =
            (s => { s.SetInt("MoneyAmount", 50); s.DeleteAll(); s.SetInt("GameStart", 0); },
             s => (s.HasKey("GameStart"), s.HasKey("MoneyAmount")), (true, false)),
    };

    /// <summary>
    /// Crosses each StoreKind with each rule name. Names travel instead of delegates because the
    /// test runner can display and serialise text. A new StoreKind member would get its rows from
    /// here by itself, but TypedGetSetHasDelete would run it as a file store, since it checks for
    /// Memory alone.
    /// </summary>
    public static TheoryData<StoreKind, string> AllCases()
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (StoreKind kind in Enum.GetValues<StoreKind>())
        {
            foreach (string name in Cases.Keys)
            {
                data.Add(kind, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllCases))]
    public void TypedGetSetHasDelete(StoreKind kind, string rule)
    {
        (Action<IPreferenceStore>? arrange, Func<IPreferenceStore, object>? read, object? expected) = Cases[rule];
        if (kind == StoreKind.Memory)
        {
            var memory = new MemoryPreferenceStore();
            arrange(memory);
            Assert.Equal(expected, read(memory));
            return;
        }

        using var folder = new PrefsFolder();
        // The block has to end before the reopen below: Open asserts that it obtained the folder's
        // instance lock, so the first store must have let go of it by then.
        using (FilePreferenceStore store = folder.Open())
        {
            arrange(store);
            Assert.Equal(expected, read(store));
            store.Save();
        }

        using FilePreferenceStore reopened = folder.Open();
        // The arrange step is not repeated, so these values can come only from what the first
        // store saved.
        Assert.Equal(expected, read(reopened));
        // Record puts lines of every level into Log, so an empty list means that neither the two
        // opens nor the save had anything to report, not even a warning.
        Assert.Empty(folder.Log);
    }

    /// <summary>
    /// The cases are given as raw bits because comparing floats would hide a loss: -0f equals 0f,
    /// and NaNs with different payloads count as equal.
    /// </summary>
    [Theory]
    [InlineData(0x7FC00001)] // NaN with a payload
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(1)] // smallest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(0x3EAAAAAB)] // 1/3f
    public void FloatsSurviveARestartBitForBit(int bits)
    {
        using var folder = new PrefsFolder();
        using (FilePreferenceStore store = folder.Open())
        {
            store.SetFloat("VibrationIntensity", BitConverter.Int32BitsToSingle(bits));
            store.Save();
        }

        using FilePreferenceStore reopened = folder.Open();
        // The default 42f has the bits 0x42280000, which match none of the cases, so a lost key
        // cannot pass for a kept value.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("VibrationIntensity", 42f)));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.File)]
    public void OnlyRealChangesMakeTheStoreDirty(StoreKind kind)
    {
        using var folder = new PrefsFolder();
        IPreferenceStore store = kind == StoreKind.Memory ? new MemoryPreferenceStore() : folder.Open();
        // The variable has the interface type, so the flag is read through the concrete class. It
        // is a delegate because the flag is checked twice, before and after the last write.
        Func<bool> dirty = () => store is MemoryPreferenceStore m ? m.HasUnsavedChanges : ((FilePreferenceStore)store).HasUnsavedChanges;
        store.SetInt("MoneyAmount", 10);
        store.SetString("Helper", "");
        store.Save();

        // The money text is written every frame with the same value; that must not turn into a write per frame.
        store.SetInt("MoneyAmount", 10);
        store.SetString("Helper", "");
        // Removing a key that does not exist leaves the contents as they were, so it must not
        // count as a change.
        store.DeleteKey("absent");
        Assert.False(dirty());

        // 10f and 10 are the same number, but the entry turns from integer into float. The type is
        // part of what is stored, so this is a real change.
        store.SetFloat("MoneyAmount", 10f);
        Assert.True(dirty());
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void MemoryStoreCountsOnlySavesThatHadChanges()
    {
        var store = new MemoryPreferenceStore();
        // Of the three saves only the middle one has something to write: the first finds an empty,
        // untouched store and the last finds the key already saved. That gives a count of 1.
        store.Save();
        store.SetInt("TokenFillCount", 1);
        store.Save();
        store.Save();
        Assert.Equal(1, store.SaveCount);
        Assert.False(store.HasUnsavedChanges);
    }
}
