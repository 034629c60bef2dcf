/*
 * Checks how a topping picks its materials, turn and visible look, how it is numbered and listed,
 * and what its record holds. Make builds a batch of toppings with two looks of two parts each and
 * applies one setting to them; Slot, Yaw and Saturation then read back what each one became.
 * Random choices are tested over large batches, by exact rules for each topping and by wide bands
 * for shares. Toppings, placer and station share static state, which Dispose clears after each
 * test.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Transform = Velmora.Engine.Scenes.Transform;
using Velmora.Testing;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>
/// The look a topping takes when it comes into being, and its record. Materials need the GL context, so these run in
/// the GPU collection, though nothing is drawn.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class ToppingLookGpuTests(GpuFixture gpu) : IDisposable
{
    /// <summary>
    /// Large enough for the share checks: a quarter is 75 with a standard deviation of about 7.5,
    /// and a third is 100 with about 8, so the bands used lie around three deviations out.
    /// </summary>
    private const int Many = 300;

    private readonly World world = new();

    public void Dispose()
    {
        ToppingCakes.ResetShared();
        ToppingData.Reset();
        Status.Reset();
        ChocoShaderController.targetCake = null;
    }

    [Fact]
    public void RandomColours_TintOnlyTheInstancesOwnMaterials_PastelOrStrong()
    {
        gpu.Run(() =>
        {
            // Both batches share these two materials, so a tint written straight to them would
            // show in the white check below.
            var (first, second) = (Lit(Color.White), Lit(Color.White));
            var pastel = Make(Many, first, second, t => t.randomColor = true);
            var strong = Make(Many, first, second, t =>
            {
                t.randomColor2 = true;
                t.notPasteru = true;
            });

            Assert.Equal((Color.White, Color.White), (first.Color, second.Color));
            Assert.All(pastel, t => Assert.Equal(0.5f, Saturation(Slot(t, 0).Color), 3));
            // The slot that is not tinted must still hold the very same material object, not an
            // equal copy.
            Assert.All(pastel, t => Assert.Same(second, Slot(t, 1)));
            Assert.All(strong, t => Assert.Equal(0.8f, Saturation(Slot(t, 1).Color), 3));
            Assert.All(strong, t => Assert.Same(first, Slot(t, 0)));
            // Saturation is fixed here, so colours can differ only in the rest; over 270 distinct
            // ones out of 300 rule out a short palette.
            Assert.True(pastel.Select(t => Slot(t, 0).Color).Distinct().Count() > Many * 0.9, "hues vary");
        });
    }

    [Fact]
    public void ChangeNumber_DefaultColour_AndTheAlternativeMaterial_FollowTheirRules()
    {
        gpu.Run(() =>
        {
            var (first, second, pumpkin) = (Lit(Color.White), Lit(Color.White), Lit(new Color(1f, 0.5f, 0f)));
            // The number picks the slot: 1 tints the leaf material and gives a saturation of 0.6,
            // unlike either random colour.
            var changed = Make(Many, first, second, t => t.changeNumber = 1);
            var sprayed = Make(Many, first, second, t => t.defaultColorIs = true);
            var swapped = Make(Many, first, second, t => t.kabotya = pumpkin);

            Assert.All(changed, t => Assert.Equal(0.6f, Saturation(Slot(t, 1).Color), 3));
            // Both looks' leaves must share one tinted material, so that switching looks keeps the
            // colour; includeInactive is needed because look 1 is hidden.
            Assert.All(changed, t => Assert.All(
                t.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GameObject.Name == "leaf"),
                leaf => Assert.Same(Slot(t, 1), leaf.SharedMaterial)));
            Assert.All(sprayed, t =>
            {
                var c = Slot(t, 0).Color;
                // One random shift is added to all four channels of (1, 0.9, 0.9, 1), alpha
                // included and without clamping, so red alone reveals it. A red of 0.9 means a
                // shift of -0.1 and a colour of (0.9, 0.8, 0.8, 0.9).
                var shift = c.R - 1f;
                Assert.InRange(shift, -0.2f, 0.2f);
                Assert.Equal(new Color(1f + shift, 0.9f + shift, 0.9f + shift, 1f + shift), c, new Near(1e-4f));
            });
            // The alternative replaces slot 1 about one time in four: of 300, between 54 and 96
            // may have it.
            Assert.InRange(swapped.Count(t => Slot(t, 1) == pumpkin), Many * 0.18, Many * 0.32);
        });
    }

    [Fact]
    public void TurnsAndAlternativeLooks_AreWholeDegreesInTheirRanges_AndTheSecondLookComesOneTimeInThree()
    {
        gpu.Run(() =>
        {
            var material = Lit(Color.White);
            var turned = Make(Many, material, material, t => t.yRotate = true);
            var limited = Make(Many, material, material, t => t.limitedYRotate = true);
            var tumbled = Make(Many, material, material, t => t.randomRotate = true);
            // The settings run after the looks are built, so the children listed here are look 0
            // and look 1, in that order.
            var looks = Make(Many, material, material, t => t.objects = [.. t.GameObject.Transform.Children.Select(c => c.GameObject)]);

            Assert.All(turned, t => AssertWholeDegrees(Yaw(t), 0, 359));
            Assert.All(limited, t => AssertWholeDegrees(Yaw(t), -45, 44));
            // Of the 90 whole degrees from -45 to 44, 15 lie below -30, so about 50 of 300 should;
            // this catches a range that has lost its negative side.
            Assert.Contains(limited, t => Yaw(t) < -30f);
            Assert.All(tumbled, t => Assert.NotEqual(Quaternion.Identity, t.Transform.LocalRotation));
            // Exactly one look may show: look 0 hidden and look 1 visible. The toppings that keep
            // look 0 must also keep their rotation unturned, which is checked last.
            var second = looks.Where(t => !t.objects[0].ActiveSelf && t.objects[1].ActiveSelf).ToList();
            Assert.InRange(second.Count, Many * 0.25, Many * 0.42);
            Assert.All(looks.Except(second), t => Assert.Equal(Quaternion.Identity, t.Transform.LocalRotation));
        });
    }

    [Fact]
    public void TheRecord_IsRelativeToTheTurntable_WithTheFirstMaterialsColour_AndAFailureRecordsNothing()
    {
        gpu.Run(() =>
        {
            var turntable = world.Create("turntable");
            turntable.Transform.Position = new Vector3(1f, 0.5f, 0f);
            turntable.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            var topping = Make(1, Lit(new Color(0.2f, 0.4f, 0.6f)), Lit(Color.White), t => t.id = 12)[0];
            topping.Transform.Position = new Vector3(1f, 1.5f, 2f);
            topping.Transform.LocalEulerAngles = new Vector3(0f, 120f, 0f);

            // No turntable is set yet, so this call fails and must leave no record; it has to come
            // before targetCake is assigned for Single to prove that.
            topping.AddToppingInfo();
            ChocoShaderController.targetCake = turntable.Transform;
            topping.AddToppingInfo();

            var record = Assert.Single(Status.toppingInfos);
            Assert.Same(turntable.Transform, topping.Transform.Parent);
            Assert.Equal(12, record.Tid);
            // The topping is (0, 1, 2) away from the turntable in the world; undoing the
            // turntable's 90 degree turn about the vertical makes that (-2, 1, 0). The yaw is
            // likewise 120 - 90 = 30.
            Assert.Equal(new Vector3(-2f, 1f, 0f), record.Tposition, new Near());
            Assert.Equal(new Vector3(0f, 30f, 0f), record.Trotation, new Near());
            Assert.Equal(new Color(0.2f, 0.4f, 0.6f), record.Color);
        });
    }

    [Fact]
    public void EachNewTopping_IsNumberedByThePlacedCount_AndOnlyThePlacersOwnJoinThePlacedList()
    {
        gpu.Run(() =>
        {
            var placer = world.Create("placer").AddComponent<ToppingCakes>();
            ToppingCakes.toppingCount = 7;
            // Only these two are built under the placer's transform, and that parent is what puts
            // them in the shared list, in the order they were made.
            var placed = Make(2, Lit(Color.White), Lit(Color.White), _ => { }, placer.Transform);
            var shown = Make(2, Lit(Color.White), Lit(Color.White), _ => { });

            // Both carry 7, because creating a topping reads the placed count without raising it.
            Assert.Equal([7, 7], placed.Select(t => t.thisIndex));
            Assert.Equal(placed, ToppingData.toppingControllers);
            Assert.All(shown, t => Assert.DoesNotContain(t, ToppingData.toppingControllers));
        });
    }

    /// <summary>
    /// Each call returns a new material, so two white ones can still be told apart by reference.
    /// </summary>
    private static Material Lit(Color color) => new(Shader.Find("engine/lit")) { Color = color };

    /// <summary>
    /// Builds toppings as a template would, in one building scope: two looks (each a part with material 0 and a part
    /// with material 1), look 0 shown, the settings from <paramref name="configure"/>, under <paramref name="under"/>.
    /// </summary>
    private List<ToppingController> Make(int count, Material first, Material second, Action<ToppingController> configure, Transform? under = null)
    {
        var made = new List<ToppingController>();
        // The settings are applied after AddComponent, so they and the parts must be in place
        // before a topping settles its look; the toppings are read only once this scope has
        // closed.
        using (world.Building())
        {
            for (var i = 0; i < count; i++)
            {
                var root = world.Create("topping", under);
                for (var look = 0; look < 2; look++)
                {
                    var holder = world.Create("look " + look, root.Transform);
                    holder.SetActive(look == 0);
                    // Slot counts renderers in hierarchy order, so body has to come before leaf
                    // and look 0 before look 1: index 0 is then the shown body and index 1 the
                    // shown leaf.
                    world.Create("body", holder.Transform).AddComponent<MeshRenderer>().SharedMaterial = first;
                    world.Create("leaf", holder.Transform).AddComponent<MeshRenderer>().SharedMaterial = second;
                }
                var topping = new ToppingController();
                root.AddComponent(topping);
                configure(topping);
                made.Add(topping);
            }
        }
        return made;
    }

    /// <summary>Material k as the instance shows it: on the part of look 0 drawn with it.</summary>
    private static Material Slot(ToppingController topping, int k) =>
        topping.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ElementAt(k).SharedMaterial!;

    /// <summary>
    /// Saturation as in HSV, the spread of the channels over the largest: (1, 0.5, 0.5) gives 0.5.
    /// Black gives 0, which avoids dividing by zero.
    /// </summary>
    private static float Saturation(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0f ? 0f : (max - min) / max;
    }

    /// <summary>The turn about the vertical axis in degrees, from −180 to 180.</summary>
    private static float Yaw(ToppingController t)
    {
        // Euler angles may come back as 0 to 360, so 315 is turned into -45 to make the limited
        // range continuous around zero.
        var y = t.Transform.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    private static void AssertWholeDegrees(float degrees, int min, int max)
    {
        // Yaw returns at most 180, so for the range 0 to 359 a yaw of -90 is read as 270. For -45
        // to 44, a stray -50 becomes 310 and fails the range check.
        var wrapped = degrees < min ? degrees + 360f : degrees;
        Assert.InRange(wrapped, min - 0.01f, max + 0.01f);
        // Angles have been through a quaternion, so a whole degree is accepted within 0.02.
        Assert.Equal(MathF.Round(wrapped), wrapped, 0.02f);
    }
}
