using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The roots of the stations that follow the pour: toppings, photo booth and result. Each station's builder fills
/// its root; the stage flow moves the camera to their viewpoints and the screen flow walks through them.
/// </summary>
public static class StationRoots
{
    public static readonly IReadOnlyList<string> Names = ["Topping station", "Photo station", "Result station"];

    public static IReadOnlyList<GameObject> Build(World world) => [.. Names.Select(name => world.Create(name))];
}
