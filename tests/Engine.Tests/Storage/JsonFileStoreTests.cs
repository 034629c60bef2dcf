/*
 * Drives a key-value store of ints and strings, kept as a JSON file, against an in-memory disk
 * that can fail a chosen operation or lose power. Most checks save some values, disturb the disk
 * or the store, and then open a second store on the same disk, since only a fresh load shows what
 * was really saved. The rules under test are that a broken flush leaves old or new values whole,
 * that unsaved changes survive a failure, and that unreadable files are set aside, not lost.
 */
using System.Text;
using Velmora.Engine.Storage;

namespace Velmora.Engine.Tests.Storage;

public sealed class JsonFileStoreTests
{
    private const string Path = "/data/prefs.json";

    private readonly FakeFileSystem disk = new();

    /// <summary>
    /// After a failure at step 3 the main file is already renamed away, so "old" has to come from
    /// the backup. At step 4 both renames are done, so the new values load, unless a power loss
    /// undoes all changes since the last sync.
    /// </summary>
    public static TheoryData<int, bool, string> InterruptedFlushes => new()
    {
        // Operations of a flush over an existing file: 1 write tmp, 2 file → bak, 3 tmp → file, 4 directory sync.
        { 1, false, "old" }, { 1, true, "old" },
        { 2, false, "old" }, { 2, true, "old" },
        { 3, false, "old" }, { 3, true, "old" },
        { 4, false, "new" }, { 4, true, "old" },
    };

    [Theory]
    [MemberData(nameof(InterruptedFlushes))]
    public void AFlushInterruptedAtAnyStepLeavesTheOldOrTheNewValuesWhole(int failingStep, bool powerLost, string expected)
    {
        var store = Saved(("level", 3), ("cake", "1, 2, 3"));
        store.SetInt("level", 4);
        store.SetString("cake", "4, 5");
        store.SetInt("fresh", 1);
        // FailAt counts from the disk's creation, hence the offset: with 5 calls made so far, step
        // 2 means operation 7.
        disk.FailAt = disk.Calls + failingStep;
        store.Flush();
        if (powerLost)
        {
            disk.Crash();
        }

        var loaded = new JsonFileStore(Path, disk);

        var values = (loaded.GetInt("level"), loaded.GetString("cake"), loaded.HasKey("fresh"));
        // The key "fresh" exists only in the new set, so a mixture of old and new values cannot
        // pass.
        Assert.Equal(expected == "old" ? (3, "1, 2, 3", false) : (4, "4, 5", true), values);
    }

    [Fact]
    public void AFailedFlushKeepsTheChangesForTheNextOne()
    {
        var store = Saved(("level", 3));
        store.SetInt("level", 9);
        // The third operation is the rename of the temporary file, so the next flush has to cope
        // with a missing main file. The call count has then passed FailAt, and nothing fails
        // again.
        disk.FailAt = disk.Calls + 3;
        store.Flush();
        Assert.True(store.HasUnsavedChanges);

        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(9, new JsonFileStore(Path, disk).GetInt("level"));
    }

    [Fact]
    public void ATornTemporaryFileIsIgnoredAndOverwrittenByTheNextFlush()
    {
        var store = Saved(("iine", 120));
        store.SetInt("iine", 500);
        disk.TearFailedWrite = true;
        // The first operation of a flush writes the temporary file; with tearing on, half of its
        // bytes stay behind.
        disk.FailAt = disk.Calls + 1;
        store.Flush();
        Assert.True(disk.Files[Path + ".tmp"].Length > 0);

        var reloaded = new JsonFileStore(Path, disk);
        Assert.Equal(120, reloaded.GetInt("iine"));

        reloaded.SetInt("iine", 130);
        reloaded.Flush();
        Assert.Equal(130, new JsonFileStore(Path, disk).GetInt("iine"));
        // A completed flush renames the temporary file into place, which also removes the torn
        // one.
        Assert.False(disk.FileExists(Path + ".tmp"));
    }

    [Theory]
    [InlineData("{\"level\": 3,")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u0000\u00ff garbage")]
    [InlineData("{\"level\": \"\u00b4\"}")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        // Latin-1 keeps each char as one byte, so the last case holds a byte that is not UTF-8.
        var damaged = Encoding.Latin1.GetBytes(content);
        disk.Put(Path, damaged);

        var store = new JsonFileStore(Path, disk);

        // Nothing is salvaged, not even the complete "level": 3 at the start of the truncated
        // text.
        Assert.False(store.HasKey("level"));
        Assert.Equal(damaged, disk.Files[Path + ".corrupt"]);
        store.SetInt("level", 1);
        store.Flush();
        // The set-aside copy must also outlive the next successful flush.
        Assert.Equal(damaged, disk.Files[Path + ".corrupt"]);
        Assert.Equal(1, new JsonFileStore(Path, disk).GetInt("level"));
    }

    [Fact]
    public void ADamagedFileFallsBackToTheBackupAndAnEarlierCorruptFileIsNotOverwritten()
    {
        Saved(("level", 5)).Flush();
        var first = Encoding.UTF8.GetBytes("first damage");
        // The name is taken on purpose, which forces the newly damaged file to ".2.corrupt".
        disk.Put(Path + ".corrupt", first);
        disk.Put(Path + ".bak", Encoding.UTF8.GetBytes("{\"level\": 4, \"name\": \"x\"}"));
        disk.Put(Path, Encoding.UTF8.GetBytes("{broken"));

        var store = new JsonFileStore(Path, disk);

        // The value 4 proves the backup was read, as the main file was last saved with 5.
        Assert.Equal((4, "x"), (store.GetInt("level"), store.GetString("name")));
        Assert.Equal(first, disk.Files[Path + ".corrupt"]);
        Assert.Equal("{broken", Encoding.UTF8.GetString(disk.Files[Path + ".2.corrupt"]));
        store.Flush();
        Assert.Equal(4, new JsonFileStore(Path, disk).GetInt("level"));
    }

    [Fact]
    public void ValuesOfTheOtherTypeReadAsTheDefaultAndForeignEntriesAreSkipped()
    {
        // Only "n" and "t" are usable: 1.5 is no integer, and 9999999999 is above the int limit of
        // 2147483647.
        disk.Put(Path, Encoding.UTF8.GetBytes("{\"n\": 7, \"t\": \"7\", \"f\": 1.5, \"big\": 9999999999, \"o\": {}, \"b\": true}"));

        var store = new JsonFileStore(Path, disk);

        Assert.Equal((7, "7"), (store.GetInt("n"), store.GetString("t")));
        Assert.Equal((-1, "d"), (store.GetInt("t", -1), store.GetString("n", "d")));
        Assert.False(store.HasKey("f") || store.HasKey("big") || store.HasKey("o") || store.HasKey("b"));
        // Entries of unsupported kinds are skipped without treating the whole file as damaged.
        Assert.False(disk.FileExists(Path + ".corrupt"));
    }

    [Fact]
    public void DeletingKeysAndEverythingIsSavedLikeAnyWrite()
    {
        var store = Saved(("a", 1), ("b", "two"), ("c", 3));
        store.DeleteKey("a");
        store.DeleteKey("missing");
        Assert.False(store.HasKey("a"));
        store.Flush();
        var reloaded = new JsonFileStore(Path, disk);
        Assert.Equal((false, true, true), (reloaded.HasKey("a"), reloaded.HasKey("b"), reloaded.HasKey("c")));

        reloaded.DeleteAll();
        Assert.False(reloaded.HasKey("b"));
        reloaded.Flush();
        Assert.False(new JsonFileStore(Path, disk).HasKey("c"));
    }

    [Fact]
    public void SettingAKeyToTheOtherTypeReplacesIt()
    {
        var store = Saved(("k", 5));
        store.SetString("k", "five");
        Assert.Equal((0, "five"), (store.GetInt("k"), store.GetString("k")));
    }

    [Fact]
    public void FlushWithoutChangesTouchesNothing()
    {
        var store = Saved(("k", 1));
        // Reads count as calls too, so even a harmless look at the disk would be noticed.
        var calls = disk.Calls;
        store.Flush();
        Assert.Equal(calls, disk.Calls);
    }

    /// <summary>
    /// Values must be int or string; another type fails at the cast. The flush leaves a synced file
    /// as the starting point, so a later crash returns to exactly these values.
    /// </summary>
    private JsonFileStore Saved(params (string Key, object Value)[] entries)
    {
        var store = new JsonFileStore(Path, disk);
        foreach (var (key, value) in entries)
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
        store.Flush();
        return store;
    }
}
