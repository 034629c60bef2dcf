using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>What the present and surprise screens need of the topping picker: the picture of a topping.</summary>
public interface IToppingImages
{
    /// <summary>The picker's picture of topping <paramref name="i"/>; null when it has none.</summary>
    Texture? GetToppingImage(int i);
}
