using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Economy.Presents;

/// <summary>Stands in for the topping picker's pictures: records which toppings were asked for and has none.</summary>
internal sealed class ToppingPictureProbe : IToppingImages
{
    public List<int> Asked { get; } = [];

    public Texture? GetToppingImage(int i)
    {
        Asked.Add(i);
        return null;
    }
}
