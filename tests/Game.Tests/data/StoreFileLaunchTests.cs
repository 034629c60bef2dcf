/*
 * Launches the game on a real JSON store file in the rig's directory, to check what reaches the
 * disk and how a damaged file is handled. Start loads and fills in the saved values, and Relaunch
 * followed by Start repeats this from disk. The cake archive is kept apart from the store file, so
 * it can outlive the loss of that file.
 */
using Velmora.Engine.Storage;

namespace Velmora.Game.Tests;

/// <summary>Start-up on the store file the program uses, reopened from disk at every launch.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StoreFileLaunchTests : IDisposable
{
    private readonly GameRig rig = new(today: new DateTime(2026, 7, 1, 8, 0, 0), openStore: dir => JsonFileStore.InDirectory(dir));

    public void Dispose() => rig.Dispose();

    private string StoreFile => Path.Combine(rig.DataDirectory, JsonFileStore.DefaultFileName);

    [Fact]
    public void FreshDirectory_EndsWithEveryKeyOnDisk()
    {
        rig.Start();
        // A second store opened on the same directory sees what was written to disk, not what the
        // running game holds in memory.
        var disk = JsonFileStore.InDirectory(rig.DataDirectory);
        string[] keys =
        [
            "user_version", "user_upgrade", "user_upgradeItem", "user_iine", "user_now_level", "user_now_phase", "user_abTest",
            "user_installDay", "user_savedCake", "user_savedTopping", "user_savedModel", "user_spoon", "user_jug", "user_vibe",
        ];
        Assert.All(keys, k => Assert.True(disk.HasKey(k), k));
        // The fallback 9 would expose a missing user_vibe, which a fallback of 0 would hide. July
        // 1, 2026 is day 182: 181 days from January to June, plus one.
        Assert.Equal((0, 182, 1, -1), (disk.GetInt("user_vibe", 9), disk.GetInt("user_installDay"), disk.GetInt("user_now_level"), disk.GetInt("user_now_phase")));
    }

    [Fact]
    public void ADamagedStoreFile_StartsFromDefaults_AndKeepsTheCakeArchive()
    {
        rig.Start();
        Status.toppingInfos = [new toppingInfo(12, new(0.5f, 1f, 0f), default, new Engine.Rendering.Color(1f, 1f, 1f))];
        rig.Data.DataSaver(3, onlyInt: false);
        // The text breaks off inside the object, so the file as a whole is not valid JSON.
        File.WriteAllText(StoreFile, "{ \"user_iine\": 50, broken");

        rig.Relaunch();
        rig.Start();
        Assert.Equal((1, 0), (Status.thisStage, rig.Data.GetUserCoin()));
        Assert.Equal(12, Status.collectionCakeToppings[3].Single().Tid);
        // The unreadable file is kept under a new name instead of being lost.
        Assert.True(File.Exists(StoreFile + ".corrupt"));
    }
}
