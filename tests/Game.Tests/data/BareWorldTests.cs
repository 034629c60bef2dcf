/*
 * Takes a DataController through start-up, a stage, a refused video reward and the payout in a
 * world that has just a key-value store. The static records are reset first because the controller
 * works through them and other tests share them.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora.Game.Tests;

/// <summary>A world that registers nothing but the store: no analytics, no ads, no reminders, no data directory.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BareWorldTests
{
    [Fact]
    public void StartUp_AndAStage_RunWithoutTheOutsideServices()
    {
        Status.Reset();
        PlayerSaveData.ResetInstance();
        var store = new MemoryStore();
        var world = new World();
        world.Services.Set<IKeyValueStore>(store);
        var data = world.Create("data").AddComponent<DataController>();
        data.Init();
        data.InitLoad();
        data.StageStart();
        data.AddCompleteProgressionLog(1);
        data.Reward(0, 0, () => Assert.Fail("no video service, no reward"));
        Status.thisCoin = 102;
        data.Clear_Update();
        // The empty store starts at level 1 with no coins, so one clear must flush level 2 and 0 +
        // 102 = 102.
        Assert.Equal((2, 102), (store.Durable["user_now_level"], store.Durable["user_iine"]));
        Assert.Empty(Status.collectionCakes);
        Assert.Equal(9, Status.SaveCakeIndexList.Count);
        PlayerSaveData.ResetInstance();
        VibTest.Reset();
    }
}
