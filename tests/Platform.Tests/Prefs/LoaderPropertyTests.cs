using CsCheck;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>
/// The loader against whatever a disk may hold: any mix of main file, backup and leftover temp files, each
/// whole, truncated, bit-flipped, replaced by garbage or empty.
/// </summary>
public sealed class LoaderPropertyTests
{
    private enum DamageKind
    {
        None,
        Truncated,
        BitFlipped,
        Garbage,
        Empty,
    }

    private sealed record Damage(DamageKind Kind, int At, byte Mask, byte[] Garbage)
    {
        public byte[] Apply(byte[] good) => Kind switch
        {
            DamageKind.Truncated => good[..(At % good.Length)],
            DamageKind.BitFlipped => Flipped(good),
            DamageKind.Garbage => Garbage,
            DamageKind.Empty => [],
            _ => good,
        };

        private byte[] Flipped(byte[] good)
        {
            byte[] copy = (byte[])good.Clone();
            copy[At % copy.Length] ^= Mask;
            return copy;
        }
    }

    private sealed record Planted(string Name, ulong Generation, byte[] Bytes, DamageKind Damage, bool StartOfSave)
    {
        /// <summary>
        /// A temp file cut short was never a save; the loader may remove it. Garbage that happens to be the start of
        /// the save (a lone "P") cannot be told from one.
        /// </summary>
        public bool MayVanish => Bytes.Length == 0 || (Name.Contains(FilePreferenceStore.TempInfix, StringComparison.Ordinal) && StartOfSave);
    }

    private static readonly Gen<Damage> Damages =
        Gen.Select(Gen.Enum<DamageKind>(), Gen.Int[0, 100_000], Gen.Byte[1, 255], Gen.Byte.Array[0, 120])
            .Select((kind, at, mask, garbage) => new Damage(kind, at, mask, garbage));

    private static readonly Gen<Planted[]> Folders =
        Gen.Select(Gen.Bool, Gen.Bool, Gen.Int[0, 2], Gen.Int[1, 50].Array[4], Damages.Array[4])
            .Select((hasMain, hasBackup, temps, draws, damages) =>
            {
                var names = new List<string>();
                if (hasMain)
                {
                    names.Add(FilePreferenceStore.MainFileName);
                }

                if (hasBackup)
                {
                    names.Add(FilePreferenceStore.BackupFileName);
                }

                for (int t = 0; t < temps; t++)
                {
                    names.Add(FilePreferenceStore.MainFileName + FilePreferenceStore.TempInfix + (t + 1));
                }

                // Distinct generations, so "the best copy" is one file.
                return names.Select((name, i) =>
                {
                    ulong generation = (ulong)((draws[i] * 4) + i);
                    byte[] good = PrefsFolder.Bytes(generation, ("MoneyAmount", PreferenceValue.FromInt((int)generation)), ("From", PreferenceValue.FromInt(i)));
                    byte[] bytes = damages[i].Apply(good);
                    return new Planted(name, generation, bytes, damages[i].Kind, bytes.Length < good.Length && good.AsSpan().StartsWith(bytes));
                }).ToArray();
            });

    [Fact]
    public void TheLoaderNeverThrowsNeverDeletesAndLoadsTheNewestValidCopy()
    {
        Folders.Sample(planted =>
        {
            using var folder = new PrefsFolder();
            foreach (Planted file in planted)
            {
                File.WriteAllBytes(folder.File(file.Name), file.Bytes);
            }

            Planted? best = planted
                .Where(file => PreferenceFileFormat.TryParse(file.Bytes, out _, out _))
                .MaxBy(file => file.Generation);

            using (FilePreferenceStore store = folder.Open())
            {
                Assert.Equal(best is null ? 0 : (int)best.Generation, store.GetInt("MoneyAmount"));
                Assert.Equal(best is not null, store.HasKey("From"));

                // Every byte that was on disk is still there, in place or in the quarantine, but for unfinished temp files.
                var present = Directory.GetFiles(folder.Path).Where(path => Path.GetFileName(path) != InstanceLock.FileName).Concat(folder.QuarantinedFiles())
                    .Select(path => Convert.ToBase64String(File.ReadAllBytes(path)))
                    .ToHashSet();
                Assert.All(planted.Where(file => !file.MayVanish), file => Assert.Contains(Convert.ToBase64String(file.Bytes), present));
            }

            // The repair holds: the next start loads the same.
            using FilePreferenceStore again = folder.Open();
            Assert.Equal(best is null ? 0 : (int)best.Generation, again.GetInt("MoneyAmount"));
        }, iter: 400);
    }
}
