using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>Floats the placed ghost toppings every frame, on every screen where the cake shows.</summary>
public sealed class GhostFloat : Component
{
    protected override void Update() => ToppingData.ObakeUpdate();
}
