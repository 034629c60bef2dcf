/*
 * Checks that any number, even a negative one, picks exactly one of nine cake models, and that the
 * renderer handed out belongs to that model.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Making.Pickers;

public sealed class CakeModelSelectorTests
{
    [Theory]
    [InlineData(4, 4)]
    [InlineData(11, 2)]
    [InlineData(-1, 8)]
    public void SetCake_ShowsOneModelTakenModuloTheCount_AndGetRendererFollowsIt(int n, int shown)
    {
        var world = new World();
        var cakes = Enumerable.Range(0, 9).Select(i => world.Create("cake" + i)).ToList();
        var renderers = cakes.Select(c => c.AddComponent<MeshRenderer>()).ToList();
        var selector = world.Create("holder").AddComponent<CakeModelSelector>(s => s.cakes = cakes);

        selector.SetCake(n);

        // With nine cakes, 11 wraps to 2 and -1 wraps to 8, while nowNum keeps the number as it
        // was passed.
        Assert.Equal([shown], Enumerable.Range(0, 9).Where(i => cakes[i].ActiveSelf));
        Assert.Equal(n, selector.nowNum);
        Assert.Same(renderers[shown], selector.GetRenderer());
    }
}
