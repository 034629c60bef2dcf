using Velmora.Engine.Scenes;

namespace Velmora.Engine.UI;

/// <summary>Delivers the pointer to the interface: press and click on the top-most pressable button.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal World World => world;

    public void DeliverPointer()
    {
    }

    /// <summary>Draws every visible canvas, in sibling order, over the cameras' output (called by the presenter).</summary>
    public void Draw()
    {
    }
}
