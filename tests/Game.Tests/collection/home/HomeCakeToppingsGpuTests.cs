/*
 * Checks how CollectionModelController.Init rebuilds an archived cake from the picture and topping
 * records that Status holds for its slot. Each test fills the slot first, since Init reads it,
 * then looks at the copies under the topping holder and at the shown model's material. Everything
 * runs inside gpu.Run because the pictures and the shader need the graphics context.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Collection.Home;

[Collection(GpuCollection.Name)]
public sealed class HomeCakeToppingsGpuTests(GpuFixture gpu)
{
    /// <summary>A topping on the cake's top, 2 units from its centre, at its own angle.</summary>
    private static toppingInfo OnTop(int k) =>
        new(1 + k % 44, new Vector3(2f * MathF.Cos(k), 1f, 2f * MathF.Sin(k)), new Vector3(0f, 10f * k, 0f), Color.White);

    /// <summary>
    /// These lie near the cake's centre sideways and start at y = -5.5, so it is their depth alone
    /// that makes them lost.
    /// </summary>
    private static toppingInfo Fallen(int k) => new(3, new Vector3(0.5f, -5.5f - k, 0f), Vector3.Zero, Color.White);

    /// <summary>
    /// These are well above the cake's base but 25 units out to the side, so distance rather than
    /// depth makes them lost.
    /// </summary>
    private static toppingInfo FarOff(int k) => new(4, new Vector3(25f, 20f + k, 0f), Vector3.Zero, Color.White);

    /// <summary>Lost toppings (fallen, far off) mixed in: their copies stay hidden and do not count towards the limit.</summary>
    public static TheoryData<string, int, int, int, int> Mixes => new()
    {
        { "60 on the cake", 60, 0, 0, 52 },
        { "52 on the cake", 52, 0, 0, 52 },
        { "10 on the cake, 3 fallen, 2 far off", 10, 3, 2, 10 },
        { "60 on the cake after 6 fallen and 4 far off", 60, 6, 4, 52 },
    };

    /// <summary>
    /// The last number is the smaller of the toppings on the cake and 52; lost ones never lower it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mixes))]
    public void ACakeShowsAtMost52OfItsToppings_AndNoneThatWereLostOffIt(string mix, int onTop, int fallen, int farOff, int shown)
    {
        gpu.Run(() =>
        {
            using var rig = new HomeRig();
            var lost = Enumerable.Range(0, fallen).Select(Fallen).Concat(Enumerable.Range(0, farOff).Select(FarOff));
            // The lost records come first, so a limit that counted them would show: the last mix
            // would have 52 - 10 = 42 visible toppings instead of 52.
            var records = lost.Concat(Enumerable.Range(0, onTop).Select(OnTop)).ToList();
            var cake = rig.Cakes[2];
            Status.collectionCakes[2] = HomeRig.Painted(Color.White);

            Status.collectionCakeToppings[2] = records;

            Assert.True(cake.Init(2, Shader.Find("game/glaze_surface"), null, Templates(), 1, 90), mix);

            var copies = HomeRig.Toppings(cake);
            var visible = copies.Where(c => c.ActiveSelf).ToList();
            Assert.Equal(shown, visible.Count);
            // Lost toppings are copied but hidden, while those over the limit are not copied at
            // all: the last mix has 6 + 4 + 52 = 62 copies for 70 records.
            Assert.Equal(fallen + farOff + shown, copies.Count);
            Assert.All(copies.Take(fallen + farOff), c => Assert.False(c.ActiveSelf));
            for (var i = 0; i < visible.Count; i++)
            {
                // Copies keep the order of the records, so the first visible one belongs to the
                // record just after the lost ones, number 10 in the last mix.
                var record = records[fallen + farOff + i];
                Assert.Equal(record.Tposition, visible[i].Transform.LocalPosition);
                // The templates are registered at a scale of 2.8, so a scale of one shows that
                // Init sets it anew.
                Assert.Equal(Vector3.One, visible[i].Transform.LocalScale);
                Assert.Equal(ToppingData.ResourcePath + record.Tid, visible[i].Name);
                // The body sits on a child of the template, hence the search below the copy.
                // Kinematic bodies are not moved by gravity or collisions, which keeps the
                // toppings where the record puts them.
                Assert.True(visible[i].GetComponentInChildren<Rigidbody>(includeInactive: true)!.IsKinematic);
            }
            Assert.Equal(90f, cake.toppingParent!.Transform.LocalEulerAngles.Y, 3);
            Assert.Equal(90f, cake.cake!.Transform.LocalEulerAngles.Y, 3);
            Assert.True(HomeRig.Shows(cake));
        });
    }

    [Fact]
    public void ANeverFinishedSlotsMarker_HidesTheCake_AndAnEmptySlotShowsNone()
    {
        gpu.Run(() =>
        {
            using var rig = new HomeRig();
            var surface = Shader.Find("game/glaze_surface");
            Status.collectionCakes[4] = HomeRig.Painted(Color.White);
            // The record with id -1 is the marker. It stands between two ordinary toppings to show
            // that copying stops there: the one before it is copied, the one after it is not.
            Status.collectionCakeToppings[4] = [OnTop(0), new toppingInfo(-1, Vector3.Zero, Vector3.Zero, Color.White), OnTop(1)];

            Assert.False(rig.Cakes[4].Init(4, surface, null, Templates(), 0, 0));
            Assert.False(HomeRig.Shows(rig.Cakes[4]));
            Assert.Single(HomeRig.Toppings(rig.Cakes[4]));
            Assert.False(rig.Cakes[5].Init(5, surface, null, Templates(), 0, 0));
            // SaveCakeMax is one past the last slot, and Init must answer false for it rather than
            // fail on the index.
            Assert.False(rig.Cakes[6].Init(Status.SaveCakeMax, surface, null, Templates(), 0, 0));
            Assert.False(HomeRig.Shows(rig.Cakes[5]));
        });
    }

    [Fact]
    public void ARebuiltCakeDropsItsOldToppings_AndWearsItsSlotsPictureOverTheBareCake()
    {
        gpu.Run(() =>
        {
            using var rig = new HomeRig();
            var surface = Shader.Find("game/glaze_surface");
            var picture = HomeRig.Painted(Color.White);
            var bare = HomeRig.Painted(Color.Black);
            Status.collectionCakes[1] = picture;
            Status.collectionCakeToppings[1] = [.. Enumerable.Range(0, 5).Select(OnTop)];
            rig.Cakes[1].Init(1, surface, bare, Templates(), 1, 0);
            // Kept before the second Init, which replaces the holder; without it the old one could
            // not be checked.
            var first = rig.Cakes[1].toppingParent!;
            Status.collectionCakeToppings[1] = [OnTop(7)];

            Assert.True(rig.Cakes[1].Init(1, surface, bare, Templates(), 0, 0));
            // The old holder is checked only after a frame has run, so that its destruction can
            // take effect.
            Frames.Run(rig.World, 1);

            Assert.True(first.IsDestroyed);
            Assert.Single(HomeRig.Toppings(rig.Cakes[1]));
            var material = rig.Cakes[1].cakeModelSelector!.GetRenderer()!.SharedMaterial!;
            Assert.Same(picture, material.GetTexture(Material.MainTextureName));
            Assert.Same(bare, material.GetTexture("_CakeTex"));
            Assert.Equal(CollectionModelController.Threshold, material.GetFloat("_Threshold"));
            // The second Init passed 0 where the first passed 1, so the renderer in use must now
            // be that of the first model.
            Assert.Same(rig.Cakes[1].cakeModelSelector!.cakes[0], rig.Cakes[1].cakeModelSelector!.GetRenderer()!.GameObject);
        });
    }

    /// <summary>
    /// Builds the same names under which the rig registers its templates. They count from 1, as the
    /// topping ids do.
    /// </summary>
    private static IReadOnlyList<string> Templates() =>
        [.. Enumerable.Range(1, ToppingData.resourceNum).Select(n => ToppingData.ResourcePath + n)];
}
