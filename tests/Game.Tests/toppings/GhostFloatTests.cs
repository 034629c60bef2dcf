/*
 * Checks the floating motion of ghost toppings, which the catalogue's static lists drive. ObakeHit
 * registers a ghost and its rest position, ObakeUpdate moves the registered ghosts by the game
 * clock, and ObakeInit empties both lists. The lists are matched by index, so the tests also cover
 * a destroyed ghost and lists of unequal length.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class GhostFloatTests : IDisposable
{
    private readonly World world = new();

    public GhostFloatTests() => ToppingData.Reset();

    public void Dispose() => ToppingData.Reset();

    [Fact]
    public void Ghosts_float_up_to_one_unit_above_their_rest_each_a_second_behind_the_one_before()
    {
        var cake = world.Create("cake");
        cake.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var ghosts = Enumerable.Range(0, 3).Select(k => Ghost(cake.Transform, new Vector3(k * 0.3f, 0.1f, 0f))).ToList();
        ghosts.ForEach(ToppingData.ObakeHit);
        // The destroyed ghost keeps its entry, so the third one stays at index 2 and its motion
        // does not jump.
        world.Destroy(ghosts[1].GameObject);

        Frames.AdvanceTo(world, 2.0);
        ToppingData.ObakeUpdate();

        var t = (float)world.Clock.Time;
        // Rest height is 0.6 from the cake plus 0.1 local, so 0.7. Half a sine plus 0.5 moves it
        // between 0 and 1 above that, with the index added to the time.
        AssertNear(new Vector3(0f, 0.7f + 0.5f * MathF.Sin(t) + 0.5f, 0f), ghosts[0].Position);
        AssertNear(new Vector3(0.6f, 0.7f + 0.5f * MathF.Sin(t + 2f) + 0.5f, 0f), ghosts[2].Position);
        AssertNear(new Vector3(0.3f, 0.7f, 0f), ToppingData.obakesP[1]);
        Assert.Equal(3, ToppingData.obakesP.Count);
    }

    [Fact]
    public void A_ghost_list_out_of_step_ends_the_pass_after_the_ghosts_before_it_and_ObakeInit_forgets_every_ghost()
    {
        var ghost = Ghost(null, Vector3.One);
        ToppingData.ObakeHit(ghost);
        // Added without a rest position, so the second index has no partner and the pass has to
        // stop there.
        ToppingData.obakes.Add(Ghost(null, Vector3.Zero));

        ToppingData.ObakeUpdate();
        ToppingData.ObakeInit();

        // No frame has run, so the time is 0 and the sine adds nothing: 1 + 0.5 gives 1.5.
        AssertNear(new Vector3(1f, 1.5f, 1f), ghost.Position);
        Assert.Empty(ToppingData.obakes);
        Assert.Empty(ToppingData.obakesP);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    private Transform Ghost(Transform? parent, Vector3 local)
    {
        var ghost = world.Create("ghost", parent).Transform;
        ghost.LocalPosition = local;
        return ghost;
    }
}
