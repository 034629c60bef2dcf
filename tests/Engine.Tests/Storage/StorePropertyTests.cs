/*
 * Feeds the JSON store random contents, 300 samples per test, each on a fresh in-memory disk. One
 * property is that saved values load unchanged; the other is that a file with one overwritten byte
 * never makes loading throw.
 */
using CsCheck;
using Velmora.Engine.Storage;

namespace Velmora.Engine.Tests.Storage;

public sealed class StorePropertyTests
{
    private const string Path = "/data/prefs.json";

    /// <summary>
    /// Zero to twelve entries, with arbitrary strings as keys and ints or strings boxed as values.
    /// </summary>
    private static readonly Gen<Dictionary<string, object>> Contents =
        Gen.String.Dictionary(Gen.OneOf(Gen.Int.Select(i => (object)i), Gen.String.Select(s => (object)s)))[0, 12];

    [Fact]
    public void SaveThenLoadGivesTheSameValues()
    {
        Contents.Sample(contents =>
        {
            var disk = new FakeFileSystem();
            var store = new JsonFileStore(Path, disk);
            Fill(store, contents);
            store.Flush();

            var loaded = new JsonFileStore(Path, disk);

            foreach (var (key, value) in contents)
            {
                Assert.True(loaded.HasKey(key));
                Assert.Equal(value, value is int ? loaded.GetInt(key) : loaded.GetString(key));
            }
        }, iter: 300);
    }

    [Fact]
    public void DamagedBytesNeverThrowAndAreEitherReadOrKeptAsideWhole()
    {
        Gen.Select(Contents, Gen.Int[0, 1000], Gen.Byte).Sample((contents, position, replacement) =>
        {
            var disk = new FakeFileSystem();
            var store = new JsonFileStore(Path, disk);
            Fill(store, contents);
            // This guarantees an unsaved change, so the flush writes a file even when the
            // generated contents are empty.
            store.SetInt("level", position);
            store.Flush();
            var bytes = disk.Files[Path].ToArray();
            // The remainder keeps the index in range: position 250 in a 100-byte file hits byte
            // 50. The new byte may equal the old one, leaving the file intact.
            bytes[position % bytes.Length] = replacement;
            disk.Put(Path, bytes);

            _ = new JsonFileStore(Path, disk);

            // A file gone from its path must be found byte for byte in the set-aside copy.
            Assert.True(disk.FileExists(Path) || disk.Files[Path + ".corrupt"].SequenceEqual(bytes));
        }, iter: 300);
    }

    private static void Fill(JsonFileStore store, Dictionary<string, object> contents)
    {
        foreach (var (key, value) in contents)
        {
            if (value is int number)
            {
                store.SetInt(key, number);
            }
            else
            {
                store.SetString(key, (string)value);
            }
        }
    }
}
